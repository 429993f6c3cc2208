using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// A workshop garage whose door opening faces -Z: slab, walls, roof, a roller door that can
/// rise (the only part that may move), ceiling lamps, a workbench, shelves and a tyre stack.
/// </summary>
public sealed class Garage
{
    public const float Width = 8f;
    public const float Depth = 9f;
    public const float Height = 3.6f;
    public const float OpeningWidth = 5f;
    public const float OpeningHeight = 2.9f;

    /// <summary>What the sign over the door says, in dark block letters on its glowing face.</summary>
    public const string SignText = "GARAGE";

    /// <summary>One cell of the sign's letters: 7 high fill the face but for a rim.</summary>
    public static readonly Vector2 SignCell = new(0.08f, 0.06f);

    private Garage(SceneObject root, SceneObject door)
    {
        Root = root;
        Door = door;
    }

    public SceneObject Root { get; }

    /// <summary>
    /// The roller door: its origin is the door's bottom edge, and its height (local Y scale) is what
    /// is left unrolled below the lintel, so it never rises past the opening into the roof.
    /// </summary>
    public SceneObject Door { get; }

    // Fully open, a hand's width of door still shows under the lintel.
    private const float RolledUpBottom = OpeningHeight - 0.06f;

    /// <summary>The door's local position (its bottom edge) at a fraction open (0 shut, 1 fully up).</summary>
    public static Vector3 DoorAt(float open) =>
        new(0f, RolledUpBottom * Math.Clamp(open, 0f, 1f), -Depth / 2f - 0.05f);

    /// <summary>The door's local scale at a fraction open: the part not yet rolled up.</summary>
    public static Vector3 DoorScaleAt(float open) => new(1f, (OpeningHeight - DoorAt(open).Y) / OpeningHeight, 1f);

    /// <summary>The middle of the workbench's foot against the back wall, in the garage's floor axes.</summary>
    public static readonly Vector3 WorkbenchFoot = new(-1.5f, 0.12f, Depth / 2f - 0.7f);

    public static readonly Vector3 WorkbenchSize = new(3f, 0.9f, 0.8f);

    public static Garage Build(Runtime rt, Vector3 position, float doorOpen, Color wall, bool doorMoves = false)
    {
        var root = Scenery.Anchor(rt, null, "Garage", position);
        const float t = 0.25f;
        Solids.Box(Prims.Box(rt, root, "Slab", new Vector3(Width, 0.12f, Depth), new Vector3(0f, 0.06f, 0f), Palette.Concrete), new Vector3(Width, 0.12f, Depth));
        Solids.Box(Prims.Standing(rt, root, "Back wall", new Vector3(Width, Height, t), new Vector3(0f, 0f, Depth / 2f - t / 2f), wall), new Vector3(Width, Height, t));
        Solids.Box(Prims.Standing(rt, root, "Side wall L", new Vector3(t, Height, Depth), new Vector3(-Width / 2f + t / 2f, 0f, 0f), wall), new Vector3(t, Height, Depth));
        Solids.Box(Prims.Standing(rt, root, "Side wall R", new Vector3(t, Height, Depth), new Vector3(Width / 2f - t / 2f, 0f, 0f), wall), new Vector3(t, Height, Depth));
        var jamb = (Width - OpeningWidth) / 2f;
        var front = -Depth / 2f + t / 2f;
        Solids.Box(Prims.Standing(rt, root, "Front wall L", new Vector3(jamb, Height, t), new Vector3(-Width / 2f + jamb / 2f, 0f, front), wall), new Vector3(jamb, Height, t));
        Solids.Box(Prims.Standing(rt, root, "Front wall R", new Vector3(jamb, Height, t), new Vector3(Width / 2f - jamb / 2f, 0f, front), wall), new Vector3(jamb, Height, t));
        // Solid, like the walls, so a view pulled in along its line of sight stays under them.
        Solids.Box(Prims.Standing(rt, root, "Lintel", new Vector3(OpeningWidth, Height - OpeningHeight, t), new Vector3(0f, OpeningHeight, front), wall), new Vector3(OpeningWidth, Height - OpeningHeight, t));
        Solids.Box(Prims.Box(rt, root, "Roof", new Vector3(Width + 0.6f, 0.25f, Depth + 0.8f), new Vector3(0f, Height + 0.12f, 0f), Palette.DarkRoof), new Vector3(Width + 0.6f, 0.25f, Depth + 0.8f));
        var sign = Prims.Box(rt, root, "Sign", new Vector3(3.4f, 0.5f, 0.08f), new Vector3(0f, OpeningHeight + 0.38f, -Depth / 2f - 0.06f), Palette.Orange).Glowing();
        SignLetters.Build(rt, sign, SignText, new Vector3(0f, 0f, -0.05f), SignCell, Palette.Tyre);
        var door = Scenery.Anchor(rt, root, "Door", DoorAt(doorOpen));
        door.Transform.LocalScale = DoorScaleAt(doorOpen);
        Prims.Standing(rt, door, "Door panel", new Vector3(OpeningWidth, OpeningHeight, 0.08f), Vector3.Zero, new Color(196, 200, 206), isStatic: !doorMoves);
        for (var i = 0; i < 3; i++)
            Prims.Box(rt, root, "Ceiling lamp", new Vector3(2.2f, 0.08f, 0.3f), new Vector3(0f, Height - 0.05f, -2.5f + i * 2.5f), Palette.LampGlow).Glowing();
        Solids.Box(Prims.Standing(rt, root, "Workbench", WorkbenchSize, WorkbenchFoot, Palette.Wood), WorkbenchSize);
        Prims.Box(rt, root, "Tool board", new Vector3(3f, 1.2f, 0.05f), new Vector3(-1.5f, 1.9f, Depth / 2f - 0.3f), Palette.DarkMetal);
        Solids.Box(Prims.Standing(rt, root, "Shelf", new Vector3(0.6f, 2.4f, 3f), new Vector3(Width / 2f - 0.6f, 0.12f, 1.5f), Palette.Metal), new Vector3(0.6f, 2.4f, 3f));
        for (var i = 0; i < 3; i++)
            Prims.Cylinder(rt, root, "Tyre", 0.34f, 0.24f, new Vector3(Width / 2f - 0.7f, 0.25f + i * 0.26f, -2.6f), Palette.Tyre, sides: 10);
        Prims.Strip(rt, root, "Floor line", [new Vector3(-1.3f, 0.12f, -Depth / 2f + 0.5f), new Vector3(-1.3f, 0.12f, Depth / 2f - 1.4f)], 0.12f, 0.01f, Palette.LineYellow);
        Prims.Strip(rt, root, "Floor line", [new Vector3(1.3f, 0.12f, -Depth / 2f + 0.5f), new Vector3(1.3f, 0.12f, Depth / 2f - 1.4f)], 0.12f, 0.01f, Palette.LineYellow);
        return new Garage(root, door);
    }
}
