namespace Quarnex.Game;

// Boss operations that still stand empty: the ship, its panels and its flight come with the
// boss work.
internal sealed partial class BossShips
{
    public void ManageBossShip() { }

    /// <summary>Brings the boss ship in from beyond the top edge.</summary>
    public void SpawnBoss(int BossNum) { }

    /// <summary>A hit on the boss ship ("BOSS$" + slot).</summary>
    public void DamageBoss(string DamageThis) { }

    /// <summary>A hit on a boss panel ("BPAN$" + slot).</summary>
    public void DamageBossPanels(string DamageThis) { }
}

// The menus remove the boss whenever the main menu is entered; it comes with the boss work.
internal sealed partial class BossShips
{
    public void RemoveBoss(int boss) { }
}
