/*
 * Holds the case-sensitive texts that rock slots carry as plain strings; being constants, they can
 * serve as case labels in PlaceRock. Other code repeats some as literals, RockType's constructor
 * among them, so a changed text must change there too.
 */
namespace Quarnex.Game;

/// <summary>The texts the rock, spawn and schedule code compares, as constants of the same text.</summary>
internal static class RockTexts
{
    public const string None = "NONE";
    public const string DoNotUse = "DONOTUSE";

    public const string Top = "TOP";
    public const string Mid = "MID";
    public const string Bottom = "BOTTOM";

    /// <summary>
    /// PlaceRock switches on these four; with any other text NeedsSpawn stays set and the rock is
    /// never launched.
    /// </summary>
    public const string OffScreenSpawn = "OFFSCREENSPAWN";
    public const string Explode = "EXPLODE";
    public const string UseMarker = "USEMARKER";
    public const string ScreenRandom = "SCREENRANDOM";

    public const string TargetPlayer = "TARGETPLAYER";
    public const string NavPoints = "NAVPOINTS";
    public const string LeaderShip1 = "LeaderShip1";
    public const string FollowLeader1 = "FollowLeader1";
    public const string LasersForward = "LASERSFORWARD";

    public const string PowerUp = "PowerUp";
    public const string PowerUpFuel = "PowerUpFuel";
    public const string EndRockSpawn = "EndRockSpawn";
    public const string SoundSpeechIntruders = "SoundSpeechIntruders";

    public const string Fuel = "FUEL";
    public const string TripleFire = "TRIPLEFIRE";
    public const string IncreasedShields = "INCREASEDSHIELDS";

    public const string NoModel = "NOMODEL";
    public const string RockModelPath = "prefabs/Rocks/";
    /// <summary>
    /// RockSlotFromName skips these five characters, so "ROCK$12" gives slot 12.
    /// </summary>
    public const string RockNamePrefix = "ROCK$";
}
