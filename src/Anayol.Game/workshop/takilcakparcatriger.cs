using Anayol.Engine.Core;
using Anayol.Game.driving;

namespace Anayol.Game.workshop;

/// <summary>A part's fitting zone: its prompt stands while the player figure on foot is inside.</summary>
public sealed class takilcakparcatriger : PromptZone
{
    /// <summary>The zone's prompt, carrying the button of the part's fit operation.</summary>
    public SceneObject takilcakparcaimage = null!;

    protected override SceneObject Prompt => takilcakparcaimage;

    protected override void OnStart() => takilcakparcaimage.SetActive(false);
}
