/*
 * Turns the player's settings into indented JSON and back, keeping a default for whatever cannot
 * be used. Read loads the bytes, parses them and hands the root to FromJson, which starts from the
 * defaults and replaces values section by section. The small typed readers share one problems
 * list: each returns a usable value or its fallback and adds a message, and Read joins the
 * messages into one line. Write goes the other way through ToJson, so a property name changed on
 * one side must be changed on the other too. No state is held between calls.
 */
using System.Text.Json;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Desktop.Settings;

/// <summary>
/// Reads and writes the settings file. Reading never fails: a missing file gives the defaults,
/// a damaged file or a damaged value gives the defaults for what cannot be read, told in one
/// line; the next write puts a whole file back. Writing goes through a file beside it and a
/// rename, so a crash mid-write never leaves half a file.
/// </summary>
public static class PlayerSettingsFile
{
    /// <summary>
    /// Inclusive bounds that FromJson applies to the window size; MaxSide caps both width and
    /// height. ToJson writes sizes unchecked, so one outside the bounds comes back as the default
    /// on the next read.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 200, MaxSide = 16384;

    /// <summary>The settings, and the one line that says what in the file could not be used (null when all was well).</summary>
    public readonly record struct ReadResult(PlayerSettings Settings, string? Problem);

    public static ReadResult Read(string path)
    {
        var defaults = new PlayerSettings();
        byte[] bytes;
        try
        {
            // A missing file is normal, as on a first run, so it carries no problem text.
            if (!File.Exists(path)) return new ReadResult(defaults, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(defaults, $"the settings file {path} could not be read ({e.Message}); using the default settings");
        }
        try
        {
            // Comments and trailing commas are accepted because people may edit the file by hand;
            // comments are lost at the next write. The parsed elements are valid only until doc is
            // disposed, so FromJson must copy out plain values and keep no JsonElement.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return new ReadResult(defaults, $"the settings file {path} does not hold a JSON object; using the default settings");
            var problems = new List<string>();
            var settings = FromJson(doc.RootElement, defaults, problems);
            // One bad value does not discard the rest: a file with a bad width and a good height
            // keeps its height and reports only the width.
            return new ReadResult(settings, problems.Count == 0 ? null
                : $"the settings file {path} has values that cannot be used ({string.Join("; ", problems)}); their defaults stand in");
        }
        catch (JsonException e)
        {
            return new ReadResult(defaults, $"the settings file {path} is not valid JSON ({e.Message}); using the default settings");
        }
    }

    /// <summary>Writes the settings; false (with the reason) when the folder or file cannot be written.</summary>
    public static bool Write(string path, PlayerSettings s, out string? problem)
    {
        problem = null;
        // The temporary file sits in the same folder as the target, so the move below is a rename
        // within one volume rather than a copy.
        string temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            // The folder must exist before the temporary file is written.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(temp, ToJson(s));
            // Runs only after the whole content is written; until then the previous settings file
            // is untouched.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the settings could not be written to {path} ({e.Message})";
            // A failed clean-up is swallowed so that the caller still gets the first error, the
            // one that explains the failure.
            try { File.Delete(temp); } catch (Exception) { /* nothing more to tidy */ }
            return false;
        }
    }

    public static byte[] ToJson(PlayerSettings s)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must end, which flushes it, before the newline is added
        // and the stream is copied out.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("window");
            w.WriteNumber("width", s.WindowWidth);
            w.WriteNumber("height", s.WindowHeight);
            // An unset coordinate is left out, and OptionalInt reads the absence back as null.
            if (s.WindowX is int x) w.WriteNumber("x", x);
            if (s.WindowY is int y) w.WriteNumber("y", y);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteEndObject();
            w.WriteString("showUiControls", s.ShowUiControls);
            w.WriteBoolean("pauseOnFocusLoss", s.PauseOnFocusLoss);
            w.WriteStartObject("keys");
            WriteKeys(w, "thrust", s.ThrustKeys);
            WriteKeys(w, "turnLeft", s.TurnLeftKeys);
            WriteKeys(w, "turnRight", s.TurnRightKeys);
            WriteKeys(w, "fire", s.FireKeys);
            WriteKeys(w, "pause", s.PauseKeys);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void WriteKeys(Utf8JsonWriter w, string name, IReadOnlyList<Key> keys)
    {
        w.WriteStartArray(name);
        // KeyNamed compares against the same ToString text, which is what lets these names be read
        // back. Renaming a member of Key makes older files report that name as unknown.
        foreach (var k in keys) w.WriteStringValue(k.ToString());
        w.WriteEndArray();
    }

    private static PlayerSettings FromJson(JsonElement root, PlayerSettings d, List<string> problems)
    {
        var s = d;
        if (Section(root, "window", problems) is { } win)
        {
            s = s with
            {
                WindowWidth = Int(win, "window.width", "width", MinWidth, MaxSide, d.WindowWidth, problems),
                WindowHeight = Int(win, "window.height", "height", MinHeight, MaxSide, d.WindowHeight, problems),
                WindowX = OptionalInt(win, "window.x", "x", problems),
                WindowY = OptionalInt(win, "window.y", "y", problems),
                Fullscreen = Bool(win, "window.fullscreen", "fullscreen", d.Fullscreen, problems),
            };
        }
        if (root.TryGetProperty("showUiControls", out var ui))
        {
            // GetString throws on a number or boolean, so the kind is tested first; null then
            // falls through to the problem message. The match is exact, so unlike key names a
            // different casing is refused.
            var text = ui.ValueKind == JsonValueKind.String ? ui.GetString() : null;
            if (text is GameOptions.UiControlsAuto or GameOptions.UiControlsOn or GameOptions.UiControlsOff) s = s with { ShowUiControls = text };
            else problems.Add("showUiControls must be \"auto\", \"on\" or \"off\"");
        }
        s = s with { PauseOnFocusLoss = Bool(root, "pauseOnFocusLoss", "pauseOnFocusLoss", d.PauseOnFocusLoss, problems) };
        if (Section(root, "keys", problems) is { } keys)
        {
            s = s with
            {
                ThrustKeys = Keys(keys, "thrust", d.ThrustKeys, problems),
                TurnLeftKeys = Keys(keys, "turnLeft", d.TurnLeftKeys, problems),
                TurnRightKeys = Keys(keys, "turnRight", d.TurnRightKeys, problems),
                FireKeys = Keys(keys, "fire", d.FireKeys, problems),
                PauseKeys = Keys(keys, "pause", d.PauseKeys, problems),
            };
        }
        return s;
    }

    /// <summary>
    /// Null means "keep the defaults for this section", both when it is absent, which is silent,
    /// and when it has the wrong type, which is reported.
    /// </summary>
    private static JsonElement? Section(JsonElement root, string name, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var e)) return null;
        if (e.ValueKind == JsonValueKind.Object) return e;
        problems.Add($"{name} must be an object");
        return null;
    }

    private static int Int(JsonElement o, string label, string name, int min, int max, int fallback, List<string> problems)
    {
        if (!o.TryGetProperty(name, out var e)) return fallback;
        // Out-of-range values are not clamped: a width of 200 gives the default 1280, not 320.
        // TryGetInt32 returns false for fractions and for numbers too large for an int, but throws
        // on other kinds, hence the kind check before it.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && v >= min && v <= max) return v;
        problems.Add($"{label} must be a whole number from {min} to {max}");
        return fallback;
    }

    private static int? OptionalInt(JsonElement o, string label, string name, List<string> problems)
    {
        // An explicit null counts as absent, so neither is reported.
        if (!o.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && Math.Abs(v) <= 1_000_000) return v;
        problems.Add($"{label} must be a whole number");
        return null;
    }

    private static bool Bool(JsonElement o, string label, string name, bool fallback, List<string> problems)
    {
        if (!o.TryGetProperty(name, out var e)) return fallback;
        // Only the JSON literals count; the string "true" is reported and the fallback used.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        problems.Add($"{label} must be true or false");
        return fallback;
    }

    /// <summary>A list of key names ("W", "Up", "Space", "F1", ...); one name alone is a list of one.</summary>
    private static IReadOnlyList<Key> Keys(JsonElement o, string name, IReadOnlyList<Key> fallback, List<string> problems)
    {
        if (!o.TryGetProperty(name, out var e)) return fallback;
        // A null entry marks an array item that is not a string, so it can be reported on its own.
        // Any other kind of value becomes an empty list and ends at the "at least one key"
        // message.
        var names = e.ValueKind switch
        {
            JsonValueKind.String => [e.GetString()],
            JsonValueKind.Array => e.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.String ? x.GetString() : null).ToArray(),
            _ => Array.Empty<string?>(),
        };
        var keys = new List<Key>();
        foreach (var n in names)
        {
            if (KeyNamed(n) is Key k)
            {
                // Repeats are dropped silently and the file's order is kept: ["W", 5, "w"] gives
                // just W and one problem, for the 5.
                if (!keys.Contains(k)) keys.Add(k);
            }
            else problems.Add(n == null ? $"keys.{name} holds something that is not a key name" : $"keys.{name}: no key is called \"{n}\"");
        }
        // One usable key is enough to replace the default list; the defaults are not merged in.
        if (keys.Count > 0) return keys;
        // When names were given but none was usable, each has already been reported, so only an
        // empty list needs this message.
        if (names.Length == 0) problems.Add($"keys.{name} must name at least one key");
        return fallback;
    }

    /// <summary>The key of that name, whatever its case; numbers and the two markers of the list are not keys.</summary>
    public static Key? KeyNamed(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        // Comparing names, rather than using Enum.TryParse, is what keeps numeric text such as "5"
        // from becoming a key. Spaces around the name are ignored.
        foreach (var k in Enum.GetValues<Key>())
            if (k is not (Key.None or Key.Count) && string.Equals(k.ToString(), name.Trim(), StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }
}
