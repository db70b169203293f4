/*
 * Holds shared colours as fixed values that mesh builders put into their geometry and templates
 * pass to Show as tints, so a change here reaches each place that uses the field; callers dim or
 * fade a colour on the spot with Scaled or WithAlpha.
 */
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The neon colours of the game: saturated, some above 1 so they bloom.</summary>
public static class Palette
{
    public static readonly Color HeroCyan = new(0.15f, 0.95f, 1.0f);
    public static readonly Color HeroHull = new(0.10f, 0.35f, 0.65f);
    public static readonly Color HeroTrim = new(0.85f, 1.0f, 1.0f);
    public static readonly Color BoosterOrange = new(1.6f, 0.65f, 0.12f);
    public static readonly Color FlameCore = new(1.8f, 1.5f, 0.9f);
    public static readonly Color HeroLaser = new(0.35f, 1.6f, 0.55f);
    /// <summary>
    /// The turret's nozzle mesh is white, so its hue comes from this tint.
    /// </summary>
    public static readonly Color EvilRed = new(1.7f, 0.15f, 0.25f);
    public static readonly Color MissileAmber = new(1.6f, 0.75f, 0.1f);
    public static readonly Color TorpedoBlue = new(0.3f, 0.6f, 1.8f);
    public static readonly Color MarkerRed = new(1.6f, 0.2f, 0.35f);
    public static readonly Color FuelGreen = new(0.3f, 1.5f, 0.35f);
    public static readonly Color TripleMagenta = new(1.5f, 0.3f, 1.4f);
    public static readonly Color ShieldBlue = new(0.3f, 0.75f, 1.6f);
    public static readonly Color BossPurple = new(0.75f, 0.2f, 1.3f);
    public static readonly Color BossSteel = new(0.25f, 0.22f, 0.4f);
    /// <summary>
    /// The turret's dome uses this scaled by 0.8, giving (1.12, 0.4, 0.08), so its red still stays
    /// above 1 and a lower value here could end that.
    /// </summary>
    public static readonly Color TurretOrange = new(1.4f, 0.5f, 0.1f);
    /// <summary>
    /// The maze's light bar takes this at alpha 0.9 over a white texture, which supplies only the
    /// dash pattern.
    /// </summary>
    public static readonly Color CoreYellow = new(1.6f, 1.3f, 0.25f);
    public static readonly Color UiCyan = new(0.4f, 1.2f, 1.4f);
    public static readonly Color UiGold = new(1.5f, 1.15f, 0.3f);
    public static readonly Color SectorPink = new(1.3f, 0.25f, 0.8f);
    public static readonly Color RockGrey = new(0.7f, 0.68f, 0.85f);
    // Rocks by kind: the same neon edges, each kind its own colour.
    public static readonly Color RockViolet = new(1.0f, 0.35f, 1.25f);
    public static readonly Color RockBlue = new(0.3f, 0.6f, 1.35f);
    public static readonly Color RockIce = new(0.45f, 0.95f, 1.25f);
    public static readonly Color RockHard = new(1.35f, 0.6f, 0.15f);
    public static readonly Color SparkWhite = new(1.8f, 1.7f, 1.4f);

    // The play camera's HUD: meters, warnings and the lives card.
    public static readonly Color HudShield = new(0.2f, 0.9f, 1f);
    /// <summary>
    /// The four Hud colours peak at exactly 1, unlike the brighter effect colours above.
    /// </summary>
    public static readonly Color HudFuel = new(1f, 0.75f, 0.15f);
    public static readonly Color HudHeat = new(1f, 0.3f, 0.2f);
    public static readonly Color HudLifeCard = new(0.4f, 1f, 0.6f);
}
