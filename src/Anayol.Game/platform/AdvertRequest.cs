using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>A finished advert request, handed back to a load.</summary>
public sealed class AdvertRequest
{
    internal AdvertRequest(AdRequest request) => Request = request;

    internal AdRequest Request { get; }
}
