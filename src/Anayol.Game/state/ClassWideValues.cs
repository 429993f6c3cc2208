using Anayol.Engine.Core;
using Anayol.Game.ads;
using Anayol.Game.economy;

namespace Anayol.Game.state;

/// <summary>
/// Every value the game keeps class-wide rather than on a component: the money copies of the
/// shop, the van kit and the two paying finishes, the score and its money copy, the registered
/// score manager and advert service, and the runtime the score's class-wide operations pay into.
/// The components' static members of those names read and write these.
/// </summary>
/// <remarks>
/// A game runs on one thread, so the values belong to the thread: games that tests run side by
/// side on several threads each keep their own. <see cref="Reset"/> gives this thread a fresh set,
/// every value at its default; a value added here is covered without touching it.
/// </remarks>
public sealed class ClassWideValues
{
    [ThreadStatic]
    private static ClassWideValues? _current;

    /// <summary>This thread's values.</summary>
    public static ClassWideValues Current => _current ??= new ClassWideValues();

    /// <summary>The shop's copy of the money.</summary>
    public int ShopMoney;

    /// <summary>The van kit's copy of the money.</summary>
    public int VanKitMoney;

    /// <summary>The pickup career finish's copy of the money.</summary>
    public int PickupFinishMoney;

    /// <summary>The van career finish's copy of the money.</summary>
    public int TransitFinishMoney;

    /// <summary>The score, kept across scene changes until it is banked.</summary>
    public int Score;

    /// <summary>The score's copy of the money.</summary>
    public int ScoreMoney;

    /// <summary>Where the score's class-wide operations store the money and write their lines.</summary>
    public Runtime? ScoreRuntime;

    /// <summary>The registered score manager.</summary>
    public SumScoreManager? ScoreManager;

    /// <summary>The registered advert service.</summary>
    public ReklamScript? AdvertService;

    private ClassWideValues()
    {
    }

    /// <summary>
    /// Makes this thread's values now if they are not made yet: the game's start calls it, so the
    /// first class-wide value a drive reaches (an advert zone asking for the service, a finish's
    /// money) does not make them in a frame of the drive.
    /// </summary>
    public static void Prepare() => _current ??= new ClassWideValues();

    /// <summary>Starts this thread's class-wide values afresh, as at the game's start.</summary>
    public static void Reset() => _current = new ClassWideValues();
}
