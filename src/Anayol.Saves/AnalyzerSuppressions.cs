using System.Diagnostics.CodeAnalysis;

// The store's two kinds of value are named as the game's keys are: int keys and float keys.
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~F:Anayol.Saves.ValueKind.Int", Justification = "The save's int keys.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member", Target = "~F:Anayol.Saves.ValueKind.Float", Justification = "The save's float keys.")]
