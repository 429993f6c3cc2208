using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;

namespace Anayol.Vehicles.Cameras;

/// <summary>
/// Keeps a view above the scene's rolling land. The hills have nothing for a view's rays to meet,
/// so a view following a vehicle off the road would otherwise sink into one and show its inside.
/// The land is looked up once, from the scene's land drawing, unless given.
/// </summary>
public sealed class LandFloor
{
    /// <summary>Metres a view keeps above the land's surface.</summary>
    public const float Clearance = 0.5f;

    private TerrainShape? _land;
    private bool _looked;

    /// <summary>The land kept above; found in the scene on first use unless set.</summary>
    public TerrainShape? Land
    {
        get => _land;
        set
        {
            _land = value;
            _looked = true;
        }
    }

    /// <summary><paramref name="position"/>, raised where it stands less than <see cref="Clearance"/> above the land.</summary>
    public Vector3 Above(Runtime runtime, Vector3 position)
    {
        if (!_looked)
        {
            _looked = true;
            _land = runtime.FindComponent<TerrainRenderer>()?.Shape;
        }
        if (_land is null)
            return position;
        var floor = _land.Height(position.X, position.Z) + Clearance;
        return position.Y < floor ? position with { Y = floor } : position;
    }
}
