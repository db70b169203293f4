namespace Quarnex.Game;

// Turret operations that still stand empty: the turret slots come with the turret work.
internal sealed partial class turrets
{
    /// <summary>Builds the turret slots and their layer rules (after the enemy lasers exist).</summary>
    public void InitTurrets() { }

    public void ManageTurrets() { }

    public void MakeAllTurretsNotActive() { }

    public void RemoveTurrets() { }

    /// <summary>A hero laser or torpedo hit the named turret ("TGUN$" + slot).</summary>
    public void DamageTurret(string DamageThis) { }
}
