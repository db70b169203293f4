using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one enemy laser bolt; its name is its slot number.</summary>
internal sealed partial class EvilLaser : Behaviour
{
    public EvilLaser(maingame game) => Game = game;

    public maingame Game { get; }

    // What the bolt hit is that object's business (the ship's shields decide for the ship).
    public override void OnCollisionEnter(SceneObject other) => Hit();

    public override void OnTriggerEnter(SceneObject other) => Hit();

    private void Hit()
    {
        if (!int.TryParse(Owner.Name, out int slot)) return;
        Game.FxSparksHere(Owner);
        Game.KillThisEvilLaser(slot);
    }
}
