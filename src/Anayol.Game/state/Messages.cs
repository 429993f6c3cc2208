namespace Anayol.Game.state;

/// <summary>
/// The messages objects send each other (the scene's animation events among them), as exact
/// strings: renaming the method that answers one changes nothing that is sent.
/// </summary>
public static class Messages
{
    /// <summary>The figure's probe asks what it touches to take the player in.</summary>
    public const string Act = "Act";

    /// <summary>Lets the physics move the body again and switches its collisions on.</summary>
    public const string EnableRagdoll = "EnableRagdoll";

    /// <summary>Freezes the body and switches its collisions off.</summary>
    public const string DisableRagdoll = "DisableRagdoll";

    /// <summary>An animation event naming a door move ("kapiac", "kapikapa").</summary>
    public const string DoorController = "doorController";
}
