namespace Quarnex.Game;

// Enemy-fire operations whose behaviour comes with the enemy-fire work.
public sealed partial class maingame
{
    public void ManageTorpedos() { }

    public void ManageEvilLasers() { }

    public void ManageEvilMissles() { }

    public void DestroyAllTorpedos() { }
}
