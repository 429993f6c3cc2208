using Anayol.Ads;
using Anayol.Engine.Core;

namespace Anayol.Game.platform;

/// <summary>How a component reaches the advertising SDK: the one the host registered with its runtime.</summary>
public static class ComponentAdverts
{
    /// <summary>The SDK, or null when the host registered none.</summary>
    public static AdvertSdk? Adverts(this Component component)
    {
        var services = component.Runtime.Services;
        var sdk = services.Find<IAdvertSdk>();
        if (sdk is null)
            return null;
        var view = services.Find<AdvertSdk>();
        if (view is null || !view.Wraps(sdk))
        {
            view = new AdvertSdk(sdk);
            services.Set(view);
        }
        return view;
    }
}
