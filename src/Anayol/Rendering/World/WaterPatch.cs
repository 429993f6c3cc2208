using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>A level rectangle of open water: its middle, its size along x and z, its deep colour and its waves' height.</summary>
public readonly record struct WaterPatch(Vector3 Centre, Vector2 Size, Rgba Color, float WaveHeight);
