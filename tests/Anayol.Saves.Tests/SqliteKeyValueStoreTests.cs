/*
 * Runs the inherited store contract against SQLite in a temporary folder; Reopen commits and
 * disposes the old store before opening the same path, because a save still held would be refused.
 */
using Anayol.Engine.Diagnostics;
using Anayol.Saves;

namespace Anayol.Saves.Tests;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    private readonly TempFolder _folder = new();

    protected override IKeyValueStore Create() => SqliteKeyValueStore.Open(_folder.SavePath, new Log(), new NoticeBoard());

    protected override IKeyValueStore Reopen(IKeyValueStore store)
    {
        var disk = (SqliteKeyValueStore)store;
        disk.EndOfFrame();
        disk.Dispose();
        return Create();
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
