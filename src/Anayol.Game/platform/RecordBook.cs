using Anayol.Saves;

namespace Anayol.Game.platform;

/// <summary>
/// The best runs as the game keeps them: one record per name (a level's scene name, or an event's
/// own name), read from memory, written to the save's records table at the end of the frame and
/// removed by the wipe with every key. A time counts as better when it is shorter; events whose
/// record grows (a score) offer it with <see cref="OfferScore"/>.
/// </summary>
public sealed class RecordBook
{
    private readonly IRecordStore _store;

    public RecordBook(IRecordStore store) => _store = store;

    /// <summary>The record kept under <paramref name="name"/>, or false when there is none.</summary>
    public bool TryGet(string name, out LevelRecord record) => _store.TryReadRecord(name, out record);

    /// <summary>
    /// Keeps the run as the record when it is the first or faster than the one kept (a tie keeps the
    /// older); true when it was kept.
    /// </summary>
    public bool OfferTime(string name, int timeMs, int stars, byte[]? ghost, int format)
    {
        if (timeMs <= 0)
            return false;
        if (_store.TryReadRecord(name, out var best) && best.BestMs <= timeMs)
            return false;
        _store.WriteRecord(name, new LevelRecord(timeMs, stars, ghost, format));
        return true;
    }

    /// <summary>
    /// Keeps <paramref name="points"/> as the record of a scoring event when it is the first or
    /// higher than the one kept (in the best-time column; such a record has no stars and no ghost);
    /// true when it was kept.
    /// </summary>
    public bool OfferScore(string name, int points)
    {
        if (points <= 0)
            return false;
        if (_store.TryReadRecord(name, out var best) && best.BestMs >= points)
            return false;
        _store.WriteRecord(name, new LevelRecord(points, 0, null, 0));
        return true;
    }

    /// <summary>Replaces the record under <paramref name="name"/> whatever it held.</summary>
    public void Keep(string name, LevelRecord record) => _store.WriteRecord(name, record);
}
