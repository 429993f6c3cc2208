namespace Anayol.Engine.Input;

/// <summary>
/// The keys and gamepad inputs bound to each action, starting at the catalogue's defaults. A
/// binding moves only when no other action of a shared context holds that key or input, so every
/// action keeps one way to reach it; the back key stays Escape. <see cref="Changed"/> follows
/// every change, so the preferences are stored at once.
/// </summary>
public sealed class InputBindings
{
    private static readonly int Count = PlayerActions.All.Length;

    private readonly Key[] _keys = new Key[Count];
    private readonly Key[] _alts = new Key[Count];
    private readonly PadInput[] _pads = new PadInput[Count];

    public InputBindings() => Defaults();

    public event Action? Changed;

    public Key Key(PlayerAction action) => _keys[(int)action];

    public Key AltKey(PlayerAction action) => _alts[(int)action];

    public PadInput Pad(PlayerAction action) => _pads[(int)action];

    /// <summary>The action's binding in a slot, named for the player.</summary>
    public string NameOf(PlayerAction action, BindingSlot slot) => slot switch
    {
        BindingSlot.Key => InputNames.Of(Key(action)),
        BindingSlot.AltKey => InputNames.Of(AltKey(action)),
        _ => InputNames.Of(Pad(action)),
    };

    /// <summary>Binds <paramref name="key"/> to the action's first or second key, unless it is reserved or used in a shared context.</summary>
    public bool TryBindKey(PlayerAction action, BindingSlot slot, Key key, out string? refusal)
    {
        var keys = slot == BindingSlot.AltKey ? _alts : _keys;
        refusal = KeyRefusal(action, slot, key);
        if (refusal is not null)
            return false;
        if (keys[(int)action] != key)
        {
            keys[(int)action] = key;
            Changed?.Invoke();
        }
        return true;
    }

    public bool TryBindPad(PlayerAction action, PadInput pad, out string? refusal)
    {
        refusal = PadRefusal(action, pad);
        if (refusal is not null)
            return false;
        if (_pads[(int)action] != pad)
        {
            _pads[(int)action] = pad;
            Changed?.Invoke();
        }
        return true;
    }

    /// <summary>Frees the second key; the first is never left empty.</summary>
    public void ClearAltKey(PlayerAction action)
    {
        if (_alts[(int)action] == Input.Key.None)
            return;
        _alts[(int)action] = Input.Key.None;
        Changed?.Invoke();
    }

    /// <summary>
    /// Sets all three bindings of an action at once, as read from a file: refused whole (the
    /// action keeps what it has) when any of them is reserved or taken.
    /// </summary>
    public bool TrySet(PlayerAction action, Key key, Key alt, PadInput pad, out string? refusal)
    {
        var i = (int)action;
        var (oldKey, oldAlt, oldPad) = (_keys[i], _alts[i], _pads[i]);
        // Cleared first, so the action's own old bindings do not count against the new ones.
        (_keys[i], _alts[i], _pads[i]) = (Input.Key.None, Input.Key.None, PadInput.None);
        refusal = KeyRefusal(action, BindingSlot.Key, key);
        if (refusal is null)
            _keys[i] = key;
        if (refusal is null && alt != Input.Key.None)
        {
            refusal = KeyRefusal(action, BindingSlot.AltKey, alt);
            if (refusal is null)
                _alts[i] = alt;
        }
        refusal ??= PadRefusal(action, pad);
        if (refusal is not null)
        {
            (_keys[i], _alts[i], _pads[i]) = (oldKey, oldAlt, oldPad);
            return false;
        }
        _pads[i] = pad;
        if ((oldKey, oldAlt, oldPad) != (key, alt, pad))
            Changed?.Invoke();
        return true;
    }

    /// <summary>Every action back on the catalogue's keys and buttons.</summary>
    public void Reset()
    {
        Defaults();
        Changed?.Invoke();
    }

    /// <summary>The action of a context shared with <paramref name="action"/> that a key is bound to, if any.</summary>
    public PlayerAction? KeyUser(PlayerAction action, Key key)
    {
        var contexts = PlayerActions.Of(action).Contexts;
        foreach (var other in PlayerActions.All)
        {
            if ((other.Contexts & contexts) == 0)
                continue;
            var i = (int)other.Action;
            if (_keys[i] == key || _alts[i] == key)
                return other.Action;
        }
        return null;
    }

    public PlayerAction? PadUser(PlayerAction action, PadInput pad)
    {
        var contexts = PlayerActions.Of(action).Contexts;
        foreach (var other in PlayerActions.All)
        {
            if ((other.Contexts & contexts) != 0 && _pads[(int)other.Action] == pad)
                return other.Action;
        }
        return null;
    }

    private string? KeyRefusal(PlayerAction action, BindingSlot slot, Key key)
    {
        var info = PlayerActions.Of(action);
        if (info.KeyFixed && slot == BindingSlot.Key)
            return key == info.Key ? null : $"\"{info.Name}\" stays on {InputNames.Of(info.Key)}";
        if (PlayerActions.Reserved(key) is { } reserved)
            return reserved;
        var current = slot == BindingSlot.AltKey ? _alts[(int)action] : _keys[(int)action];
        if (current == key)
            return null;
        return KeyUser(action, key) is { } user ? Used(InputNames.Of(key), user) : null;
    }

    private string? PadRefusal(PlayerAction action, PadInput pad)
    {
        if (pad == PadInput.None)
            return "No button";
        if (_pads[(int)action] == pad)
            return null;
        return PadUser(action, pad) is { } user ? Used(InputNames.Of(pad), user) : null;
    }

    /// <summary>The refusal of a key or button that another action holds: it names that action.</summary>
    public static string Used(string input, PlayerAction user) => $"{input} is already used for \"{PlayerActions.Of(user).Name}\"";

    private void Defaults()
    {
        foreach (var info in PlayerActions.All)
        {
            var i = (int)info.Action;
            (_keys[i], _alts[i], _pads[i]) = (info.Key, info.AltKey, info.Pad);
        }
    }
}
