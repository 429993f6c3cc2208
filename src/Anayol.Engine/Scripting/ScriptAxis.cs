namespace Anayol.Engine.Scripting;

/// <summary>The named axes a script can move; their names are the input state's axis names.</summary>
public enum ScriptAxis
{
    Horizontal,
    Vertical,
}
