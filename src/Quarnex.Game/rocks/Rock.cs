using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one rock slot ("ROCK$" + slot): the respawn bumper knocks it off screen.</summary>
internal sealed partial class Rock : Behaviour
{
    public Rock(maingame game) => Game = game;

    public maingame Game { get; }

    /// <summary>Kept with the template; nothing reads them.</summary>
    public int RepeatHits;
    public string WhoHitMeNow = "";

    public override void OnCollisionEnter(SceneObject other)
    {
        if (other.Name == "WarpBumper") Game.PutRockOffScreenNow(Owner.Name);
    }
}
