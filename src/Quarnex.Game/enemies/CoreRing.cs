using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one segment of a maze core ring: whatever strikes it counts as a hit.</summary>
internal sealed partial class CoreRing : Behaviour
{
    public CoreRing(maingame game) => Game = game;

    public maingame Game { get; }

    public override void OnCollisionEnter(SceneObject other) => Game.Maze.HitCoreRing(Owner.Name);
}
