namespace Quarnex.Game;

// HUD operations that still stand empty: the radar comes with the HUD work.
internal sealed partial class maingame
{
    public void ManageRadar() { }
}
