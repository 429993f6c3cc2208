using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Triangles on the CPU: positions, normals and colours per vertex, 16-bit indices (what the GPU
/// meshes take), so one mesh holds at most <see cref="MaxVertices"/> vertices. Reused by clearing.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] _positions;
    private Vector3[] _normals;
    private Rgba[] _colors;
    private float[] _gloss;
    private float[] _glow;
    private ushort[] _indices;

    public MeshData(int vertexCapacity = 256, int indexCapacity = 768)
    {
        _positions = new Vector3[vertexCapacity];
        _normals = new Vector3[vertexCapacity];
        _colors = new Rgba[vertexCapacity];
        _gloss = new float[vertexCapacity];
        _glow = new float[vertexCapacity];
        _indices = new ushort[indexCapacity];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public Aabb Bounds { get; private set; } = Aabb.Empty;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Rgba> Colors => _colors.AsSpan(0, VertexCount);

    /// <summary>Per vertex, 0 for matt to 1 for paint and glass.</summary>
    public ReadOnlySpan<float> Gloss => _gloss.AsSpan(0, VertexCount);

    /// <summary>Per vertex, 1 for parts that give their own light (lamps, signs) and are drawn unlit.</summary>
    public ReadOnlySpan<float> Glow => _glow.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public bool CanTake(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>Grows the arrays now to hold <paramref name="vertices"/> and <paramref name="indices"/>, so filling them later allocates nothing.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            Array.Resize(ref _positions, vertices);
            Array.Resize(ref _normals, vertices);
            Array.Resize(ref _colors, vertices);
            Array.Resize(ref _gloss, vertices);
            Array.Resize(ref _glow, vertices);
        }

        if (indices > _indices.Length)
            Array.Resize(ref _indices, indices);
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = Aabb.Empty;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba color, float gloss = 0f, float glow = 0f)
    {
        if (VertexCount == MaxVertices)
            throw new InvalidOperationException($"a mesh holds at most {MaxVertices} vertices");
        if (VertexCount == _positions.Length)
        {
            var size = Math.Min(MaxVertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _gloss, size);
            Array.Resize(ref _glow, size);
        }

        _positions[VertexCount] = position;
        _normals[VertexCount] = normal;
        _colors[VertexCount] = color;
        _gloss[VertexCount] = gloss;
        _glow[VertexCount] = glow;
        Bounds = Bounds.Include(position);
        return VertexCount++;
    }

    /// <summary>Adds a triangle, counter-clockwise seen from the side it faces.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
            Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Copies <paramref name="source"/> in, moved by <paramref name="world"/> and tinted by
    /// <paramref name="tint"/>; its gloss is raised to at least <paramref name="gloss"/>, and it
    /// glows throughout when <paramref name="glow"/> is set.
    /// </summary>
    public void Append(MeshData source, Matrix4x4 world, Rgba tint, float gloss = 0f, bool glow = false)
    {
        if (!CanTake(source.VertexCount))
            throw new InvalidOperationException($"a mesh holds at most {MaxVertices} vertices");
        var normalMatrix = NormalMatrix(world);
        var first = VertexCount;
        var positions = source.Positions;
        var normals = source.Normals;
        var colors = source.Colors;
        var shine = source.Gloss;
        var light = source.Glow;
        for (var i = 0; i < positions.Length; i++)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            AddVertex(Vector3.Transform(positions[i], world), n, Multiply(colors[i], tint), MathF.Max(shine[i], gloss), glow ? 1f : light[i]);
        }

        foreach (var index in source.Indices)
        {
            if (IndexCount == _indices.Length)
                Array.Resize(ref _indices, _indices.Length * 2);
            _indices[IndexCount++] = (ushort)(first + index);
        }
    }

    /// <summary>The inverse transpose, which keeps normals square to surfaces under uneven scaling.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 world)
    {
        var m = world with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
    }

    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
