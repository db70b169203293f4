using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>
/// Short silent clips in place of the synthesised ones, each named after its path. The music
/// takes most of the synthesis time and no test listens to it, so it is always a stand-in.
/// </summary>
internal static class StandInClips
{
    public static readonly string[] MusicPaths = ["audio/MenuMusic", "audio/music001", "audio/Docking", "audio/MusicLoop001"];

    public static readonly string[] EffectPaths =
    [
        "audio/boom1", "audio/boom2", "audio/boom3", "audio/ExtraLife", "audio/NewUnlock", "audio/RingThud", "audio/BigBoom",
        "audio/hyperspace", "audio/GetTripleFire", "audio/ButtonPress", "audio/ButtonDeep", "audio/TripleLaser", "audio/MarkerSpawn",
        "audio/MineSpawn", "audio/Multiplier", "audio/OverHeatBeep", "audio/OverHeatWarn", "audio/RankStar1", "audio/RankStar2",
        "audio/RankStar3", "audio/NoShoot", "audio/SpeechOverHeat", "audio/BonusTick", "audio/FuelMeterBeep", "audio/MeterFull",
        "audio/HeroHit", "audio/EvilLaser", "audio/torpedoaway", "audio/Laser1", "audio/HitSound", "audio/heroboom", "audio/HeroSpawn",
        "audio/thruster", "audio/FuelSpawn", "audio/SpeechIncreasedLasers", "audio/SpeechIncreasedShields", "audio/SpeechExtraFuel",
        "audio/SpeechLowFuel", "audio/SpeechIntruders",
    ];

    /// <summary>Samples in an effect stand-in (0.05 s at 44.1 kHz).</summary>
    public const int EffectSamples = 2205;

    private const int MusicSamples = 4410;

    public static void PutInPlace(ResourceRegistry resources, bool withEffects)
    {
        foreach (var path in MusicPaths)
        {
            var p = path;
            resources.ReplaceClip(p, () => new AudioClip(p, new float[MusicSamples], 44100) { IsMusic = true });
        }
        if (!withEffects) return;
        foreach (var path in EffectPaths)
        {
            var p = path;
            resources.ReplaceClip(p, () => new AudioClip(p, new float[EffectSamples], 44100));
        }
    }
}
