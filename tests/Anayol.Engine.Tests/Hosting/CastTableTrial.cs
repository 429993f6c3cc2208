using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Anayol.Engine.Hosting;

namespace Anayol.Engine.Tests.Hosting;

/// <summary>
/// In a fresh process: the rehearsal, then a few thousand casts of type pairs it never made, as a
/// drive's first lookups of component kinds would be. Prints how many held and what the casts allocated.
/// </summary>
public static class CastTableTrial
{
    public const string Name = "cast-table";

    public static int Run(TextWriter output)
    {
        Rehearsal.PlayOnce();
        var collections = new List<object>(64);
        CollectionsOf<StringBuilder>(collections);
        CollectionsOf<Random>(collections);
        CollectionsOf<EventArgs>(collections);
        CollectionsOf<Stream>(collections);
        CollectionsOf<TextWriter>(collections);
        CollectionsOf<TextReader>(collections);
        CollectionsOf<Encoding>(collections);
        CollectionsOf<CultureInfo>(collections);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var held = InterfacesOf<StringBuilder>(collections) + InterfacesOf<StringBuilder[]>(collections)
            + InterfacesOf<Random>(collections) + InterfacesOf<Random[]>(collections)
            + InterfacesOf<EventArgs>(collections) + InterfacesOf<EventArgs[]>(collections)
            + InterfacesOf<Stream>(collections) + InterfacesOf<Stream[]>(collections)
            + InterfacesOf<TextWriter>(collections) + InterfacesOf<TextWriter[]>(collections)
            + InterfacesOf<TextReader>(collections) + InterfacesOf<TextReader[]>(collections)
            + InterfacesOf<Encoding>(collections) + InterfacesOf<Encoding[]>(collections)
            + InterfacesOf<CultureInfo>(collections) + InterfacesOf<CultureInfo[]>(collections);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{held} casts held, {allocated} B allocated"));
        return 0;
    }

    private static void CollectionsOf<T>(List<object> into)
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

    // Shared code over reference types: each cast looks its interface up at run time, through the runtime's table.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int InterfacesOf<T>(List<object> collections)
        where T : class
    {
        var held = 0;
        for (var i = 0; i < collections.Count; i++)
        {
            var c = collections[i];
            held += (c is IEnumerable<T> ? 1 : 0) + (c is IReadOnlyCollection<T> ? 1 : 0)
                + (c is ICollection<T> ? 1 : 0) + (c is IList<T> ? 1 : 0);
        }
        return held;
    }
}
