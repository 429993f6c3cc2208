using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Walkers;

/// <summary>
/// The walkers of a map and what they keep clear of (the player's figure and vehicles, and each
/// other). Every frame it measures where each of those stands and how fast it goes, once for
/// all, then lets each walker take its step.
/// </summary>
public sealed class WalkerCrowd : Component
{
    /// <summary>A jump longer than this in one frame is a thing put somewhere, not moving.</summary>
    private const float Jump = 5f;

    private readonly List<PavementWalker> _walkers = new();
    private CrowdMember[] _members = new CrowdMember[8];
    private int _count;

    public IReadOnlyList<PavementWalker> Walkers => _walkers;

    public int MemberCount => _count;

    public ref readonly CrowdMember Member(int i) => ref _members[i];

    /// <summary>
    /// Keeps the walkers clear of <paramref name="who"/>, a footprint <paramref name="halfLength"/>
    /// by <paramref name="halfWidth"/> about <paramref name="middle"/> in its own axes.
    /// </summary>
    public void Watch(SceneObject who, Vector3 middle, float halfLength, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(who);
        if (_count == _members.Length)
            Array.Resize(ref _members, _count * 2);
        _members[_count++] = new CrowdMember
        {
            Who = who,
            Middle = middle,
            HalfLength = MathF.Max(halfLength, halfWidth),
            HalfWidth = halfWidth,
            Walker = who.GetComponent<PavementWalker>(),
            Body = who.GetComponent<RigidBody>(),
        };
    }

    /// <summary>Adds a walker: it steps each frame and the others keep clear of it.</summary>
    public void Add(PavementWalker walker)
    {
        ArgumentNullException.ThrowIfNull(walker);
        _walkers.Add(walker);
        Watch(walker.Object, Vector3.Zero, PavementWalker.Radius, PavementWalker.Radius);
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f))
            return;
        for (var i = 0; i < _count; i++)
            Measure(ref _members[i], dt);
        for (var i = 0; i < _walkers.Count; i++)
        {
            var walker = _walkers[i];
            if (walker.IsActiveAndEnabled)
                walker.Step(this, dt);
        }
    }

    private static void Measure(ref CrowdMember m, float dt)
    {
        var t = m.Who.Transform;
        var at = t.TransformPoint(m.Middle);
        var centre = new Vector2(at.X, at.Z);
        var f = t.Forward;
        var forward = new Vector2(f.X, f.Z);
        m.Forward = forward.LengthSquared() > 1e-8f ? Vector2.Normalize(forward) : new Vector2(0f, 1f); // facing +z on the ground plane
        if (m.Body is { IsKinematic: false } body)
        {
            var v = body.Velocity;
            m.Velocity = new Vector2(v.X, v.Z);
        }
        else if (m.Seen && Vector2.Distance(centre, m.Centre) < Jump)
        {
            // Smoothed over a few frames: a mover stepped by the physics may skip a frame.
            var measured = (centre - m.Centre) / dt;
            m.Velocity += (measured - m.Velocity) * (1f - MathF.Exp(-12f * dt));
        }
        else
        {
            m.Velocity = Vector2.Zero;
        }
        if (!float.IsFinite(m.Velocity.X) || !float.IsFinite(m.Velocity.Y))
            m.Velocity = Vector2.Zero;
        m.Centre = centre;
        m.Seen = true;
    }
}
