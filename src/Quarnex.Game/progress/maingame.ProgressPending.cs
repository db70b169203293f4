namespace Quarnex.Game;

// Scoring and round-summary operations whose behaviour comes with the scoring and level-clear work.
public sealed partial class maingame
{
    /// <summary>Adds points times the multiplier and awards extra lives.</summary>
    public void AddPlayerScore(int points) { }

    public void ManageMultiplierUi() { }

    /// <summary>The extra-life thresholds back to their start.</summary>
    public void ResetExtraLifes() { }

    /// <summary>Awards the next extra life when the score has passed it.</summary>
    public void CheckExtraLifeAward() { }

    /// <summary>A hero laser touched the named object: counts towards the multiplier.</summary>
    public void MultiplierLaserHit(string WhatDidWeHit) { }

    /// <summary>A hero laser ran out without hitting: the multiplier starts again.</summary>
    public void MultiplierLaserHitNothing() { }
}
