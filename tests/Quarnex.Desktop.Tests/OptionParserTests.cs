/*
 * Checks the command-line parser from both sides: accepted lines must fill the right settings, and
 * refused ones must say why. Tests that expect success go through one helper, which parses, fails
 * with the parser's own error text and hands back the options. Refusals call the parser directly
 * and look for a fragment of its message. Level names are tested apart from the options, through
 * the parser's own level method. The tests share no state and pass plain strings, so no window or
 * file is needed.
 */
using Quarnex.Desktop.Cli;

namespace Quarnex.Desktop.Tests;

public class OptionParserTests
{
    /// <summary>
    /// Called with no arguments it parses an empty command line, which is how the tests get the
    /// defaults. The assert comes before the options are read, so an unexpected refusal shows its
    /// message rather than a null reference.
    /// </summary>
    private static DesktopOptions Ok(params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }

    [Fact]
    public void No_options_give_a_1280_by_720_window_that_runs_until_quit()
    {
        var o = Ok();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.False(o.Headless || o.Mute || o.Fullscreen || o.Report);
        Assert.Null(o.Game.StartLevel);
        Assert.True(o.Game.ScreenShake);
    }

    [Fact]
    public void Every_option_reaches_its_setting()
    {
        // Both ways of giving a value are mixed here, "--width 1920" and "--height=1080". The -42
        // must be taken as the seed's value although it starts with a dash.
        var o = Ok("--fullscreen", "--width", "1920", "--height=1080", "--mute", "--frames", "300", "--screenshot", "/tmp/a.png",
            "--seed", "-42", "--data-dir", "/tmp/saves", "--report", "--start-level", "2-7", "--unlimited-lives", "--auto-fire",
            "--wrap-lasers", "--unlock-all", "--autopilot", "--no-bloom", "--no-vsync", "--stats", "--sound-test", "--no-screen-shake");
        Assert.False(o.Game.ScreenShake);
        Assert.True(o.Fullscreen && o.Mute && o.Report && o.NoBloom && o.NoVsync && o.Stats && o.SoundTest);
        Assert.Equal((1920, 1080, 300, -42), (o.Width, o.Height, o.Frames, o.Seed));
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal("/tmp/saves", o.Game.DataDir);
        Assert.Equal((2, 7), o.Game.StartLevel);
        Assert.True(o.Game.UnlimitedLives && o.Game.AutoFire && o.Game.WrapLasers && o.Game.UnlockAll && o.Game.Autopilot);
    }

    /// <summary>
    /// The message comes first because the arguments are a params array and must be last. In
    /// "--width --mute" the second option must not be swallowed as the width. 99999999999 is a
    /// whole number but lies beyond the 32-bit limit of 2147483647, and skipping 5 of 5 frames is
    /// refused because N must be below the frame count.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fly\"", "--fly")]
    [InlineData("unknown option \"fast\"", "fast")]
    [InlineData("--width needs a value", "--width")]
    [InlineData("--width needs a value", "--width", "--mute")]
    [InlineData("--width needs a whole number from 320", "--width", "12")]
    [InlineData("--height needs a whole number", "--height", "7e2")]
    [InlineData("--frames needs a whole number from 1", "--frames", "-5")]
    [InlineData("--seed needs a whole number", "--seed", "99999999999")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--sound-test takes no value", "--sound-test=loud")]
    [InlineData("--screenshot needs a file name ending in .png", "--frames", "2", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs --frames", "--screenshot", "shot.png")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("--skip-drawing N needs --frames with more than N frames", "--skip-drawing", "5")]
    [InlineData("--skip-drawing N needs --frames with more than N frames", "--frames", "5", "--skip-drawing", "5")]
    [InlineData("do not go together", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--start-level needs a level W-S", "--start-level", "1-11")]
    [InlineData("--show-ui-controls needs auto, on or off, not \"yes\"", "--show-ui-controls", "yes")]
    [InlineData("--show-ui-controls needs a value", "--show-ui-controls")]
    [InlineData("--record and --replay do not go together", "--record", "a.txt", "--replay", "b.txt")]
    [InlineData("--replay runs the recorded frames", "--replay", "b.txt", "--frames", "10")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--record needs a file name", "--record=")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(string message, params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.False(r.Ok);
        // Only a fragment has to match, so the text around it may change without breaking a case.
        Assert.Contains(message, r.Error);
    }

    [Theory]
    [InlineData("auto")]
    [InlineData("on")]
    [InlineData("off")]
    public void The_control_pictures_setting_takes_its_three_values_and_marks_them_as_the_command_lines(string value)
    {
        var o = Ok("--show-ui-controls", value);
        Assert.Equal(value, o.Game.ShowUiControls);
        Assert.True(o.UiControlsGiven);
        // Defaults must leave both marks unset, so that a value given on the command line can be
        // told from one that was not.
        Assert.False(Ok().UiControlsGiven || Ok().WindowSizeGiven);
        // One dimension is enough to count as a given window size.
        Assert.True(Ok("--height", "500").WindowSizeGiven);
    }

    [Fact]
    public void A_replay_runs_headless_without_frames_and_a_recording_names_its_file()
    {
        // Headless alone is refused for want of --frames; naming a replay lifts that demand.
        var o = Ok("--headless", "--replay", "game.replay");
        Assert.Equal("game.replay", o.ReplayPath);
        Assert.Null(o.RecordPath);
        Assert.Equal("out.replay", Ok("--record=out.replay").RecordPath);
    }

    [Fact]
    public void Help_wins_over_checks_that_would_fail()
    {
        // Without --help this same line is refused, because --headless lacks --frames.
        Assert.True(Ok("--headless", "--help").ShowHelp);
    }

    /// <summary>
    /// A world of 0 marks text that must be refused. 99 is valid only as 99-99, so 99-1 fails, and
    /// "1-+2" fails although ordinary integer parsing would accept the plus sign.
    /// </summary>
    [Theory]
    [InlineData("1-1", 1, 1)]
    [InlineData("3-10", 3, 10)]
    [InlineData("99-99", 99, 99)]
    [InlineData("0-1", 0, 0)]
    [InlineData("4-1", 0, 0)]
    [InlineData("1-0", 0, 0)]
    [InlineData("99-1", 0, 0)]
    [InlineData("1-", 0, 0)]
    [InlineData("-1-1", 0, 0)]
    [InlineData("1_1", 0, 0)]
    [InlineData("1-+2", 0, 0)]
    public void Levels_are_a_world_from_1_to_3_and_a_stage_from_1_to_10_or_the_over_time_level(string text, int world, int stage)
    {
        bool ok = OptionParser.TryParseLevel(text, out var level);
        Assert.Equal(world != 0, ok);
        // The level is compared only after success; a refused text makes no promise about the out
        // value.
        if (ok) Assert.Equal((world, stage), level);
    }
}
