/*
 * Makes a throwaway save in a uniquely named temporary folder, so that instances don't share a
 * file. The constructor fills it and closes its store on return; Open then gives further stores on
 * the same file, and Dispose deletes the folder.
 */
using Anayol.Engine.Diagnostics;
using Anayol.Saves;

namespace Anayol.Benchmarks.Saves;

/// <summary>A save in a folder of its own, filled with 200 keys like a well-played game's.</summary>
internal sealed class BenchSave : IDisposable
{
    public const int Keys = 200;

    public BenchSave()
    {
        Folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "anayol-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        using var store = Open();
        for (var i = 0; i < Keys; i++)
        {
            // Every tenth key holds a float, such as 15 for key 30.
            if (i % 10 == 0)
                store.WriteFloat(Key(i), i * 0.5f);
            else
                store.WriteInt(Key(i), i);
        }
    }

    public string Folder { get; }

    public string Path => System.IO.Path.Combine(Folder, "save.db");

    public static string Key(int i) => "key number " + i;

    /// <summary>
    /// The caller owns the store and should dispose it before this save is disposed.
    /// </summary>
    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(Path, new Log(), new NoticeBoard());

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
