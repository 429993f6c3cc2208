using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>The interface's shader for plain fills: vertex colour only, no texture lookup.</summary>
internal sealed class FlatShader : IDisposable
{
    public FlatShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("flat.vert"), ShaderSource.Read("flat.frag"));
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the flat shader did not compile on this graphics driver");
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
