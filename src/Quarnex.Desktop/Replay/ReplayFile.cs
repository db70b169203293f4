using System.Globalization;
using System.Text;
using Quarnex.Engine;

namespace Quarnex.Desktop.Replay;

/// <summary>What changed in the input between two frames.</summary>
public enum InputChangeKind { Key, Button, Mouse, Focus, Size, Pad, PadButton, PadAxis, Touch, NoTouches }

/// <summary>
/// One change: a key or mouse button (Code; Held as it ends the frame, Pressed when it went down
/// during the frame, even if it came up again), the mouse position (X, Y), focus (Held), the screen size (X, Y);
/// a pad slot (Code) connected or not (Held), its standard layout (Pressed) and name (Text); a pad's
/// button (Index; Held) or axis (Index; X); a touch (Code the finger, X, Y, Index its phase). A frame
/// with touch lines has exactly those touches (NoTouches: none) until a later frame says otherwise.
/// </summary>
public readonly record struct InputChange(InputChangeKind Kind, int Code = 0, bool Held = false, bool Pressed = false, float X = 0, float Y = 0,
    int Index = 0, string Text = "");

/// <summary>One frame: its length exactly as the engine got it, and the input changes written before it ran.</summary>
public sealed record ReplayFrame(long Ticks, IReadOnlyList<InputChange> Changes);

/// <summary>A recorded game: the seed and every frame.</summary>
public sealed record ReplayFile(int Seed, IReadOnlyList<ReplayFrame> Frames)
{
    public const string Header = "quarnex-replay 1";

    /// <summary>The text form: the header, "seed N", then per frame "f TICKS" followed by its change lines.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var frame in Frames) WriteFrame(sb, frame);
        return sb.ToString();
    }

    public static void WriteFrame(StringBuilder sb, ReplayFrame frame)
    {
        sb.Append("f ").Append(frame.Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var c in frame.Changes) sb.Append(Line(c)).Append('\n');
    }

    public static string Line(InputChange c) => c.Kind switch
    {
        InputChangeKind.Key => $"k {(Key)c.Code} {Bit(c.Held)} {Bit(c.Pressed)}",
        InputChangeKind.Button => $"b {(MouseButton)c.Code} {Bit(c.Held)} {Bit(c.Pressed)}",
        InputChangeKind.Mouse => $"m {Num(c.X)} {Num(c.Y)}",
        InputChangeKind.Focus => $"focus {Bit(c.Held)}",
        InputChangeKind.Size => $"size {(int)c.X} {(int)c.Y}",
        InputChangeKind.Pad => $"pad {c.Code} {Bit(c.Held)} {Bit(c.Pressed)} {c.Text}",
        InputChangeKind.PadButton => $"pb {c.Code} {c.Index} {Bit(c.Held)}",
        InputChangeKind.Touch => $"t {c.Code.ToString(CultureInfo.InvariantCulture)} {Num(c.X)} {Num(c.Y)} {(TouchPhase)c.Index}",
        InputChangeKind.NoTouches => "notouch",
        _ => $"pa {c.Code} {c.Index} {Num(c.X)}",
    };

    private static string Bit(bool b) => b ? "1" : "0";
    private static string Num(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads the text form; a malformed file gives a message naming its line, never a guess.</summary>
    public static bool TryParse(string text, out ReplayFile? file, out string? error)
    {
        file = null;
        error = null;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int count = lines.Length;
        if (count > 0 && lines[^1].Length == 0) count--;
        if (count == 0 || lines[0] != Header) return Fail(1, $"the first line must be \"{Header}\"", out error);
        if (count < 2 || !TryWords(lines[1], "seed", 2, out var seedWords) || !int.TryParse(seedWords[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return Fail(2, "the second line must be \"seed N\"", out error);
        var frames = new List<ReplayFrame>();
        List<InputChange>? changes = null;
        long ticks = 0;
        for (int i = 2; i < count; i++)
        {
            var w = lines[i].Split(' ');
            if (w[0] == "f")
            {
                if (w.Length != 2 || !long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out long t))
                    return Fail(i + 1, "a frame line is \"f TICKS\" with a whole number of ticks of zero or more", out error);
                if (changes != null) frames.Add(new ReplayFrame(ticks, changes));
                changes = [];
                ticks = t;
                continue;
            }
            if (changes == null) return Fail(i + 1, "an input change comes before the first frame line", out error);
            // A pad's name is the rest of its line, spaces and all.
            if (w[0] == "pad" && w.Length >= 4) w = lines[i].Split(' ', 5);
            if (!TryChange(w, out var change, out string why)) return Fail(i + 1, why, out error);
            changes.Add(change);
        }
        if (changes != null) frames.Add(new ReplayFrame(ticks, changes));
        if (frames.Count == 0) return Fail(count, "the file holds no frame", out error);
        file = new ReplayFile(seed, frames);
        return true;
    }

    private static bool TryChange(string[] w, out InputChange change, out string why)
    {
        change = default;
        why = "";
        switch (w[0])
        {
            case "k" when w.Length == 4 && TryName<Key>(w[1], out var key) && key is not (Key.None or Key.Count) && TryBit(w[2], out bool kh) && TryBit(w[3], out bool kp):
                change = new InputChange(InputChangeKind.Key, (int)key, kh, kp);
                return true;
            case "b" when w.Length == 4 && TryName<MouseButton>(w[1], out var b) && TryBit(w[2], out bool bh) && TryBit(w[3], out bool bp):
                change = new InputChange(InputChangeKind.Button, (int)b, bh, bp);
                return true;
            case "m" when w.Length == 3 && TryNum(w[1], out float x) && TryNum(w[2], out float y):
                change = new InputChange(InputChangeKind.Mouse, X: x, Y: y);
                return true;
            case "focus" when w.Length == 2 && TryBit(w[1], out bool f):
                change = new InputChange(InputChangeKind.Focus, Held: f);
                return true;
            case "size" when w.Length == 3 && int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out int sw) && sw > 0
                                            && int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int sh) && sh > 0:
                change = new InputChange(InputChangeKind.Size, X: sw, Y: sh);
                return true;
            case "pad" when w.Length is 4 or 5 && TrySlot(w[1], InputState.MaxPads, out int slot) && TryBit(w[2], out bool on) && TryBit(w[3], out bool standard):
                change = new InputChange(InputChangeKind.Pad, slot, on, standard, Text: w.Length == 5 ? w[4] : "");
                return true;
            case "pb" when w.Length == 4 && TrySlot(w[1], InputState.MaxPads, out int pbPad) && TrySlot(w[2], InputState.MaxPadButtons, out int button) && TryBit(w[3], out bool down):
                change = new InputChange(InputChangeKind.PadButton, pbPad, down, Index: button);
                return true;
            case "t" when w.Length == 5 && int.TryParse(w[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int finger)
                                        && TryNum(w[2], out float tx) && TryNum(w[3], out float ty) && TryName<TouchPhase>(w[4], out var phase):
                change = new InputChange(InputChangeKind.Touch, finger, X: tx, Y: ty, Index: (int)phase);
                return true;
            case "notouch" when w.Length == 1:
                change = new InputChange(InputChangeKind.NoTouches);
                return true;
            case "pa" when w.Length == 4 && TrySlot(w[1], InputState.MaxPads, out int paPad) && TrySlot(w[2], InputState.MaxPadAxes, out int axis) && TryNum(w[3], out float value):
                change = new InputChange(InputChangeKind.PadAxis, paPad, X: value, Index: axis);
                return true;
        }
        why = $"\"{string.Join(' ', w)}\" is not an input change (k KEY HELD PRESSED, b BUTTON HELD PRESSED, m X Y, focus 0|1, size W H, pad I ON STANDARD NAME, pb I B 0|1, pa I A VALUE, t FINGER X Y PHASE, notouch)";
        return false;
    }

    private static bool TryWords(string line, string first, int n, out string[] words)
    {
        words = line.Split(' ');
        return words.Length == n && words[0] == first;
    }

    // Names only: a number would let any value through as a key.
    private static bool TryName<T>(string s, out T value) where T : struct, Enum =>
        Enum.TryParse(s, ignoreCase: false, out value) && !char.IsAsciiDigit(s[0]) && s[0] != '-' && Enum.IsDefined(value);

    private static bool TrySlot(string s, int count, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n < count;

    private static bool TryBit(string s, out bool b)
    {
        b = s == "1";
        return s is "0" or "1";
    }

    private static bool TryNum(string s, out float f) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);

    private static bool Fail(int line, string why, out string? error)
    {
        error = $"line {line}: {why}";
        return false;
    }

    public static bool TryRead(string path, out ReplayFile? file, out string? error)
    {
        file = null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the replay \"{path}\" could not be read: {e.Message}";
            return false;
        }
        if (TryParse(text, out file, out error)) return true;
        error = $"the replay \"{path}\" is malformed: {error}";
        return false;
    }
}
