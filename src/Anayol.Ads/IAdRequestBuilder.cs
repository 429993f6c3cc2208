namespace Anayol.Ads;

/// <summary>Builds one advert request; each load takes a request of its own.</summary>
public interface IAdRequestBuilder
{
    /// <summary>Serves this device test adverts on the real units.</summary>
    IAdRequestBuilder AddTestDevice(string deviceId);

    /// <summary>Asks for the treatment adverts for children must have.</summary>
    IAdRequestBuilder TagForChildDirectedTreatment(bool childDirected);

    AdRequest Build();
}
