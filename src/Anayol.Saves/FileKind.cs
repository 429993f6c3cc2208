namespace Anayol.Saves;

/// <summary>What a path names, as the file system says.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device node, a pipe, a socket: nothing the game may open or rename (reading one may block forever or never end).</summary>
    Special,
    /// <summary>A part of the path before the name is a file, not a folder.</summary>
    NotAFolder,
    /// <summary>The system could not say (no permission to look, or no way to ask); opening says why.</summary>
    Unknown,
}
