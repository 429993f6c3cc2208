using Anayol.Engine.Interface;

namespace Anayol.Content.Interface;

/// <summary>One action on the bindings screen: its name, then its key, second key and gamepad input, each a button that takes a new one.</summary>
public sealed record BindingRow(Label Name, Button Key, Button AltKey, Button Pad);
