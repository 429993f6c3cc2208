namespace Anayol.Ads.Local;

/// <summary>
/// How the network answers the loads of one format: after how many real seconds, and whether with
/// an advert or a failure. Read when a load begins, so a change affects only later loads.
/// </summary>
public sealed class AdLoadBehaviour
{
    /// <summary>Real seconds from the load call to its answer; 0 answers at the next frame.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>Answer every load with a failure instead of an advert.</summary>
    public bool Fails { get; set; }
}
