using Anayol.Content;
using Anayol.Engine.Core;
using Anayol.Game.career;

namespace Anayol.Session;

/// <summary>What a deployment sets: the store pages of the "More games" buttons and the advert settings.</summary>
public sealed record Deployment(StorePages StorePages, AdvertSettings Adverts)
{
    public static readonly Deployment Defaults = new(StorePages.Defaults, AdvertSettings.Defaults);

    /// <summary>Registers the settings where the level-select screens and the advert service look for them.</summary>
    public void Register(Runtime runtime)
    {
        runtime.Services.Set(StorePages);
        runtime.Services.Set(Adverts);
    }
}
