using System.Numerics;

namespace Anayol.Content.Levels;

/// <summary>
/// Something blocking one half of the road at <see cref="Distance"/> metres along it, on
/// <see cref="Side"/> (+1 right, -1 left of the direction of travel); <see cref="Width"/> across the road.
/// </summary>
public sealed record ObstaclePlan(ObstacleKind Kind, float Distance, int Side, Vector3 Position, float Yaw, float Width);
