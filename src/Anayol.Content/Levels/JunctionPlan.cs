using System.Numerics;

namespace Anayol.Content.Levels;

/// <summary>A side road leaving the route at <see cref="Distance"/> metres, to one side; its centre line starts at the route's edge.</summary>
public sealed record JunctionPlan(float Distance, int Side, IReadOnlyList<Vector3> Road);
