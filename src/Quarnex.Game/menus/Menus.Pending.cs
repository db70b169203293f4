namespace Quarnex.Game;

// Menu operations that still stand empty: the level select's planet locks, the booster
// plates, the main menu's objects and the event notices come with the menu work.
internal sealed partial class Menus
{
    /// <summary>Unlocks the planets the best star total has reached; true when one was unlocked.</summary>
    public bool UpdatePlanetLocked() => false;

    /// <summary>Builds the booster descriptions.</summary>
    public void DefinePowerInfoPlates() { }

    /// <summary>Destroys the main menu's objects.</summary>
    public void UnloadMenuAssets() { }

    /// <summary>Shows a short notice over the play field ("EXTRA LIFE", "LOW FUEL", ...).</summary>
    public void ShowTxtEventNotice(string text) { }
}
