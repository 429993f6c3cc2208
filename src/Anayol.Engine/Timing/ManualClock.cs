namespace Anayol.Engine.Timing;

/// <summary>A real-time clock that moves only when told to: the headless host's and the tests'.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
