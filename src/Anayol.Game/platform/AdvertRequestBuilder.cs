/*
 * Forwards each setting to the SDK's builder it wraps, then Build wraps the finished request for
 * an advert's Load.
 */
using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>One advert request in the making.</summary>
public sealed class AdvertRequestBuilder
{
    private readonly IAdRequestBuilder _builder;

    internal AdvertRequestBuilder(IAdRequestBuilder builder) => _builder = builder;

    public AdvertRequestBuilder AddTestDevice(string deviceId)
    {
        _builder.AddTestDevice(deviceId);
        // The same instance, not a copy, so chained calls all add to one request.
        return this;
    }

    public AdvertRequestBuilder TagForChildDirectedTreatment(bool childDirected)
    {
        _builder.TagForChildDirectedTreatment(childDirected);
        return this;
    }

    public AdvertRequest Build() => new(_builder.Build());
}
