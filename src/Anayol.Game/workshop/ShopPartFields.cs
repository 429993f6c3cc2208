using Anayol.Engine.Core;

namespace Anayol.Game.workshop;

/// <summary>The part shop's two fields of one part, to fill when the scene is built or to read.</summary>
public ref struct ShopPartFields
{
    public ref SceneObject PurchaseButton;
    public ref SceneObject FittingTrigger;

    public ShopPartFields(ref SceneObject purchaseButton, ref SceneObject fittingTrigger)
    {
        PurchaseButton = ref purchaseButton;
        FittingTrigger = ref fittingTrigger;
    }
}
