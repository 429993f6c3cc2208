namespace Anayol.Engine.Scripting;

/// <summary>What a line of an input script does.</summary>
public enum ScriptEventKind
{
    /// <summary>A key goes down at the frame and up the next.</summary>
    Key,

    /// <summary>A key goes down at the frame and stays down for a number of frames.</summary>
    Hold,

    /// <summary>A named axis holds a value for a number of frames, then returns to zero.</summary>
    Axis,

    /// <summary>A gamepad button goes down at the frame and stays down for a number of frames (1 by default).</summary>
    Pad,

    /// <summary>The button with the given label is pressed at the frame.</summary>
    Press,

    /// <summary>The game quits at the end of the frame.</summary>
    Quit,

    /// <summary>From this frame on the window shows a view of the script's (or the game's own again).</summary>
    Camera,

    /// <summary>For a number of frames the window logs each drawn frame's game camera against the vehicle it follows.</summary>
    CameraLog,

    /// <summary>The window saves this frame's picture to a PNG file.</summary>
    Screenshot,
}
