namespace Quarnex.Game;

// HUD operations whose behaviour comes with the HUD work.
public sealed partial class maingame
{
    public void ManageRadar() { }

    /// <summary>Shield meter and shield regrowth.</summary>
    public void ManageUiShields() { }

    /// <summary>Fuel meter, fuel drain and the out-of-fuel end.</summary>
    public void ManageUiFuel() { }

    public void ManageUiLives() { }

    /// <summary>The sector lines crawl and follow the camera; the sector check.</summary>
    public void ManageSectorLines() { }
}
