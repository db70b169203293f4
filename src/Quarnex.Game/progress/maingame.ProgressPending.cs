namespace Quarnex.Game;

// Scoring and round-summary operations whose behaviour comes with the scoring and level-clear work.
public sealed partial class maingame
{
    /// <summary>Adds points times the multiplier and awards extra lives.</summary>
    public void AddPlayerScore(int points) { }

    /// <summary>Sets <see cref="CurrentLevelCleared"/> when the level's goal is met.</summary>
    public void CheckForLevelCleared() { }

    public void ManageMultiplierUi() { }

    /// <summary>Score text, mission texts and the round summary.</summary>
    public void ManagePlayerUi() { }

    /// <summary>The extra-life thresholds back to their start.</summary>
    public void ResetExtraLifes() { }
}
