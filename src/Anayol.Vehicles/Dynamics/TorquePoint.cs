namespace Anayol.Vehicles.Dynamics;

/// <summary>One point of an engine's full-throttle torque curve.</summary>
/// <param name="Rpm">Engine speed in revolutions per minute.</param>
/// <param name="Torque">Torque at the crankshaft in newton metres.</param>
public readonly record struct TorquePoint(float Rpm, float Torque);
