using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Meshes the frame's effects into merged triangles: ground marks as flat strips, puffs as soft
/// discs facing the camera (opaque in the middle, clear at the rim, so no texture is needed) and
/// sparks as thin glowing streaks along their motion. Fills meshes it is given; allocates nothing.
/// </summary>
public static class EffectMesher
{
    /// <summary>Rim points of a puff: few, since smoke is soft and a software renderer pays per vertex.</summary>
    public const int PuffRim = 6;

    /// <summary>How much of its motion a spark's streak shows, in seconds.</summary>
    public const float StreakSeconds = 0.035f;

    public const int PuffVertices = PuffRim + 1;

    private static readonly (float Sin, float Cos)[] Rim = MakeRim();

    public static void AddMarks(MeshData mesh, ReadOnlySpan<MarkItem> marks)
    {
        foreach (ref readonly var m in marks)
        {
            if (!mesh.CanTake(4))
                return;
            var along = m.To - m.From;
            along.Y = 0f;
            if (along.LengthSquared() < 1e-6f)
                continue;
            var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * (m.Width * 0.5f);
            var a = mesh.AddVertex(m.From - side, Axes.Up, m.Color);
            var b = mesh.AddVertex(m.From + side, Axes.Up, m.Color);
            var c = mesh.AddVertex(m.To + side, Axes.Up, m.Color);
            var d = mesh.AddVertex(m.To - side, Axes.Up, m.Color);
            // Either winding: marks are seen from above only, and culling keeps one of the two.
            mesh.AddQuad(a, b, c, d);
            mesh.AddQuad(a, d, c, b);
        }
    }

    /// <summary>The particles as seen from <paramref name="eye"/>, with the camera's <paramref name="right"/> and <paramref name="up"/> axes.</summary>
    public static void AddParticles(MeshData mesh, ReadOnlySpan<ParticleItem> particles, Vector3 eye, Vector3 right, Vector3 up)
    {
        foreach (ref readonly var p in particles)
        {
            if (!mesh.CanTake(PuffVertices))
                return;
            if (p.Glow)
                AddStreak(mesh, p, eye);
            else
                AddPuff(mesh, p, right, up);
        }
    }

    private static void AddPuff(MeshData mesh, in ParticleItem p, Vector3 right, Vector3 up)
    {
        var radius = p.Size * 0.5f;
        var clear = p.Color.WithAlpha(0);
        var middle = mesh.AddVertex(p.Position, Axes.Up, p.Color);
        var first = mesh.VertexCount;
        for (var i = 0; i < PuffRim; i++)
            mesh.AddVertex(p.Position + (((right * Rim[i].Cos) + (up * Rim[i].Sin)) * radius), Axes.Up, clear);
        for (var i = 0; i < PuffRim; i++)
        {
            var next = first + ((i + 1) % PuffRim);
            mesh.AddTriangle(middle, first + i, next);
            mesh.AddTriangle(middle, next, first + i);
        }
    }

    private static void AddStreak(MeshData mesh, in ParticleItem p, Vector3 eye)
    {
        var tail = p.Position - (p.Velocity * StreakSeconds);
        var along = p.Position - tail;
        var toEye = eye - p.Position;
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-10f)
            side = Vector3.Cross(Axes.Up, toEye);
        if (side.LengthSquared() < 1e-10f)
            return;
        side = Vector3.Normalize(side) * (p.Size * 0.5f);
        var a = mesh.AddVertex(tail - side, Axes.Up, p.Color, 0f, 1f);
        var b = mesh.AddVertex(tail + side, Axes.Up, p.Color, 0f, 1f);
        var c = mesh.AddVertex(p.Position + side, Axes.Up, p.Color, 0f, 1f);
        var d = mesh.AddVertex(p.Position - side, Axes.Up, p.Color, 0f, 1f);
        mesh.AddQuad(a, b, c, d);
        mesh.AddQuad(a, d, c, b);
    }

    private static (float Sin, float Cos)[] MakeRim()
    {
        var rim = new (float, float)[PuffRim];
        for (var i = 0; i < PuffRim; i++)
        {
            var angle = i * MathF.Tau / PuffRim;
            rim[i] = (MathF.Sin(angle), MathF.Cos(angle));
        }

        return rim;
    }
}
