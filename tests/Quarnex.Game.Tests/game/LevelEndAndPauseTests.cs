using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

public sealed class LevelEndAndPauseTests() : OwnGameTests(GameDriver.Playing())
{
    [Fact]
    public void AClearedLevelLocksTheShipWhichTurnsBackAndFliesOutSilently()
    {
        M.heroship.Rotation = Rotations.FromEuler(0f, 120f, 0f);
        M.CurrentLevelCleared = true;
        G.Step();
        Assert.Equal(GameStates.LevelCleared, M.SubState);
        Assert.True(M.LockOutControls && M.EndOfRound);
        Assert.Equal((1, 0), (M.TxtBlurbMsg, M.TxtBlurbStage));

        G.Input.SetKey(Key.D, true);
        G.Step(60);
        // Keys do nothing now; the ship has turned back to its rest heading and is flying along it.
        Assert.True(Quaternion.Dot(Quaternion.Identity, M.heroship.Rotation) > 0.999f);
        var v = M.heroship.Body!.Velocity;
        Assert.True(v.Z > 1f, $"velocity {v}");
        Assert.True(M.BoosterOn);
        Assert.True(M.HeroBoosterThrust!.Renderer!.Visible);
        Assert.False(G.Game.sfxman.ThrusterIsPlaying);
        Assert.Equal(GameStates.LevelCleared, M.SubState);
    }

    [Fact]
    public void ThePausePressOpensThePauseOnlyOnceTheMissionTextHasBeenShown()
    {
        var pad = G.Game.PadController;
        var pauseImage = M.ControlButton[maingame.ButtonPause].Image!;
        pad.GamePadPaused = true;
        G.Step(5);
        Assert.Equal(GameStates.Playing, M.SubState);
        Assert.False(pauseImage.ActiveSelf);

        M.TxtBlurbStage = 4;
        G.Step();
        Assert.True(pauseImage.ActiveSelf);
        Assert.Equal((GameStates.GamePlaying, GameStates.Paused), (M.GameState, M.SubState));
        Assert.Equal((GameStates.Play, GameStates.Playing), (M.GameStateSaved, M.SubStateSaved));
        Assert.True(M.GamePaused);
        Assert.Equal(0f, G.Engine.Time.TimeScale);
        Assert.Equal("RESUMEGAME", G.Game.ButtonFx.MenuGamePopPointer);
    }
}
