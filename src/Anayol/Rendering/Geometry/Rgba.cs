namespace Anayol.Rendering.Geometry;

/// <summary>An 8-bit sRGB colour with straight alpha, the colour of every plain drawing description.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba White { get; } = new(255, 255, 255);

    public static Rgba Black { get; } = new(0, 0, 0);

    public static Rgba Transparent { get; } = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB, opaque.</summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Each channel scaled by <paramref name="factor"/> (0..1 darkens, above 1 lightens), alpha kept.</summary>
    public Rgba Scale(float factor) => new(Channel(R * factor), Channel(G * factor), Channel(B * factor), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        Channel(a.R + ((b.R - a.R) * t)), Channel(a.G + ((b.G - a.G) * t)),
        Channel(a.B + ((b.B - a.B) * t)), Channel(a.A + ((b.A - a.A) * t)));

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
