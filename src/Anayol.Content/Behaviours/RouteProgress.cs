using System.Globalization;
using System.Numerics;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Shows how far the finish gate still is along the route, in steps of ten metres. The texts are
/// made once when the level starts, so the frame only looks up the nearest route point.
/// </summary>
public sealed class RouteProgress : Component
{
    private const int Step = 10;
    private string[] _texts = [];
    private float[] _remaining = [];
    private int _nearest;
    private int _shown = -1;

    public LevelRoute? Route { get; set; }

    public Transform? Vehicle { get; set; }

    public Label? Label { get; set; }

    /// <summary>
    /// The finish panel: once it stands the label reads 0 m. The vehicle's middle is counted, and a
    /// long vehicle's nose reaches the finish line while its middle is still rounded to ten metres off.
    /// </summary>
    public Canvas? FinishPanel { get; set; }

    /// <summary>Route point the vehicle was last nearest to.</summary>
    public int NearestPoint => _nearest;

    protected override void OnStart()
    {
        if (Route is null || Route.Points.Count < 2)
            return;
        var points = Route.Points;
        _remaining = new float[points.Count];
        for (var i = points.Count - 2; i >= 0; i--)
            _remaining[i] = _remaining[i + 1] + Vector3.Distance(points[i], points[i + 1]);
        // The route runs on past the gate so a driver can stop: count to the gate, not the route's end.
        if (!Route.IsLoop)
        {
            var beyond = _remaining[0] - AlongTo(points, Route.Finish);
            for (var i = 0; i < _remaining.Length; i++)
                _remaining[i] = MathF.Max(0f, _remaining[i] - beyond);
        }
        var most = (int)MathF.Ceiling(_remaining[0] / Step);
        _texts = new string[most + 1];
        for (var i = 0; i <= most; i++)
            _texts[i] = "Finish " + (i * Step).ToString(CultureInfo.InvariantCulture) + " m";
        OnFrame();
    }

    /// <summary>How far along the route the point nearest <paramref name="p"/> lies.</summary>
    private static float AlongTo(IReadOnlyList<Vector3> points, Vector3 p)
    {
        var best = float.MaxValue;
        var along = 0f;
        var walked = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var length = ab.Length();
            var t = length > 1e-6f ? Math.Clamp(Vector3.Dot(p - a, ab) / (length * length), 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(p, a + (ab * t));
            if (d < best)
            {
                best = d;
                along = walked + (t * length);
            }
            walked += length;
        }
        return along;
    }

    protected override void OnFrame()
    {
        if (Route is null || Vehicle is null || Label is null || _remaining.Length == 0)
            return;
        var points = Route.Points;
        var p = Vehicle.Position;
        // The vehicle moves a few metres a frame at most: look a little either side of the last point.
        var best = _nearest;
        var bestDistance = float.MaxValue;
        var from = Math.Max(0, _nearest - 8);
        var to = Math.Min(points.Count - 1, _nearest + 16);
        for (var i = from; i <= to; i++)
        {
            var d = Vector3.DistanceSquared(points[i], p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        _nearest = best;
        var index = FinishPanel is { Enabled: true } ? 0 : Math.Clamp((int)MathF.Round(_remaining[best] / Step), 0, _texts.Length - 1);
        if (index == _shown)
            return;
        _shown = index;
        Label.Text = _texts[index];
    }
}
