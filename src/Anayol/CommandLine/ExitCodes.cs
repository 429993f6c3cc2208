namespace Anayol.CommandLine;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not start or stopped on a fault it could not go past.</summary>
    public const int Failure = 1;

    /// <summary>The command line or the script file was refused; nothing was started or written.</summary>
    public const int Usage = 2;
}
