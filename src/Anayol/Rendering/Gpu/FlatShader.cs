using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>The interface's shader for plain fills: vertex colour only, no texture lookup.</summary>
internal sealed class FlatShader : IDisposable
{
    public FlatShader()
    {
        Shader = ShaderSource.Compile("flat", "flat.vert", "flat.frag");
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
