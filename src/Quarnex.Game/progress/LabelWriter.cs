using System.Globalization;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// Builds a label's text from words and numbers in a stack buffer, so the texts written
/// during play ("FUEL BONUS 200", "3 OF 3") allocate nothing.
/// </summary>
internal ref struct LabelWriter
{
    private readonly Span<char> _buffer;
    private int _length;

    public LabelWriter(Span<char> buffer)
    {
        _buffer = buffer;
        _length = 0;
    }

    public LabelWriter Add(ReadOnlySpan<char> words)
    {
        int n = Math.Min(words.Length, _buffer.Length - _length);
        words[..n].CopyTo(_buffer[_length..]);
        _length += n;
        return this;
    }

    public LabelWriter Add(int number)
    {
        if (number.TryFormat(_buffer[_length..], out int n, default, CultureInfo.InvariantCulture)) _length += n;
        return this;
    }

    /// <summary>Writes the text into the object's label, if it has one.</summary>
    public readonly void WriteTo(SceneObject? o) => o?.Text?.SetChars(_buffer[.._length]);
}
