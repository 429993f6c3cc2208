using Anayol.CommandLine;

namespace Anayol;

public static class Program
{
    public static int Main(string[] args)
    {
        var launch = Launch.Prepare(args, Console.Out, Console.Error);
        if (!launch.Proceed)
            return launch.ExitCode!.Value;
        return ExitCodes.Ok;
    }
}
