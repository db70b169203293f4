using System.Globalization;
using System.Numerics;
using System.Text;
using Quarnex.Engine;

namespace Quarnex.Desktop.Replay;

/// <summary>
/// --record: after the host has written a frame's input and before the engine runs it, notes the
/// frame's length and what differs from the input of the frame before. Lines go to the file as
/// the game runs, so a run that is closed early still leaves its frames.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private const int KeyCount = (int)Key.Count;
    private const int Buttons = 3;

    private readonly TextWriter _out;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[Buttons];
    private readonly List<InputChange> _changes = new(16);
    private readonly StringBuilder _line = new(256);
    private readonly PadState[] _pads = new PadState[InputState.MaxPads];
    private readonly Touch[] _touches = new Touch[InputState.MaxTouches];
    private int _touchCount;
    private Vector2 _mouse;
    private bool _focused = true;
    private int _width, _height;
    private bool _first = true;
    private bool _broken;

    public InputRecorder(TextWriter output, int seed)
    {
        _out = output;
        for (int i = 0; i < _pads.Length; i++) _pads[i] = new PadState();
        _out.Write(ReplayFile.Header + "\n");
        _out.Write("seed " + seed.ToString(CultureInfo.InvariantCulture) + "\n");
    }

    /// <summary>Opens the file for writing; null with a message when it cannot be.</summary>
    public static InputRecorder? Create(string path, int seed, out string? error)
    {
        error = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return new InputRecorder(new StreamWriter(path, append: false, new UTF8Encoding(false)), seed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the recording \"{path}\" could not be written: {e.Message}";
            return null;
        }
    }

    /// <summary>The recorder --record asks for (null without it); false, with the message printed, when the file cannot be written.</summary>
    public static bool TryOpen(Cli.DesktopOptions options, out InputRecorder? recorder)
    {
        recorder = null;
        if (options.RecordPath == null) return true;
        recorder = Create(options.RecordPath, options.Seed ?? 0, out var problem);
        if (recorder == null) Console.Error.WriteLine($"quarnex: {problem}");
        return recorder != null;
    }

    /// <summary>Call just before the engine runs a frame of <paramref name="ticks"/>.</summary>
    public void BeforeFrame(GameEngine engine, long ticks)
    {
        if (_broken) return;
        var input = engine.Input;
        _changes.Clear();
        for (int k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            bool held = input.IsHeld(key), pressed = input.PressWaitingForFrame(key);
            if (held == _held[k] && !pressed) continue;
            _held[k] = held;
            _changes.Add(new InputChange(InputChangeKind.Key, k, held, pressed));
        }
        for (int b = 0; b < Buttons; b++)
        {
            var button = (MouseButton)b;
            bool held = input.IsMouseHeld(button), pressed = input.MousePressWaitingForFrame(button);
            if (held == _buttons[b] && !pressed) continue;
            _buttons[b] = held;
            _changes.Add(new InputChange(InputChangeKind.Button, b, held, pressed));
        }
        if (_first || input.MousePosition != _mouse)
        {
            _mouse = input.MousePosition;
            _changes.Add(new InputChange(InputChangeKind.Mouse, X: _mouse.X, Y: _mouse.Y));
        }
        if (input.WindowFocused != _focused)
        {
            _focused = input.WindowFocused;
            _changes.Add(new InputChange(InputChangeKind.Focus, Held: _focused));
        }
        if (engine.Screen.Width > 0 && engine.Screen.Height > 0 && (engine.Screen.Width != _width || engine.Screen.Height != _height))
        {
            _width = engine.Screen.Width;
            _height = engine.Screen.Height;
            _changes.Add(new InputChange(InputChangeKind.Size, X: _width, Y: _height));
        }
        for (int p = 0; p < InputState.MaxPads; p++) NotePad(p, input.Pad(p), _pads[p]);
        NoteTouches(input);
        _first = false;
        _line.Clear();
        ReplayFile.WriteFrame(_line, new ReplayFrame(ticks, _changes));
        try
        {
            _out.Write(_line);
            // Each frame reaches the file whole: a game that is killed keeps every frame it ran but the last.
            _out.Flush();
        }
        catch (IOException e)
        {
            // A full disk ends the recording, not the game; the player is told the file is short.
            _broken = true;
            Console.Error.WriteLine($"quarnex: the recording stopped at frame {engine.Time.FrameCount}: {e.Message}");
        }
    }

    // The whole set of touches whenever any of them differs from the frame before (a finger held
    // still writes nothing after its first still frame); "none" once the last one is gone.
    private void NoteTouches(InputState input)
    {
        int n = input.TouchCount;
        bool same = n == _touchCount;
        for (int i = 0; same && i < n; i++) same = input.GetTouch(i) == _touches[i];
        if (same) return;
        for (int i = 0; i < n; i++)
        {
            var t = input.GetTouch(i);
            _touches[i] = t;
            _changes.Add(new InputChange(InputChangeKind.Touch, t.FingerId, X: t.Position.X, Y: t.Position.Y, Index: (int)t.Phase));
        }
        _touchCount = n;
        if (n == 0) _changes.Add(new InputChange(InputChangeKind.NoTouches));
    }

    private void NotePad(int slot, PadState now, PadState was)
    {
        if (now.Connected != was.Connected || now.IsStandardLayout != was.IsStandardLayout || now.Name != was.Name)
        {
            was.Connected = now.Connected;
            was.IsStandardLayout = now.IsStandardLayout;
            // A line holds the name: a line break in it would start a new item.
            was.Name = now.Name;
            _changes.Add(new InputChange(InputChangeKind.Pad, slot, now.Connected, now.IsStandardLayout, Text: now.Name.ReplaceLineEndings(" ")));
        }
        for (int b = 0; b < InputState.MaxPadButtons; b++)
        {
            if (now.Buttons[b] == was.Buttons[b]) continue;
            was.Buttons[b] = now.Buttons[b];
            _changes.Add(new InputChange(InputChangeKind.PadButton, slot, now.Buttons[b], Index: b));
        }
        for (int a = 0; a < InputState.MaxPadAxes; a++)
        {
            if (now.Axes[a].Equals(was.Axes[a])) continue;
            was.Axes[a] = now.Axes[a];
            _changes.Add(new InputChange(InputChangeKind.PadAxis, slot, X: now.Axes[a], Index: a));
        }
    }

    public void Dispose()
    {
        try { _out.Dispose(); }
        catch (IOException) { }
    }
}
