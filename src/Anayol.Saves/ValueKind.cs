namespace Anayol.Saves;

/// <summary>The two kinds of value the store keeps.</summary>
public enum ValueKind : byte
{
    Int = 1,
    Float = 2,
}
