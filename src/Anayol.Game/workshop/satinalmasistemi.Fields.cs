/*
 * Holds the shop's scene objects: a purchase button and a fitting trigger for each workshop part.
 * Part turns a catalogue index from 0 to 16 into references to the two fields, so assigning
 * through its result changes the field itself, and any other index throws. The switch follows the
 * order of WorkshopParts.All, as the buy methods do.
 */
using Anayol.Engine.Core;

namespace Anayol.Game.workshop;

public sealed partial class satinalmasistemi
{
    // Purchase buttons, in catalogue order; each is bound to its part's buy operation.
    public SceneObject motorpurchase = null!;
    /// <summary>
    /// Reached as Part(1).PurchaseButton; its operation is direksiyon, which calls Buy(1). The
    /// button and the operation are paired by index alone.
    /// </summary>
    public SceneObject direksiyonpurchase = null!;
    public SceneObject koltukpurchase = null!;
    public SceneObject onkaputpurchase = null!;
    public SceneObject arkakaputpurchase = null!;
    public SceneObject kapipurchase = null!;
    public SceneObject soloncamurlukpurchase = null!;
    public SceneObject sagarkacamurlukpurchase = null!;
    public SceneObject aynapurchase = null!;
    public SceneObject ontamponpurchase = null!;
    public SceneObject tavanbagajpurchase = null!;
    public SceneObject arkatamponpurchase = null!;
    public SceneObject onfarpurchase = null!;
    public SceneObject solonsinyalpurchase = null!;
    public SceneObject stoppurchase = null!;
    public SceneObject exhaustpurchase = null!;
    /// <summary>
    /// Index 16, the last arm of Part. A further part needs a button and a trigger here, plus a new
    /// arm in Part and in BuyOperation.
    /// </summary>
    public SceneObject tirepurchase = null!;

    // Fitting triggers, in catalogue order; the fitting component refers to the same objects.
    public SceneObject motortriger = null!;
    /// <summary>
    /// The fitting component has its own field of this name, and Fit hides the trigger through that
    /// one. If the two fields held different objects, the trigger referred to here would stay as it
    /// was after the part is fitted.
    /// </summary>
    public SceneObject direksiyontriger = null!;
    public SceneObject koltuktriger = null!;
    public SceneObject onkaputtriger = null!;
    public SceneObject arkakaputtriger = null!;
    public SceneObject kapitriger = null!;
    public SceneObject soloncamurluktriger = null!;
    public SceneObject sagarkacamurluktriger = null!;
    public SceneObject aynatriger = null!;
    public SceneObject ontampontriger = null!;
    public SceneObject tavanbagajtriger = null!;
    public SceneObject arkatampontriger = null!;
    public SceneObject onfartriger = null!;
    public SceneObject solonsinyaltriger = null!;
    public SceneObject stoptriger = null!;
    public SceneObject exhausttriger = null!;
    /// <summary>
    /// Fitting the tyre hides this trigger as for the other parts; the jack and the wheel's
    /// collider are held by the fitting component, not here.
    /// </summary>
    public SceneObject tiretriger = null!;

    /// <summary>The two fields of the part at <paramref name="part"/> in the catalogue (<see cref="WorkshopParts"/>).</summary>
    public ShopPartFields Part(int part) => part switch
    {
        0 => new(ref motorpurchase, ref motortriger),
        1 => new(ref direksiyonpurchase, ref direksiyontriger),
        2 => new(ref koltukpurchase, ref koltuktriger),
        3 => new(ref onkaputpurchase, ref onkaputtriger),
        4 => new(ref arkakaputpurchase, ref arkakaputtriger),
        5 => new(ref kapipurchase, ref kapitriger),
        6 => new(ref soloncamurlukpurchase, ref soloncamurluktriger),
        7 => new(ref sagarkacamurlukpurchase, ref sagarkacamurluktriger),
        8 => new(ref aynapurchase, ref aynatriger),
        9 => new(ref ontamponpurchase, ref ontampontriger),
        10 => new(ref tavanbagajpurchase, ref tavanbagajtriger),
        11 => new(ref arkatamponpurchase, ref arkatampontriger),
        12 => new(ref onfarpurchase, ref onfartriger),
        13 => new(ref solonsinyalpurchase, ref solonsinyaltriger),
        14 => new(ref stoppurchase, ref stoptriger),
        15 => new(ref exhaustpurchase, ref exhausttriger),
        16 => new(ref tirepurchase, ref tiretriger),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };
}
