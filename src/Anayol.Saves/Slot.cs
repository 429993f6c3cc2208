using System.Text;

namespace Anayol.Saves;

/// <summary>One key of the disk store: its value, whether the disk has it yet, and its key as UTF-8
/// so the commit binds it without converting.</summary>
internal sealed class Slot
{
    public Slot(string key)
    {
        Key = key;
        Utf8Key = Encoding.UTF8.GetBytes(key);
    }

    public string Key { get; }

    public byte[] Utf8Key { get; }

    public StoredValue Value;

    public bool Dirty;
}
