namespace Anayol.Saves;

/// <summary>Where the save lives when the command line names no other file.</summary>
public static class SavePaths
{
    public const string FileName = "save.db";

    /// <summary><c>$XDG_DATA_HOME/anayol/save.db</c>, else <c>~/.local/share/anayol/save.db</c>.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Default(string? dataHome, string home)
    {
        // A relative data folder is not valid for the desktop's folder rules and is ignored.
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, "anayol", FileName);
        return Path.Combine(home, ".local", "share", "anayol", FileName);
    }
}
