/*
 * Holds a colour as four bytes; its helpers return new values.
 */
namespace Anayol.Engine.Rendering;

/// <summary>An sRGB colour with alpha, 0..255 a channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Bits above the low 24 are dropped: 0xFF8040 gives 255, 128, 64.
    /// </summary>
    public static Color FromHex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// Clamps, then truncates: 200 by 2 gives 255, 5 by 0.5 gives 2; alpha stays.
    /// </summary>
    public Color Scaled(float factor) => new(
        (byte)Math.Clamp(R * factor, 0, 255), (byte)Math.Clamp(G * factor, 0, 255), (byte)Math.Clamp(B * factor, 0, 255), A);
}
