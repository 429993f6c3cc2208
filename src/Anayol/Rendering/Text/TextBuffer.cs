/*
 * Collects text and numbers in one reused array, with calls chained from Clear through the Appends
 * to Text.
 */
using System.Globalization;

namespace Anayol.Rendering.Text;

/// <summary>Builds a line of text in a fixed buffer, so per-frame numbers on screen allocate nothing.</summary>
public sealed class TextBuffer(int capacity = 256)
{
    private readonly char[] _chars = new char[capacity];
    private int _length;

    /// <summary>
    /// A view of the live array, not a copy: a later Clear and Append changes what a held span
    /// shows.
    /// </summary>
    public ReadOnlySpan<char> Text => _chars.AsSpan(0, _length);

    public TextBuffer Clear()
    {
        _length = 0;
        return this;
    }

    public TextBuffer Append(ReadOnlySpan<char> text)
    {
        // Text that does not fit is cut to the room left.
        var n = Math.Min(text.Length, _chars.Length - _length);
        text[..n].CopyTo(_chars.AsSpan(_length));
        _length += n;
        return this;
    }

    public TextBuffer Append(int value)
    {
        // Numbers go in whole or not at all: with two characters left, 123 adds nothing.
        if (value.TryFormat(_chars.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture))
            _length += written;
        return this;
    }

    public TextBuffer Append(double value, ReadOnlySpan<char> format)
    {
        if (value.TryFormat(_chars.AsSpan(_length), out var written, format, CultureInfo.InvariantCulture))
            _length += written;
        return this;
    }
}
