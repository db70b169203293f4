namespace Quarnex.Game;

// Game operations that still stand empty: the pause for a lost focus comes with the pause menu.
internal sealed partial class maingame
{
    /// <summary>Opens the pause menu because the window lost the focus during play.</summary>
    public void PauseForLostFocus() { }
}
