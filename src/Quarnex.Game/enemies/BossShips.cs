using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The boss ship and its panels, built once and reused.</summary>
internal sealed partial class BossShips : GameController
{
    internal BossShips(QuarnexGame game) : base(game) { }

    public int MaxBossShip = 1;
    public BossShipType[] BossShip = [new BossShipType()];
}

/// <summary>The boss slot: what the level-clear test and the radar read of it.</summary>
internal sealed partial class BossShipType
{
    public SceneObject? Model;
    /// <summary>Boss alive and in play.</summary>
    public bool Active;
}
