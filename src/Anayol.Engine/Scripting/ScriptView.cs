namespace Anayol.Engine.Scripting;

/// <summary>
/// A view a script asks the window to show instead of the game's camera: circling the followed
/// vehicle (or the object named <paramref name="Target"/>) at <paramref name="Yaw"/> degrees from
/// behind it (90 its right side, 180 its front), <paramref name="Pitch"/> degrees above, from
/// <paramref name="Distance"/> metres. It changes the picture only, never the game.
/// </summary>
public sealed record ScriptView(float Yaw, float Pitch, float Distance, string? Target = null);
