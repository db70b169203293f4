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
            "MAINMENU/PREPARESTARTGAME", "MAINMENU/PREPARESTARTGAME2", "PLAY/PREPARESTARTGAME2", "PLAY/START",
            "PLAY/STARTREAL", "PLAY/INTROLEVEL", "PLAY/STARTSPAWN", "PLAY/STARTLOADING", "PLAY/PLAYING",
            "GAMEOVER/PLAYING", "GAMEOVER/BEGINGAMEOVER", "GAMEOVER/GAMEOVERINFOPHASE1",
        ], trace.Select(t => t.State));

        // The boot takes one step and begins the fade to black in it; the fade takes about 50 steps
        // (1 s from black alpha 0), the new game starts in the step it ends, and with nothing
        // to preload the level starts in the next one.
        long bootStep = trace[0].Step;
        Assert.All(trace.Take(5), t => Assert.Equal(bootStep, t.Step));
        long newGame = trace[5].Step;
        Assert.InRange(newGame - bootStep, 49, 50);
        Assert.All(trace.Skip(5).Take(3), t => Assert.Equal(newGame, t.Step));
        Assert.All(trace.Skip(8).Take(5), t => Assert.Equal(newGame + 1, t.Step));
        Assert.True(trace[^1].Step > newGame + 1);
        // The menus begin the game over in the step that ended the game.
        Assert.Equal(trace[^2].Step, trace[^1].Step);
    }
}
