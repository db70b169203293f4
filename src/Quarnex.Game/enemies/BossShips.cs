namespace Quarnex.Game;

/// <summary>The boss ship and its panels, built once and reused.</summary>
public sealed partial class BossShips : GameController
{
    internal BossShips(QuarnexGame game) : base(game) { }

    public void ManageBossShip() { }
}
