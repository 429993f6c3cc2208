using Anayol.Engine.Rendering;

namespace Anayol.Engine.Effects;

/// <summary>
/// How a kind of particle looks and moves: its colour, its size and how fast it grows, how long it
/// lives, how much gravity pulls it and the air slows it, and whether it gives its own light
/// (sparks, drawn as streaks along their motion) or is a soft puff (smoke, dust).
/// </summary>
public readonly record struct ParticleLook(
    Color Color, float Size, float Growth, float Life, float Gravity = 0f, float Drag = 0f, bool Glow = false);
