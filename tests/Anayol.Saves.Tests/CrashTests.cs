namespace Anayol.Saves.Tests;

[Collection(ChildProcessCollection.Name)]
public sealed class CrashTests
{
    // Each round starts a fresh process (about 0.1 s) and kills it within 0.25 s, so the 25
    // rounds take a few seconds: the fewest that still land kills at every stage (opening,
    // creating the file, committing, wiping, syncing).
    private const int Rounds = 25;

    [Fact]
    public void SqliteStore_IsSoundAndNeverBehind_AfterSigkillAtRandomMoments()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        long reported = 0;
        var roundsThatCommitted = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var context = $"seed {seed}, round {round}";
            long committed;
            using (var child = ChildWriter.Start("write", folder.SavePath))
            {
                // Odd rounds are killed while writing, even rounds anywhere from start-up on.
                if (round % 2 == 1)
                    Assert.True(child.WaitUntil(c => c.LastCommitted >= 0, TimeSpan.FromSeconds(20)), $"{context}: no commit; {child.Errors}");
                Thread.Sleep(random.Next(0, round % 2 == 1 ? 60 : 250));
                child.Kill();
                committed = child.LastCommitted;
                if (child.StartValue >= 0)
                    Assert.True(child.StartValue >= reported, $"{context}: opened at {child.StartValue}, {reported} was committed");
                Assert.DoesNotContain("damaged", child.Errors);
            }
            if (committed > reported)
            {
                reported = committed;
                roundsThatCommitted++;
            }
            if (!File.Exists(folder.SavePath))
            {
                Assert.Equal(0, reported); // killed before the first save was in place
                continue;
            }
            Assert.Equal("ok", SaveFileInspection.IntegrityCheck(folder.SavePath));
            var counter = (long?)SaveFileInspection.Value(folder.SavePath, "counter") ?? 0;
            Assert.True(counter >= reported, $"{context}: the file holds {counter}, {reported} was reported committed");
            if (counter > 0)
            {
                // Written in the same frame: a file with these out of step committed half a frame.
                Assert.Equal(counter, (long?)SaveFileInspection.Value(folder.SavePath, "mirror"));
                Assert.Equal(counter / 2.0, (double?)SaveFileInspection.Value(folder.SavePath, "mazot"));
            }
            reported = counter;
        }
        Assert.True(roundsThatCommitted >= Rounds / 2 - 1, $"seed {seed}: only {roundsThatCommitted} rounds got to commit before the kill");
        Assert.DoesNotContain(folder.Names(), n => n.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void SqliteStore_ClosesCleanly_OnSigterm()
    {
        using var folder = new TempFolder();
        using var child = ChildWriter.Start("write", folder.SavePath);
        Assert.True(child.WaitUntil(c => c.LastCommitted >= 100, TimeSpan.FromSeconds(20)), child.Errors);

        child.Terminate();

        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(["save.db", "save.db.lock"], folder.Names());
        Assert.Equal("ok", SaveFileInspection.IntegrityCheck(folder.SavePath));
        Assert.True((long)SaveFileInspection.Value(folder.SavePath, "counter")! >= child.LastCommitted);
    }
}
