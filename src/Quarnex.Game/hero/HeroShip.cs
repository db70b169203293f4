using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of the hero ship; it forwards what it touched to the hero damage.</summary>
internal sealed partial class HeroShip : Behaviour
{
    public HeroShip(maingame game) => Game = game;

    public maingame Game { get; }

    public override void OnCollisionEnter(SceneObject other) => Game.HeroTouched(other);

    public override void OnTriggerEnter(SceneObject other) => Game.HeroTouched(other);
}
