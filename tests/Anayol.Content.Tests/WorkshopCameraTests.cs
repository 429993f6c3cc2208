/*
 * Checks that the workshop's camera keeps the project car and the mechanic in sight from inside
 * the garage. Workshop boots the hub and opens the workshop; the tests then move the mechanic by
 * writing his position and step the host so that the camera can answer. The first test settles the
 * camera for one place at a time and tests sight lines against the wall boxes, with CarBounds and
 * Corners supplying the points to be seen. The second walks him round the car and limits the
 * camera's movement per frame.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Rendering;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class WorkshopCameraTests
{
    /// <summary>
    /// Names of the garage's child objects that count as walls; the test compares the number found
    /// with this list, so a renamed wall fails instead of silently going unchecked.
    /// </summary>
    private static readonly string[] Walls = ["Back wall", "Side wall L", "Side wall R", "Front wall L", "Front wall R", "Lintel", "Roof"];

    private static HeadlessHost Workshop()
    {
        var host = Hosts.Boot("anabolum", prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step();
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Where the mechanic is put: a grid over the garage's floor, corners and the car's block
    /// included (the walk pushes it out of the car), but not inside the shelf or the workbench.
    /// </summary>
    public static TheoryData<float, float> Places()
    {
        var data = new TheoryData<float, float>();
        foreach (var x in new[] { -3.4f, -1.7f, 0f, 1.7f, 3.4f })
        {
            foreach (var z in new[] { -3.9f, -2.6f, 0f, 2.6f, 3.9f })
            {
                // Of the 25 grid points this drops two, x = 3.4 at z = 0 and z = 2.6; the bench
                // test below drops x = -1.7 and x = 0 at z = 3.9, which leaves 21.
                var shelf = x > 3f && z > -0.1f && z < 3.1f;
                var bench = x < 0.2f && x > -3.2f && z > 3.2f;
                if (!shelf && !bench)
                    data.Add(x, z);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Camera_MechanicAnywhere_ViewHoldsTheWholeCarAndTheMechanic_FromInsideTheWalls(float x, float z)
    {
        var host = Workshop();
        var room = host.Runtime.FindObject("Garage")!.Transform;
        var mechanic = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        mechanic.Transform.Position = room.TransformPoint(new Vector3(x, 0.12f, z));
        // Four seconds at sixty frames a second, for the mechanic to be pushed clear of the car
        // and the camera to come to rest before anything is measured.
        host.Step(240);
        // Being pushed out must leave him on the floor, not lifted on top of the car.
        Assert.InRange(room.InverseTransformPoint(mechanic.Transform.Position).Y, 0.1f, 0.2f);

        var camera = host.Runtime.MainCamera!;
        Assert.Equal("Workshop camera", camera.Object.Name);
        var eye = camera.Transform.Position;
        var walls = room.Children.Select(c => c.Object).Where(o => Walls.Contains(o.Name)).Select(Boxes.Bounds).ToList();
        Assert.Equal(Walls.Length, walls.Count);
        // The boxes are widened by the near distance, so an eye just outside a wall but closer
        // than that still fails.
        Assert.DoesNotContain(walls, w => Inside(eye, w, camera.Near));
        var local = room.InverseTransformPoint(eye);
        Assert.InRange(local.X, -Garage.Width / 2f, Garage.Width / 2f);
        Assert.InRange(local.Z, -Garage.Depth / 2f, Garage.Depth / 2f);
        Assert.InRange(local.Y, 0.5f, Garage.Height);

        var (carMin, carMax) = CarBounds(host.Runtime.FindObject("Project car")!);
        var feet = mechanic.Transform.Position;
        // Ten points must be seen: the eight corners of the car's bounds, the mechanic's feet and
        // a point 1.8 m above them.
        var points = Corners(carMin, carMax).Append(feet).Append(feet + new Vector3(0f, 1.8f, 0f)).ToList();
        foreach (var p in points)
        {
            Assert.True(InView(camera, p), $"mechanic at ({x}, {z}): {p} is out of the camera's view (or under the title) from {local}");
            Assert.DoesNotContain(walls, w => Crosses(eye, p, w));
        }
        // The middle of the view must be open for 3 m as well, whatever the ten points say.
        var ahead = eye + (camera.Transform.Forward * 3f);
        Assert.DoesNotContain(walls, w => Crosses(eye, ahead, w));
    }

    [Fact]
    public void Camera_MechanicWalkingRoundTheCar_GlidesWithoutJumps()
    {
        var host = Workshop();
        var room = host.Runtime.FindObject("Garage")!.Transform;
        var mechanic = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        var camera = host.Runtime.MainCamera!.Transform;
        var last = camera.Position;
        var moves = host.Runtime.FindComponent<WorkshopCamera>()!;
        var spots = new HashSet<int>();
        for (var i = 0; i < 720; i++)
        {
            // Once round the car, 2.8 m out from its middle, in 12 s.
            var angle = i / 720f * MathF.Tau;
            // The path is an ellipse about the car: i = 0 puts him 3.2 m along Z from its middle,
            // and i = 180, a quarter turn, 2.1 m along X.
            mechanic.Transform.Position = room.TransformPoint(HubScene.ProjectCarAt + new Vector3(2.1f * MathF.Sin(angle), 0f, 3.2f * MathF.Cos(angle)));
            host.Step();
            // 0.2 m in one frame is 12 m/s at sixty frames a second, so a cut between spots fails
            // while a quick glide passes.
            Assert.True(Vector3.Distance(last, camera.Position) < 0.2f, $"frame {i}: the camera jumped {Vector3.Distance(last, camera.Position):F2} m");
            last = camera.Position;
            spots.Add(moves.Spot);
        }
        // Without a change of spot the limit on jumps would be met by a camera that simply stood
        // still.
        Assert.True(spots.Count >= 2, "the camera never moved to keep the mechanic in view");
    }

    /// <summary>
    /// Projects the point onto the camera's own axes and compares its offsets, divided by depth,
    /// with the tangents of the half angles. With a 60° field of view tanV is about 0.577, so a
    /// point 2 m ahead may lie up to 1.15 m below the axis. The upper limit is scaled by TopShare,
    /// and the sides use the narrowest aspect.
    /// </summary>
    private static bool InView(Camera camera, Vector3 p)
    {
        var t = camera.Transform;
        var d = p - t.Position;
        var depth = Vector3.Dot(d, t.Forward);
        // Points behind the eye or nearer than the near plane are out of view, and must leave here
        // before depth is used as a divisor.
        if (depth <= camera.Near)
            return false;
        var tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var tanH = tanV * WorkshopCamera.NarrowestAspect;
        var up = Vector3.Dot(d, t.Up) / depth;
        return up >= -tanV && up <= tanV * WorkshopCamera.TopShare && MathF.Abs(Vector3.Dot(d, t.Right)) / depth <= tanH;
    }

    private static bool Inside(Vector3 p, (Vector3 Min, Vector3 Max) box, float margin) =>
        p.X > box.Min.X - margin && p.X < box.Max.X + margin && p.Y > box.Min.Y - margin && p.Y < box.Max.Y + margin && p.Z > box.Min.Z - margin && p.Z < box.Max.Z + margin;

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    private static bool Crosses(Vector3 a, Vector3 b, (Vector3 Min, Vector3 Max) box)
    {
        var d = b - a;
        // The stretch of the segment still inside all slabs tested so far, as fractions of its
        // length: 0 is a and 1 is b.
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, v, lo, hi) = (a[axis], d[axis], box.Min[axis], box.Max[axis]);
            // A segment parallel to this slab never crosses its faces, so it either misses the box
            // or puts no limit on the stretch; dividing by v would give infinity or NaN.
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            // From o = 0 with v = 4, a slab from 1 to 2 is entered at 0.25 and left at 0.5; a
            // negative v swaps the two, hence the Min and Max below.
            var t1 = (lo - o) / v;
            var t2 = (hi - o) / v;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The three bits of i choose min or max for X, Y and Z: i = 5 gives max X, min Y and max Z.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }

    /// <summary>
    /// The car's drawn bounds, every part fitted or not: its boxes and cylinders, and its shaped
    /// panels from their outlines; not the bought parts waiting round it.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) CarBounds(SceneObject car)
    {
        // Starts inside out, so that the first box merged in replaces both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var child in car.Transform.Children.Select(c => c.Object).Where(o => !o.Name.StartsWith("Waiting ", StringComparison.Ordinal)))
        {
            var (lo, hi) = Boxes.Bounds(child);
            (min, max) = (Vector3.Min(min, lo), Vector3.Max(max, hi));
            foreach (var o in Tree(child))
            {
                if (o.GetComponent<MeshRenderer>() is not { Mesh: HullMesh hull } r)
                    continue;
                foreach (var q in hull.Profile)
                {
                    foreach (var side in new[] { -0.5f, 0.5f })
                    {
                        // An outline point's X runs along the panel's local Z and its Y stays up,
                        // while the width spreads half to each side along local X.
                        var p = r.Transform.TransformPoint(new Vector3(side * hull.Width, q.Y, q.X));
                        (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
                    }
                }
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Walks depth first with each object before its children, and does not ask whether an object
    /// is active.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Tree(c.Object)).Prepend(root);
}
