namespace Anayol.Assets;

/// <summary>
/// Every sound the game asks for by name, for <see cref="Engine.Audio.AudioSource.Clip"/>. The
/// desktop host makes each one and is tested to; a source naming anything else is an error.
/// </summary>
public static class Sounds
{
    /// <summary>The engine hum: a running source drives the host's synthesised engine voice.</summary>
    public const string Engine = "engine";

    public const string Start = "start";
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Crash = "crash";
    public const string Horn = "horn";
    public const string LowFuel = "lowfuel";

    /// <summary>Tyres sliding; a loop whose level follows the slip.</summary>
    public const string Squeal = "squeal";

    /// <summary>Air rushing past; a loop whose level follows the speed.</summary>
    public const string Wind = "wind";

    /// <summary>One footstep of the figure on foot.</summary>
    public const string Step = "step";

    /// <summary>A few rising notes: a level finished, the car restored.</summary>
    public const string Jingle = "jingle";

    public static IReadOnlyList<string> All { get; } = [Engine, Start, Click, Coin, Crash, Horn, LowFuel, Squeal, Wind, Step, Jingle];

    /// <summary>The sounds that play as loops whose level is set every frame while their source plays.</summary>
    public static IReadOnlyList<string> Loops { get; } = [Squeal, Wind];

    private static readonly HashSet<string> Names = [.. All];

    public static bool Contains(string name) => Names.Contains(name);
}
