namespace Quarnex.Game.Tests.Game;

public sealed class BootTests
{
    [Fact]
    public void TheSplashHandsOverAndTheBootWalksItsStatesToTheMainMenu()
    {
        using var g = new GameDriver();
        Assert.Equal(QuarnexGame.SplashSceneName, g.Engine.Scene!.Name);
        // Half a second of title at 60 frames a second.
        g.Host.RunFrames(29);
        Assert.Equal(QuarnexGame.SplashSceneName, g.Engine.Scene!.Name);
        g.Host.RunUntil(() => g.Engine.Scene!.Name == QuarnexGame.GameSceneName, 3);
        Assert.Equal(QuarnexGame.GameSceneName, g.Engine.Scene!.Name);

        var seen = new List<string> { g.Main.GameState + "/" + g.Main.SubState };
        g.Main.StateChanged += (state, sub) => seen.Add(state + "/" + sub);
        // Each block acts on the state the one before it left, so the boot takes one step, and
        // the menu tick that runs after the game tick builds the main menu in that step too.
        g.Step();
        Assert.Equal(["BOOT/BOOT", "BOOT2/BOOT", "BOOT3/BOOT", "MAINMENU/BOOT", "MAINMENU/SETUP", "MAINMENU/INMENU"], seen);
        Assert.False(g.Main.FailedFileLoad);
    }

    [Fact]
    public void WithoutAStartLevelTheMainMenuWaitsAndTheShipStaysHidden()
    {
        using var g = GameDriver.AtMainMenu();
        g.Step(50);
        Assert.Equal((GameStates.MainMenu, GameStates.InMenu), (g.Main.GameState, g.Main.SubState));
        Assert.False(g.Main.heroship.ActiveSelf);
    }

    [Fact]
    public void AStartLevelStartsAGameAtThatLevelWithTheNewGameValues()
    {
        using var g = new GameDriver(new GameOptions { StartLevel = (2, 7) });
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        var m = g.Main;
        Assert.Equal((2, 7), (m.WorldLevel, m.StageLevel));
        Assert.Equal((3, 0, 36, 3), (m.PlayerLives, m.PlayerScore, m.PlayerFuel, m.PlayerLaserShield));
        Assert.True(m.heroship.ActiveSelf);
        Assert.False(m.HeroNeedsRespawn);
        // The level start placed the ship on the play plane below the loading zone.
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), m.heroship.Position);
        var report = g.Game.ReadReport();
        Assert.Equal((2, 7, GameStates.Play, GameStates.Playing), (report.World, report.Stage, report.GameState, report.SubState));
    }

    [Fact]
    public void ALevelGoesFromStartToPlayingInOneStepUnlessModelsArePreloading()
    {
        using var g = new GameDriver(new GameOptions { StartLevel = (1, 1) });
        g.RunUntilState(GameStates.Play, GameStates.Start);
        g.Step();
        Assert.Equal(GameStates.Playing, g.Main.SubState);

        // The next level, with its models still loading: it waits in "STARTLOADING". The
        // loader clears the flag itself, so the preload is held from the moment it hands over.
        g.Main.StateChanged += (_, sub) =>
        {
            if (sub == GameStates.StartLoading) g.Game.presets.WaitForPreload = true;
        };
        g.Main.SubState = GameStates.Start;
        g.Step(3);
        Assert.Equal(GameStates.StartLoading, g.Main.SubState);
        g.Game.presets.WaitForPreload = false;
        g.Step();
        Assert.Equal(GameStates.Playing, g.Main.SubState);
    }

    [Fact]
    public void TheDeveloperSettingsReachTheFieldsTheGameReads()
    {
        using var g = new GameDriver(new GameOptions { UnlimitedLives = true, AutoFire = true, WrapLasers = true, UnlockAll = true });
        Assert.True(g.Game.Menus.UnlimitedLives);
        Assert.True(g.Main.AutoFireButton);
        Assert.True(g.Main.AllowWarpHeroLasers);
        Assert.True(g.Main.PlayerLifeTimeStarsCheat);
        Assert.False(g.Game.Menus.StartGameAfterBoot);
    }

    [Fact]
    public void QuittingDestroysTheHeroLasers()
    {
        using var g = GameDriver.AtMainMenu();
        var bolts = g.Main.LaserHero.Select(l => l.LaserModel!).ToList();
        g.Engine.NotifyQuit();
        Assert.All(bolts, b => Assert.True(b.IsDestroyed));
    }
}
