/*
 * Selects whether RoutineScheduler measures a wait in frames, game time or real time.
 */
namespace Anayol.Engine.Routines;

public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
}
