using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>One drawing request of an immediate-mode interface pass.</summary>
public readonly record struct InterfaceCommand(UiRect Rect, Texture? Texture, string? Text, float FontSize, Color Color);
