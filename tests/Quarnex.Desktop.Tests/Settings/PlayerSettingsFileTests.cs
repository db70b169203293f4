/*
 * Checks the settings file from both ends: what Write stores must come back from Read, and Read
 * must return usable settings for missing, damaged or partly wrong files, reporting trouble in
 * Problem instead of throwing. Further tests cover how remembered settings merge with the command
 * line through Under, and when a remembered window position may be reused. The file tests work on
 * one path inside a temporary folder that belongs to the test instance, so none depends on
 * another's file.
 */
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Settings;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests.Settings;

/// <summary>The settings file: written and read back whole, and read without fail whatever state it is in.</summary>
public sealed class PlayerSettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("quarnex-settings-");

    private string FilePath => PlayerSettings.PathIn(_dir.FullName);

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// The rows move values away from their defaults, since a value that Write dropped would
    /// otherwise come back as its default and look kept. The negative WindowX matters too: a
    /// monitor left of the main one has such coordinates.
    /// </summary>
    public static TheoryData<string, PlayerSettings> Kept => new()
    {
        { "defaults", new PlayerSettings() },
        { "a moved, resized, fullscreen window", new PlayerSettings { WindowWidth = 1600, WindowHeight = 900, WindowX = -1200, WindowY = 35, Fullscreen = true } },
        { "controls on, no pause on focus loss", new PlayerSettings { ShowUiControls = "on", PauseOnFocusLoss = false } },
        { "every action rebound", new PlayerSettings
            {
                ThrustKeys = [Key.I, Key.LeftShift], TurnLeftKeys = [Key.J], TurnRightKeys = [Key.L],
                FireKeys = [Key.K, Key.Enter], PauseKeys = [Key.Escape, Key.F1], ShowUiControls = "off",
            } },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void WhatIsWrittenIsReadBack(string what, PlayerSettings settings)
    {
        // On failure the reported problem becomes the assertion message.
        Assert.True(PlayerSettingsFile.Write(FilePath, settings, out var problem), problem);
        var read = PlayerSettingsFile.Read(FilePath);
        Assert.Null(read.Problem);
        var s = read.Settings;
        Assert.True(s.WindowWidth == settings.WindowWidth && s.WindowHeight == settings.WindowHeight
            && s.WindowX == settings.WindowX && s.WindowY == settings.WindowY && s.Fullscreen == settings.Fullscreen, what);
        Assert.Equal(settings.ShowUiControls, s.ShowUiControls);
        Assert.Equal(settings.PauseOnFocusLoss, s.PauseOnFocusLoss);
        Assert.Equal(settings.ThrustKeys, s.ThrustKeys);
        Assert.Equal(settings.TurnLeftKeys, s.TurnLeftKeys);
        Assert.Equal(settings.TurnRightKeys, s.TurnRightKeys);
        Assert.Equal(settings.FireKeys, s.FireKeys);
        Assert.Equal(settings.PauseKeys, s.PauseKeys);
        // No temporary file may be left beside the settings after a successful write.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void NoFileGivesTheDefaultsWithoutAWord()
    {
        // A missing file is a normal first start, so unlike a damaged one it leaves Problem null.
        var read = PlayerSettingsFile.Read(FilePath);
        Assert.Null(read.Problem);
        Assert.Equal((1280, 720, "auto", true), (read.Settings.WindowWidth, read.Settings.WindowHeight, read.Settings.ShowUiControls, read.Settings.PauseOnFocusLoss));
        Assert.Equal([Key.W, Key.Up], read.Settings.ThrustKeys);
    }

    /// <summary>
    /// The last row and the array are valid JSON, so catching parse errors alone would not cover
    /// them: the root must also be an object.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not JSON", "{ \"window\": { \"width\": 90" },
        { "not an object", "[1280, 720]" },
        { "empty", "" },
        { "binary", "\u0000\u0001\u00ff" },
        { "a null", "null" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ADamagedFileFallsBackToTheDefaultsAndSaysSoInOneLine(string what, string text)
    {
        File.WriteAllText(FilePath, text);
        var read = PlayerSettingsFile.Read(FilePath);
        Assert.NotNull(read.Problem);
        // The caller can print Problem as a single line, and the path in it tells the player which
        // file to mend.
        Assert.DoesNotContain('\n', read.Problem);
        Assert.Contains(FilePath, read.Problem);
        Assert.True(SameAsDefaults(read.Settings), what);
    }

    private static bool SameAsDefaults(PlayerSettings s)
    {
        var d = new PlayerSettings();
        // Key lists are compared element by element, so separate lists with equal contents count
        // as the same.
        return s.WindowWidth == d.WindowWidth && s.WindowHeight == d.WindowHeight && s.WindowX == null && !s.Fullscreen
            && s.ShowUiControls == d.ShowUiControls && s.ThrustKeys.SequenceEqual(d.ThrustKeys) && s.FireKeys.SequenceEqual(d.FireKeys);
    }

    [Fact]
    public void BadValuesFallBackOneByOneAndTheGoodOnesStand()
    {
        // The comma after the "keys" object is a trailing one, which strict JSON forbids. The good
        // values below can stand only if the reader accepts it.
        File.WriteAllText(FilePath, """
            {
              "window": { "width": 99999, "height": 800, "x": "left", "fullscreen": "yes" },
              "showUiControls": "sometimes",
              "pauseOnFocusLoss": false,
              "keys": { "thrust": ["i", "Hyperdrive"], "turnLeft": [], "turnRight": 5, "fire": "k", "pause": ["3"] },
            }
            """);
        var read = PlayerSettingsFile.Read(FilePath);
        var s = read.Settings;
        // Width and height are judged separately: 99999 falls back to 1280 while 800 is kept. The
        // text given for x leaves it null, meaning no remembered position.
        Assert.Equal((1280, 800, (int?)null, false), (s.WindowWidth, s.WindowHeight, s.WindowX, s.Fullscreen));
        Assert.Equal("auto", s.ShowUiControls);
        Assert.False(s.PauseOnFocusLoss);
        Assert.Equal([Key.I], s.ThrustKeys);           // the one real name of the two
        // An empty list does not unbind the action; it brings back the default keys, as the
        // wrongly typed turnRight does.
        Assert.Equal([Key.A, Key.Left], s.TurnLeftKeys);
        Assert.Equal([Key.D, Key.Right], s.TurnRightKeys);
        Assert.Equal([Key.K], s.FireKeys);             // one name alone is a list of one
        // Enum.TryParse accepts digits as a numeric value, so a reader relying on it alone would
        // bind some key to "3".
        Assert.Equal([Key.P], s.PauseKeys);            // a number is not a key
        // One Problem string has to name every rejected setting, not just the first.
        foreach (var named in new[] { "window.width", "window.x", "window.fullscreen", "showUiControls", "Hyperdrive", "keys.turnLeft", "keys.turnRight", "\"3\"" })
            Assert.Contains(named, read.Problem);
        Assert.DoesNotContain("window.height", read.Problem);
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileIsToldNotThrown()
    {
        // A plain file takes the place of the parent folder, so the settings path beneath it
        // cannot be created.
        var blocker = Path.Combine(_dir.FullName, "taken");
        File.WriteAllText(blocker, "a file where the folder should be");
        Assert.False(PlayerSettingsFile.Write(PlayerSettings.PathIn(blocker), new PlayerSettings(), out var problem));
        Assert.Contains(blocker, problem);
    }

    /// <summary>
    /// In the second row, giving just --width yields 800 by 720, not 800 by the remembered 600:
    /// once the command line names a size, the remembered one is dropped as a pair and the height
    /// is the default.
    /// </summary>
    public static TheoryData<string[], int, int, bool, string> CommandLines => new()
    {
        // command line, then the width, height, fullscreen and controls the run starts with
        { [], 1000, 600, false, "off" },
        { ["--width", "800"], 800, 720, false, "off" },
        { ["--fullscreen"], 1000, 600, true, "off" },
        { ["--show-ui-controls", "on"], 1000, 600, false, "on" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void TheCommandLineSaysLastWhereItSaysAnything(string[] args, int width, int height, bool fullscreen, string controls)
    {
        var remembered = new PlayerSettings { WindowWidth = 1000, WindowHeight = 600, ShowUiControls = "off", FireKeys = [Key.K] };
        var o = remembered.Under(OptionParser.Parse(args).Options!);
        Assert.Equal((width, height, fullscreen, controls), (o.Width, o.Height, o.Fullscreen, o.Game.ShowUiControls));
        // None of the command lines names a fire key, so the remembered binding must come through
        // in each case.
        Assert.Equal([Key.K], o.Game.FireKeys);
    }

    [Theory]
    // monitor at (0,0) 1920x1080; a window's corner and width; whether it is put back there
    [InlineData(100, 100, 1280, true)]
    [InlineData(-1250, 100, 1280, false)]   // all but a sliver off the left edge
    [InlineData(-1000, 100, 1280, true)]
    [InlineData(100, -20, 1280, false)]     // the title bar above the top
    [InlineData(100, 1050, 1280, false)]    // below the bottom
    [InlineData(3000, 100, 1280, false)]    // on a monitor that has gone
    public void AWindowIsPutBackOnlyWhereItsTitleBarCanBeGrabbed(int x, int y, int width, bool placed)
    {
        // With a width of 1280, x = -1250 leaves 30 pixels on the monitor and is refused, while x
        // = -1000 leaves 280 and is accepted. At y = 1050 just 30 rows remain above the bottom
        // edge, which is also too few.
        Assert.Equal(placed, new WindowPlacement(0, 0, 1920, 1080).HoldsTitleBarOf(x, y, width));
    }
}
