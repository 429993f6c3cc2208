using Anayol.Engine.Core;

namespace Anayol.Content.Traffic;

/// <summary>Something on the road that traffic stops for: where it is, and how far it reaches back from there.</summary>
public readonly record struct RoadUser(SceneObject Who, float HalfLength);
