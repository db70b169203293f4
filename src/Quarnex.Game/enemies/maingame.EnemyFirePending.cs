namespace Quarnex.Game;

// Enemy-fire operations whose behaviour comes with the enemy-fire work.
public sealed partial class maingame
{
    public void ManageTorpedos() { }

    public void ManageEvilLasers() { }

    public void ManageEvilMissles() { }

    public void DestroyAllTorpedos() { }

    /// <summary>A destroyed rock fires a torpedo at the hero.</summary>
    public void FireTorpedoAtHero(int RockIndexNum) { }
}
