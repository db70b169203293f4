namespace Quarnex.Game;

// HUD operations whose behaviour comes with the HUD work.
public sealed partial class maingame
{
    public void ManageRadar() { }
}
