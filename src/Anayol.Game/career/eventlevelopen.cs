using Anayol.Engine.Core;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The event launcher: the two event maps have no lock and load whenever asked.</summary>
public sealed class eventlevelopen : Component
{
    public void driftopen() => Scenes.Load(SceneNames.Waterfront);

    public void desertopen() => Scenes.Load(SceneNames.Desert);
}
