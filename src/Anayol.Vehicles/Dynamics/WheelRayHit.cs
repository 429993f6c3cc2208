using System.Numerics;
using Jitter2.Dynamics;

namespace Anayol.Vehicles.Dynamics;

/// <summary>Where a wheel ray met the ground.</summary>
/// <param name="Distance">From the ray origin along the unit direction.</param>
/// <param name="Normal">Unit surface normal at the hit, facing the ray.</param>
/// <param name="Body">The body that was hit, when it is one; a moving or dynamic body takes part in the contact.</param>
public readonly record struct WheelRayHit(float Distance, Vector3 Normal, RigidBody? Body);
