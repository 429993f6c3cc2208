using System.Text;

namespace Anayol.Saves;

/// <summary>One row of the records table in memory: its record, whether the disk has it yet, and its level as UTF-8.</summary>
internal sealed class RecordSlot
{
    public RecordSlot(string level)
    {
        Level = level;
        Utf8Level = Encoding.UTF8.GetBytes(level);
    }

    public string Level { get; }

    public byte[] Utf8Level { get; }

    public LevelRecord Record;

    public bool Dirty;
}
