using Anayol.Engine.Core;
using Anayol.Game.driving;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>On a gas station's fuel bay: the buy-fuel button stands while the player's vehicle is in the bay.</summary>
public sealed class PumpZone : PromptZone
{
    public SceneObject? Button { get; set; }

    protected override SceneObject? Prompt => Button;

    protected override string Watches => Tags.Player;
}
