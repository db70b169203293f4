namespace Quarnex.Game;

// Operations that still stand empty: the radar comes with the HUD work, the pause for a lost
// focus with the pause menu.
internal sealed partial class maingame
{
    public void ManageRadar() { }

    /// <summary>Opens the pause menu because the window lost the focus during play.</summary>
    public void PauseForLostFocus() { }
}
