using System.Numerics;

namespace Anayol.Content.Walkers;

/// <summary>
/// The stretch of pavement a walker walks up and down: the line it keeps to, from one end to the
/// other, and how far it may stray across it. Offsets across are measured along
/// <see cref="Away"/>, the ground direction away from the carriageway: <see cref="Near"/> is the
/// most it goes towards the road (a negative offset), <see cref="Far"/> the most it goes the
/// other way while walking, and <see cref="Refuge"/> how far back it steps off the pavement to
/// let a vehicle by.
/// </summary>
public readonly record struct WalkerPath(Vector3 From, Vector3 To, Vector3 Away, float Lane, float Near, float Far, float Refuge)
{
    /// <summary>How long the line is, metres.</summary>
    public float Length => Vector2.Distance(Flat(From), Flat(To));

    /// <summary>The unit ground direction from <see cref="From"/> to <see cref="To"/>.</summary>
    public Vector2 Along => Vector2.Normalize(Flat(To) - Flat(From));

    public Vector2 Across => Vector2.Normalize(Flat(Away));

    /// <summary>How far along the line and how far across it a point stands.</summary>
    public (float Along, float Across) Place(Vector3 p)
    {
        var d = Flat(p) - Flat(From);
        return (Vector2.Dot(d, Along), Vector2.Dot(d, Across));
    }

    /// <summary>The point <paramref name="along"/> m from <see cref="From"/> and <paramref name="across"/> m off the line, at the line's height.</summary>
    public Vector3 At(float along, float across)
    {
        var g = Flat(From) + (Along * along) + (Across * across);
        return new Vector3(g.X, From.Y, g.Y);
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
