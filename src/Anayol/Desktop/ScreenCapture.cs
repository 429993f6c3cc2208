using Anayol.Engine.Diagnostics;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG. Call after drawing, before the frame is shown.</summary>
public static unsafe class ScreenCapture
{
    public static bool SavePng(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot not saved: cannot create the folder for {path} ({ex.Message})");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved;
        using (var name = new Utf8Name(path))
            saved = Raylib.ExportImage(image, name.Pointer);
        Raylib.UnloadImage(image);
        if (saved)
            log.Info($"screenshot saved to {Path.GetFullPath(path)}");
        else
            log.Error($"screenshot not saved: {path} could not be written");
        return saved;
    }

    /// <summary>A new file name in <paramref name="folder"/> stamped with the local time.</summary>
    public static string NextName(string folder) =>
        Path.Combine(folder, $"Anayol-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
