namespace Anayol.Saves.Tests;

[Collection(ChildProcessCollection.Name)]
public sealed class SecondInstanceTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Open_IsRefusedBeforeAnythingIsWritten_WhileAnotherProcessHasTheSave()
    {
        _fx.MakeSave(5);
        using var holder = ChildWriter.Start("hold", _fx.SavePath);
        Assert.True(holder.WaitUntil(c => c.Ready, TimeSpan.FromSeconds(20)), holder.Errors);
        var before = Snapshot();

        var refused = Assert.Throws<SaveInUseException>(() => _fx.Open());
        using (var second = ChildWriter.Start("write", _fx.SavePath))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.NotEqual(0, second.ExitCode);
            Assert.Contains(_fx.SavePath, second.Errors);
            Assert.Equal(-1, second.LastCommitted);
        }

        Assert.Contains(_fx.SavePath, refused.Message);
        Assert.Equal(before, Snapshot());
        holder.CloseInput();
        Assert.True(holder.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, holder.ExitCode);
        using var store = _fx.Open();
        Assert.Equal(4, store.ReadInt("n4"));
    }

    private string Snapshot() => string.Join('|', _fx.Folder.Names().Where(n => !n.EndsWith("-shm", StringComparison.Ordinal) && !n.EndsWith(".lock", StringComparison.Ordinal))
        .Select(n => n + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(_fx.Folder.File(n))))));
}
