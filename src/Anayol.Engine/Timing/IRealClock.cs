namespace Anayol.Engine.Timing;

/// <summary>Unscaled real time since start, in seconds. Passed in so tests can move it by hand.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
