namespace Anayol.Engine.Input;

/// <summary>Where an action is used. Two actions of one context may not share a key or a button.</summary>
[Flags]
public enum ActionContext
{
    None = 0,
    Driving = 1,
    OnFoot = 2,
    Menus = 4,
}
