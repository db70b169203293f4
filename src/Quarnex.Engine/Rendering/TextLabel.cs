namespace Quarnex.Engine;

/// <summary>Where the text's reference point sits relative to the text block.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A line (or lines) of text drawn in the object's local XY plane, read along +x with +y up,
/// seen from the -z side: under a camera that looks along its own +z it faces the player.
/// Numbers can be written without allocating.
/// </summary>
public sealed class TextLabel : Component
{
    private char[] _chars = new char[32];
    private int _length;
    private string? _cached = "";

    public TextLabel(string text = "", float size = 1f, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        Text = text;
        Size = size;
        Color = color ?? Color.White;
        Anchor = anchor;
    }

    /// <summary>Height of one line in world units.</summary>
    public float Size { get; set; }

    public Color Color { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public TextAnchor Anchor { get; set; }

    /// <summary>Lines are aligned left, centred or right within the block (follows the anchor by default).</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.FromAnchor;

    public int RenderOrder { get; set; } = Material.LateQueue;

    public bool Visible { get; set; } = true;

    /// <summary>Extra spacing between lines, as a fraction of the size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Adds to the glow like a neon sign.</summary>
    public float Glow { get; set; } = 0.6f;

    /// <summary>Counts every change of the characters, so a host can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>The characters shown; read this to draw without allocating.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public string Text
    {
        get => _cached ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_cached != null && ReferenceEquals(_cached, value)) return;
            if (Chars.SequenceEqual(value)) { _cached = value; return; }
            Ensure(value.Length);
            value.CopyTo(0, _chars, 0, value.Length);
            _length = value.Length;
            _cached = value;
            Version++;
        }
    }

    /// <summary>Writes a whole number as text without allocating.</summary>
    public void SetNumber(long value)
    {
        Span<char> tmp = stackalloc char[24];
        value.TryFormat(tmp, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(tmp[..n]);
    }

    /// <summary>Writes the characters without allocating.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (Chars.SequenceEqual(text)) return;
        Ensure(text.Length);
        text.CopyTo(_chars);
        _length = text.Length;
        _cached = null;
        Version++;
    }

    private void Ensure(int length)
    {
        if (_chars.Length < length) Array.Resize(ref _chars, Math.Max(length, _chars.Length * 2));
    }

    protected override void OnCloned(Component original)
    {
        _chars = (char[])_chars.Clone();
    }
}

public enum TextAlignment
{
    FromAnchor,
    Left,
    Center,
    Right,
}
