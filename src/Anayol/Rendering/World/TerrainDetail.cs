using System.Numerics;

namespace Anayol.Rendering.World;

/// <summary>
/// How finely each terrain cell is drawn from where the camera stands: at its finest near by,
/// twice and then four times as coarse once the fog has swallowed half and then most of its
/// colour, and not at all wholly inside the fog, where it would be drawn in the fog's own colour.
/// A cell goes coarser only some metres past the distance at which it goes finer again, so a
/// camera hovering there does not make it flicker between two shapes.
/// </summary>
public sealed class TerrainDetail
{
    /// <summary>Metres a cell must lie past a change of step before it goes coarser.</summary>
    public const float Hysteresis = 10f;

    private readonly TerrainGrid _grid;
    private readonly int[] _steps;
    private readonly float[] _distances;

    public TerrainDetail(TerrainGrid grid)
    {
        _grid = grid;
        _steps = new int[grid.CellCount];
        _distances = new float[grid.CellCount];
        for (var i = 0; i < _steps.Length; i++)
            _steps[i] = grid.FinestStep(i);
    }

    /// <summary>Each cell's step as of the last <see cref="Update"/>.</summary>
    public IReadOnlyList<int> Steps => _steps;

    /// <summary>
    /// The step a cell whose nearest point is <paramref name="distance"/> away takes, for a fog
    /// from <paramref name="fogStart"/> to <paramref name="fogEnd"/>: its finest near by, twice
    /// and four times as coarse beyond 30 % and 60 % of the fog, never coarser than <paramref name="coarsest"/>.
    /// </summary>
    public static int StepAt(float distance, int finest, int coarsest, float fogStart, float fogEnd)
    {
        var range = fogEnd - fogStart;
        var step = distance < fogStart + (range * 0.3f) ? finest
            : distance < fogStart + (range * 0.6f) ? finest * 2
            : finest * 4;
        return Math.Min(step, coarsest);
    }

    /// <summary>Whether a cell lies wholly beyond a fog's end, by the distance of the last <see cref="Update"/>; drawn, it would be all fog.</summary>
    public bool Hidden(int cell, float fogEnd) => _distances[cell] > fogEnd;

    /// <summary>The distance from the eye to a cell's nearest point, as of the last <see cref="Update"/>.</summary>
    public float Distance(int cell) => _distances[cell];

    /// <summary>
    /// Measures every cell's distance from an eye at <paramref name="eye"/> and, when
    /// <paramref name="choose"/> is set, chooses its step from it; a view without fog (a map seen
    /// from above) keeps the steps the driver's view chose.
    /// </summary>
    public void Update(Vector3 eye, float fogStart, float fogEnd, bool choose)
    {
        for (var i = 0; i < _steps.Length; i++)
        {
            var bounds = _grid.Bounds(i);
            var distance = Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
            _distances[i] = distance;
            if (!choose)
                continue;
            var (finest, coarsest) = (_grid.FinestStep(i), _grid.CoarsestStep(i));
            var step = _steps[i];
            var here = StepAt(distance, finest, coarsest, fogStart, fogEnd);
            var past = StepAt(distance - Hysteresis, finest, coarsest, fogStart, fogEnd);
            _steps[i] = here < step ? here : past > step ? past : step;
        }
    }
}
