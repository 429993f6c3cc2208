using Anayol.Engine.Core;

namespace Anayol.Game.platform;

/// <summary>How a component reaches the store: the one registered with its runtime.</summary>
public static class ComponentPrefs
{
    /// <summary>
    /// The runtime's store. A dictionary look-up: components that read keys every frame keep the
    /// result in a field.
    /// </summary>
    public static PrefStore Prefs(this Component component) => component.Runtime.Services.Get<PrefStore>();

    /// <summary>The best runs kept in the runtime's store.</summary>
    public static RecordBook Records(this Component component) => component.Prefs().Records;
}
