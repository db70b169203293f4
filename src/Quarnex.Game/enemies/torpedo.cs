using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one torpedo: it damages what it touches and flies on.</summary>
internal sealed partial class torpedo : Behaviour
{
    public torpedo(maingame game) => Game = game;

    public maingame Game { get; }

    public override void OnCollisionEnter(SceneObject other) => Hit(other);

    public override void OnTriggerEnter(SceneObject other) => Hit(other);

    private void Hit(SceneObject other)
    {
        Game.DamageRock(other.Name);
        Game.FxSparksHere(Owner);
    }
}
