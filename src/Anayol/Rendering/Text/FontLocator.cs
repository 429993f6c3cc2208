/*
 * Looks for installed font files by exact file name and gives back the path of one, or null.
 * SystemFolders supplies the folders lazily, Find walks them in that order, and FilesUnder lists
 * each one, treating a missing or unreadable folder as empty. Regular and Bold are preference
 * lists for Find, best first.
 */
namespace Anayol.Rendering.Text;

/// <summary>
/// Finds a TrueType font on the system: the first file name of the preference list found under
/// any of the usual font folders (searched with their subfolders).
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference. Names are matched with case, which is why both arial.ttf and Arial.ttf
    /// are listed.
    /// </summary>
    public static IReadOnlyList<string> Regular { get; } =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Ubuntu-R.ttf",
        "OpenSans-Regular.ttf", "Cantarell-Regular.otf", "segoeui.ttf", "arial.ttf", "Arial.ttf", "Helvetica.ttc",
    ];

    public static IReadOnlyList<string> Bold { get; } =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Ubuntu-B.ttf",
        "OpenSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
    ];

    /// <summary>
    /// The user's own folders come before the system's, so a user's copy wins when both hold the
    /// same file name. Folders need not exist.
    /// </summary>
    public static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome))
            yield return Path.Combine(dataHome, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }

        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
            yield return windows;
    }

    /// <summary>The path of the most preferred font found, or null when none of them is installed.</summary>
    public static string? Find(IReadOnlyList<string> preference, IEnumerable<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var wanted = new HashSet<string>(preference, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            foreach (var file in FilesUnder(folder))
            {
                var name = Path.GetFileName(file);
                // TryAdd keeps the first path seen for a name, so earlier folders win.
                if (wanted.Contains(name))
                    found.TryAdd(name, file);
            }

            foreach (var name in preference)
            {
                // Only the top choice can end the search early. A lesser name must wait, since a
                // later folder may hold a better one: with LiberationSans in the first folder and
                // DejaVuSans in the second, DejaVuSans is returned. An empty list never enters
                // this loop and ends in null.
                if (found.TryGetValue(name, out var path) && name == preference[0])
                    return path;
            }
        }

        foreach (var name in preference)
        {
            if (found.TryGetValue(name, out var path))
                return path;
        }

        return null;
    }

    private static List<string> FilesUnder(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        try
        {
            // The pattern takes both .ttf and .ttc. ToList runs the whole walk inside the try; a
            // lazy result would throw later, in Find, outside this catch.
            return Directory.EnumerateFiles(folder, "*.tt?", new EnumerationOptions
            {
                RecurseSubdirectories = true,
                IgnoreInaccessible = true,
                MaxRecursionDepth = 6,
            }).Concat(Directory.EnumerateFiles(folder, "*.otf", new EnumerationOptions
            {
                RecurseSubdirectories = true,
                IgnoreInaccessible = true,
                MaxRecursionDepth = 6,
            })).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failure partway drops the files already listed from this folder, and Find goes on
            // to the next.
            return [];
        }
    }
}
