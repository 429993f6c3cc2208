namespace Anayol.Ads;

/// <summary>A finished advert request: what the load asks of the network besides the unit.</summary>
public sealed class AdRequest
{
    public AdRequest(IReadOnlyList<string> testDevices, bool childDirected)
    {
        TestDevices = testDevices;
        ChildDirected = childDirected;
    }

    /// <summary>Devices registered as test devices on this request, in the order they were added.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Tagged for child-directed treatment.</summary>
    public bool ChildDirected { get; }
}
