namespace Quarnex.Game;

// The planet locks; their thresholds and plates come with the level-select work.
public sealed partial class Menus
{
    /// <summary>Unlocks the planets the best star total has reached; true when one was unlocked.</summary>
    public bool UpdatePlanetLocked() => false;
}
