using System.Numerics;

namespace Anayol.Content.Builders;

/// <summary>Where a kind of vehicle carries its lamps: heights above the ground and sizes; the reversing lamps sit inboard of the tail lamps by <paramref name="ReverseInset"/>.</summary>
public readonly record struct LampSpots(float HeadY, Vector3 HeadSize, float TailY, Vector3 TailSize, float ReverseY, float ReverseInset);
