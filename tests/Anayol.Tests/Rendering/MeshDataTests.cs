/*
 * Checks that mesh data can be joined onto other mesh data, and that it refuses to grow past its
 * vertex limit. The append test places a small box with a stretch, a turn and a shift, then reads
 * the result back from the target's arrays. The limit test adds loose vertices with no triangles,
 * since the count alone decides.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class MeshDataTests
{
    [Fact]
    public void Append_MovesTintsAndKeepsNormalsSquareUnderUnevenScale()
    {
        var source = PrimitiveMesher.Build(PrimitiveShape.Box(1, 1, 1), new Rgba(255, 128, 0));
        var target = new MeshData();
        // Applied left to right: the unit box is stretched to 4 along X, the quarter turn lays
        // that length along Z, and the shift puts its centre at X = 10. Hence the size of (1, 1,
        // 4) below.
        var world = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);

        target.Append(source, world, new Rgba(128, 255, 255), gloss: 0.5f);

        Assert.Equal(source.VertexCount, target.VertexCount);
        Assert.Equal(new Vector3(10, 0, 0), target.Bounds.Center);
        Assert.Equal(new Vector3(1, 1, 4), target.Bounds.Size, new Vector3Comparer());
        // Tints multiply per channel as fractions of 255: 255 × 128 / 255 = 128, 128 × 255 / 255 =
        // 128, and 0 stays 0.
        Assert.Equal(new Rgba(128, 128, 0), target.Colors[0]);
        Assert.All(target.Gloss.ToArray(), g => Assert.Equal(0.5f, g));
        var positions = target.Positions;
        var normals = target.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            Assert.InRange(normals[i].Length(), 0.999f, 1.001f);
            var n = normals[i];
            // With unit length, a largest component near 1 leaves the other two near zero, so the
            // normal still lies along an axis.
            var axisAligned = MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z)));
            Assert.InRange(axisAligned, 0.999f, 1.001f);
        }
    }

    [Fact]
    public void AddVertex_PastTheSixteenBitLimit_Throws()
    {
        var mesh = new MeshData();
        for (var i = 0; i < MeshData.MaxVertices; i++)
            mesh.AddVertex(Vector3.Zero, Axes.Up, Rgba.White);

        Assert.False(mesh.CanTake(1));
        Assert.Throws<InvalidOperationException>(() => mesh.AddVertex(Vector3.Zero, Axes.Up, Rgba.White));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must hash alike, and nearly equal floats would not, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
