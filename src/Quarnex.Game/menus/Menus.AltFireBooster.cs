namespace Quarnex.Game;

// The alternate triple-fire booster; the booster slots set it before a game.
internal sealed partial class Menus
{
    /// <summary>The two side guns of triple fire shoot out of the tail.</summary>
    public bool BoostAltFire1;
}
