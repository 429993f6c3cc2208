namespace Anayol.Engine.Input;

/// <summary>
/// Fills the input state at the start of a frame: the desktop host from its devices, the
/// headless host from a script. Sources set what is held now; the state derives what went down.
/// </summary>
public interface IInputSource
{
    void Sample(InputState state, long frame);
}
