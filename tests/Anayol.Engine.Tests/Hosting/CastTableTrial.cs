/*
 * Measures whether casts between type pairs the process has not met before still allocate once the
 * rehearsal has been played. Run builds collections for eight element kinds, asks them for their
 * generic interfaces between two readings of the thread's allocation counter, and prints the
 * number of casts that held with the bytes allocated. The order matters: rehearsal and collections
 * come before the first reading, and the printing after the second.
 */
using System.Globalization;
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
        CastTable.CollectionsOf<StringBuilder>(collections);
        CastTable.CollectionsOf<Random>(collections);
        CastTable.CollectionsOf<EventArgs>(collections);
        CastTable.CollectionsOf<Stream>(collections);
        CastTable.CollectionsOf<TextWriter>(collections);
        CastTable.CollectionsOf<TextReader>(collections);
        CastTable.CollectionsOf<Encoding>(collections);
        CastTable.CollectionsOf<CultureInfo>(collections);

        // The collections are built by now, so their own memory stays out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each kind is asked for twice, as itself and as its array, because the collections also
        // hold an array and a list of arrays.
        var held = CastTable.InterfacesOf<StringBuilder>(collections) + CastTable.InterfacesOf<StringBuilder[]>(collections)
            + CastTable.InterfacesOf<Random>(collections) + CastTable.InterfacesOf<Random[]>(collections)
            + CastTable.InterfacesOf<EventArgs>(collections) + CastTable.InterfacesOf<EventArgs[]>(collections)
            + CastTable.InterfacesOf<Stream>(collections) + CastTable.InterfacesOf<Stream[]>(collections)
            + CastTable.InterfacesOf<TextWriter>(collections) + CastTable.InterfacesOf<TextWriter[]>(collections)
            + CastTable.InterfacesOf<TextReader>(collections) + CastTable.InterfacesOf<TextReader[]>(collections)
            + CastTable.InterfacesOf<Encoding>(collections) + CastTable.InterfacesOf<Encoding[]>(collections)
            + CastTable.InterfacesOf<CultureInfo>(collections) + CastTable.InterfacesOf<CultureInfo[]>(collections);
        // Read before the line is formatted, since making the string allocates too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{held} casts held, {allocated} B allocated"));
        return 0;
    }
}
