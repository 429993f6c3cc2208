using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.Sprites;

/// <summary>
/// An RGBA picture painted on the CPU from distance functions, with smooth edges. Empty pixels
/// are white with no alpha, so tinted sprites grow no dark fringe when filtered.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Rgba[] _pixels;

    public PixelCanvas(int width, int height)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs pixels");
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
        Array.Fill(_pixels, Rgba.White.WithAlpha(0));
    }

    /// <summary>Signed distance in pixels from a pixel centre to a shape: negative inside.</summary>
    public delegate float Distance(Vector2 point);

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<Rgba> Pixels => _pixels;

    public Rgba this[int x, int y] => _pixels[(y * Width) + x];

    /// <summary>Paints <paramref name="color"/> over the canvas where the shape is.</summary>
    public void Fill(Distance shape, Rgba color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f)
                    Over(ref _pixels[(y * Width) + x], color, coverage);
            }
        }
    }

    /// <summary>Makes the canvas transparent where the shape is (holes, such as a keyhole).</summary>
    public void Cut(Distance shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f)));
                ref var p = ref _pixels[(y * Width) + x];
                p = p.WithAlpha((byte)MathF.Round(p.A * (1f - coverage)));
            }
        }
    }

    /// <summary>A soft-edged shape: full inside, fading to nothing <paramref name="blur"/> pixels out.</summary>
    public void FillSoft(Distance shape, Rgba color, float blur)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(new Vector2(x + 0.5f, y + 0.5f));
                var t = Math.Clamp(1f - (d / blur), 0f, 1f);
                var coverage = t * t * (3f - (2f * t));
                if (coverage > 0f)
                    Over(ref _pixels[(y * Width) + x], color, coverage);
            }
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static void Over(ref Rgba dst, Rgba src, float coverage)
    {
        var sa = src.A / 255f * coverage;
        var da = dst.A / 255f;
        var outA = sa + (da * (1f - sa));
        if (outA <= 0f)
            return;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round(((s * sa) + (d * da * (1f - sa))) / outA), 0f, 255f);
        dst = new Rgba(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), (byte)MathF.Round(outA * 255f));
    }
}
