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

    /// <summary>Counts the changes, so a prompt built from the bindings knows when to build it again.</summary>
    public int Version { get; private set; }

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
            Raise();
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
            Raise();
        }
        return true;
    }

    /// <summary>Frees the second key; the first is never left empty.</summary>
    public void ClearAltKey(PlayerAction action)
    {
        if (_alts[(int)action] == Input.Key.None)
            return;
        _alts[(int)action] = Input.Key.None;
        Raise();
    }

    /// <summary>
    /// Takes a whole set of bindings at once, as read from a file (null: the action's default).
    /// Checked as a whole, so a swap of two keys loads; an action whose binding is reserved, or
    /// that clashes with another, gets its defaults, and <paramref name="refused"/> hears why.
    /// </summary>
    public void Load(IReadOnlyList<(Key Key, Key Alt, PadInput Pad)?> entries, Action<PlayerAction, string> refused)
    {
        Defaults();
        for (var i = 0; i < Count && i < entries.Count; i++)
        {
            if (entries[i] is { } e)
                (_keys[i], _alts[i], _pads[i]) = (e.Key, e.Alt, e.Pad);
        }
        foreach (var info in PlayerActions.All)
        {
            if (OwnRefusal(info) is { } refusal)
            {
                Restore(info);
                refused(info.Action, refusal);
            }
        }
        // Each clash puts one loaded action back on its defaults, which never clash among
        // themselves, so this ends. The action that is not on its defaults gives way.
        while (FindClash() is var (a, b, input))
        {
            var yielding = IsDefault(a) ? b : a;
            Restore(PlayerActions.Of(yielding));
            refused(yielding, Used(input, yielding == a ? b : a));
        }
        Raise();
    }

    /// <summary>Every action back on the catalogue's keys and buttons.</summary>
    public void Reset()
    {
        Defaults();
        Raise();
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

    private string? OwnRefusal(ActionInfo info)
    {
        var i = (int)info.Action;
        var (key, alt) = (_keys[i], _alts[i]);
        if (info.KeyFixed && key != info.Key)
            return $"\"{info.Name}\" stays on {InputNames.Of(info.Key)}";
        if (!info.KeyFixed && PlayerActions.Reserved(key) is { } reserved)
            return reserved;
        if (alt != Input.Key.None && (PlayerActions.Reserved(alt) ?? (alt == key ? Used(InputNames.Of(alt), info.Action) : null)) is { } refusal)
            return refusal;
        return _pads[i] == PadInput.None ? "No button" : null;
    }

    /// <summary>Two actions of a shared context on one key or input, the later one first, and what they share.</summary>
    private (PlayerAction, PlayerAction, string)? FindClash()
    {
        foreach (var a in PlayerActions.All)
        {
            var i = (int)a.Action;
            foreach (var b in PlayerActions.All)
            {
                if (b.Action == a.Action)
                    break;
                if ((a.Contexts & b.Contexts) == 0)
                    continue;
                var j = (int)b.Action;
                if (_pads[i] == _pads[j])
                    return (a.Action, b.Action, InputNames.Of(_pads[i]));
                if (_keys[i] == _keys[j] || _keys[i] == _alts[j])
                    return (a.Action, b.Action, InputNames.Of(_keys[i]));
                if (_alts[i] != Input.Key.None && (_alts[i] == _keys[j] || _alts[i] == _alts[j]))
                    return (a.Action, b.Action, InputNames.Of(_alts[i]));
            }
        }
        return null;
    }

    private bool IsDefault(PlayerAction action)
    {
        var info = PlayerActions.Of(action);
        var i = (int)action;
        return (_keys[i], _alts[i], _pads[i]) == (info.Key, info.AltKey, info.Pad);
    }

    private void Restore(ActionInfo info) => (_keys[(int)info.Action], _alts[(int)info.Action], _pads[(int)info.Action]) = (info.Key, info.AltKey, info.Pad);

    private void Raise()
    {
        Version++;
        Changed?.Invoke();
    }

    private void Defaults()
    {
        foreach (var info in PlayerActions.All)
        {
            var i = (int)info.Action;
            (_keys[i], _alts[i], _pads[i]) = (info.Key, info.AltKey, info.Pad);
        }
    }
}
