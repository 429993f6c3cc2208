using System.Numerics;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;

namespace Anayol.Content.Builders;

/// <summary>
/// One drawn piece of a part on the car being restored: its mesh placed at <paramref name="At"/>
/// in the car's axes and turned by <paramref name="Turn"/> (degrees about X, Y, Z).
/// </summary>
public sealed record PartPiece(string Name, Mesh Mesh, Vector3 At, PartFinish Finish, Vector3 Turn = default);
