namespace Quarnex.Game;

// Where hero lasers and torpedoes report hits on the boss ship, its panels and the
// maze core; each comes with its enemy's work and changes nothing until then.
public sealed partial class BossShips
{
    /// <summary>A hit on the boss ship ("BOSS$" + slot).</summary>
    public void DamageBoss(string DamageThis) { }

    /// <summary>A hit on a boss panel ("BPAN$" + slot).</summary>
    public void DamageBossPanels(string DamageThis) { }
}

public sealed partial class Maze
{
    /// <summary>A hit on the maze core boss.</summary>
    public void KillCoreBoss() { }
}
