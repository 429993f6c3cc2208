/*
 * Supplies the colours that builders pass in when they make ground, buildings, signs and vehicle
 * parts. The fields hold no logic and are set once, when the type is initialised; each is built
 * with `new`, so it can't be a `const` or a default parameter value. An entry may colour unrelated
 * things, so look up its uses before changing it. `readonly` fixes the reference to the paint
 * array, not its elements: a write to one would reach every later reader.
 */
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>The game's colours, kept in one place so the scenes read as one world.</summary>
public static class Palette
{
    public static readonly Color Sky = new(150, 196, 236);
    public static readonly Color DuskSky = new(236, 176, 132);
    public static readonly Color Grass = new(92, 146, 72);
    public static readonly Color DryGrass = new(150, 156, 86);
    public static readonly Color Sand = new(222, 192, 134);
    public static readonly Color DarkSand = new(196, 160, 104);
    public static readonly Color Water = new(48, 112, 168);
    public static readonly Color Asphalt = new(58, 60, 64);
    public static readonly Color Concrete = new(170, 168, 160);
    public static readonly Color Paving = new(128, 126, 120);
    /// <summary>
    /// Also the fuel station's canopy, so a change here isn't limited to painted lines.
    /// </summary>
    public static readonly Color LineWhite = new(236, 236, 228);
    public static readonly Color LineYellow = new(240, 196, 40);
    public static readonly Color Kerb = new(196, 194, 188);
    public static readonly Color KerbRed = new(188, 46, 40);
    public static readonly Color Bark = new(98, 70, 44);
    public static readonly Color Leaves = new(46, 110, 52);
    public static readonly Color DarkLeaves = new(34, 86, 44);
    public static readonly Color Roof = new(150, 62, 44);
    public static readonly Color DarkRoof = new(84, 70, 66);
    public static readonly Color Wall = new(226, 214, 190);
    public static readonly Color WallBlue = new(170, 196, 214);
    public static readonly Color WallOchre = new(214, 176, 112);
    public static readonly Color Window = new(120, 170, 206);
    public static readonly Color Glass = new(70, 96, 120);
    public static readonly Color Door = new(110, 74, 50);
    public static readonly Color Metal = new(120, 124, 130);
    public static readonly Color DarkMetal = new(50, 52, 56);
    /// <summary>
    /// Also the letters of the fuel station's sign, which are read against `Orange`: keep the two
    /// far apart in brightness.
    /// </summary>
    public static readonly Color Tyre = new(26, 26, 28);
    public static readonly Color Rim = new(190, 192, 196);
    /// <summary>
    /// Shared with lit reversing lamps, so a tint here shows at the rear too.
    /// </summary>
    public static readonly Color HeadLamp = new(255, 246, 210);
    public static readonly Color TailLamp = new(220, 30, 30);
    /// <summary>A reversing lamp while it is off; lit, it shines <see cref="HeadLamp"/>.</summary>
    public static readonly Color ReverseLamp = new(200, 200, 196);
    public static readonly Color LampGlow = new(255, 226, 150);
    public static readonly Color Wood = new(150, 110, 70);
    /// <summary>
    /// Colours the fuel station's pumps, and its canopy band and price sign, which are made
    /// glowing.
    /// </summary>
    public static readonly Color Banner = new(214, 40, 40);
    public static readonly Color Checker = new(30, 30, 30);
    /// <summary>
    /// Used glowing, for the fuel station's shop sign and the help truck's beacon.
    /// </summary>
    public static readonly Color Orange = new(240, 120, 30);
    public static readonly Color Skin = new(232, 190, 150);
    public static readonly Color Shirt = new(40, 90, 170);
    public static readonly Color Trousers = new(40, 44, 60);
    public static readonly Color Rock = new(140, 118, 96);

    /// <summary>Body colours a generated vehicle may take.</summary>
    public static readonly Color[] CarPaints =
    [
        new(200, 30, 36), new(30, 80, 170), new(236, 236, 232), new(40, 40, 44),
        new(236, 180, 30), new(40, 130, 80), new(150, 152, 158), new(120, 40, 120),
    ];
}
