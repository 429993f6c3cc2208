namespace Anayol.Saves;

internal enum ValueKind : byte
{
    Int = 1,
    Float = 2,
}
