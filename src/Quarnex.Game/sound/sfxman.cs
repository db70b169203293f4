using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The sound manager: every sound is asked for by name. Effects play as one-shots at the
/// hero or the camera, or on one of three single-voice channels (a new sound cuts off the
/// old one); music plays on its own source. Volumes are read at the moment of playing.
/// </summary>
internal sealed partial class sfxman : GameController
{
    internal sfxman(QuarnexGame game) : base(game) { }

    // The clips, one a row of the sound table, each empty when its resource is missing.
    private readonly AudioClip?[] _clips = new AudioClip?[SoundCues.All.Count];

    private AudioClip? ClipOf(string name) => _clips[SoundCues.IndexOf(name)];

    public AudioClip? RockBoom1 => ClipOf(SoundCues.RockBoom1);
    public AudioClip? RockBoom2 => ClipOf(SoundCues.RockBoom2);
    public AudioClip? RockBoom3 => ClipOf(SoundCues.RockBoom3);
    public AudioClip? ExtraLife => ClipOf(SoundCues.ExtraLife);
    public AudioClip? NewUnlock => ClipOf(SoundCues.NewUnlock);
    public AudioClip? RingThud => ClipOf(SoundCues.RingThud);
    public AudioClip? BigBoom => ClipOf(SoundCues.BigBoom);
    public AudioClip? hyperspace => ClipOf(SoundCues.Hyperspace);
    public AudioClip? GetTripleFire => ClipOf(SoundCues.GetTripleFire);
    public AudioClip? ButtonPress => ClipOf(SoundCues.ButtonPress);
    public AudioClip? ButtonDeep => ClipOf(SoundCues.ButtonDeep);
    public AudioClip? TripleLaser => ClipOf(SoundCues.TripleLaser);
    public AudioClip? MarkerSpawn => ClipOf(SoundCues.MarkerSpawn);
    public AudioClip? MineSpawn => ClipOf(SoundCues.MineSpawn);
    public AudioClip? Multiplier => ClipOf(SoundCues.Multiplier);
    public AudioClip? OverHeatBeep => ClipOf(SoundCues.OverHeatBeep);
    public AudioClip? OverHeatWarn => ClipOf(SoundCues.OverHeatWarn);
    public AudioClip? RankStar1 => ClipOf(SoundCues.RankStar1);
    public AudioClip? RankStar2 => ClipOf(SoundCues.RankStar2);
    public AudioClip? RankStar3 => ClipOf(SoundCues.RankStar3);
    public AudioClip? NoShoot => ClipOf(SoundCues.NoShoot);
    public AudioClip? SpeechOverHeat => ClipOf(SoundCues.SpeechOverHeat);
    public AudioClip? BonusTick => ClipOf(SoundCues.BonusTick);
    public AudioClip? FuelMeterBeep => ClipOf(SoundCues.FuelMeterBeep);
    public AudioClip? MeterFull => ClipOf(SoundCues.MeterFull);
    public AudioClip? HeroHit => ClipOf(SoundCues.HeroHit);
    public AudioClip? EvilLaser => ClipOf(SoundCues.EvilLaser);
    public AudioClip? TorpedoAway => ClipOf(SoundCues.TorpedoAway);
    public AudioClip? Laser1 => ClipOf(SoundCues.Laser1);
    public AudioClip? HitSound => ClipOf(SoundCues.HitSound);
    public AudioClip? HeroBoom => ClipOf(SoundCues.HeroBoom);
    public AudioClip? HeroSpawn => ClipOf(SoundCues.HeroSpawn);
    public AudioClip? Thruster => ClipOf(SoundCues.Thruster);
    public AudioClip? FuelSpawn => ClipOf(SoundCues.FuelSpawn);
    public AudioClip? SpeechIncreasedLasers => ClipOf(SoundCues.SpeechIncreasedLasers);
    public AudioClip? SpeechIncreasedShields => ClipOf(SoundCues.SpeechIncreasedShields);
    public AudioClip? SpeechExtraFuel => ClipOf(SoundCues.SpeechExtraFuel);
    public AudioClip? SpeechLowFuel => ClipOf(SoundCues.SpeechLowFuel);
    public AudioClip? SpeechIntruders => ClipOf(SoundCues.SpeechIntruders);
    public AudioClip? DockingMusic => ClipOf(SoundCues.DockingMusic);
    public AudioClip? MusicLoop001 => ClipOf(SoundCues.MusicLoop001);
    public AudioClip? Music001 => ClipOf(SoundCues.Music001);
    public AudioClip? MenuMusic => ClipOf(SoundCues.MenuMusic);

    public SceneObject? SfxThrusterObject, GameMusicObject, VoiceOverManObject, QuickSoundFxObject, EvilSoundFxObject;

    /// <summary>The looping thruster source.</summary>
    public AudioSource? SfxThruster;

    /// <summary>The music source; its volume follows the music option.</summary>
    public AudioSource? GameMusic;

    public AudioSource? VoiceOverFx, QuickSoundFx, EvilSoundFx;

    /// <summary>Block timers (40 a second) that keep bursts from stacking the same sound.</summary>
    public float SoundBlockMarkerSpawn, SoundBlockTorpedoAway;

    private AudioClip? Load(string path) => Engine.Resources.HasClip(path) ? Engine.Resources.LoadClip(path) : null;

    /// <summary>Loads every clip of the sound table once, then makes the thruster, music and channel sources.</summary>
    public void SfxLoadSounds()
    {
        for (int i = 0; i < _clips.Length; i++) _clips[i] = Load(SoundCues.All[i].ClipPath);

        // Without its clip the thruster still fades for real, on silence.
        var thrusterClip = Thruster ?? new AudioClip(SoundCues.Thruster, new float[4410], 44100);
        SfxThruster = MakeSource(out SfxThrusterObject, "SfxThrusterObject", thrusterClip, loop: true, volume: null);
        GameMusic = MakeSource(out GameMusicObject, "GameMusicObject", Music001, loop: true, volume: 0f);
        VoiceOverFx = MakeSource(out VoiceOverManObject, "VoiceOverManObject", BonusTick, loop: false, volume: 0f);
        QuickSoundFx = MakeSource(out QuickSoundFxObject, "QuickSoundFxObject", BonusTick, loop: false, volume: 0f);
        EvilSoundFx = MakeSource(out EvilSoundFxObject, "EvilSoundFxObject", BonusTick, loop: false, volume: 0f);
    }

    private AudioSource MakeSource(out SceneObject holder, string name, AudioClip? clip, bool loop, float? volume)
    {
        holder = Engine.Resources.HasTemplate(SoundCatalog.HolderPath) ? Scene.Instantiate(SoundCatalog.HolderPath) : Scene.CreateObject(name);
        holder.Name = name;
        holder.SetParent(maingame.theCamera);
        holder.LocalPosition = default;
        var source = holder.Audio ?? holder.AddAudio(new AudioSource());
        source.Clip = clip;
        source.Loop = loop;
        if (volume is { } v) source.Volume = v;
        return source;
    }

    public override void FrameTick()
    {
        float dt = Engine.Time.DeltaTime;
        if (SoundBlockTorpedoAway > 0f) SoundBlockTorpedoAway = MathF.Max(0f, SoundBlockTorpedoAway - 40f * dt);
        if (SoundBlockMarkerSpawn > 0f) SoundBlockMarkerSpawn = MathF.Max(0f, SoundBlockMarkerSpawn - 40f * dt);
    }

    /// <summary>Plays a sound by its name, where the sound table says; a name it does not know plays nothing.</summary>
    public void SfxPlay(string sound)
    {
        // The demo behind the menu plays under the menu's music, without a sound of its own.
        if (Menus.AttractMode) return;
        int row = SoundCues.IndexOf(sound);
        if (row < 0) return;
        var cue = SoundCues.All[row];
        if (cue.Block > 0f)
        {
            ref float timer = ref BlockTimer(cue.Name);
            if (timer != 0f) return;
            timer = cue.Block;
        }
        Play(cue.Place, _clips[row], Menus.MasterVolume);
    }

    /// <summary>The timer that holds back a repeat of a blocked sound.</summary>
    private ref float BlockTimer(string name)
    {
        if (name == SoundCues.MarkerSpawn) return ref SoundBlockMarkerSpawn;
        if (name == SoundCues.TorpedoAway) return ref SoundBlockTorpedoAway;
        throw new InvalidOperationException($"The sound \"{name}\" is blocked but has no block timer.");
    }

    private void Play(SoundPlace place, AudioClip? clip, float volume)
    {
        switch (place)
        {
            case SoundPlace.AtHero: AtHero(clip, volume); break;
            case SoundPlace.AtCamera: AtCamera(clip, volume); break;
            case SoundPlace.Voice: OnChannel(VoiceOverFx, clip, volume); break;
            case SoundPlace.Quick: OnChannel(QuickSoundFx, clip, volume); break;
            case SoundPlace.Enemy: OnChannel(EvilSoundFx, clip, volume); break;
            case SoundPlace.Music: OnMusic(clip, setLoop: false); break;
            case SoundPlace.MusicLooping: OnMusic(clip, setLoop: true); break;
            // The thruster's clip and the spare loop are never played by name.
        }
    }

    private void AtHero(AudioClip? clip, float volume)
    {
        if (clip != null) Engine.Audio.PlayOneShot(clip, maingame.heroship.Position, volume);
    }

    private void AtCamera(AudioClip? clip, float volume)
    {
        if (clip != null) Engine.Audio.PlayOneShot(clip, maingame.theCamera.Position, volume);
    }

    private static void OnChannel(AudioSource? channel, AudioClip? clip, float volume)
    {
        if (channel == null || clip == null) return;
        channel.Clip = clip;
        channel.Volume = volume;
        channel.Play();
    }

    private void OnMusic(AudioClip? clip, bool setLoop)
    {
        var music = GameMusic;
        if (music == null || clip == null) return;
        music.Stop();
        music.Clip = clip;
        if (setLoop) music.Loop = true;
        music.Volume = Menus.MasterMusicVolume;
        music.Play();
    }

    public bool ThrusterIsPlaying => SfxThruster?.IsPlaying ?? false;

    public void ThrusterPlay()
    {
        if (!Menus.AttractMode) SfxThruster?.Play();
    }

    public void ThrusterStop() => SfxThruster?.Stop();

    public void SetThrusterVolume(float volume)
    {
        if (SfxThruster != null) SfxThruster.Volume = volume;
    }
}
