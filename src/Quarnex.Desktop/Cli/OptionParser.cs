/*
 * Turns the program's arguments into one DesktopOptions record, with the game's own settings
 * nested in it, or into a single message that rejects the line. Parse walks the words once from
 * left to right, and its local helpers Value and IntValue fetch an option's value, moving the
 * loop's index on when that value is a separate word. The first bad word ends the walk. Only when
 * all words have been read are combinations of options checked, so the order in which they were
 * typed does not matter there. Nothing is kept between calls.
 */
using System.Globalization;
using Quarnex.Desktop.Rendering;
using Quarnex.Game;

namespace Quarnex.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, or a message for the user.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two: Error is null when Options is set, and the other way
    /// round.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>
/// Reads the command line by hand: long options, values either as the next word or after
/// "=". Anything unknown or malformed gives a message naming the word, never a guess.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Upper limit for both --frames and --skip-drawing; at 1/60 s a frame it comes to about 46
    /// hours of game time.
    /// </summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// Written by hand, apart from the code that does the work: a new option, a changed default
    /// (1280 and 720 repeat DesktopOptions) or a changed level range has to be edited here too.
    /// </summary>
    public const string Usage =
        """
        Usage: quarnex [options]

        Window:
          --fullscreen          start in fullscreen (F11 or Alt+Enter toggles)
          --width N             window width in pixels (default 1280)
          --height N            window height in pixels (default 720)
          --mute                no sound device, no sound
          --no-vsync            do not wait for the display or the frame cap (frames as fast as they draw)
          --no-bloom            draw without the glow
          --no-screen-shake     keep the view still when the ship, a boss or the core blows up
          --show-ui-controls M  the on-screen control pictures: auto (shown after a mouse press or touch,
                                hidden again by keys or a pad), on or off
          --antialias MODE      edge smoothing: auto (the default: msaa on a graphics card, smooth on a
                                software renderer), msaa (4x multisampling), smooth (a pass over the
                                finished picture), off
          --glow-blur MODE      where the glow is blurred: auto (the default: gpu on a graphics card, cpu
                                on a software renderer), gpu (two passes on the graphics card), cpu (the
                                game's own code, between a read of the glow and its upload)

        Runs and checks:
          --frames N            run N frames of exactly 1/60 s each, then exit
          --screenshot FILE     after the last frame save a PNG picture (needs --frames)
          --skip-drawing N      run the first N of the --frames without drawing them (to reach a late moment fast)
          --seed N              seed the game's random numbers and ignore clock reseeds
          --data-dir DIR        folder for the save files and the settings file (settings.json)
          --headless            the same game without a window or sound, as fast as it runs (needs --frames
                                or --replay)
          --record FILE         write the seed, each frame's length and every input change to FILE
          --replay FILE         play the game recorded in FILE back with the same frames and input (in
                                the window or with --headless); it ends after the last recorded frame
          --report              at exit print one line of JSON: world, stage, score, lives, fuel,
                                heroX, heroZ, GameState, SubState, frames, fixedSteps, bossesDestroyed,
                                coresDestroyed, furthestLevel, controlsShown, attract
                                (a window run prints one more each time the state changes)
          --stats               at exit print frame times (median, 95th percentile), draws, program
                                changes and CPU per frame; headless, where the run's time went
                                (start-up, first frame, the rest, the JIT and the collector)
          --verbose             print the game's debug log and raylib's own lines to standard error
          --test-scene          show the renderer's test scene instead of the game
          --sound-test          play the sound check instead of the game: a tone at the left, one at
                                the right, then many explosions at once

        Developer settings:
          --start-level W-S     start a game at world W, stage S straight after boot, as the
                                level select starts one (99-99: over time)
          --unlimited-lives     lives never run out
          --auto-fire           the lasers fire on their own
          --wrap-lasers         lasers wrap around the screen edges
          --unlock-all          every planet counts as unlocked
          --autopilot           the built-in pilot flies the ship

          --version             print the game's version and exit
          -h, --help            show this text
        """;

    /// <summary>
    /// An option given twice keeps its last value, since each case overwrites the record. --help
    /// does not cut the reading short: a bad word after it still gives an error.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Both records are replaced by changed copies as words are read; g joins o only in the two
        // successful returns, so a new successful return must merge it as well.
        var o = new DesktopOptions();
        var g = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            string name = word;
            string? inline = null;
            // Only the first "=" splits: "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". The eq > 2 test demands a name after the dashes, so "--=x" stays whole
            // and ends up as an unknown option, as does "-h=x".
            int eq = word.IndexOf('=');
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = word[..eq];
                inline = word[(eq + 1)..];
            }

            // Fresh for each word and captured by the two helpers below, which report failure
            // through it; the test after the switch turns it into the result.
            string? error = null;
            // A next word that starts with "--" is taken for another option, not a value, while a
            // single dash is let through so that "--seed -5" works. A value that does start with
            // "--" can still be given after "=". An inline value may be empty, as in "--record=",
            // so cases that need text test for that themselves.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"option {name} needs a value";
                    return "";
                }
                return args[++i];
            }

            // Accepts digits with an optional leading sign, without spaces or separators, whatever
            // the system's language. Numbers too big for an int fail like any other bad text. On
            // failure the returned number may be out of range, but it goes no further because
            // Parse then discards the options.
            int IntValue(int min, int max)
            {
                string v = Value();
                if (error != null) return 0;
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    error = $"option {name} needs a whole number from {min} to {max}, not \"{v}\"";
                return n;
            }

            // The guard on the switches that take no value: "--mute=1" matches no case and falls
            // to default, where it gets its own message.
            bool flag = inline == null;
            switch (name)
            {
                case "-h" or "--help": o = o with { ShowHelp = true }; break;
                case "--version" when flag: o = o with { ShowVersion = true }; break;
                case "--write-icon":
                {
                    string v = Value();
                    // Testing error first keeps the "needs a value" message from Value; otherwise
                    // the empty string returned with it would be judged as a file name. The cases
                    // below follow the same pattern.
                    if (error == null && !Hosting.WindowIcon.IsIconFileName(v))
                        error = $"option --write-icon needs a file name ending in .png or .icns, not \"{v}\"";
                    o = o with { WriteIconPath = v };
                    break;
                }
                case "--fullscreen" when flag: o = o with { Fullscreen = true }; break;
                case "--mute" when flag: o = o with { Mute = true }; break;
                case "--no-vsync" when flag: o = o with { NoVsync = true }; break;
                case "--no-bloom" when flag: o = o with { NoBloom = true }; break;
                case "--headless" when flag: o = o with { Headless = true }; break;
                case "--report" when flag: o = o with { Report = true }; break;
                case "--stats" when flag: o = o with { Stats = true }; break;
                case "--verbose" when flag: o = o with { Verbose = true }; break;
                case "--test-scene" when flag: o = o with { TestScene = true }; break;
                case "--sound-test" when flag: o = o with { SoundTest = true }; break;
                case "--no-screen-shake" when flag: g = g with { ScreenShake = false }; break;
                case "--unlimited-lives" when flag: g = g with { UnlimitedLives = true }; break;
                case "--auto-fire" when flag: g = g with { AutoFire = true }; break;
                case "--wrap-lasers" when flag: g = g with { WrapLasers = true }; break;
                case "--unlock-all" when flag: g = g with { UnlockAll = true }; break;
                case "--autopilot" when flag: g = g with { Autopilot = true }; break;
                // Either dimension alone marks the size as given, and the other keeps its default:
                // "--width 800" asks for 800 by 720.
                case "--width": o = o with { Width = IntValue(320, 16384), WindowSizeGiven = true }; break;
                case "--height": o = o with { Height = IntValue(200, 16384), WindowSizeGiven = true }; break;
                case "--show-ui-controls":
                {
                    string v = Value();
                    // The match is exact, so "On" or "AUTO" is refused.
                    if (error == null && v is not (GameOptions.UiControlsAuto or GameOptions.UiControlsOn or GameOptions.UiControlsOff))
                        error = $"option --show-ui-controls needs auto, on or off, not \"{v}\"";
                    g = g with { ShowUiControls = v };
                    o = o with { UiControlsGiven = true };
                    break;
                }
                // The minimum of 1 leaves null as the only way to say that no frame count was
                // given, which the checks after the loop rely on.
                case "--frames": o = o with { Frames = IntValue(1, MaxFrames) }; break;
                case "--skip-drawing": o = o with { SkipDrawing = IntValue(0, MaxFrames) }; break;
                // The range is the whole of int, so only text that is not a number, or one that
                // overflows such as 2147483648, is refused.
                case "--seed": o = o with { Seed = IntValue(int.MinValue, int.MaxValue) }; break;
                case "--screenshot":
                {
                    string v = Value();
                    if (error == null && !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        error = $"option --screenshot needs a file name ending in .png, not \"{v}\"";
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--record" or "--replay":
                {
                    string v = Value();
                    if (error == null && v.Length == 0) error = $"option {name} needs a file name";
                    o = name == "--record" ? o with { RecordPath = v } : o with { ReplayPath = v };
                    break;
                }
                case "--antialias":
                {
                    string v = Value();
                    // Leaves the switch, not the loop; the error is returned just below it.
                    if (error != null) break;
                    if (AntialiasingChoice.TryParse(v, out var aa)) o = o with { Antialiasing = aa };
                    else error = $"option --antialias needs auto, msaa, smooth or off, not \"{v}\"";
                    break;
                }
                case "--glow-blur":
                {
                    string v = Value();
                    if (error != null) break;
                    if (GlowBlurChoice.TryParse(v, out var blur)) o = o with { GlowBlur = blur };
                    else error = $"option --glow-blur needs auto, gpu or cpu, not \"{v}\"";
                    break;
                }
                case "--data-dir":
                {
                    string v = Value();
                    // An empty name must be stopped here: DesktopPlatformServices falls back to
                    // the default folder only for null.
                    if (error == null && v.Length == 0) error = "option --data-dir needs a folder name";
                    g = g with { DataDir = v };
                    break;
                }
                case "--start-level":
                {
                    string v = Value();
                    if (error != null) break;
                    if (TryParseLevel(v, out var level)) g = g with { StartLevel = level };
                    else error = $"option --start-level needs a level W-S (world 1-3 and stage 1-10, or 99-99), not \"{v}\"";
                    break;
                }
                default:
                    // A known switch with a value attached is told apart from a name nobody knows:
                    // "--mute=1" takes no value, while "--foo=1" and a stray word such as "foo"
                    // are unknown options, quoted whole.
                    error = name.StartsWith('-') && inline != null && IsFlag(name)
                        ? $"option {name} takes no value"
                        : $"unknown option \"{word}\"";
                    break;
            }
            if (error != null) return new ParseResult(null, error);
        }

        // These requests print or write something and exit, so the combination rules below are
        // skipped: "--headless --version" is accepted although --headless alone is not.
        if (o.ShowHelp || o.ShowVersion || o.WriteIconPath != null) return new ParseResult(o with { Game = g }, null);
        if (o.ReplayPath != null && o.RecordPath != null)
            return new ParseResult(null, "options --record and --replay do not go together");
        if (o.ReplayPath != null && (o.Frames != null || o.SkipDrawing > 0))
            return new ParseResult(null, "option --replay runs the recorded frames: it takes no --frames or --skip-drawing");
        // This also rules out --screenshot with --replay, because a replay has already been
        // refused --frames above.
        if (o.ScreenshotPath != null && o.Frames == null)
            return new ParseResult(null, "option --screenshot needs --frames N (the picture is taken after the last frame)");
        // At least one frame must be left to draw: with --frames 600, skipping 599 is allowed and
        // 600 is not. The null test is needed because comparing a number with a null count gives
        // false.
        if (o.SkipDrawing > 0 && (o.Frames == null || o.SkipDrawing >= o.Frames))
            return new ParseResult(null, "option --skip-drawing N needs --frames with more than N frames");
        if (o.Headless && o.Frames == null && o.ReplayPath == null)
            return new ParseResult(null, "option --headless needs --frames N or --replay FILE (a run without a window has no other end)");
        if (o.Headless && o.ScreenshotPath != null)
            return new ParseResult(null, "options --headless and --screenshot do not go together (there is no picture without a window)");
        return new ParseResult(o with { Game = g }, null);
    }

    /// <summary>"W-S" with world 1 to 3 and stage 1 to 10, or the over-time level "99-99".</summary>
    public static bool TryParseLevel(string text, out (int World, int Stage) level)
    {
        // Callers get (0, 0) whenever the result is false.
        level = default;
        int dash = text.IndexOf('-');
        // Covers both a missing dash (-1) and one with no world before it (0).
        if (dash <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        // Digits only, so a sign, a space or a second dash fails: "1-2-3" leaves "2-3" here.
        // Leading zeros pass, and "01-02" reads as 1-2.
        if (!int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int s)) return false;
        // The two forms do not mix: 99-5 and 2-99 are both refused.
        bool normal = w is >= 1 and <= 3 && s is >= 1 and <= 10;
        bool overTime = w == 99 && s == 99;
        if (!normal && !overTime) return false;
        level = (w, s);
        return true;
    }

    /// <summary>
    /// Must list the same names as the cases guarded by "when flag". A switch left out here still
    /// works, but giving it a value is then reported as an unknown option.
    /// </summary>
    private static bool IsFlag(string name) => name is "--fullscreen" or "--mute" or "--no-vsync" or "--no-bloom" or "--headless"
        or "--report" or "--stats" or "--verbose" or "--test-scene" or "--sound-test" or "--unlimited-lives" or "--auto-fire" or "--wrap-lasers"
        or "--unlock-all" or "--autopilot" or "--no-screen-shake" or "--version";
}
