using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// Registers every sound clip and the sound holder template under "audio/". Each clip is
/// synthesised (or, for the spoken lines, decoded and coloured) when first loaded; the
/// registry keeps it from then on.
/// </summary>
public static class SoundCatalog
{
    /// <summary>The holder object every sound source of the sound manager is copied from.</summary>
    public const string HolderPath = "audio/SfxThruster";

    /// <summary>The spoken lines, by clip name.</summary>
    public static IReadOnlyList<string> SpeechNames { get; } =
    [
        "SpeechOverHeat", "SpeechIncreasedLasers", "SpeechIncreasedShields", "SpeechExtraFuel", "SpeechLowFuel", "SpeechIntruders",
    ];

    public static void RegisterAll(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);

        Clip(resources, "boom1", ExplosionSounds.RockBoom1);
        Clip(resources, "boom2", ExplosionSounds.RockBoom2);
        Clip(resources, "boom3", ExplosionSounds.RockBoom3);
        Clip(resources, "ExtraLife", PickupSounds.ExtraLife);
        Clip(resources, "NewUnlock", PickupSounds.NewUnlock);
        Clip(resources, "RingThud", ImpactSounds.RingThud);
        Clip(resources, "BigBoom", ExplosionSounds.BigBoom);
        Clip(resources, "hyperspace", ArrivalSounds.Hyperspace);
        Clip(resources, "GetTripleFire", PickupSounds.GetTripleFire);
        Clip(resources, "ButtonPress", ButtonSounds.ButtonPress);
        Clip(resources, "ButtonDeep", ButtonSounds.ButtonDeep);
        Clip(resources, "TripleLaser", WeaponSounds.TripleLaser);
        Clip(resources, "MarkerSpawn", ArrivalSounds.MarkerSpawn);
        Clip(resources, "MineSpawn", ArrivalSounds.MineSpawn);
        Clip(resources, "Multiplier", PickupSounds.Multiplier);
        Clip(resources, "OverHeatBeep", AlertSounds.OverHeatBeep);
        Clip(resources, "OverHeatWarn", AlertSounds.OverHeatWarn);
        Clip(resources, "RankStar1", () => MeterSounds.RankStar(1));
        Clip(resources, "RankStar2", () => MeterSounds.RankStar(2));
        Clip(resources, "RankStar3", () => MeterSounds.RankStar(3));
        Clip(resources, "NoShoot", AlertSounds.NoShoot);
        Clip(resources, "BonusTick", MeterSounds.BonusTick);
        Clip(resources, "FuelMeterBeep", MeterSounds.FuelMeterBeep);
        Clip(resources, "MeterFull", MeterSounds.MeterFull);
        Clip(resources, "HeroHit", ImpactSounds.HeroHit);
        Clip(resources, "EvilLaser", WeaponSounds.EvilLaser);
        Clip(resources, "torpedoaway", WeaponSounds.TorpedoAway);
        Clip(resources, "Laser1", WeaponSounds.Laser1);
        Clip(resources, "HitSound", ImpactSounds.HitSound);
        Clip(resources, "heroboom", ExplosionSounds.HeroBoom);
        Clip(resources, "HeroSpawn", ArrivalSounds.HeroSpawn);
        Clip(resources, "thruster", ThrusterLoop.Build);
        Clip(resources, "FuelSpawn", ArrivalSounds.FuelSpawn);
        foreach (var name in SpeechNames)
        {
            var line = name;
            Clip(resources, line, () => SpeechClips.Load(line));
        }
        Clip(resources, "Docking", FanfareTrack.DockingLoop);
        Clip(resources, "MusicLoop001", DrivingTrack.AlternateLoop);
        Clip(resources, "music001", DrivingTrack.GameLoop);
        Clip(resources, "MenuMusic", SpaceyTrack.MenuLoop);

        resources.RegisterTemplate(HolderPath, SfxHolder.Build);
    }

    private static void Clip(ResourceRegistry resources, string name, Func<AudioClip> build) =>
        resources.RegisterClip("audio/" + name, build);
}
