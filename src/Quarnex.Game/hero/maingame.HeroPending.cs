namespace Quarnex.Game;

// Hero operations whose behaviour comes with the lasers, damage, power-up and control-button
// work; they keep their place in the world step and the start-up now.
public sealed partial class maingame
{
    /// <summary>Fires from the free laser slots (lasers and triple fire).</summary>
    public void FireHeroLasers() { }

    /// <summary>Ages the hero lasers and removes spent ones.</summary>
    public void KillOldHeroLasers() { }

    /// <summary>Heat of the lasers and its meter.</summary>
    public void ManageOverHeat() { }

    /// <summary>The triple-fire clock; the power-ups run it first each step.</summary>
    public void ManageTripleFire() { }

    /// <summary>Parks one hero laser bolt.</summary>
    public void KillThisLaser(int KillThis) { }
}
