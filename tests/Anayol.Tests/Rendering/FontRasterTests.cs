/*
 * Checks that FontRaster draws atlases from a real system font on a plain thread, and that a file
 * it cannot use gives null instead of an exception. The first test needs a known font installed on
 * the machine.
 */
using Anayol.Rendering.Text;

namespace Anayol.Tests.Rendering;

public sealed class FontRasterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-font-raster-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASystemFont_IsDrawnAtEverySize_OnAThreadWithoutAWindow()
    {
        // Start-up draws the atlases beside the window's opening, so nothing here may need a window.
        var path = FontLocator.Find(FontLocator.Regular, FontLocator.SystemFolders());
        Assert.True(path is not null, "no TrueType font the game knows is installed (the CI script installs one)");
        FontRaster? raster = null;
        // The sizes are passed out of order on purpose: the raster is expected to hold them
        // ascending.
        var worker = new Thread(() => raster = FontRaster.Make(path, [44, 18, 28]));

        worker.Start();
        // The assignment to raster is certain to be seen only once the thread has ended.
        worker.Join();

        Assert.NotNull(raster);
        // The raster is freed even when an assertion fails.
        try
        {
            Assert.Equal([18, 28, 44], raster.Sizes);
            Assert.All(raster.ImageSizes, size => Assert.True(size.Width >= 64 && size.Height >= 64, $"atlas {size}"));
            // Every printable ASCII character but the space has ink.
            Assert.All(raster.DrawnGlyphs, drawn => Assert.True(drawn >= 94, $"{drawn} glyphs drawn"));
        }
        finally
        {
            raster.Free();
        }
    }

    /// <summary>
    /// Null content means the file is not written at all; an empty string makes a file of no bytes.
    /// </summary>
    [Theory]
    [InlineData("missing.ttf", null)]
    [InlineData("empty.ttf", "")]
    public void AFileThatGivesNoFont_GivesNoRaster(string name, string? content)
    {
        var path = Path.Combine(_folder, name);
        if (content is not null)
            File.WriteAllText(path, content);

        Assert.Null(FontRaster.Make(path, [18, 28]));
    }
}
