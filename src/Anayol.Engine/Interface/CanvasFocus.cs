namespace Anayol.Engine.Interface;

/// <summary>How the buttons of a canvas take keyboard and gamepad focus.</summary>
public enum CanvasFocus
{
    /// <summary>On-screen game controls and read-outs: pressed by pointer or touch only, never focused,
    /// so the arrows keep walking and driving under them.</summary>
    None,

    /// <summary>A panel beside the game (a roadside shop): Tab or the D-pad takes the focus into it,
    /// Tab past its last button gives the arrows back to the game.</summary>
    Panel,

    /// <summary>A menu that has the screen (a level-select screen, a finish panel): it holds the focus
    /// while shown, so arrows and the D-pad move it at once and the pointer's hover is the focus.</summary>
    Menu,
}
