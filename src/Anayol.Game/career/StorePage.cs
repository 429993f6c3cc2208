namespace Anayol.Game.career;

/// <summary>One promotion button: the name it shows and the store page it opens.</summary>
public readonly record struct StorePage(string Label, string Address);
