namespace Anayol.Engine.Input;

/// <summary>
/// One action of the catalogue: its word in the settings file, its name on the settings screen,
/// the contexts it is used in and its default bindings. <see cref="KeyFixed"/> marks a key the
/// player cannot move (the back key stays Escape, so a way back is always there).
/// </summary>
public sealed record ActionInfo(PlayerAction Action, string Id, string Name, ActionContext Contexts, Key Key, Key AltKey, PadInput Pad)
{
    public bool KeyFixed { get; init; }
}
