namespace Anayol.Desktop;

/// <summary>Where the game keeps its files in the user's home, following the XDG variables where set.</summary>
public static class UserFolders
{
    public static string Data => Under("XDG_DATA_HOME", Path.Combine(".local", "share"));

    public static string State => Under("XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>The preferences' folder, apart from the save so a progress wipe keeps them.</summary>
    public static string Config => Under("XDG_CONFIG_HOME", ".config");

    /// <summary>The user's pictures folder when it exists, else the state folder.</summary>
    public static string Screenshots
    {
        get
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (string.IsNullOrEmpty(pictures) || !Directory.Exists(pictures))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                pictures = Path.Combine(home, "Pictures");
            }

            return Directory.Exists(pictures) ? Path.Combine(pictures, "Anayol") : Path.Combine(State, "screenshots");
        }
    }

    private static string Under(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
        return Path.Combine(root, "anayol");
    }
}
