/*
 * Holds the GLSL sources for the cube mesh. The attribute and uniform names are the ones raylib
 * binds by default, so renaming one leaves it unset.
 */
namespace Anayol.Floor;

/// <summary>Per-vertex sun and ambient, the least a lit scene does; the fragment stage only passes colour.</summary>
internal static class FloorShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec4 shade;
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float sun = max(dot(n, normalize(vec3(0.4, 0.8, -0.3))), 0.0);
            shade = vec4(vertexColor.rgb * (0.35 + 0.65 * sun), 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;
}
