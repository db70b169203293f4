using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The sound manager: every sound is asked for by name. Effects play as one-shots at the
/// hero or the camera, or on one of three single-voice channels (a new sound cuts off the
/// old one); music plays on its own source. Volumes are read at the moment of playing.
/// </summary>
public sealed partial class sfxman : GameController
{
    internal sfxman(QuarnexGame game) : base(game) { }

    public const string HolderPath = "audio/SfxThruster";

    // The clips, each empty when its resource is missing.
    public AudioClip? RockBoom1, RockBoom2, RockBoom3, ExtraLife, NewUnlock, RingThud, BigBoom, hyperspace, GetTripleFire,
        ButtonPress, ButtonDeep, TripleLaser, MarkerSpawn, MineSpawn, Multiplier, OverHeatBeep, OverHeatWarn,
        RankStar1, RankStar2, RankStar3, NoShoot, SpeechOverHeat, BonusTick, FuelMeterBeep, MeterFull, HeroHit, EvilLaser,
        TorpedoAway, Laser1, HitSound, HeroBoom, HeroSpawn, Thruster, FuelSpawn, SpeechIncreasedLasers,
        SpeechIncreasedShields, SpeechExtraFuel, SpeechLowFuel, SpeechIntruders, DockingMusic, MusicLoop001, Music001, MenuMusic;

    public SceneObject? SfxThrusterObject, GameMusicObject, VoiceOverManObject, QuickSoundFxObject, EvilSoundFxObject;

    /// <summary>The looping thruster source.</summary>
    public AudioSource? SfxThruster;

    /// <summary>The music source; its volume follows the music option.</summary>
    public AudioSource? GameMusic;

    public AudioSource? VoiceOverFx, QuickSoundFx, EvilSoundFx;

    /// <summary>Block timers (40 a second) that keep bursts from stacking the same sound.</summary>
    public float SoundBlockMarkerSpawn, SoundBlockTorpedoAway;

    private AudioClip? Load(string path) => Engine.Resources.HasClip(path) ? Engine.Resources.LoadClip(path) : null;

    /// <summary>Loads every clip once, then makes the thruster, music and channel sources.</summary>
    public void SfxLoadSounds()
    {
        RockBoom1 = Load("audio/boom1");
        RockBoom2 = Load("audio/boom2");
        RockBoom3 = Load("audio/boom3");
        ExtraLife = Load("audio/ExtraLife");
        NewUnlock = Load("audio/NewUnlock");
        RingThud = Load("audio/RingThud");
        BigBoom = Load("audio/BigBoom");
        hyperspace = Load("audio/hyperspace");
        GetTripleFire = Load("audio/GetTripleFire");
        ButtonPress = Load("audio/ButtonPress");
        ButtonDeep = Load("audio/ButtonDeep");
        TripleLaser = Load("audio/TripleLaser");
        MarkerSpawn = Load("audio/MarkerSpawn");
        MineSpawn = Load("audio/MineSpawn");
        Multiplier = Load("audio/Multiplier");
        OverHeatBeep = Load("audio/OverHeatBeep");
        OverHeatWarn = Load("audio/OverHeatWarn");
        RankStar1 = Load("audio/RankStar1");
        RankStar2 = Load("audio/RankStar2");
        RankStar3 = Load("audio/RankStar3");
        NoShoot = Load("audio/NoShoot");
        SpeechOverHeat = Load("audio/SpeechOverHeat");
        BonusTick = Load("audio/BonusTick");
        FuelMeterBeep = Load("audio/FuelMeterBeep");
        MeterFull = Load("audio/MeterFull");
        HeroHit = Load("audio/HeroHit");
        EvilLaser = Load("audio/EvilLaser");
        TorpedoAway = Load("audio/torpedoaway");
        Laser1 = Load("audio/Laser1");
        HitSound = Load("audio/HitSound");
        HeroBoom = Load("audio/heroboom");
        HeroSpawn = Load("audio/HeroSpawn");
        Thruster = Load("audio/thruster");
        FuelSpawn = Load("audio/FuelSpawn");
        SpeechIncreasedLasers = Load("audio/SpeechIncreasedLasers");
        SpeechIncreasedShields = Load("audio/SpeechIncreasedShields");
        SpeechExtraFuel = Load("audio/SpeechExtraFuel");
        SpeechLowFuel = Load("audio/SpeechLowFuel");
        SpeechIntruders = Load("audio/SpeechIntruders");

        // Without its clip the thruster still fades for real, on silence.
        var thrusterClip = Thruster ?? new AudioClip("Thruster", new float[4410], 44100);
        SfxThruster = MakeSource(out SfxThrusterObject, "SfxThrusterObject", thrusterClip, loop: true, volume: null);

        DockingMusic = Load("audio/Docking");
        MusicLoop001 = Load("audio/MusicLoop001");
        Music001 = Load("audio/music001");
        MenuMusic = Load("audio/MenuMusic");
        GameMusic = MakeSource(out GameMusicObject, "GameMusicObject", Music001, loop: true, volume: 0f);
        VoiceOverFx = MakeSource(out VoiceOverManObject, "VoiceOverManObject", BonusTick, loop: false, volume: 0f);
        QuickSoundFx = MakeSource(out QuickSoundFxObject, "QuickSoundFxObject", BonusTick, loop: false, volume: 0f);
        EvilSoundFx = MakeSource(out EvilSoundFxObject, "EvilSoundFxObject", BonusTick, loop: false, volume: 0f);
    }

    private AudioSource MakeSource(out SceneObject holder, string name, AudioClip? clip, bool loop, float? volume)
    {
        holder = Engine.Resources.HasTemplate(HolderPath) ? Scene.Instantiate(HolderPath) : Scene.CreateObject(name);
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

    /// <summary>Plays a sound by its name; a name it does not know plays nothing.</summary>
    public void SfxPlay(string sound)
    {
        float v = Menus.MasterVolume;
        switch (sound)
        {
            case "TripleLaser": AtHero(TripleLaser, v); break;
            case "BigBoom": AtHero(BigBoom, v); break;
            case "RingThud": AtHero(RingThud, v); break;
            case "ButtonPress": AtCamera(ButtonPress, v); break;
            case "ButtonDeep": AtCamera(ButtonDeep, v); break;
            case "GetTripleFire": AtHero(GetTripleFire, v); break;
            case "MineSpawn": AtCamera(MineSpawn, v); break;
            case "NewUnlock": AtCamera(NewUnlock, v); break;
            case "ExtraLife": AtHero(ExtraLife, v); break;
            case "Multiplier": AtCamera(Multiplier, v); break;
            case "MarkerSpawn":
                if (SoundBlockMarkerSpawn == 0f)
                {
                    AtHero(MarkerSpawn, v);
                    SoundBlockMarkerSpawn = 2f;
                }
                break;
            case "NoShoot": AtCamera(NoShoot, v); break;
            case "hyperspace": OnChannel(VoiceOverFx, hyperspace, v); break;
            case "SpeechOverHeat": OnChannel(VoiceOverFx, SpeechOverHeat, v); break;
            case "SpeechIncreasedLasers": OnChannel(VoiceOverFx, SpeechIncreasedLasers, v); break;
            case "SpeechIncreasedShields": OnChannel(VoiceOverFx, SpeechIncreasedShields, v); break;
            case "SpeechIntruders": OnChannel(VoiceOverFx, SpeechIntruders, v); break;
            case "SpeechExtraFuel": OnChannel(VoiceOverFx, SpeechExtraFuel, v); break;
            case "SpeechLowFuel": OnChannel(VoiceOverFx, SpeechLowFuel, v); break;
            case "RankStar1": OnChannel(QuickSoundFx, RankStar1, v); break;
            case "RankStar2": OnChannel(QuickSoundFx, RankStar2, v); break;
            case "RankStar3": OnChannel(QuickSoundFx, RankStar3, v); break;
            case "HeroHit": OnChannel(QuickSoundFx, HeroHit, v); break;
            case "HeroBoom": OnChannel(QuickSoundFx, HeroBoom, v); break;
            case "HeroSpawn": OnChannel(QuickSoundFx, HeroSpawn, v); break;
            case "OverHeatBeep": OnChannel(QuickSoundFx, OverHeatBeep, v); break;
            case "OverHeatWarn": OnChannel(QuickSoundFx, OverHeatWarn, v); break;
            case "EvilLaser": OnChannel(EvilSoundFx, EvilLaser, v); break;
            case "BonusTick": OnChannel(EvilSoundFx, BonusTick, v); break;
            case "FuelMeterBeep": OnChannel(EvilSoundFx, FuelMeterBeep, v); break;
            case "MeterFull": OnChannel(EvilSoundFx, MeterFull, v); break;
            case "TorpedoAway":
                if (SoundBlockTorpedoAway == 0f)
                {
                    AtHero(TorpedoAway, v);
                    SoundBlockTorpedoAway = 3f;
                }
                break;
            case "RockBoom1": AtHero(RockBoom1, v); break;
            case "RockBoom2": AtHero(RockBoom2, v); break;
            case "RockBoom3": AtHero(RockBoom3, v); break;
            case "Laser1": AtHero(Laser1, v); break;
            case "HitSound": AtHero(HitSound, v); break;
            // The power-up drop had no way to be heard; it chimes at the hero like the other pick-up sounds.
            case "FuelSpawn": AtHero(FuelSpawn, v); break;
            case "MenuMusic": OnMusic(MenuMusic, setLoop: false); break;
            case "DockingMusic": OnMusic(DockingMusic, setLoop: false); break;
            case "Music001": OnMusic(Music001, setLoop: true); break;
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

    public void ThrusterPlay() => SfxThruster?.Play();

    public void ThrusterStop() => SfxThruster?.Stop();

    public void SetThrusterVolume(float volume)
    {
        if (SfxThruster != null) SfxThruster.Volume = volume;
    }
}
