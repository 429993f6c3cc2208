using Anayol.Engine.Core;

namespace Anayol.Game.workshop;

public sealed partial class satinalmasistemi
{
    // Purchase buttons, in catalogue order; each is bound to its part's buy operation.
    public SceneObject motorpurchase = null!;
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
    public SceneObject tirepurchase = null!;

    // Fitting triggers, in catalogue order; the fitting component refers to the same objects.
    public SceneObject motortriger = null!;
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
    public SceneObject tiretriger = null!;

    private SceneObject?[] PurchaseButtons => _purchaseButtons ??=
    [
        motorpurchase, direksiyonpurchase, koltukpurchase, onkaputpurchase, arkakaputpurchase,
        kapipurchase, soloncamurlukpurchase, sagarkacamurlukpurchase, aynapurchase, ontamponpurchase,
        tavanbagajpurchase, arkatamponpurchase, onfarpurchase, solonsinyalpurchase, stoppurchase,
        exhaustpurchase, tirepurchase,
    ];

    private SceneObject?[] FittingTriggers => _fittingTriggers ??=
    [
        motortriger, direksiyontriger, koltuktriger, onkaputtriger, arkakaputtriger,
        kapitriger, soloncamurluktriger, sagarkacamurluktriger, aynatriger, ontampontriger,
        tavanbagajtriger, arkatampontriger, onfartriger, solonsinyaltriger, stoptriger,
        exhausttriger, tiretriger,
    ];
}
