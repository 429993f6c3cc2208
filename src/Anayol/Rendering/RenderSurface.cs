using Raylib_cs;

namespace Anayol.Rendering;

/// <summary>
/// An off-screen picture a camera draws into, such as the test scene's map. Resized on demand,
/// never every frame.
/// </summary>
public sealed class RenderSurface : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public Texture2D Texture => _target.Texture;

    public bool IsReady => _target.Id != 0;

    /// <summary>Makes sure the surface is <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void EnsureSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target.Id != 0 && Width == width && Height == height)
            return;
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
