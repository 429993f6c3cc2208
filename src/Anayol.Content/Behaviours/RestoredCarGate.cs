using Anayol.Engine.Core;
using Anayol.Game.platform;
using Anayol.Game.workshop;

namespace Anayol.Content.Behaviours;

/// <summary>The restored car stands in the free-drive yard only once every part is on it in the workshop.</summary>
public sealed class RestoredCarGate : Component
{
    public SceneObject? Car { get; set; }

    protected override void OnStart()
    {
        if (Car is { } car && !WorkshopParts.AllFitted(this.Prefs()))
            car.SetActive(false);
    }
}
