namespace Anayol.CommandLine;

/// <summary>What a path names, as far as the game cares before it opens it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device, a socket: reading one may block forever or never end.</summary>
    Special,
}
