namespace Anayol.Content.Traffic;

/// <summary>
/// A stretch of a career level's road where the player's line and the oncoming lane share the
/// road (one swings round an obstacle into the other's half). <see cref="PlayerLine"/> and
/// <see cref="TrafficLine"/> are where each side waits, in metres along the road;
/// <see cref="LaneHold"/> and <see cref="LaneClear"/> the same two lines along the traffic's lane,
/// <see cref="RouteStop"/> the player's line along the route the autopilot drives. Traffic may
/// go in while the player is more than <see cref="Reach"/> short of it (at the planned speed of
/// <see cref="GiveWay.PlannedPlayerSpeed"/>; more for a faster player).
/// </summary>
public readonly record struct NarrowStretch(float PlayerLine, float TrafficLine, float LaneHold, float LaneClear, float RouteStop, float Reach);
