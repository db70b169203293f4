namespace Quarnex.Content;

/// <summary>
/// Physics layers of the templates. The game's set-up makes some pairs ignore each other:
/// enemy shots with each other and with the bosses that fire them, the core's rings with
/// its torpedoes, the menu layers with each other.
/// </summary>
public static class Layers
{
    /// <summary>Rocks, mines, saucers, pick-ups' neighbours: everything that simply collides.</summary>
    public const int Default = 0;

    /// <summary>Enemy laser bolts (never touch each other, missiles, turrets, the boss or its panels).</summary>
    public const int EnemyLaser = 8;

    /// <summary>The hero ship.</summary>
    public const int Hero = 9;

    /// <summary>Hero laser bolts.</summary>
    public const int HeroLaser = 10;

    /// <summary>Enemy missiles (never touch each other, lasers, the boss parts or the core).</summary>
    public const int EnemyMissile = 11;

    /// <summary>Turrets and their fire-blocking boxes.</summary>
    public const int Turret = 12;

    /// <summary>The boss ship's hull.</summary>
    public const int Boss = 13;

    /// <summary>The boss ship's armour panels.</summary>
    public const int BossPanel = 14;

    /// <summary>Segments of the core's rotating rings.</summary>
    public const int CoreRing = 15;

    /// <summary>Torpedoes (pass through the core and its rings).</summary>
    public const int Torpedo = 16;

    /// <summary>The maze's core boss.</summary>
    public const int CoreBoss = 17;

    /// <summary>Menu buttons (the menus make 18 and 19 ignore each other).</summary>
    public const int MenuButton = 18;

    /// <summary>The menus' second layer, kept apart from the buttons.</summary>
    public const int MenuOverlay = 19;

    /// <summary>Fuel, triple-fire and shield pick-ups.</summary>
    public const int PowerUp = 20;

    /// <summary>The pieces of the hero's explosion.</summary>
    public const int Debris = 21;

    /// <summary>The respawn bumper that pushes rocks away from the spawn point.</summary>
    public const int Bumper = 22;
}

/// <summary>Tags that contact behaviours read.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string HeroLaser = "HeroLaser";
    public const string EvilLaser = "EvilLaser";
    public const string Button = "BUTTON";
}
