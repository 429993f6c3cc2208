using Anayol.Engine.Diagnostics;
using Anayol.Saves;

namespace Anayol.Content.Tests.Events;

/// <summary>A save file in a folder of its own, opened again as a new run of the game would.</summary>
internal sealed class EventSave : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "anayol-event-tests", Guid.NewGuid().ToString("N"));

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(Path.Combine(_folder, "save.db"), new Log(), new NoticeBoard());

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
