namespace Anayol.Saves;

/// <summary>A value with its kind; a float is kept as its bits so both kinds share one slot.</summary>
internal readonly record struct StoredValue(ValueKind Kind, int Bits)
{
    public static StoredValue OfInt(int value) => new(ValueKind.Int, value);

    public static StoredValue OfFloat(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value));

    public int AsInt => Kind == ValueKind.Int ? Bits : 0;

    public float AsFloat => Kind == ValueKind.Float ? BitConverter.Int32BitsToSingle(Bits) : 0f;
}
