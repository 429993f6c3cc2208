/*
 * Lays out a fixed test scene once, then drives four cars round its road loop. The constructor
 * passes two batchers, one for solid things and one for ground shadows, through a run of Add
 * methods and builds both into Static at the end. After that, Advance moves the clock on, refills
 * Moving and sets Player. ChaseCamera and MapCamera only read Player, so Advance has to run once
 * before either gives a usable view. One seeded random generator is shared by the layout steps, so
 * their order decides how the scene looks.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Fixture;

/// <summary>
/// The host's test scene, built without the engine: a road loop through fields with trees,
/// houses, street lamps, rocks, a gas station, a finish gate, parked cars and distant hills, and
/// four cars driving round. It exercises every drawing path the game uses.
/// </summary>
internal sealed class FixtureWorld : IDisposable
{
    /// <summary>
    /// In metres. Houses, lamps, the gate, the station and the parked cars are set out from half of
    /// this, 4.5, plus a gap, and trees and rocks use it as clearance. A new width therefore moves
    /// them, and also changes which random spots are rejected and so the draws that follow.
    /// </summary>
    public const float RoadWidth = 9f;

    /// <summary>The orientation beacon's colour, found by nothing else in the scene.</summary>
    public static readonly Rgba BeaconColor = new(255, 0, 255);

    /// <summary>
    /// Measured from the player's car, in metres. The chase camera sits 8.5 behind the car, so it
    /// sees the beacon 5 to the right over 22.5 ahead, about 12.5 degrees off the middle of the
    /// picture.
    /// </summary>
    private const float BeaconSide = 5f;
    private const float BeaconAhead = 14f;

    /// <summary>Large enough that the whole map is a few dozen batches, small enough to leave most of them out of view.</summary>
    private const float CellSize = 120f;

    /// <summary>Soft blobs hide their corners; ten sides are round enough and save vertices.</summary>
    private const int StaticShadowSegments = 10;

    private static readonly Rgba[] Paints =
    [
        new(200, 36, 40), new(30, 90, 180), new(240, 240, 236), new(250, 190, 30), new(40, 130, 80), new(60, 60, 66),
    ];

    private readonly RoadPath _road = RoadPath.TestLoop();
    /// <summary>
    /// Along is the distance at time zero, a negative Speed runs against the line's direction, and
    /// Lane is an offset along the car's own right. These stay as built: Advance works out each
    /// position from them and _time.
    /// </summary>
    private readonly (float Along, float Speed, float Lane, ModelId Model)[] _cars;
    private float _time;

    /// <summary>Builds the scene; <paramref name="renderer"/> takes the car models.</summary>
    /// <param name="tiledFaces">Big flat faces come in tiles, as the quality drawn at asks.</param>
    public FixtureWorld(SceneRenderer renderer, bool tiledFaces)
    {
        var solid = new StaticBatcher(CellSize, tiledFaces);
        var shadows = new StaticBatcher(CellSize);
        // The fixed seed gives the same scene on each run. Each draw shifts the ones after it, so
        // an extra draw or a changed count in one step rearranges the random steps that follow.
        // Lamps, station, gate and parked cars draw nothing.
        var random = new Random(1923);
        AddGround(solid, random);
        AddRoad(solid);
        ObjectCount += AddTrees(solid, shadows, random, 170);
        ObjectCount += AddHouses(solid, shadows, random, 26);
        ObjectCount += AddLamps(solid, shadows, 36);
        ObjectCount += AddRocks(solid, shadows, random, 24);
        ObjectCount += AddGasStation(solid, shadows);
        ObjectCount += AddGate(solid, shadows);
        ObjectCount += AddParkedCars(solid, shadows, 6);
        ObjectCount += AddHills(solid, random, 14);
        _cars =
        [
            (0f, 15f, 2.2f, renderer.AddModel(CarModel.Build(Paints[0]))),
            (120f, 13f, 2.2f, renderer.AddModel(CarModel.Build(Paints[1]))),
            (400f, 14f, 2.2f, renderer.AddModel(CarModel.Build(Paints[3]))),
            (700f, -12f, -2.2f, renderer.AddModel(CarModel.Build(Paints[2]))),
        ];
        ObjectCount += _cars.Length;
        // Built last, since the batches have to hold what the calls above added. Ground and road
        // are in them but not in ObjectCount, which ends at 282 with the four cars.
        Static = new StaticScene(solid.Build(), shadows.Build());
    }

    /// <summary>Objects in the scene (a tree, a house, a car each count once), not primitives.</summary>
    public int ObjectCount { get; }

    public StaticScene Static { get; }

    public DrawList Moving { get; } = new();

    /// <summary>The player's car: where it is, where it heads, how fast.</summary>
    public (Vector3 Position, Vector3 Forward, float Speed) Player { get; private set; }

    public void Dispose() => Static.Dispose();

    /// <summary>Moves the cars on by <paramref name="seconds"/> and fills <see cref="Moving"/>.</summary>
    public void Advance(float seconds)
    {
        _time += seconds;
        Moving.Clear();
        for (var i = 0; i < _cars.Length; i++)
        {
            var (along, speed, lane, model) = _cars[i];
            // Worked out from the total time rather than stepped, and left unwrapped because the
            // road takes negative distances too: after 60 seconds the last car is at 700 - 720 =
            // -20, which becomes 20 metres before the end of the loop.
            var distance = along + (speed * _time);
            var (position, forward) = _road.At(distance);
            // The road gives the direction of growing distance. A car with negative speed travels
            // the other way, so it is turned here, before its right, its world matrix and its
            // shadow's yaw are taken from forward.
            if (speed < 0)
                forward = -forward;
            var right = Vector3.Normalize(Vector3.Cross(Axes.Up, forward));
            position += right * lane;
            var world = Matrix4x4.CreateWorld(position, forward, Axes.Up);
            Moving.Add(new ModelItem(model, world, Rgba.White));
            // CreateWorld points local -Z along forward, so local +Z is -forward, and Atan2 of its
            // X and Z is the matching turn about Y: forward (0, 0, -1) gives 0 and forward (1, 0,
            // 0) gives -pi/2.
            Moving.AddShadow(CarModel.Shadow(position, MathF.Atan2(-forward.X, -forward.Z)));
            if (i == 0)
                Player = (position, forward, MathF.Abs(speed));
        }

        // A beacon on the player's right by the game's axes: the window test checks that it is
        // drawn on the right of the picture, so a mirrored projection cannot come back unseen.
        var (at, heading, _) = Player;
        var side = Vector3.Normalize(Vector3.Cross(Axes.Up, heading));
        var beacon = at + (side * BeaconSide) + (heading * BeaconAhead) + (Axes.Up * 4f);
        Moving.Add(new DrawItem(PrimitiveShape.Box(1.2f, 4f, 1.2f), Matrix4x4.CreateTranslation(beacon), BeaconColor, 0f, Glow: true));
    }

    /// <summary>The chase view behind the player's car.</summary>
    public CameraView ChaseCamera()
    {
        var (position, forward, _) = Player;
        var eye = position - (forward * 8.5f) + new Vector3(0, 3.4f, 0);
        return new CameraView(eye, position + (forward * 4f) + new Vector3(0, 1.1f, 0), FovY: 62f);
    }

    /// <summary>Straight down on the player's car, turned so that its heading points up.</summary>
    public CameraView MapCamera()
    {
        var (position, forward, _) = Player;
        // Looking straight down, the usual up would be parallel to the view and CreateLookAt could
        // find no sideways axis, so the heading serves as up. From 220 metres a 40 degree view
        // covers about 160 metres of ground from top to bottom. Far is given because 0 would mean
        // the quality level's draw distance.
        return new CameraView(position + new Vector3(0, 220f, 0), position, FovY: 40f, Near: 1f, Far: 400f) { Up = forward };
    }

    private static void AddGround(StaticBatcher solid, Random random)
    {
        const int Tiles = 12;
        const float Tile = 80f;
        var grass = new Rgba(104, 146, 70);
        for (var x = 0; x < Tiles; x++)
        {
            for (var z = 0; z < Tiles; z++)
            {
                var shade = 0.9f + (0.16f * random.NextSingle());
                var tint = Rgba.Lerp(grass, new Rgba(138, 150, 74), random.NextSingle() * 0.45f).Scale(shade);
                // Centres the grid on the origin: tile 0 lies at (0 - 6 + 0.5) * 80 = -440 and
                // tile 11 at 440, so the grass reaches 480 metres each way.
                var at = new Vector3((x - (Tiles / 2f) + 0.5f) * Tile, 0, (z - (Tiles / 2f) + 0.5f) * Tile);
                solid.Add(PrimitiveShape.Plane(Tile, Tile), Matrix4x4.CreateTranslation(at), tint);
            }
        }
    }

    private void AddRoad(StaticBatcher solid)
    {
        var mesh = new MeshData(4096, 8192);
        var points = _road.Points;
        // Shoulders run beside the asphalt rather than under it: fewer layers of pixels to draw.
        RoadStrip.Add(mesh, points, 1.8f, new Rgba(150, 138, 110), offset: (RoadWidth / 2) + 0.8f, lift: 0.012f, closed: true);
        RoadStrip.Add(mesh, points, 1.8f, new Rgba(150, 138, 110), offset: -(RoadWidth / 2) - 0.8f, lift: 0.012f, closed: true);
        // The layers are lifted by 0.012 for shoulders, 0.025 for asphalt and 0.035 for markings,
        // so that the depth test can tell them apart. A shoulder covers 4.4 to 6.2 metres from the
        // middle, tucking 0.1 under the asphalt's edge at 4.5 so that no gap shows.
        RoadStrip.Add(mesh, points, RoadWidth, new Rgba(66, 68, 72), lift: 0.025f, closed: true);
        RoadStrip.Add(mesh, points, 0.18f, new Rgba(236, 236, 230), offset: (RoadWidth / 2) - 0.35f, lift: 0.035f, closed: true);
        RoadStrip.Add(mesh, points, 0.18f, new Rgba(236, 236, 230), offset: -(RoadWidth / 2) + 0.35f, lift: 0.035f, closed: true);
        RoadStrip.AddDashes(mesh, points, 0.16f, 3f, 5f, new Rgba(238, 196, 60), lift: 0.035f, closed: true);
        solid.Add(mesh, Matrix4x4.Identity, Rgba.White);
    }

    /// <summary>A random spot at least <paramref name="clearance"/> metres from the road.</summary>
    private Vector3 SpotAwayFromRoad(Random random, float clearance, float extent = 300f)
    {
        // Draws again until a spot passes, so it ends only if the area has room for the clearance,
        // and the number of draws varies. The distance is taken to the road's middle line: a
        // clearance of 13 leaves 8.5 metres to the asphalt.
        while (true)
        {
            var p = new Vector3((random.NextSingle() * 2 - 1) * extent, 0, (random.NextSingle() * 2 - 1) * extent * 0.75f);
            if (_road.DistanceTo(p) > clearance)
                return p;
        }
    }

    /// <summary>
    /// Shifts a shadow away from the sun by 0.35 of the height, so 10 metres gives 3.5, and lifts
    /// it to 0.05, above the road markings at 0.035. The Vector2 holds X and Z, hence away.Y going
    /// into Z. The sun must not stand straight overhead, as a zero vector has no direction to
    /// normalise.
    /// </summary>
    private static Vector3 ShadowOffset(float height)
    {
        var sun = Lighting.Afternoon.TowardSun;
        var away = -Vector2.Normalize(new Vector2(sun.X, sun.Z)) * (height * 0.35f);
        return new Vector3(away.X, 0.05f, away.Y);
    }

    private int AddTrees(StaticBatcher solid, StaticBatcher shadows, Random random, int count)
    {
        var pine = new Rgba(46, 104, 58);
        var leafy = new Rgba(84, 140, 56);
        var bark = new Rgba(104, 76, 52);
        for (var i = 0; i < count; i++)
        {
            var at = SpotAwayFromRoad(random, RoadWidth + 4f);
            var height = 5f + (random.NextSingle() * 5f);
            var yaw = random.NextSingle() * MathF.Tau;
            // The leftmost matrix applies first: parts are set relative to the tree's foot, then
            // turned, then moved to the spot. The other way round, the turn would swing the tree
            // about the world's origin.
            var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
            var shade = 0.85f + (0.3f * random.NextSingle());
            solid.Add(PrimitiveShape.Cylinder(0.36f, height * 0.45f, 7), Matrix4x4.CreateTranslation(0, height * 0.225f, 0) * place, bark);
            if (i % 3 == 0)
            {
                solid.Add(PrimitiveShape.Sphere(height * 0.62f, 10), Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0, height * 0.68f, 0) * place, leafy.Scale(shade));
                shadows.Add(Blob(at + ShadowOffset(height), height * 0.4f, height * 0.36f, yaw, 0.5f), Matrix4x4.Identity, Rgba.White);
            }
            else
            {
                solid.Add(PrimitiveShape.Cone(height * 0.5f, height * 0.55f, 9), Matrix4x4.CreateTranslation(0, height * 0.5f, 0) * place, pine.Scale(shade));
                solid.Add(PrimitiveShape.Cone(height * 0.36f, height * 0.42f, 9), Matrix4x4.CreateTranslation(0, height * 0.8f, 0) * place, pine.Scale(shade * 1.08f));
                shadows.Add(Blob(at + ShadowOffset(height), height * 0.3f, height * 0.27f, yaw, 0.5f), Matrix4x4.Identity, Rgba.White);
            }
        }

        return count;
    }

    private int AddHouses(StaticBatcher solid, StaticBatcher shadows, Random random, int count)
    {
        Rgba[] walls = [new(236, 226, 204), new(222, 196, 160), new(214, 120, 88), new(240, 240, 236), new(196, 208, 214)];
        Rgba[] roofs = [new(170, 66, 48), new(120, 58, 44), new(88, 92, 104)];
        var windowColor = new Rgba(60, 84, 110);
        for (var i = 0; i < count; i++)
        {
            // The half step puts each house in the middle of its share of the loop, so house 0 of
            // 26 stands at 1/52 of the length.
            var (onRoad, forward) = _road.At(_road.Length * (i + 0.5f) / count);
            var right = Vector3.Normalize(Vector3.Cross(Axes.Up, forward));
            var side = i % 2 == 0 ? 1f : -1f;
            var w = 7f + (random.NextSingle() * 4f);
            var d = 6f + (random.NextSingle() * 3f);
            var h = 3.2f + (random.NextSingle() * (i % 5 == 0 ? 4f : 1.2f));
            // Half the depth is added so that the gap counts from the front wall: 7 to 13 metres
            // from the asphalt's edge, whatever d is.
            var at = onRoad + (right * side * (RoadWidth / 2 + 7f + (d / 2) + (random.NextSingle() * 6f)));
            // Points local -Z at the road from either side, which is why the door and windows sit
            // at -d / 2.
            var facing = Matrix4x4.CreateWorld(at, right * -side, Axes.Up);
            solid.Add(PrimitiveShape.Box(w, h, d), Matrix4x4.CreateTranslation(0, h / 2, 0) * facing, walls[random.Next(walls.Length)]);
            var roof = PrimitiveShape.Cone(MathF.Max(w, d) * 0.82f, 2.2f, 4);
            solid.Add(roof, Matrix4x4.CreateScale(w / MathF.Max(w, d) * 1.35f, 1f, d / MathF.Max(w, d) * 1.35f) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(0, h + 1.1f, 0) * facing, roofs[random.Next(roofs.Length)]);
            solid.Add(PrimitiveShape.Box(1.1f, 2.1f, 0.1f), Matrix4x4.CreateTranslation(0, 1.05f, -d / 2) * facing, new Rgba(110, 72, 46));
            for (var k = -1; k <= 1; k += 2)
                solid.Add(PrimitiveShape.Box(1.3f, 1.1f, 0.1f), Matrix4x4.CreateTranslation(k * w * 0.28f, h * 0.55f, -d / 2) * facing, windowColor);
            shadows.Add(Blob(at + ShadowOffset(h), w * 0.75f, d * 0.8f, MathF.Atan2(side * right.X, side * right.Z), 0.45f), Matrix4x4.Identity, Rgba.White);
        }

        return count;
    }

    private int AddLamps(StaticBatcher solid, StaticBatcher shadows, int count)
    {
        var metal = new Rgba(90, 94, 100);
        for (var i = 0; i < count; i++)
        {
            var (onRoad, forward) = _road.At(_road.Length * i / count);
            var right = Vector3.Normalize(Vector3.Cross(Axes.Up, forward));
            var at = onRoad + (right * (RoadWidth / 2 + 2.4f));
            var facing = Matrix4x4.CreateWorld(at, -right, Axes.Up);
            solid.Add(PrimitiveShape.Cylinder(0.16f, 6.5f, 6), Matrix4x4.CreateTranslation(0, 3.25f, 0) * facing, metal);
            // Local -Z points at the road, so the arm and the lamp head reach inwards; the head
            // hangs 5.5 metres from the road's middle, above the shoulder.
            solid.Add(PrimitiveShape.Box(0.12f, 0.12f, 1.6f), Matrix4x4.CreateTranslation(0, 6.4f, -0.7f) * facing, metal);
            solid.Add(PrimitiveShape.Box(0.36f, 0.16f, 0.6f), Matrix4x4.CreateTranslation(0, 6.3f, -1.4f) * facing, new Rgba(250, 244, 210));
            shadows.Add(Blob(at + ShadowOffset(1.5f), 0.5f, 0.5f, 0f, 0.4f), Matrix4x4.Identity, Rgba.White);
        }

        return count;
    }

    private int AddRocks(StaticBatcher solid, StaticBatcher shadows, Random random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = SpotAwayFromRoad(random, RoadWidth);
            var size = 0.8f + (random.NextSingle() * 1.6f);
            var world = Matrix4x4.CreateScale(1.3f, 0.7f, 1f) * Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateTranslation(at + new Vector3(0, size * 0.2f, 0));
            solid.Add(PrimitiveShape.Sphere(size, 7), world, new Rgba(132, 128, 120).Scale(0.85f + (random.NextSingle() * 0.3f)));
            shadows.Add(Blob(at + ShadowOffset(size * 0.5f), size * 0.8f, size * 0.65f, 0f, 0.4f), Matrix4x4.Identity, Rgba.White);
        }

        return count;
    }

    private int AddGasStation(StaticBatcher solid, StaticBatcher shadows)
    {
        var (onRoad, forward) = _road.At(_road.Length * 0.06f);
        var right = Vector3.Normalize(Vector3.Cross(Axes.Up, forward));
        var at = onRoad + (right * (RoadWidth / 2 + 12f));
        var place = Matrix4x4.CreateWorld(at, forward, Axes.Up);
        var red = new Rgba(206, 40, 44);
        var white = new Rgba(240, 240, 238);
        solid.Add(PrimitiveShape.Box(16f, 0.2f, 12f), Matrix4x4.CreateTranslation(0, 0.1f, 0) * place, new Rgba(150, 150, 150));
        solid.Add(PrimitiveShape.Box(13f, 0.6f, 9f), Matrix4x4.CreateTranslation(0, 5.2f, 0) * place, white);
        solid.Add(PrimitiveShape.Box(13.1f, 0.3f, 9.1f), Matrix4x4.CreateTranslation(0, 5.05f, 0) * place, red);
        foreach (var (x, z) in new[] { (-5.5f, -3.5f), (5.5f, -3.5f), (-5.5f, 3.5f), (5.5f, 3.5f) })
            solid.Add(PrimitiveShape.Cylinder(0.4f, 5f, 8), Matrix4x4.CreateTranslation(x, 2.5f, z) * place, white);
        foreach (var z in new[] { -2f, 2f })
        {
            solid.Add(PrimitiveShape.Box(0.9f, 1.6f, 0.6f), Matrix4x4.CreateTranslation(0, 1f, z) * place, red);
            solid.Add(PrimitiveShape.Box(0.7f, 0.4f, 0.62f), Matrix4x4.CreateTranslation(0, 1.4f, z) * place, new Rgba(30, 34, 40));
        }

        solid.Add(PrimitiveShape.Box(8f, 3.6f, 6f), Matrix4x4.CreateTranslation(11f, 1.8f, 0) * place, new Rgba(236, 232, 220));
        solid.Add(PrimitiveShape.Box(5f, 1.4f, 0.1f), Matrix4x4.CreateTranslation(11f, 1.6f, -3.02f) * place, new Rgba(70, 110, 140));
        solid.Add(PrimitiveShape.Cylinder(0.3f, 7f, 8), Matrix4x4.CreateTranslation(-9f, 3.5f, -5f) * place, white);
        solid.Add(PrimitiveShape.Box(2.6f, 2.6f, 0.4f), Matrix4x4.CreateTranslation(-9f, 7.6f, -5f) * place, red);
        shadows.Add(Blob(at + ShadowOffset(3f), 8f, 6f, 0f, 0.45f), Matrix4x4.Identity, Rgba.White);
        return 1;
    }

    private int AddGate(StaticBatcher solid, StaticBatcher shadows)
    {
        var (onRoad, forward) = _road.At(_road.Length * 0.5f);
        var place = Matrix4x4.CreateWorld(onRoad, forward, Axes.Up);
        var red = new Rgba(210, 44, 44);
        foreach (var x in new[] { -(RoadWidth / 2) - 1f, (RoadWidth / 2) + 1f })
        {
            solid.Add(PrimitiveShape.Cylinder(0.5f, 6f, 10), Matrix4x4.CreateTranslation(x, 3f, 0) * place, new Rgba(240, 240, 240));
            // The blob needs a world position, so the post's foot is transformed first. The sun's
            // offset is already in world directions and is added afterwards.
            shadows.Add(Blob(Vector3.Transform(new Vector3(x, 0, 0), place) + ShadowOffset(2f), 0.8f, 0.8f, 0f, 0.4f), Matrix4x4.Identity, Rgba.White);
        }

        solid.Add(PrimitiveShape.Box(RoadWidth + 3f, 1.4f, 0.4f), Matrix4x4.CreateTranslation(0, 6.2f, 0) * place, red);
        for (var k = 0; k < 8; k++)
        {
            var checker = k % 2 == 0 ? new Rgba(24, 24, 24) : new Rgba(245, 245, 245);
            // Eight checks of 1.5 metres span the 12 metre beam, with centres from -5.25 to 5.25.
            // The depth of 0.42 against the beam's 0.4 brings them 0.01 in front of its faces, so
            // the two don't flicker.
            solid.Add(PrimitiveShape.Box((RoadWidth + 3f) / 8f, 0.5f, 0.42f), Matrix4x4.CreateTranslation(((k + 0.5f) * (RoadWidth + 3f) / 8f) - ((RoadWidth + 3f) / 2f), 6.6f, 0) * place, checker);
        }

        return 1;
    }

    private int AddParkedCars(StaticBatcher solid, StaticBatcher shadows, int count)
    {
        var (onRoad, forward) = _road.At(_road.Length * 0.06f);
        var right = Vector3.Normalize(Vector3.Cross(Axes.Up, forward));
        for (var i = 0; i < count; i++)
        {
            // Six cars stand from -9 to 6 metres along the road, 3 apart, in a row 30.5 metres
            // from its middle, beside the same point of the loop as the station.
            var at = onRoad + (right * (RoadWidth / 2 + 26f)) + (forward * ((i - (count / 2f)) * 3f));
            var world = Matrix4x4.CreateWorld(at, right, Axes.Up);
            solid.Add(CarModel.Build(Paints[(i + 2) % Paints.Length]), world, Rgba.White);
            var shadow = CarModel.Shadow(at, MathF.Atan2(-right.X, -right.Z));
            // A parked car never moves, so the shadow description that Advance would put in Moving
            // is turned into a fixed mesh here.
            shadows.Add(Blob(shadow.Ground, shadow.HalfExtent.X, shadow.HalfExtent.Y, shadow.Yaw, shadow.Opacity), Matrix4x4.Identity, Rgba.White);
        }

        return count;
    }

    private static int AddHills(StaticBatcher solid, Random random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Even spacing for 14 hills is about 0.45 radians and the random part stays under 0.3,
            // so the hills keep their order round the horizon.
            var angle = (MathF.Tau * i / count) + (random.NextSingle() * 0.3f);
            var distance = 330f + (random.NextSingle() * 40f);
            var size = 90f + (random.NextSingle() * 80f);
            var at = new Vector3(MathF.Cos(angle) * distance, -size * 0.32f, MathF.Sin(angle) * distance * 0.85f);
            solid.Add(PrimitiveShape.Sphere(size, 14), Matrix4x4.CreateScale(1.6f, 0.7f, 1f) * Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(at), new Rgba(92, 128, 74).Scale(0.8f + (random.NextSingle() * 0.25f)));
        }

        return count;
    }

    /// <summary>
    /// Makes a shadow mesh already turned and placed in world space, which is why callers add it
    /// with the identity matrix.
    /// </summary>
    private static MeshData Blob(Vector3 center, float halfX, float halfZ, float yaw, float opacity)
    {
        var mesh = new MeshData(SoftShadow.VertexCount(StaticShadowSegments), StaticShadowSegments * 9);
        SoftShadow.Add(mesh, center, new Vector2(halfX, halfZ), yaw, opacity, StaticShadowSegments);
        return mesh;
    }
}
