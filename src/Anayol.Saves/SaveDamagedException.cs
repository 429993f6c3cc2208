namespace Anayol.Saves;

/// <summary>The file is not a sound save of this game; it is moved aside, never repaired in place.</summary>
internal sealed class SaveDamagedException : Exception
{
    public SaveDamagedException(string reason, Exception? inner = null)
        : base(reason, inner)
    {
    }
}
