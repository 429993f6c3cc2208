using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Effects;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Bridge;

/// <summary>
/// Reads the scene's effect pool into the renderer's plain list each frame: each mark with the
/// darkness it has left, each particle with its present size and fade, and the view's shake.
/// </summary>
public sealed class EngineEffectsDrawing
{
    private static readonly Rgba Rubber = new(16, 16, 18);

    // Sparks cool from yellow to a dull red as they die.
    private static readonly Rgba Cooled = new(200, 60, 20);

    private readonly List<EffectPool> _pools = new();

    public EffectList List { get; } = new(EffectPool.ParticleCapacity, EffectPool.MarkCapacity);

    /// <summary>How far the shake moves the drawn view this frame; the camera itself stays where it is.</summary>
    public Vector3 ShakeOffset { get; private set; }

    public void Update(Runtime runtime)
    {
        List.Clear();
        ShakeOffset = Vector3.Zero;
        runtime.FindComponents(_pools);
        foreach (var pool in _pools)
        {
            if (!pool.IsActiveAndEnabled)
                continue;
            ShakeOffset += pool.ShakeOffset;
            foreach (ref readonly var m in pool.Marks)
            {
                var fade = m.Fade;
                if (fade > 0.01f)
                    List.Add(new MarkItem(m.From, m.To, m.Width, Rubber.WithAlpha((byte)(fade * 215f))));
            }

            foreach (ref readonly var p in pool.Particles)
                List.Add(ItemOf(p));
        }
    }

    /// <summary>A particle as drawn: its colour faded by age (and brought in over its first moments, so it does not pop up).</summary>
    public static ParticleItem ItemOf(in Particle p)
    {
        var c = p.Color;
        var fade = p.Fade * MathF.Min(1f, p.Age * 12f);
        var color = new Rgba(c.R, c.G, c.B, (byte)Math.Clamp(c.A * fade, 0f, 255f));
        if (p.Look.Glow)
            color = Rgba.Lerp(color, Cooled.WithAlpha(color.A), 1f - p.Fade);
        return new ParticleItem(p.Position, p.Velocity, p.SizeNow, color, p.Look.Glow);
    }
}
