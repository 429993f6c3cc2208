namespace Anayol.Game.platform;

/// <summary>The SDK's reward record: the kind of reward and its amount.</summary>
public readonly record struct AdvertReward(string Type, double Amount);
