namespace Quarnex.Game.Tests.Game;

public sealed class StateTraceTests
{
    [Fact]
    public void AGameBootsStartsItsLevelAndEndsOutOfFuelThroughExactlyTheseStates()
    {
        using var g = new GameDriver(new GameOptions { StartLevel = (1, 1) });
        var trace = new List<(string State, long Step)>();
        g.Main.StateChanged += (state, sub) => trace.Add((state + "/" + sub, g.Engine.Time.FixedStepCount));

        g.RunUntilState(GameStates.Play, GameStates.Playing);
        // The last unit of fuel runs out in the next step.
        g.Main.PlayerFuel = 1;
        g.Main.PlayerFuelCounterCurrent = 119.5f;
        g.Step();

        Assert.Equal(
        [
            "BOOT2/BOOT", "BOOT3/BOOT", "MAINMENU/BOOT", "MAINMENU/SETUP",
            "PLAY/SETUP", "PLAY/START",
            "PLAY/STARTREAL", "PLAY/INTROLEVEL", "PLAY/STARTSPAWN", "PLAY/STARTLOADING", "PLAY/PLAYING",
            "GAMEOVER/PLAYING", "GAMEOVER/BEGINGAMEOVER", "GAMEOVER/GAMEOVERINFOPHASE1",
        ], trace.Select(t => t.State));

        // The boot takes one step; with nothing to preload the level starts in the next one.
        long bootStep = trace[0].Step;
        Assert.All(trace.Take(6), t => Assert.Equal(bootStep, t.Step));
        Assert.All(trace.Skip(6).Take(5), t => Assert.Equal(bootStep + 1, t.Step));
        Assert.True(trace[^1].Step > bootStep + 1);
        // The menus begin the game over in the step that ended the game.
        Assert.Equal(trace[^2].Step, trace[^1].Step);
    }
}
