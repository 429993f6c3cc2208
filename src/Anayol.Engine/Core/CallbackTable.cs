/*
 * Finds by reflection which per-frame callbacks a component type overrides. Component.Attach calls
 * For, which returns the cached set or has Resolve test the four callbacks through Overrides.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Anayol.Engine.Core;

internal static class CallbackTable
{
    /// <summary>
    /// Non-public methods are included because the callbacks are protected internal; trimming could
    /// otherwise remove them.
    /// </summary>
    public const DynamicallyAccessedMemberTypes Reads = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    // A type's overrides never change, so the answer is worked out once per type.
    private static readonly ConcurrentDictionary<Type, CallbackSet> Known = new();

    public static CallbackSet For([DynamicallyAccessedMembers(Reads)] Type type)
    {
        if (Known.TryGetValue(type, out var set))
            return set;
        set = Resolve(type);
        // Threads racing on one type compute equal sets, so a failed add loses nothing.
        Known.TryAdd(type, set);
        return set;
    }

    private static CallbackSet Resolve([DynamicallyAccessedMembers(Reads)] Type type)
    {
        var set = CallbackSet.None;
        if (Overrides(type, nameof(Component.OnFixedStep)))
            set |= CallbackSet.FixedStep;
        if (Overrides(type, nameof(Component.OnFrame)))
            set |= CallbackSet.Frame;
        if (Overrides(type, nameof(Component.OnAfterMovement)))
            set |= CallbackSet.AfterMovement;
        if (Overrides(type, nameof(Component.OnInterface)))
            set |= CallbackSet.Interface;
        return set;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Reads)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must belong to Component, which excludes a method that merely hides
        // the callback with new. A declaring type below Component marks an override, including one
        // inherited from an intermediate class.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
