using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>The GLSL sources built into the executable.</summary>
internal static class ShaderSource
{
    /// <summary>A shader's source, with <paramref name="define"/> defined right after its version line when given.</summary>
    public static string Read(string fileName, string? define)
    {
        var source = Read(fileName);
        if (define is null)
            return source;
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source.Insert(endOfVersion, "#define " + define + "\n");
    }

    public static string Read(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("Anayol.Shaders." + fileName)
            ?? throw new InvalidOperationException($"shader {fileName} is not built in");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Compiles a built-in pair of sources, both with <paramref name="define"/> when given; raylib
    /// falls back to its default shader when a source fails, which would draw everything wrongly,
    /// so that is refused here.
    /// </summary>
    public static Shader Compile(string name, string vertexFile, string fragmentFile, string? define = null)
    {
        var shader = Raylib.LoadShaderFromMemory(Read(vertexFile, define), Read(fragmentFile, define));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile on this graphics driver");
        return shader;
    }
}
