namespace Quarnex.Game;

// The pad reader as a controller of the game scene: it reads the pads each fixed step,
// before the game tick, so the ship sees this step's flags.
public sealed partial class PadController : GameController
{
    public override void FixedTick() => GetGamePadDataUpdate(Engine.Input);
}
