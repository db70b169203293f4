namespace Quarnex.Game;

/// <summary>The game-pad reader and the flags it publishes for the ship and the menus.</summary>
public sealed partial class PadController : GameController
{
    internal PadController(QuarnexGame game) : base(game) { }

    public bool GamePadButtonA, GamePadButtonB, GamePadLEFT, GamePadRIGHT, GamePadDOWN, GamePadUP, GamePadPaused;
}
