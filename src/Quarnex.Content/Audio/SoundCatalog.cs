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

    public static void RegisterAll(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var cue in SoundCues.All)
        {
            var make = Builder(cue);
            var path = cue.ClipPath;
            resources.RegisterClip(path, () => SynthesisedClips.Get(path, make));
        }
        resources.RegisterTemplate(HolderPath, SfxHolder.Build);
    }

    /// <summary>
    /// Starts synthesising every sound on worker threads, the music tracks on one and the
    /// effects on another, so a game that loads them later finds them made. The tracks go in
    /// the order a game first plays them: the menu's, then the game's, then the rest.
    /// </summary>
    public static Task PrepareAll()
    {
        var (effects, music) = Playlists(_ => true);
        return Task.WhenAll(SynthesisedClips.Prepare(music), SynthesisedClips.Prepare(effects));
    }

    /// <summary>
    /// Hands each of the process's clips a game can play to <paramref name="prepare"/>, on the
    /// same workers and in the same order as <see cref="PrepareAll"/>, for a host that plays them
    /// in a form of its own: it makes that form from the samples. The effects are handed at once;
    /// the tracks, each of which takes far more room to make, once <paramref name="musicAfter"/>
    /// is over (however it ends), when a host has better use for the room first: the first track
    /// a game plays (the menu's) then, the others once <paramref name="laterMusicAfter"/> is over
    /// too, for a host that needs the room a while longer. A sound loaded but never played is
    /// skipped; it would be made on its first use.
    /// </summary>
    public static Task PrepareForPlaying(Action<AudioClip> prepare, Task? musicAfter = null, Task? laterMusicAfter = null)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        var (effects, music) = Playlists(cue => cue.Place != SoundPlace.Unplayed);
        var first = music.Take(1).ToList();
        var later = music.Skip(1).ToList();
        var firstTrack = After(musicAfter, () => SynthesisedClips.Prepare(first, prepare));
        var tracks = After(firstTrack, () => After(laterMusicAfter, () => SynthesisedClips.Prepare(later, prepare)));
        return Task.WhenAll(SynthesisedClips.Prepare(effects, prepare), tracks);
    }

    /// <summary>Starts <paramref name="work"/> once <paramref name="gate"/> is over, however it ends.</summary>
    private static Task After(Task? gate, Func<Task> work) =>
        (gate ?? Task.CompletedTask).ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    /// <summary>The wanted effects in the catalogue's order, and the wanted tracks in the order a game first plays them.</summary>
    private static (List<(string, Func<AudioClip>)> Effects, List<(string, Func<AudioClip>)> Music) Playlists(Func<SoundCue, bool> wanted)
    {
        var effects = new List<(string, Func<AudioClip>)>();
        foreach (var cue in SoundCues.All)
            if (wanted(cue) && MusicOrder(cue) < 0) effects.Add((cue.ClipPath, Builder(cue)));
        var music = SoundCues.All.Where(c => wanted(c) && MusicOrder(c) >= 0).OrderBy(MusicOrder).Select(c => (c.ClipPath, Builder(c))).ToList();
        return (effects, music);
    }

    /// <summary>Where a music track comes in the order a game first needs them; -1 for an effect.</summary>
    private static int MusicOrder(SoundCue cue) => cue.Name switch
    {
        SoundCues.MenuMusic => 0,
        SoundCues.Music001 => 1,
        SoundCues.MusicLoop001 => 2,
        SoundCues.DockingMusic => 3,
        _ => -1,
    };

    /// <summary>How each sound's clip is made; a sound without one is a clear error at start-up.</summary>
    internal static Func<AudioClip> Builder(SoundCue cue) => cue.Name switch
    {
        SoundCues.RockBoom1 => ExplosionSounds.RockBoom1,
        SoundCues.RockBoom2 => ExplosionSounds.RockBoom2,
        SoundCues.RockBoom3 => ExplosionSounds.RockBoom3,
        SoundCues.ExtraLife => PickupSounds.ExtraLife,
        SoundCues.NewUnlock => PickupSounds.NewUnlock,
        SoundCues.RingThud => ImpactSounds.RingThud,
        SoundCues.BigBoom => ExplosionSounds.BigBoom,
        SoundCues.Hyperspace => ArrivalSounds.Hyperspace,
        SoundCues.GetTripleFire => PickupSounds.GetTripleFire,
        SoundCues.ButtonPress => ButtonSounds.ButtonPress,
        SoundCues.ButtonDeep => ButtonSounds.ButtonDeep,
        SoundCues.TripleLaser => WeaponSounds.TripleLaser,
        SoundCues.MarkerSpawn => ArrivalSounds.MarkerSpawn,
        SoundCues.MineSpawn => ArrivalSounds.MineSpawn,
        SoundCues.Multiplier => PickupSounds.Multiplier,
        SoundCues.OverHeatBeep => AlertSounds.OverHeatBeep,
        SoundCues.OverHeatWarn => AlertSounds.OverHeatWarn,
        SoundCues.RankStar1 => () => MeterSounds.RankStar(1),
        SoundCues.RankStar2 => () => MeterSounds.RankStar(2),
        SoundCues.RankStar3 => () => MeterSounds.RankStar(3),
        SoundCues.NoShoot => AlertSounds.NoShoot,
        SoundCues.BonusTick => MeterSounds.BonusTick,
        SoundCues.FuelMeterBeep => MeterSounds.FuelMeterBeep,
        SoundCues.MeterFull => MeterSounds.MeterFull,
        SoundCues.HeroHit => ImpactSounds.HeroHit,
        SoundCues.EvilLaser => WeaponSounds.EvilLaser,
        SoundCues.TorpedoAway => WeaponSounds.TorpedoAway,
        SoundCues.Laser1 => WeaponSounds.Laser1,
        SoundCues.HitSound => ImpactSounds.HitSound,
        SoundCues.HeroBoom => ExplosionSounds.HeroBoom,
        SoundCues.HeroSpawn => ArrivalSounds.HeroSpawn,
        SoundCues.Thruster => ThrusterLoop.Build,
        SoundCues.FuelSpawn => ArrivalSounds.FuelSpawn,
        SoundCues.SpeechOverHeat or SoundCues.SpeechIncreasedLasers or SoundCues.SpeechIncreasedShields
            or SoundCues.SpeechExtraFuel or SoundCues.SpeechLowFuel or SoundCues.SpeechIntruders => () => SpeechClips.Load(cue.Name),
        SoundCues.DockingMusic => FanfareTrack.DockingLoop,
        SoundCues.MusicLoop001 => DrivingTrack.AlternateLoop,
        SoundCues.Music001 => DrivingTrack.GameLoop,
        SoundCues.MenuMusic => SpaceyTrack.MenuLoop,
        _ => throw new InvalidOperationException($"The sound \"{cue.Name}\" has no clip to make."),
    };
}
