namespace Anayol.Ads;

/// <summary>What a watched rewarded video pays: the kind of reward and how much of it.</summary>
public readonly record struct AdReward(string Type, double Amount);
