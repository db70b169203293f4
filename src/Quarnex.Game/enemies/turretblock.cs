using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of a turret's blocking box (its trigger decides whether the turret may fire).</summary>
internal sealed partial class turretblock : Behaviour
{
    public turretblock(maingame game) => Game = game;

    public maingame Game { get; }

    public override void OnTriggerEnter(SceneObject other) => Block();

    public override void OnTriggerStay(SceneObject other) => Block();

    public override void OnTriggerExit(SceneObject other)
    {
        var t = MyTurret();
        if (t == null || !t.BlockShot) return;
        t.BlockShot = false;
        t.KeepUnBlocked = 10f;
    }

    private void Block()
    {
        var t = MyTurret();
        if (t != null && !t.BlockShot && t.KeepUnBlocked == 0f) t.BlockShot = true;
    }

    /// <summary>The slot named by this box ("GUNS$" + slot); other names block nothing.</summary>
    private TurretType? MyTurret()
    {
        string name = Owner.Name;
        if (name.Length < 4 || !name.StartsWith("GUNS", StringComparison.Ordinal)) return null;
        int i = turrets.SlotFromName(name, turrets.BlockBoxNamePrefix.Length);
        var pool = Game.turrets.Turret;
        return (uint)i < (uint)pool.Length ? pool[i] : null;
    }
}
