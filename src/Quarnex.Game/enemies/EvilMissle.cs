using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one enemy missile; its name is its slot number.</summary>
internal sealed partial class EvilMissle : Behaviour
{
    /// <summary>Points for shooting a missile down.</summary>
    public const int ShotDownPoints = 10;

    public EvilMissle(maingame game) => Game = game;

    public maingame Game { get; }

    public override void OnCollisionEnter(SceneObject other) => Hit(other);

    public override void OnTriggerEnter(SceneObject other) => Hit(other);

    private void Hit(SceneObject other)
    {
        if (!int.TryParse(Owner.Name, out int slot)) return;
        if (other.Tag == Tags.HeroLaser) Game.AddPlayerScore(ShotDownPoints);
        Game.KillThisEvilMissle(slot);
    }
}
