namespace Anayol.Saves;

/// <summary>
/// Another game process holds the save. Thrown before anything is read or written; the host
/// reports the message and exits with a non-zero code.
/// </summary>
public sealed class SaveInUseException : Exception
{
    public SaveInUseException(string savePath, Exception? inner = null)
        : base($"The save {savePath} is in use by another Anayol process. Close it first, or start with --save naming another file.", inner)
        => SavePath = savePath;

    public string SavePath { get; }
}
