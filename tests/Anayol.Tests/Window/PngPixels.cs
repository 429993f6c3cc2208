/*
 * Decodes an image file with Raylib and copies it row by row, from the top left, into a managed
 * array for tests that count colours.
 */
using Raylib_cs;

namespace Anayol.Tests.Window;

/// <summary>Reads a PNG's pixels with the image loader the game itself ships with (no window needed).</summary>
internal static unsafe class PngPixels
{
    public static (int Width, int Height, uint[] Rgba) Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data is null)
                throw new InvalidDataException($"{path} is not a readable image");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new uint[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                // Red is the top byte and alpha the lowest: (255, 214, 90, 255) becomes
                // 0xFFD65AFF, and callers shift by 24, 16 and 8 to undo it.
                pixels[i] = ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
            }

            Raylib.UnloadImageColors(colors);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
