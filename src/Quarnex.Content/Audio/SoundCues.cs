using System.Collections.Frozen;

namespace Quarnex.Content.Audio;

/// <summary>Where the sound manager plays a cue's clip.</summary>
public enum SoundPlace
{
    /// <summary>A one-shot at the hero ship.</summary>
    AtHero,

    /// <summary>A one-shot at the camera.</summary>
    AtCamera,

    /// <summary>The spoken-line channel (a new line cuts off the old one).</summary>
    Voice,

    /// <summary>The quick channel (ship and rank sounds).</summary>
    Quick,

    /// <summary>The enemy channel (enemy fire and meter ticks).</summary>
    Enemy,

    /// <summary>The music source, keeping its loop setting.</summary>
    Music,

    /// <summary>The music source, with looping switched on.</summary>
    MusicLooping,

    /// <summary>The thruster's own looping source; never played by name.</summary>
    Thruster,

    /// <summary>Loaded with the rest but never played.</summary>
    Unplayed,
}

/// <summary>
/// One sound of the game: the name it is asked for by, the clip it plays, where it plays,
/// and for how long (in block-timer units, which count down 40 a second) a second request
/// is dropped; 0 never blocks.
/// </summary>
public sealed record SoundCue(string Name, string ClipPath, SoundPlace Place, float Block = 0f)
{
    /// <summary>Whether asking for this name plays anything.</summary>
    public bool PlaysByName => Place is not (SoundPlace.Thruster or SoundPlace.Unplayed);
}

/// <summary>
/// Every sound of the game in one table, in the order the sound manager loads the clips.
/// The sound manager, the sound catalogue and the tests all read it; callers ask for a
/// sound through these constants.
/// </summary>
public static class SoundCues
{
    public const string RockBoom1 = "RockBoom1";
    public const string RockBoom2 = "RockBoom2";
    public const string RockBoom3 = "RockBoom3";
    public const string ExtraLife = "ExtraLife";
    public const string NewUnlock = "NewUnlock";
    public const string RingThud = "RingThud";
    public const string BigBoom = "BigBoom";
    public const string Hyperspace = "hyperspace";
    public const string GetTripleFire = "GetTripleFire";
    public const string ButtonPress = "ButtonPress";
    public const string ButtonDeep = "ButtonDeep";
    public const string TripleLaser = "TripleLaser";
    public const string MarkerSpawn = "MarkerSpawn";
    public const string MineSpawn = "MineSpawn";
    public const string Multiplier = "Multiplier";
    public const string OverHeatBeep = "OverHeatBeep";
    public const string OverHeatWarn = "OverHeatWarn";
    public const string RankStar1 = "RankStar1";
    public const string RankStar2 = "RankStar2";
    public const string RankStar3 = "RankStar3";
    public const string NoShoot = "NoShoot";
    public const string SpeechOverHeat = "SpeechOverHeat";
    public const string BonusTick = "BonusTick";
    public const string FuelMeterBeep = "FuelMeterBeep";
    public const string MeterFull = "MeterFull";
    public const string HeroHit = "HeroHit";
    public const string EvilLaser = "EvilLaser";
    public const string TorpedoAway = "TorpedoAway";
    public const string Laser1 = "Laser1";
    public const string HitSound = "HitSound";
    public const string HeroBoom = "HeroBoom";
    public const string HeroSpawn = "HeroSpawn";
    public const string Thruster = "Thruster";
    public const string FuelSpawn = "FuelSpawn";
    public const string SpeechIncreasedLasers = "SpeechIncreasedLasers";
    public const string SpeechIncreasedShields = "SpeechIncreasedShields";
    public const string SpeechExtraFuel = "SpeechExtraFuel";
    public const string SpeechLowFuel = "SpeechLowFuel";
    public const string SpeechIntruders = "SpeechIntruders";
    public const string DockingMusic = "DockingMusic";
    public const string MusicLoop001 = "MusicLoop001";
    public const string Music001 = "Music001";
    public const string MenuMusic = "MenuMusic";

    /// <summary>The block a "MarkerSpawn" sets: a second one within 0.05 s is dropped.</summary>
    public const float MarkerSpawnBlock = 2f;

    /// <summary>The block a "TorpedoAway" sets: a second one within 0.075 s is dropped.</summary>
    public const float TorpedoAwayBlock = 3f;

    /// <summary>Every sound, in loading order.</summary>
    public static IReadOnlyList<SoundCue> All { get; } =
    [
        new(RockBoom1, "audio/boom1", SoundPlace.AtHero),
        new(RockBoom2, "audio/boom2", SoundPlace.AtHero),
        new(RockBoom3, "audio/boom3", SoundPlace.AtHero),
        new(ExtraLife, "audio/ExtraLife", SoundPlace.AtHero),
        new(NewUnlock, "audio/NewUnlock", SoundPlace.AtCamera),
        new(RingThud, "audio/RingThud", SoundPlace.AtHero),
        new(BigBoom, "audio/BigBoom", SoundPlace.AtHero),
        new(Hyperspace, "audio/hyperspace", SoundPlace.Voice),
        new(GetTripleFire, "audio/GetTripleFire", SoundPlace.AtHero),
        new(ButtonPress, "audio/ButtonPress", SoundPlace.AtCamera),
        new(ButtonDeep, "audio/ButtonDeep", SoundPlace.AtCamera),
        new(TripleLaser, "audio/TripleLaser", SoundPlace.AtHero),
        new(MarkerSpawn, "audio/MarkerSpawn", SoundPlace.AtHero, MarkerSpawnBlock),
        new(MineSpawn, "audio/MineSpawn", SoundPlace.AtCamera),
        new(Multiplier, "audio/Multiplier", SoundPlace.AtCamera),
        new(OverHeatBeep, "audio/OverHeatBeep", SoundPlace.Quick),
        new(OverHeatWarn, "audio/OverHeatWarn", SoundPlace.Quick),
        new(RankStar1, "audio/RankStar1", SoundPlace.Quick),
        new(RankStar2, "audio/RankStar2", SoundPlace.Quick),
        new(RankStar3, "audio/RankStar3", SoundPlace.Quick),
        new(NoShoot, "audio/NoShoot", SoundPlace.AtCamera),
        new(SpeechOverHeat, "audio/SpeechOverHeat", SoundPlace.Voice),
        new(BonusTick, "audio/BonusTick", SoundPlace.Enemy),
        new(FuelMeterBeep, "audio/FuelMeterBeep", SoundPlace.Enemy),
        new(MeterFull, "audio/MeterFull", SoundPlace.Enemy),
        new(HeroHit, "audio/HeroHit", SoundPlace.Quick),
        new(EvilLaser, "audio/EvilLaser", SoundPlace.Enemy),
        new(TorpedoAway, "audio/torpedoaway", SoundPlace.AtHero, TorpedoAwayBlock),
        new(Laser1, "audio/Laser1", SoundPlace.AtHero),
        new(HitSound, "audio/HitSound", SoundPlace.AtHero),
        new(HeroBoom, "audio/heroboom", SoundPlace.Quick),
        new(HeroSpawn, "audio/HeroSpawn", SoundPlace.Quick),
        new(Thruster, "audio/thruster", SoundPlace.Thruster),
        // The power-up drop chimes at the hero like the other pick-up sounds.
        new(FuelSpawn, "audio/FuelSpawn", SoundPlace.AtHero),
        new(SpeechIncreasedLasers, "audio/SpeechIncreasedLasers", SoundPlace.Voice),
        new(SpeechIncreasedShields, "audio/SpeechIncreasedShields", SoundPlace.Voice),
        new(SpeechExtraFuel, "audio/SpeechExtraFuel", SoundPlace.Voice),
        new(SpeechLowFuel, "audio/SpeechLowFuel", SoundPlace.Voice),
        new(SpeechIntruders, "audio/SpeechIntruders", SoundPlace.Voice),
        new(DockingMusic, "audio/Docking", SoundPlace.Music),
        new(MusicLoop001, "audio/MusicLoop001", SoundPlace.Unplayed),
        new(Music001, "audio/music001", SoundPlace.MusicLooping),
        new(MenuMusic, "audio/MenuMusic", SoundPlace.Music),
    ];

    private static readonly FrozenDictionary<string, int> IndexByName =
        All.Select((cue, i) => (cue.Name, i)).ToFrozenDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    /// <summary>The row of a name (exact, case-sensitive), or -1 for a name that is not a sound.</summary>
    public static int IndexOf(string name) => IndexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The row of a name that must be a sound.</summary>
    public static SoundCue Get(string name) =>
        IndexOf(name) is >= 0 and var i ? All[i] : throw new ArgumentException($"\"{name}\" is not a sound of the game.", nameof(name));
}
