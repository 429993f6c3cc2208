using System.Numerics;

namespace Anayol.Content.Levels;

/// <summary>
/// A piece of roadside scenery. <see cref="End"/> is the far end of a fence; <see cref="Variant"/>
/// picks colours and sizes.
/// </summary>
public sealed record PropPlan(PropKind Kind, Vector3 Position, float Yaw, float Scale, int Variant, Vector3 End = default);
