using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// Contacts of one hero laser bolt; its name is its slot number. The first touch damages
/// what it hit, counts for the multiplier, sparks and parks the bolt.
/// </summary>
internal sealed partial class laser : Behaviour
{
    public laser(maingame game) => Game = game;

    public maingame Game { get; }

    public override void OnCollisionEnter(SceneObject other)
    {
        var g = Game;
        g.DamageRock(other.Name);
        g.MultiplierLaserHit(other.Name);
        g.FxSparksHere(Owner);
        if (int.TryParse(Owner.Name, out int slot)) g.KillThisLaser(slot);
    }
}
