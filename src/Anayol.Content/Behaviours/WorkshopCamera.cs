using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The workshop's camera: it keeps the whole car being restored and the mechanic in its view
/// from one of a few spots high inside the garage, looking at the middle of the two. After the
/// mechanic moves, every spot is judged by how much room the car and the mechanic leave at the
/// view's edges; the camera glides to the best one (keeping its own unless another is clearly
/// better), so it never stands in a wall or looks at one from up close. Spots and the car's box
/// are in the garage's floor axes.
/// </summary>
public sealed class WorkshopCamera : Component
{
    /// <summary>The narrowest window the view is judged for, width over height.</summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>
    /// How much of the view's upper half the car and the mechanic may fill: the top of the
    /// screen carries the workshop's title, hint and start button.
    /// </summary>
    public const float TopShare = 0.45f;

    /// <summary>How much better another spot must frame the scene before the camera moves.</summary>
    private const float Hysteresis = 0.06f;

    private const float Glide = 2.5f;

    /// <summary>The fastest the camera glides between spots, metres a second.</summary>
    public const float MaxGlideSpeed = 3f;

    private Camera? _camera;
    private int _spot = -1;
    private bool _wasShowing;
    private readonly Vector3[] _points = new Vector3[10];

    public Transform Room { get; set; } = null!;

    public Transform Mechanic { get; set; } = null!;

    /// <summary>The car's box, low and high corners, in the garage's axes.</summary>
    public Vector3 CarMin { get; set; }

    public Vector3 CarMax { get; set; }

    /// <summary>Where the camera may stand, inside the walls and under the roof.</summary>
    public Vector3[] Spots { get; set; } = [];

    /// <summary>The mechanic's height: the view holds the feet and the head.</summary>
    public float FigureHeight { get; set; } = 1.8f;

    /// <summary>The spot the camera stands at or glides to.</summary>
    public int Spot => _spot;

    protected override void OnWake() => _camera = GetComponent<Camera>();

    protected override void OnAfterMovement()
    {
        if (Spots.Length == 0 || _camera is null)
            return;
        var showing = _camera.IsActiveAndEnabled;
        var snap = showing && !_wasShowing;
        _wasShowing = showing;
        // Out in the yard nothing is framed; coming back in, the camera starts at the best spot.
        if (!showing)
            return;
        Gather();
        var best = _spot;
        var bestScore = best >= 0 ? Score(Room.TransformPoint(Spots[best])) + Hysteresis : float.NegativeInfinity;
        for (var i = 0; i < Spots.Length; i++)
        {
            var score = Score(Room.TransformPoint(Spots[i]));
            if (score > bestScore)
            {
                best = i;
                bestScore = score;
            }
        }
        _spot = best;

        var target = Room.TransformPoint(Spots[best]);
        var at = snap || Time.DeltaTime <= 0f ? target : GlideTowards(Transform.Position, target, Time.DeltaTime);
        Transform.Position = at;
        Transform.Rotation = Orientation.LookRotation(Aim(at, out _), Axes.Up);
    }

    /// <summary>Eased into its spot, and never faster than <see cref="MaxGlideSpeed"/>.</summary>
    private static Vector3 GlideTowards(Vector3 from, Vector3 to, float dt)
    {
        var gap = to - from;
        var length = gap.Length();
        if (length < 1e-5f)
            return to;
        var step = MathF.Min(length * (1f - MathF.Exp(-Glide * dt)), MaxGlideSpeed * dt);
        return from + (gap * (step / length));
    }

    /// <summary>
    /// How well a camera at <paramref name="eye"/> frames the car and the mechanic, looking where
    /// <see cref="Aim"/> says: the least room any of them leaves at the view's edge, as a share of
    /// the view's half-width or half-height (below zero, something is cut off).
    /// </summary>
    public float Score(Vector3 eye)
    {
        Aim(eye, out var score);
        return score;
    }

    /// <summary>
    /// The way to look from <paramref name="eye"/>: towards the middle of the car and the
    /// mechanic, then turned so they sit in the middle of the view's width and height.
    /// </summary>
    public Vector3 Aim(Vector3 eye, out float score)
    {
        score = float.NegativeInfinity;
        if (_camera is null)
            return Axes.Forward;
        var forward = Middle() - eye;
        if (forward.LengthSquared() < 1e-6f)
            return Axes.Forward;
        forward = Vector3.Normalize(forward);
        if (!Spread(eye, forward, out var u, out var v))
            return forward;
        if (!Basis(forward, out var right, out var up))
            return forward;
        var tanV = MathF.Tan(_camera.FieldOfView * 0.5f * (MathF.PI / 180f));
        var tanH = tanV * NarrowestAspect;
        var top = tanV * TopShare;
        // Centre the spread across, and up and down between the view's foot and the top it may use.
        var lift = ((v.X + v.Y) * 0.5f) - ((top - tanV) * 0.5f);
        var centred = Vector3.Normalize(forward + (right * ((u.X + u.Y) * 0.5f)) + (up * lift));
        if (!Spread(eye, centred, out u, out v))
            return forward;
        score = MathF.Min(MathF.Min(1f + (u.X / tanH), 1f - (u.Y / tanH)), MathF.Min(1f + (v.X / tanV), (top - v.Y) / tanV));
        return centred;
    }

    /// <summary>The least and greatest slopes (across, up) of the points seen looking along <paramref name="forward"/>.</summary>
    private bool Spread(Vector3 eye, Vector3 forward, out Vector2 across, out Vector2 upward)
    {
        across = new Vector2(float.PositiveInfinity, float.NegativeInfinity);
        upward = across;
        if (!Basis(forward, out var right, out var up))
            return false;
        foreach (var p in _points)
        {
            var d = p - eye;
            var depth = Vector3.Dot(d, forward);
            if (depth <= _camera!.Near)
                return false;
            var x = Vector3.Dot(d, right) / depth;
            var y = Vector3.Dot(d, up) / depth;
            across = new Vector2(MathF.Min(across.X, x), MathF.Max(across.Y, x));
            upward = new Vector2(MathF.Min(upward.X, y), MathF.Max(upward.Y, y));
        }
        return true;
    }

    private static bool Basis(Vector3 forward, out Vector3 right, out Vector3 up)
    {
        right = Vector3.Cross(Axes.Up, forward);
        up = Vector3.Zero;
        if (right.LengthSquared() < 1e-6f)
            return false;
        right = Vector3.Normalize(right);
        up = Vector3.Cross(forward, right);
        return true;
    }

    /// <summary>The corners of the car's box and the mechanic's feet and head, in world space.</summary>
    private void Gather()
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? CarMin.X : CarMax.X, (i & 2) == 0 ? CarMin.Y : CarMax.Y, (i & 4) == 0 ? CarMin.Z : CarMax.Z);
            _points[i] = Room.TransformPoint(corner);
        }
        var feet = Mechanic.Position;
        _points[8] = feet;
        _points[9] = feet + (Axes.Up * FigureHeight);
    }

    private Vector3 Middle()
    {
        var min = _points[0];
        var max = _points[0];
        foreach (var p in _points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min + max) * 0.5f;
    }
}
