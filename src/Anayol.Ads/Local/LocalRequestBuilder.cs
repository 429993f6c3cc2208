/*
 * Collects test device identifiers and the child-directed flag through chained calls; Build copies
 * the list into an array, so later additions leave earlier requests unchanged.
 */
namespace Anayol.Ads.Local;

internal sealed class LocalRequestBuilder : IAdRequestBuilder
{
    private readonly List<string> _testDevices = new();
    private bool _childDirected;

    public IAdRequestBuilder AddTestDevice(string deviceId)
    {
        _testDevices.Add(deviceId);
        return this;
    }

    public IAdRequestBuilder TagForChildDirectedTreatment(bool childDirected)
    {
        _childDirected = childDirected;
        return this;
    }

    public AdRequest Build() => new(_testDevices.ToArray(), _childDirected);
}
