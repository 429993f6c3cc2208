namespace Anayol.Rendering.Gpu;

/// <summary>The GLSL sources built into the executable.</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("Anayol.Shaders." + fileName)
            ?? throw new InvalidOperationException($"shader {fileName} is not built in");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
