/*
 * Checks the models of the car parts restored in the workshop against the car they are fitted to.
 * Each part is a list of pieces, and each piece has a mesh, a turn and a place. The helpers build
 * a piece's mesh and find its box in the car's axes; the theories then run once per part to check
 * that the surfaces are sound, that pieces hang on the car and that panels keep clear of the
 * tyres. One further test compares the parts with each other.
 */
using System.Numerics;
using Anayol.Bridge;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class RestorationPartsTests
{
    public static TheoryData<int> Parts => new(Enumerable.Range(0, WorkshopParts.Count));

    private static readonly VehicleShape Car = VehicleShape.Car;

    /// <summary>
    /// Tries the simple shapes first; anything else must be exactly a HullMesh, so a new kind of
    /// mesh fails the test here instead of being skipped.
    /// </summary>
    private static MeshData Mesh(Mesh mesh)
    {
        if (MeshShapes.TryPrimitive(mesh, out var shape, out _))
            return PrimitiveMesher.Build(shape, Rgba.White);
        return MeshShapes.BuildHull(Assert.IsType<HullMesh>(mesh), Rgba.White);
    }

    /// <summary>The piece's bounds in the car's axes, its mesh turned and placed as the car places it.</summary>
    private static Aabb Placed(PartPiece piece)
    {
        var mesh = Mesh(piece.Mesh);
        // Turn first, then move: the other order would swing the piece around the car's origin.
        var world = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(piece.Turn)) * Matrix4x4.CreateTranslation(piece.At);
        var box = Aabb.Empty;
        // Every vertex is transformed, not the eight corners of the mesh's box, as a turned box
        // would come out larger than the piece and let it seem to touch things it does not.
        foreach (var p in mesh.Positions)
            box = box.Include(Vector3.Transform(p, world));
        return box;
    }

    /// <summary>
    /// One box around body and roof together, taken without any placing, so the hulls' own axes
    /// serve as the car's.
    /// </summary>
    private static Aabb Shell()
    {
        var box = Mesh(VehicleHulls.CarBody).Bounds;
        return box.Include(Mesh(VehicleHulls.CarRoof).Bounds);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Model_EveryPiece_IsClosedOutwardAndHasNoSlivers(int part)
    {
        var pieces = RestorationParts.Of(part);
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var name = $"{WorkshopParts.All[part].Title}: {piece.Name}";
            // Checked before placing, since a turn and a move change neither closedness nor
            // shading.
            var mesh = Mesh(piece.Mesh);
            MeshChecks.ClosedAndOutward(mesh, name);
            // Boxes and shaped panels shade flat; cylinders round, their normals between two faces'.
            MeshChecks.NoSliversAndNormalsAlongFaces(mesh, name, piece.Mesh is CylinderMesh ? 0.85f : 0.999f);
        }
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Model_SitsOnTheCar_WithinReachOfItsShell(int part)
    {
        var shell = Shell();
        // Pieces may stand out 0.3 m at the sides, 0.2 m at front and back and 0.15 m above, but
        // not dip below the ground at Y = 0.
        var reach = new Aabb(new Vector3(shell.Min.X - 0.3f, 0f, shell.Min.Z - 0.2f), shell.Max + new Vector3(0.3f, 0.15f, 0.2f));
        var boxes = RestorationParts.Of(part).Select(Placed).ToList();
        var names = RestorationParts.Of(part).Select(p => $"{WorkshopParts.All[part].Title}: {p.Name}").ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            var (min, max) = (boxes[i].Min, boxes[i].Max);
            Assert.True(min.X >= reach.Min.X && min.Y >= reach.Min.Y && min.Z >= reach.Min.Z && max.X <= reach.Max.X && max.Y <= reach.Max.Y && max.Z <= reach.Max.Z,
                $"{names[i]} at {min}..{max} stands off the car");
        }

        // Every piece hangs on the shell, or on a piece of its part that does (a handle on its door).
        var held = boxes.Select(b => Overlaps(b, Grown(shell, 0.02f))).ToArray();
        // Holding spreads from piece to piece, whatever their order. If piece 0 touches 1, 1
        // touches 2 and only 2 touches the shell, the first round holds 1 and the second holds 0.
        // No chain is longer than the number of pieces, so that many rounds are enough.
        for (var round = 0; round < boxes.Count; round++)
        {
            for (var i = 0; i < boxes.Count; i++)
                held[i] |= Enumerable.Range(0, boxes.Count).Any(j => held[j] && Overlaps(Grown(boxes[i], 0.005f), boxes[j]));
        }
        for (var i = 0; i < boxes.Count; i++)
            Assert.True(held[i], $"{names[i]} at {boxes[i].Min}..{boxes[i].Max} hangs in the air");
    }

    /// <summary>
    /// Grows on both sides, so each dimension gains twice the amount.
    /// </summary>
    private static Aabb Grown(Aabb box, float by) => new(box.Min - new Vector3(by), box.Max + new Vector3(by));

    [Fact]
    public void Catalogue_EachPart_HasAModelOfItsOwn_InItsOwnPlace()
    {
        // Compares the middle of the box around all of a part's pieces, so two parts may share a
        // piece's position but not have their middles within 5 cm.
        var centres = Enumerable.Range(0, WorkshopParts.Count)
            .Select(i => RestorationParts.Of(i).Select(Placed).Aggregate(Aabb.Empty, (a, b) => a.Include(b)).Center)
            .ToList();
        for (var i = 0; i < centres.Count; i++)
        {
            for (var j = i + 1; j < centres.Count; j++)
                Assert.True(Vector3.Distance(centres[i], centres[j]) > 0.05f, $"the {WorkshopParts.All[i].Title} and the {WorkshopParts.All[j].Title} are drawn in one place");
        }
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Model_ShapedPanels_ClearEveryTyre(int part)
    {
        foreach (var piece in RestorationParts.Of(part))
        {
            // The outline lies in the car's Z and Y only while the piece is unturned, so turned
            // pieces are passed over, as are boxes and cylinders.
            if (piece.Mesh is not HullMesh hull || piece.Turn != Vector3.Zero)
                continue;
            var across = (piece.At.X - (hull.Width / 2f), piece.At.X + (hull.Width / 2f));
            for (var wheel = 0; wheel < 4; wheel++)
            {
                var centre = Car.WheelCentre(wheel);
                // A panel wholly to one side of the tyre's width cannot cut into it, whatever its
                // outline.
                if (across.Item2 < centre.X - (Car.WheelWidth / 2f) || across.Item1 > centre.X + (Car.WheelWidth / 2f))
                    continue;
                var hub = new Vector2(centre.Z, centre.Y);
                var outline = hull.Profile;
                for (var i = 0; i < outline.Count; i++)
                {
                    // The modulo joins the last point back to the first, so the closing edge is
                    // measured too.
                    var gap = MeshChecks.DistanceToSegment(hub, outline[i], outline[(i + 1) % outline.Count]);
                    Assert.True(gap >= Car.WheelRadius, $"{WorkshopParts.All[part].Title}: {piece.Name} cuts {Car.WheelRadius - gap:F3} m into the tyre of wheel {wheel}");
                }
                // The distance check alone would pass a panel so large that its edges all lie
                // beyond the tyre while it covers the wheel, so the hub must also be outside.
                Assert.False(Inside(hub, outline), $"{WorkshopParts.All[part].Title}: {piece.Name} covers the tyre of wheel {wheel}");
            }
        }
    }

    /// <summary>
    /// Boxes that merely touch count as overlapping.
    /// </summary>
    private static bool Overlaps(Aabb a, Aabb b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>
    /// Counts the edges crossed by a ray from the point towards larger X; an odd number means
    /// inside. In a square from 0 to 2, a ray from (1, 1) crosses one edge, from (-1, 1) two and
    /// from (3, 1) none. The division is reached when the edge's ends lie on different sides of the
    /// ray, so a level edge never divides by zero.
    /// </summary>
    private static bool Inside(Vector2 p, IReadOnlyList<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
