using System.Runtime.InteropServices;

namespace Anayol.Rendering.Gpu;

/// <summary>A zero-terminated UTF-8 copy of a string for native calls, freed on dispose.</summary>
internal readonly unsafe struct Utf8Name : IDisposable
{
    public Utf8Name(string text) => Pointer = (sbyte*)Marshal.StringToCoTaskMemUTF8(text);

    public sbyte* Pointer { get; }

    public void Dispose() => Marshal.FreeCoTaskMem((nint)Pointer);
}
