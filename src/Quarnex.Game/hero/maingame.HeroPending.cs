namespace Quarnex.Game;

// Hero operations whose behaviour comes with the lasers, damage, power-up and control-button
// work; they keep their place in the world step and the start-up now.
public sealed partial class maingame
{
    /// <summary>The hero's explosion and the respawn after it.</summary>
    public void ManageDeath() { }

    /// <summary>The shield bubble and invulnerability after a respawn.</summary>
    public void ManageShields() { }

    /// <summary>The hyperspace starfield.</summary>
    public void ManageWarpEffect() { }

    /// <summary>Pick-ups growing, waiting and being collected; the triple-fire clock runs first.</summary>
    public void ManagePowerUps()
    {
        ManageTripleFire();
    }
}
