namespace Anayol.Game.career;

/// <summary>
/// The drift map's score, counted in physics steps. While the vehicle slides with a slip angle over
/// <see cref="MinSlipDegrees"/> at more than <see cref="MinSpeed"/>, points accrue as degrees of slip
/// times metres a second, each second held. Drifts that follow one another within
/// <see cref="ChainSeconds"/> chain: every drift after the first that lasted
/// <see cref="LinkSeconds"/> raises the multiplier by one. After <see cref="ChainSeconds"/> of driving
/// without a slide the chain banks its points times the multiplier; a hit on anything with the
/// chassis loses the chain's points unbanked. The best banked chain is the map's record.
/// </summary>
public sealed class DriftScoring
{
    public const float MinSlipDegrees = 12f;

    /// <summary>A slide past this is a spin (or reversing), which scores nothing.</summary>
    public const float MaxSlipDegrees = 90f;

    /// <summary>Metres a second (18 km/h).</summary>
    public const float MinSpeed = 5f;

    /// <summary>Calm driving that banks the chain.</summary>
    public const float ChainSeconds = 2f;

    /// <summary>How long a drift must last for the next one to raise the multiplier.</summary>
    public const float LinkSeconds = 0.5f;

    public const int MaxCombo = 9;

    private float _points;
    private float _driftSeconds;
    private float _calmSeconds;
    private bool _linked;

    /// <summary>The chain's points so far, before the multiplier.</summary>
    public int Points => (int)_points;

    /// <summary>The chain's multiplier; 0 while there is no chain.</summary>
    public int Combo { get; private set; }

    /// <summary>What the chain would bank now.</summary>
    public int Pending => (int)_points * Combo;

    public bool Drifting { get; private set; }

    /// <summary>The best chain banked, this drive or kept from before.</summary>
    public int Best { get; set; }

    /// <summary>The last chain banked.</summary>
    public int LastBanked { get; private set; }

    /// <summary>
    /// One physics step of <paramref name="dt"/> seconds at the slip angle and speed the vehicle had;
    /// <paramref name="hit"/> when its chassis touched something.
    /// </summary>
    public DriftOutcome Step(float slipDegrees, float speed, bool hit, float dt)
    {
        if (hit)
        {
            var had = Combo > 0;
            Reset();
            return had ? DriftOutcome.Lost : DriftOutcome.None;
        }
        var sliding = slipDegrees >= MinSlipDegrees && slipDegrees <= MaxSlipDegrees && speed >= MinSpeed;
        if (sliding)
        {
            if (!Drifting)
            {
                Drifting = true;
                _driftSeconds = 0f;
                if (Combo == 0)
                    Combo = 1;
                else if (_linked && Combo < MaxCombo)
                    Combo++;
                _linked = false;
            }
            _driftSeconds += dt;
            _calmSeconds = 0f;
            _points += slipDegrees * speed * dt;
            return DriftOutcome.None;
        }
        if (Drifting)
        {
            Drifting = false;
            _linked = _driftSeconds >= LinkSeconds;
        }
        if (Combo == 0)
            return DriftOutcome.None;
        _calmSeconds += dt;
        if (_calmSeconds < ChainSeconds)
            return DriftOutcome.None;
        LastBanked = Pending;
        Reset();
        if (LastBanked <= Best)
            return DriftOutcome.Banked;
        Best = LastBanked;
        return DriftOutcome.NewBest;
    }

    private void Reset()
    {
        _points = 0f;
        _driftSeconds = 0f;
        _calmSeconds = 0f;
        _linked = false;
        Combo = 0;
        Drifting = false;
    }
}
