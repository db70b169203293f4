using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The boss slot: what the level-clear test and the radar read of it.</summary>
public sealed partial class BossShipType
{
    public SceneObject? Model;
    /// <summary>Boss alive and in play.</summary>
    public bool Active;
}

// The boss slot and its summons; the ship, its panels and its flight come with the boss work.
public sealed partial class BossShips
{
    public int MaxBossShip = 1;
    public BossShipType[] BossShip = [new BossShipType()];

    /// <summary>Brings the boss ship in from beyond the top edge.</summary>
    public void SpawnBoss(int BossNum) { }
}
