using System.Numerics;

namespace Anayol.Rendering;

/// <summary>
/// A soft shadow on the ground: an ellipse of half-size <paramref name="HalfExtent"/> (X and Z)
/// centred at <paramref name="Ground"/>, turned by <paramref name="Yaw"/> radians about Y.
/// </summary>
public readonly record struct ShadowItem(Vector3 Ground, Vector2 HalfExtent, float Yaw, float Opacity = 0.55f);
