using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>
/// One immediate-mode interface pass. Components draw in it by calls; only the repaint pass
/// records them, and the host draws each recorded command above its own canvas and below
/// the canvases of higher sort order.
/// </summary>
public sealed class InterfacePass
{
    public static readonly InterfacePassKind[] Order = { InterfacePassKind.Layout, InterfacePassKind.Input, InterfacePassKind.Repaint };

    private readonly List<InterfaceCommand> _commands = new();

    public InterfacePassKind Kind { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The layer the commands of the component now drawing go to.</summary>
    internal int Layer { get; set; } = InterfaceCommand.BelowCanvases;

    /// <summary>What the repaint pass of this frame asked to draw.</summary>
    public IReadOnlyList<InterfaceCommand> Commands => _commands;

    public void DrawTexture(UiRect rect, Texture texture) => DrawTexture(rect, texture, null);

    /// <summary>Draws the texture stretched over the rectangle with the material's tint (white without one).</summary>
    public void DrawTexture(UiRect rect, Texture texture, Material? material)
    {
        if (Kind == InterfacePassKind.Repaint)
            _commands.Add(new InterfaceCommand(rect, texture, null, 0f, material?.Tint ?? Color.White, Layer));
    }

    public void DrawText(UiRect rect, string text, float fontSize = 28f) => DrawText(rect, text, fontSize, Color.White);

    public void DrawText(UiRect rect, string text, float fontSize, Color color)
    {
        if (Kind == InterfacePassKind.Repaint)
            _commands.Add(new InterfaceCommand(rect, null, text, fontSize, color, Layer));
    }

    internal void Reset(InterfacePassKind kind, int width, int height)
    {
        if (kind == InterfacePassKind.Layout)
            _commands.Clear();
        if (kind == InterfacePassKind.Repaint && Kind != InterfacePassKind.Input)
            _commands.Clear();
        Kind = kind;
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
