using Anayol.Rendering.Sprites;
using Anayol.Rendering.Text;

namespace Anayol.Rendering.Interface;

/// <summary>
/// What the interface draws from, made without a window on any thread: the system's fonts found
/// and drawn into atlases, and the sprites painted. <see cref="InterfaceRenderer.Create"/> uploads them.
/// </summary>
public sealed class InterfacePictures
{
    /// <summary>The atlas sizes fonts are drawn at: enough for small captions up to big titles.</summary>
    internal static readonly int[] RegularSizes = [18, 28, 44, 72];
    private static readonly int[] BoldSizes = [28, 44, 72];

    private InterfacePictures(string? regularPath, FontRaster? regular, FontRaster? bold, PixelCanvas[] sprites)
    {
        RegularPath = regularPath;
        Regular = regular;
        Bold = bold;
        Sprites = sprites;
    }

    /// <summary>The regular typeface's file, or null when the system has none the game knows.</summary>
    internal string? RegularPath { get; }

    internal FontRaster? Regular { get; }

    internal FontRaster? Bold { get; }

    internal PixelCanvas[] Sprites { get; }

    public static InterfacePictures Make()
    {
        var folders = FontLocator.SystemFolders().ToList();
        var regularPath = FontLocator.Find(FontLocator.Regular, folders);
        var regular = regularPath is null ? null : FontRaster.Make(regularPath, RegularSizes);
        var boldPath = regular is null ? null : FontLocator.Find(FontLocator.Bold, folders);
        var bold = boldPath is null ? null : FontRaster.Make(boldPath, BoldSizes);
        return new InterfacePictures(regularPath, regular, bold, SpriteSet.PaintAll());
    }
}
