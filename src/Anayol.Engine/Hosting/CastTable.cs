using System.Runtime.CompilerServices;

namespace Anayol.Engine.Hosting;

/// <summary>
/// The runtime keeps one table of cast results for the whole process (a generic component lookup
/// is such a cast) and doubles it, up to 4,096 entries, on whichever thread casts when a slot of it
/// is crowded. Which slots crowd depends on where the process's types happen to lie in memory, so
/// in some processes the table doubled from 512 to 1,024 entries in the middle of a first drive:
/// 24,624 bytes on the game thread, in one frame. Filled here with a few thousand casts of
/// collections to their interfaces, it reaches its largest before the first frame and never grows
/// again: later casts only take the place of older results.
/// </summary>
internal static class CastTable
{
    /// <summary>Casts 64 collections to 64 interfaces twice: enough new pairs to double the table to its largest.</summary>
    /// <returns>How many of the casts succeeded, so none of them is left out.</returns>
    public static int Fill()
    {
        var collections = new List<object>(64);
        CollectionsOf<object>(collections);
        CollectionsOf<string>(collections);
        CollectionsOf<Version>(collections);
        CollectionsOf<Exception>(collections);
        CollectionsOf<Type>(collections);
        CollectionsOf<Delegate>(collections);
        CollectionsOf<Array>(collections);
        CollectionsOf<Attribute>(collections);
        var hits = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            hits += InterfacesOf<object>(collections) + InterfacesOf<object[]>(collections);
            hits += InterfacesOf<string>(collections) + InterfacesOf<string[]>(collections);
            hits += InterfacesOf<Version>(collections) + InterfacesOf<Version[]>(collections);
            hits += InterfacesOf<Exception>(collections) + InterfacesOf<Exception[]>(collections);
            hits += InterfacesOf<Type>(collections) + InterfacesOf<Type[]>(collections);
            hits += InterfacesOf<Delegate>(collections) + InterfacesOf<Delegate[]>(collections);
            hits += InterfacesOf<Array>(collections) + InterfacesOf<Array[]>(collections);
            hits += InterfacesOf<Attribute>(collections) + InterfacesOf<Attribute[]>(collections);
        }
        return hits;
    }

    /// <summary>Adds eight empty collections of <typeparamref name="T"/> and of its arrays.</summary>
    internal static void CollectionsOf<T>(List<object> into)
    {
        into.Add(Array.Empty<T>());
        into.Add(Array.Empty<T[]>());
        into.Add(new List<T>());
        into.Add(new List<T[]>());
        into.Add(new HashSet<T>());
        into.Add(new Queue<T>());
        into.Add(new Stack<T>());
        into.Add(new LinkedList<T>());
    }

    // Shared code over reference types: each cast looks its interface up at run time, through the table.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static int InterfacesOf<T>(List<object> collections)
        where T : class
    {
        var hits = 0;
        for (var i = 0; i < collections.Count; i++)
        {
            var c = collections[i];
            hits += (c is IEnumerable<T> ? 1 : 0) + (c is IReadOnlyCollection<T> ? 1 : 0)
                + (c is ICollection<T> ? 1 : 0) + (c is IList<T> ? 1 : 0);
        }
        return hits;
    }
}
