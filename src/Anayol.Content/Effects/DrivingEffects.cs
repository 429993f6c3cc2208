using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Effects;
using Anayol.Vehicles;

namespace Anayol.Content.Effects;

/// <summary>
/// On a vehicle: what its tyres and crashes leave in the scene's <see cref="EffectPool"/>. A tyre
/// sliding on a paved road lays a skid mark and, sliding hard or under hard braking, smokes; one on
/// loose ground (grass, dirt, sand) throws up dust as it rolls; an impact the crash sound hears
/// throws sparks and shakes the view. Read after every fixed step from the wheels the step left.
/// It also tells the tyres' sound which wheels stand on loose ground.
/// </summary>
public sealed class DrivingEffects : Component, ITyreGround
{
    /// <summary>Speed (m/s) a tyre's patch must slide over the ground to mark it.</summary>
    public const float MarkSlide = 1.8f;

    /// <summary>Sliding speed (m/s) from which a tyre smokes.</summary>
    public const float SmokeSlide = 3.5f;

    /// <summary>Forward speed (m/s) above which a hard brake smokes the tyres.</summary>
    public const float BrakeSmokeSpeed = 6f;

    /// <summary>Speed (m/s) from which rolling on loose ground raises dust.</summary>
    public const float DustSpeed = 2.5f;

    /// <summary>Speed (m/s) an impact must take off to throw sparks.</summary>
    public const float SparkSpeedLoss = 4f;

    // Pieces of mark are laid this long; shorter would only cost slots.
    private const float MarkPiece = 0.35f;

    // Marks sit just above the road's painted lines.
    private const float MarkLift = 0.045f;

    private readonly Vector3[] _lastMark = new Vector3[4];
    private readonly bool[] _marking = new bool[4];
    private readonly float[] _smokeDue = new float[4];
    private readonly float[] _dustDue = new float[4];
    private readonly int[] _roadHint = new int[4];
    private readonly bool[] _loose = new bool[4];
    private readonly List<RoadSurface> _roads = new();
    private readonly List<PavedArea> _paved = new();
    private int _impactsSeen;

    public EffectPool? Pool { get; set; }

    public VehicleController? Vehicle { get; set; }

    public VehicleImpactSound? Impacts { get; set; }

    /// <summary>What the ground off the roads throws up; null where it is paved all over (a quay).</summary>
    public ParticleLook? GroundDust { get; set; }

    /// <summary>Crashes of this vehicle shake the view.</summary>
    public bool ShakesView { get; set; } = true;

    public bool IsLoose(int wheel) => (uint)wheel < (uint)_loose.Length && _loose[wheel];

    protected override void OnStart()
    {
        Runtime.FindComponents(_roads);
        Runtime.FindComponents(_paved);
        _impactsSeen = Impacts?.ImpactCount ?? 0;
    }

    protected override void OnFixedStep(float dt)
    {
        var pool = Pool;
        var vehicle = Vehicle?.Vehicle;
        if (pool is null || vehicle is null)
            return;
        Crashes(pool);
        var speed = vehicle.Speed;
        var forward = vehicle.ForwardSpeed;
        var input = Vehicle!.AppliedInput;
        var braking = input.Brake > 0.7f && forward > BrakeSmokeSpeed;
        var velocity = Vehicle.Body?.Velocity ?? Vector3.Zero;
        var wheels = vehicle.Wheels;
        var tyre = Vehicle.Layout.TyreWidth;
        for (var i = 0; i < 4; i++)
        {
            var w = wheels[i];
            if (!w.InContact)
            {
                _marking[i] = false;
                continue;
            }

            var at = w.ContactPoint;
            var paved = OnPavedRoad(i, at, out var loose);
            if (!paved)
                loose = GroundDust is not null;
            _loose[i] = loose;
            var slide = SlideSpeed(w, speed);
            if (!loose && w.Skidding && slide > MarkSlide)
                Mark(pool, i, at + (w.ContactNormal * MarkLift), tyre, Math.Clamp(slide / 8f, 0.35f, 1f));
            else
                _marking[i] = false;

            if (!loose && (slide > SmokeSlide || braking))
            {
                var rate = braking ? 14f + speed : 10f + (slide * 6f);
                Puffs(pool, ref _smokeDue[i], rate * dt, EffectLooks.Smoke, at + new Vector3(0f, 0.25f, 0f), velocity * 0.15f, 0.8f, at.Y);
            }
            else if (loose && speed > DustSpeed)
            {
                var look = paved || GroundDust is null ? EffectLooks.Dust : GroundDust.Value;
                var rate = 3f + (speed * 1.4f) + (slide * 4f);
                Puffs(pool, ref _dustDue[i], rate * dt, look, at + new Vector3(0f, 0.2f, 0f), (velocity * -0.1f) + new Vector3(0f, 1.2f, 0f), 1.2f, at.Y);
            }
        }
    }

    /// <summary>How fast (m/s) the tyre's patch slides over the ground: sideways from its slip angle, along from its slip ratio.</summary>
    public static float SlideSpeed(in Vehicles.Dynamics.WheelState w, float speed)
    {
        var across = speed * MathF.Abs(MathF.Sin(w.SlipAngle));
        var along = MathF.Abs(w.SlipRatio) * MathF.Max(speed * MathF.Abs(MathF.Cos(w.SlipAngle)), 1f);
        return MathF.Sqrt((across * across) + (along * along));
    }

    private bool OnPavedRoad(int wheel, Vector3 at, out bool loose)
    {
        for (var r = 0; r < _roads.Count; r++)
        {
            var road = _roads[r];
            if (road.IsActiveAndEnabled && road.Contains(at, ref _roadHint[wheel]))
            {
                loose = road.Loose;
                return !road.Loose;
            }
        }

        loose = false;
        for (var a = 0; a < _paved.Count; a++)
        {
            if (_paved[a].IsActiveAndEnabled && _paved[a].Contains(at))
                return true;
        }

        return false;
    }

    private void Mark(EffectPool pool, int wheel, Vector3 at, float width, float strength)
    {
        if (!_marking[wheel])
        {
            _marking[wheel] = true;
            _lastMark[wheel] = at;
            return;
        }

        if (Vector3.DistanceSquared(at, _lastMark[wheel]) < MarkPiece * MarkPiece)
            return;
        pool.AddMark(_lastMark[wheel], at, width, strength);
        _lastMark[wheel] = at;
    }

    private static void Puffs(EffectPool pool, ref float due, float count, in ParticleLook look, Vector3 at, Vector3 drift, float spread, float floor)
    {
        due += count;
        while (due >= 1f)
        {
            due -= 1f;
            var velocity = drift + new Vector3(pool.Jitter(spread), 0.3f + MathF.Abs(pool.Jitter(spread)), pool.Jitter(spread));
            pool.Emit(look, at + new Vector3(pool.Jitter(0.2f), 0f, pool.Jitter(0.2f)), velocity, floor);
        }
    }

    private void Crashes(EffectPool pool)
    {
        var impacts = Impacts;
        if (impacts is null || impacts.ImpactCount == _impactsSeen)
            return;
        _impactsSeen = impacts.ImpactCount;
        var lost = impacts.LastImpactSpeedLoss;
        if (ShakesView)
            pool.Shake(VehicleImpactSound.LevelFor(lost));
        if (lost < SparkSpeedLoss)
            return;
        var layout = Vehicle!.Layout;
        var heading = impacts.LastImpactDirection;
        var local = Vector3.Transform(heading, Quaternion.Conjugate(Transform.Rotation));
        // The point of the body facing the way it was going: its bumper, or its side in a slide.
        var half = layout.ChassisSize * 0.5f;
        var reach = MathF.Min(MathF.Abs(local.X) > 1e-3f ? half.X / MathF.Abs(local.X) : float.MaxValue,
            MathF.Abs(local.Z) > 1e-3f ? half.Z / MathF.Abs(local.Z) : float.MaxValue);
        var point = Transform.TransformPoint(layout.ChassisCentre + new Vector3(local.X, 0f, local.Z) * MathF.Min(reach, half.Z));
        var floor = Transform.TransformPoint(layout.BodyOrigin).Y + 0.02f;
        var count = Math.Min(12 + (int)(lost * 2f), 60);
        for (var k = 0; k < count; k++)
        {
            var back = -heading * (1.5f + MathF.Abs(pool.Jitter(4f)));
            var velocity = back + new Vector3(pool.Jitter(4f), 1.5f + MathF.Abs(pool.Jitter(3f)), pool.Jitter(4f));
            pool.Emit(EffectLooks.Sparks, point, velocity, floor);
        }
    }
}
