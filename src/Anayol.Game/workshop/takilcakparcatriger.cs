using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.workshop;

/// <summary>A part's fitting zone: its prompt stands while the player figure on foot is inside.</summary>
public sealed class takilcakparcatriger : Component
{
    /// <summary>The zone's prompt, carrying the button of the part's fit operation.</summary>
    public SceneObject takilcakparcaimage = null!;

    protected override void OnStart() => takilcakparcaimage.SetActive(false);

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag == Tags.Figure)
            takilcakparcaimage.SetActive(true);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (other.Object.Tag == Tags.Figure)
            takilcakparcaimage.SetActive(false);
    }
}
