/*
 * Builds the benchmark's cube geometry on the CPU and uploads it to the GPU as one mesh. Each cube
 * gets 24 vertices, four per face, so that faces keep flat normals. Build needs an open raylib
 * window, and its caller unloads the mesh.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Anayol.Floor;

/// <summary>Cubes on a ground grid, merged into one uploaded mesh with per-vertex colour.</summary>
internal static unsafe class CubeField
{
    public static Mesh Build(int count)
    {
        const int perFace = 4;
        // Indices are 16-bit, so count can be at most 2730, which makes 65,520 vertices.
        var vertices = count * 6 * perFace;
        var mesh = new Mesh(vertices, count * 6 * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // 1000 cubes give 32 columns; cube 33 then lands in column 1, row 1, at x = -33 and z =
        // 2.2.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var v = 0;
        var t = 0;
        for (var i = 0; i < count; i++)
        {
            var center = new Vector3(((i % columns) - (columns / 2f)) * 2.2f, 0.6f, (i / columns) * 2.2f);
            // The remainders keep each channel between 80 and 229, so the byte casts lose nothing.
            var color = new Color((byte)(80 + (i * 37 % 150)), (byte)(90 + (i * 53 % 140)), (byte)(100 + (i * 29 % 130)), (byte)255);
            for (var face = 0; face < 6; face++)
            {
                var n = Normal(face);
                var (a, b) = Tangents(n);
                for (var corner = 0; corner < perFace; corner++)
                {
                    // Bit 0 of the corner picks the side along a and bit 1 the side along b, so
                    // corners 0, 1, 3, 2 go round the face.
                    var sa = (corner & 1) == 0 ? -0.6f : 0.6f;
                    var sb = (corner & 2) == 0 ? -0.6f : 0.6f;
                    var p = center + (n * 0.6f) + (a * sa) + (b * sb);
                    Put(mesh.Vertices, v, p);
                    Put(mesh.Normals, v, n);
                    mesh.Colors[(v * 4) + 0] = color.R;
                    mesh.Colors[(v * 4) + 1] = color.G;
                    mesh.Colors[(v * 4) + 2] = color.B;
                    mesh.Colors[(v * 4) + 3] = color.A;
                    v++;
                }

                var first = (ushort)(v - perFace);
                ReadOnlySpan<int> quad = [0, 1, 3, 0, 3, 2];
                foreach (var q in quad)
                    mesh.Indices[t++] = (ushort)(first + q);
            }
        }

        // Each face's tangents satisfy a x b = n, so the quads wind counter-clockwise seen from
        // outside and back faces are culled as in any lit scene.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // The game's axes: +X right, +Y up, +Z forward.
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, 1f);

    private static Vector3 Normal(int face) => face switch
    {
        0 => Right,
        1 => -Right,
        2 => Up,
        3 => -Up,
        4 => Forward,
        _ => -Forward,
    };

    private static (Vector3 A, Vector3 B) Tangents(Vector3 n)
    {
        // The helper axis must not be parallel to n, or the cross product would be zero; top and
        // bottom faces therefore take Right.
        var a = MathF.Abs(n.Y) > 0.5f ? Right : Up;
        var b = Vector3.Cross(n, a);
        return (Vector3.Cross(b, n), b);
    }

    private static void Put(float* target, int index, Vector3 value)
    {
        target[(index * 3) + 0] = value.X;
        target[(index * 3) + 1] = value.Y;
        target[(index * 3) + 2] = value.Z;
    }
}
