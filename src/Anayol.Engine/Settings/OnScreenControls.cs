namespace Anayol.Engine.Settings;

/// <summary>When the touch-style on-screen controls (pedals, steering, walking arrows) are shown.</summary>
public enum OnScreenControls
{
    /// <summary>Hidden until the player touches or clicks the screen; hidden again once a keyboard or gamepad drives.</summary>
    Auto,
    On,
    Off,
}
