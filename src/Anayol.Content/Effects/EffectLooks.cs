using Anayol.Engine.Effects;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Effects;

/// <summary>What the tyres and crashes throw up.</summary>
public static class EffectLooks
{
    /// <summary>Tyre smoke: pale grey, rising slowly and spreading.</summary>
    public static readonly ParticleLook Smoke = new(new Color(214, 214, 218, 150), 0.7f, 1.6f, 1.6f, Gravity: -0.5f, Drag: 1.2f);

    /// <summary>Dust off grass and dirt: earthy, low and quickly gone.</summary>
    public static readonly ParticleLook Dust = new(new Color(168, 142, 104, 120), 0.6f, 1.3f, 1.1f, Gravity: 0.4f, Drag: 1.6f);

    /// <summary>Dust off sand: lighter and thicker.</summary>
    public static readonly ParticleLook Sand = new(new Color(222, 196, 150, 135), 0.8f, 1.8f, 1.4f, Gravity: 0.3f, Drag: 1.4f);

    /// <summary>Sparks of metal on metal or stone: bright, fast, falling and skipping on the ground.</summary>
    public static readonly ParticleLook Sparks = new(new Color(255, 206, 96), 0.06f, 0f, 0.45f, Gravity: 9.8f, Drag: 0.8f, Glow: true);
}
