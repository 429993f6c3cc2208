namespace Anayol.Rendering.Text;

/// <summary>
/// The characters the game's fonts are loaded with: printable ASCII, Latin-1, the Turkish letters
/// outside it (Ğ ğ İ ı Ş ş) and the punctuation and symbols the interface uses.
/// </summary>
public static class TextCodepoints
{
    private static readonly int[] Extra =
    [
        0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F, // Ğ ğ İ ı Ş ş
        0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192,
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2032, 0x2033,
        0x20AC, 0x20BA, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713, 0x2715, 0x2605, 0x25CF,
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }
}
