using System.Reflection;
using Anayol.Game.ads;
using Anayol.Game.career;
using Anayol.Game.economy;
using Anayol.Game.workshop;

namespace Anayol.Content.Tests;

/// <summary>
/// Tests that boot scenes whose components load or change class-wide values (money copies, the
/// score, the registered score manager and advert service) run one at a time and start from zero.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideValues
{
    public const string Name = "class-wide values";

    public static void Reset()
    {
        pickuplevelfinish.toplampara = 0;
        transitlevelfinish.toplampara = 0;
        satinalmasistemi.toplampara = 0;
        sprinterparca.toplampara = 0;
        SumScore.my_param = 0;
        SetStatic(typeof(SumScore), "<Score>k__BackingField", 0);
        SetStatic(typeof(SumScore), "world", null);
        SumScoreManager.instance = null;
        // The service a finished test left registered would otherwise serve the next test's runtime.
        SetStatic(typeof(ReklamScript), "instance", null);
    }

    private static void SetStatic(Type type, string field, object? value) =>
        type.GetField(field, BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, value);
}
