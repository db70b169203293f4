namespace Quarnex.Game;

// The pad reader as a controller of the game scene: it reads the pads each fixed step,
// before the game tick, so the ship sees this step's flags; and each frame while the pause
// menu stops the fixed steps, so the menu can be used with a pad.
internal sealed partial class PadController : GameController
{
    public override void FixedTick() => GetGamePadDataUpdate(Engine.Input);

    public override void FrameTick()
    {
        var m = maingame;
        if (m.GameState == GameStates.GamePlaying && m.SubState is GameStates.Paused or GameStates.ReallyWantToQuit)
            GetGamePadDataUpdate(Engine.Input);
    }
}
