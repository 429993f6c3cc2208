/*
 * Checks that a log shared by several threads passes on each line, keeps each thread's own order
 * and retains just the newest lines.
 */
using Anayol.Engine.Diagnostics;

namespace Anayol.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    private sealed class Lines : ILogSink
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// A plain list can't take concurrent adds, so the test depends on the log letting one
        /// thread at a time in here.
        /// </summary>
        public void Write(in LogEntry entry) => Seen.Add(entry.Text);
    }

    [Fact]
    public void LinesWrittenFromSeveralThreadsAtOnce_AllReachEverySink_EachThreadsInItsOrder()
    {
        // The host opens the save on one thread while the window opens on another, both logging.
        const int threads = 4, each = 20_000, keep = 1000;
        var log = new Log(keep);
        var sink = new Lines();
        log.AddSink(sink);
        using var start = new Barrier(threads);
        var writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < each; i++)
                log.Info($"{t} {i}");
        })).ToList();

        writers.ForEach(w => w.Start());
        writers.ForEach(w => w.Join());

        Assert.Equal(threads * each, sink.Seen.Count);
        for (var t = 0; t < threads; t++)
        {
            var prefix = $"{t} ";
            var own = sink.Seen.Where(line => line.StartsWith(prefix, StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, each).Select(i => prefix + i), own);
        }

        Assert.Equal(keep, log.Recent.Count);
        // The retained lines must match the sink's last 1000 in order as well, so both have to see
        // the threads' lines interleaved the same way.
        Assert.Equal(sink.Seen.TakeLast(keep), log.Recent.Select(e => e.Text));
    }
}
