namespace Anayol.Engine.Core;

/// <summary>What only the host can do for the application: open a checked web address.</summary>
public interface IPlatformShell
{
    void OpenWebAddress(Uri address);
}
