namespace Anayol.Rendering;

/// <summary>Everything one camera draws: the static part of the scene, what moves, the light.</summary>
public readonly record struct SceneView(CameraView Camera, Lighting Lighting, StaticScene? Static, DrawList Moving)
{
    public bool Sky { get; init; } = true;

    public bool Fog { get; init; } = true;

    /// <summary>Shadows where the quality level draws them; a map seen from above does not need them.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Particles and ground marks to draw over the solid scene; none in a map seen from above.</summary>
    public EffectList? Effects { get; init; }

    /// <summary>The land, water and sky dressing round the map, where the scene has them.</summary>
    public World.WorldScene? World { get; init; }
}
