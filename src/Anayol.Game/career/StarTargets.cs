namespace Anayol.Game.career;

/// <summary>
/// A level's two target times: a finish within <see cref="ThreeStarMs"/> earns three stars, within
/// <see cref="TwoStarMs"/> two, and any finish one.
/// </summary>
public readonly record struct StarTargets(int ThreeStarMs, int TwoStarMs)
{
    public const int Most = 3;

    public int StarsFor(int ms) => ms <= ThreeStarMs ? 3 : ms <= TwoStarMs ? 2 : 1;
}
