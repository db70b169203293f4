namespace Quarnex.Game;

// Round-summary operations whose behaviour comes with the level-clear work.
public sealed partial class maingame
{
    /// <summary>Sets <see cref="CurrentLevelCleared"/> when the level's goal is met.</summary>
    public void CheckForLevelCleared() { }

    /// <summary>Score text, mission texts and the round summary.</summary>
    public void ManagePlayerUi() { }
}
