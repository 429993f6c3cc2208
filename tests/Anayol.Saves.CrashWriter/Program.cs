using System.Runtime.InteropServices;
using Anayol.Engine.Diagnostics;
using Anayol.Saves;

namespace Anayol.Saves.CrashWriter;

/// <summary>
/// "write PATH": commits frame after frame and prints "committed N" once frame N's commit has
/// returned; every frame holds "counter" = "mirror" = N and "mazot" = N / 2, and every 97th frame
/// wipes the store first, so a file found with those three out of step lost its atomicity.
/// SIGTERM ends the loop and closes the save as the game does on quit.
/// "hold PATH": opens the save, prints "ready" and waits until its input closes.
/// </summary>
public static class Program
{
    private static volatile bool _quit;

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: write|hold PATH");
            return 2;
        }
        var log = new Log();
        log.AddSink(new StandardErrorSink());
        try
        {
            using var store = SqliteKeyValueStore.Open(args[1], log, new NoticeBoard(),
                new SaveOptions { FullSyncInterval = TimeSpan.FromMilliseconds(15) });
            if (args[0] == "hold")
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
                Console.In.ReadToEnd();
                return 0;
            }
            Write(store);
            return 0;
        }
        catch (SaveInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
    }

    private static void Write(SqliteKeyValueStore store)
    {
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            _quit = true;
        });
        var n = store.ReadInt("counter");
        Console.Out.WriteLine($"start {n}");
        var output = Console.Out;
        while (!_quit)
        {
            n++;
            if (n % 97 == 0)
                store.DeleteAll();
            store.WriteInt("counter", n);
            store.WriteInt("mirror", n);
            store.WriteFloat("mazot", n / 2f);
            store.WriteInt("k" + (n % 300), n);
            store.EndOfFrame();
            // A frame that met a sync in progress is committed with a later one.
            if (store.PendingKeys > 0)
                continue;
            output.WriteLine($"committed {n}");
            output.Flush();
        }
    }

    private sealed class StandardErrorSink : ILogSink
    {
        public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.Text);
    }
}
