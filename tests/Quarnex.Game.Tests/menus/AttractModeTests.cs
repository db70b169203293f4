/*
 * Lets the main menu stand idle until the demo begins, then checks what the demo does and what it
 * leaves behind. Tests start from IdleMenu, which waits for the buttons, and reach the demo by
 * stepping the game with no input. What must survive is read before the demo starts and compared
 * once it is over. Time is counted in game steps, so the waits depend on the step rate below and
 * not on the clock.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>
/// The demo behind the main menu: it starts after 20 s without input, plays silently, saves
/// nothing, and the first input of any kind ends it with the menu standing as it was left.
/// </summary>
public sealed class AttractModeTests
{
    /// <summary>
    /// Turns seconds into game steps; every wait in this class is built on it.
    /// </summary>
    private const int StepsPerSecond = 50;

    private static GameDriver IdleMenu(bool standInClips = false)
    {
        var g = GameDriver.AtMainMenu(standInClips);
        // The menu's buttons have come in.
        g.Step(StepsPerSecond);
        // Guards the later tests: without the play button the menu would not yet be in the state
        // they compare with.
        Assert.Contains(g.Game.ButtonFx.Button, b => b.Active && b.Action == "MAINPLAY");
        return g;
    }

    /// <summary>Idle until the demo has started, and a while into it.</summary>
    private static void IntoTheDemo(GameDriver g, int secondsIn = 4)
    {
        // One second more than the idle limit is allowed, which at 20 s makes 1050 steps. The full
        // name is needed because a bare Menus would mean this test namespace and not the class.
        g.StepUntil(() => g.Game.Menus.AttractMode, (int)((global::Quarnex.Game.Menus.AttractAfterIdleSeconds + 1) * StepsPerSecond));
        g.Step(secondsIn * StepsPerSecond);
        // The demo must still be on after the extra seconds, or the caller would test a menu that
        // has already returned.
        Assert.True(g.Game.Menus.AttractMode);
    }

    /// <summary>Steps on, and tells whether a bolt of the ship was in flight at any of them.</summary>
    private static bool FiresWithin(GameDriver g, int steps)
    {
        bool fired = false;
        for (int i = 0; i < steps; i++)
        {
            g.Step();
            // Looks after each step and keeps the result, since a bolt can come and go between two
            // widely spaced looks.
            fired |= g.Main.LaserHero.Any(l => l.Active);
        }
        return fired;
    }

    [Fact]
    public void TheDemoStartsAfterTwentySecondsWithoutInputAndThePilotFliesIt()
    {
        using var g = IdleMenu();
        var camera = g.Main.theCamera.Position;
        // IdleMenu has already run one idle second, so this makes about 19 s, just short of the
        // limit.
        g.Step(18 * StepsPerSecond);
        Assert.False(g.Game.Menus.AttractMode);
        Assert.Equal((GameStates.MainMenu, GameStates.InMenu), (g.Main.GameState, g.Main.SubState));
        // 52 steps are 1.04 s, which carries the idle time just past 20 s.
        g.Step(StepsPerSecond + 2);
        Assert.True(g.Game.Menus.AttractMode);
        Assert.True(g.Game.ReadReport().Attract);

        var start = g.Ship.Position;
        Assert.True(FiresWithin(g, 10 * StepsPerSecond), "the demo ship never fires");
        Assert.True(g.Game.Menus.AttractMode);
        Assert.True(g.Ship.ActiveInHierarchy);
        Assert.True(Vector3.Distance(start, g.Ship.Position) > 1f, "nobody flies the demo");
        // The menu's buttons stay in front of the demo, and the camera on them.
        Assert.Contains(g.Game.ButtonFx.Button, b => b.Active && b.Action == "MAINPLAY");
        Assert.Equal(camera, g.Main.theCamera.Position);
    }

    [Fact]
    public void InputInTheMenuKeepsTheDemoAway()
    {
        using var g = IdleMenu();
        // About 60 s pass in all, but the mouse moves after every 15 s, so no idle stretch reaches
        // 20 s. A timer that was not reset would start the demo in the second round.
        for (int i = 0; i < 3; i++)
        {
            g.Step(15 * StepsPerSecond);
            g.Input.MousePosition += new Vector2(3f, 0f);
        }
        g.Step(15 * StepsPerSecond);
        Assert.False(g.Game.Menus.AttractMode);
    }

    public static TheoryData<string> Wakers => ["thrust key", "escape key", "mouse moved", "mouse click", "finger", "pad A", "pad stick"];

    [Theory]
    [MemberData(nameof(Wakers))]
    public void TheFirstInputEndsTheDemoAndTheMenuStandsAsItWasLeft(string how)
    {
        using var g = IdleMenu();
        var m = g.Main;
        var fx = g.Game.ButtonFx;
        var camera = m.theCamera.Position;
        // These values are read before the demo, because it plays a real level that can change the
        // backdrop, score, lives and stage.
        var pointer = fx.MenuGamePointer;
        var (backdrop, planet) = (m.BackDropLoadThis, m.PlanetLoadThis);
        var (score, lives, world, stage) = (m.PlayerScore, m.PlayerLives, m.WorldLevel, m.StageLevel);
        // Sorted, so that the comparison is about which buttons are active and not about their
        // slots.
        var buttons = fx.Button.Where(b => b.Active).Select(b => b.Action).Order().ToArray();
        IntoTheDemo(g);

        switch (how)
        {
            case "thrust key": g.PressKey(Key.W); break;       // a key the demo's pilot holds too
            case "escape key": g.PressKey(Key.Escape); break;  // the back key would otherwise ask to quit
            case "mouse moved": g.Input.MousePosition += new Vector2(40f, 10f); g.Step(); break;
            case "mouse click": g.Input.SetMouseButton(MouseButton.Left, true); g.Step(); g.Input.SetMouseButton(MouseButton.Left, false); g.Step(); break;
            case "finger": g.Touch(new Vector2(200f, 200f)); break;
            case "pad A": g.PressPadButton(0, 0); break;
            // The stick is centred again after one step, so that only the first push counts as
            // input and nothing stays held in the menu.
            default: g.ConnectPad(0).Axes[0] = 1f; g.Step(); g.Input.Pad(0).Axes[0] = 0f; break;
        }
        // Gives the menu 0.6 s to settle, and time for a wrongly passed-on press to show up as a
        // task or another menu state.
        g.Step(30);

        Assert.False(g.Game.Menus.AttractMode);
        Assert.False(g.Game.ReadReport().Attract);
        Assert.Equal((GameStates.MainMenu, GameStates.InMenu), (m.GameState, m.SubState));
        Assert.Equal("NONE", fx.ButtonCurrentTask);
        Assert.Equal(camera, m.theCamera.Position);
        Assert.Equal(pointer, fx.MenuGamePointer);
        Assert.Equal((backdrop, planet), (m.BackDropLoadThis, m.PlanetLoadThis));
        Assert.Equal((score, lives, world, stage), (m.PlayerScore, m.PlayerLives, m.WorldLevel, m.StageLevel));
        Assert.Equal(buttons, fx.Button.Where(b => b.Active).Select(b => b.Action).Order().ToArray());
        // The level's objects must be gone as well: a ship, rock or bolt left active would stay
        // behind the menu.
        Assert.False(m.heroship.ActiveSelf);
        Assert.DoesNotContain(m.Rock, r => r.Active);
        Assert.DoesNotContain(m.LaserHero, l => l.Active);
        // The pilot has let go of its keys.
        Assert.False(g.Input.IsHeld(Key.W) || g.Input.IsHeld(Key.A) || g.Input.IsHeld(Key.D) || g.Input.IsHeld(Key.Space));
    }

    [Fact]
    public void TheDemoWritesNoSaveEvenWhenItsLevelEnds()
    {
        using var g = IdleMenu();
        var saves = Path.Combine(g.DataFolder, "gamedata");
        // The write time is kept beside the bytes, so that a save which writes the same content
        // again is caught too.
        var before = Directory.GetFiles(saves).Order().Select(f => (f, File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f))).ToArray();
        var table = g.Game.Menus.HighScores.Select(h => (h.Score, h.Name)).ToArray();
        IntoTheDemo(g, secondsIn: 2);

        // Both saves are called directly while the demo runs, so they must refuse by themselves
        // and not rely on nobody calling them.
        g.Game.FileData.SaveHighScores();
        g.Game.FileData.SaveOptions();
        // A high score and a cleared level are forced, to take the demo through the end of a
        // level, where a real game could store results.
        g.Main.PlayerScore = 1_000_000;
        g.Main.CurrentLevelCleared = true;
        g.Step(5 * StepsPerSecond);

        // Nobody touched the input: the end of the level alone brought the menu back.
        Assert.False(g.Game.Menus.AttractMode);
        Assert.Equal((GameStates.MainMenu, GameStates.InMenu), (g.Main.GameState, g.Main.SubState));
        var after = Directory.GetFiles(saves).Order().Select(f => (f, File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f))).ToArray();
        // The counts are compared first, so a new file fails here and the loop can pair the files
        // by index.
        Assert.Equal(before.Length, after.Length);
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i].f, after[i].f);
            Assert.Equal(before[i].Item2, after[i].Item2);
            Assert.Equal(before[i].Item3, after[i].Item3);
        }
        // The table in memory must not have taken the forced score either.
        Assert.Equal(table, g.Game.Menus.HighScores.Select(h => (h.Score, h.Name)).ToArray());
    }

    [Fact]
    public void TheDemoIsSilentUnderTheMenuMusic()
    {
        using var g = IdleMenu(standInClips: true);
        g.StepUntil(() => g.Game.Menus.AttractMode, (int)((global::Quarnex.Game.Menus.AttractAfterIdleSeconds + 1) * StepsPerSecond));
        // Drops what was heard up to the start of the demo, so the history below holds only sounds
        // from the demo itself.
        g.ForgetSoundsHeard();
        var music = g.Game.sfxman.GameMusic!;
        bool musicOn = music.IsPlaying;
        // Firing is required first; silence would prove little if the ship had done nothing that
        // makes a sound.
        Assert.True(FiresWithin(g, 10 * StepsPerSecond), "the demo ship never fires");
        Assert.True(g.Game.Menus.AttractMode);
        // Stop events are left out, because stopping a source makes nothing audible.
        var heard = g.Engine.Audio.History.Where(e => e.Kind != SoundEventKind.SourceStop).Select(e => e.ClipName).ToArray();
        Assert.Empty(heard);
        Assert.Equal(musicOn, music.IsPlaying);
        Assert.False(g.Game.sfxman.ThrusterIsPlaying);
    }
}
