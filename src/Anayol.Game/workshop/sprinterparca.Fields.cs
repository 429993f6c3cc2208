using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

public sealed partial class sprinterparca
{
    /// <summary>The kit's offers: disabled at wake, enabled while the player's vehicle is in the zone.</summary>
    public Canvas sprinterparcacanvas = null!;

    /// <summary>The kit's copy of the money; stored whole after every purchase.</summary>
    public static ref int toplampara => ref ClassWideValues.Current.VanKitMoney;

    // Configured prices: a purchase needs more money than these. What is taken is fixed.
    public int ontamppara;
    public int arkatamppara;
    public int guneslikpara;
    public int spoilerpara;
    public int skirtpara;

    /// <summary>The front bumper's offer.</summary>
    public SceneObject ontampimage = null!;

    /// <summary>The rear bumper's offer.</summary>
    public SceneObject arkatampimage = null!;

    /// <summary>The front bumper on the van.</summary>
    public SceneObject ontampon = null!;

    /// <summary>The rear bumper on the van.</summary>
    public SceneObject arkatampon = null!;

    public SceneObject skirtimage = null!;
    public SceneObject guneslikimage = null!;
    public SceneObject spoilerimage = null!;

    /// <summary>The spoiler on the van.</summary>
    public SceneObject spoiler = null!;

    /// <summary>The sun visor on the van.</summary>
    public SceneObject guneslik = null!;

    // The two side skirts on the van.
    public SceneObject etek1 = null!;
    public SceneObject etek2 = null!;
}
