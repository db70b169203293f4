using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Plays what the engine's audio model asks for. Each clip becomes a raylib sound once
/// (16-bit mono); one-shots take turns over a few aliases so the same sound can overlap;
/// every audio source gets an alias of its own. Without a device (or with --mute) the
/// requests are simply drained and the game runs on in silence.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private const int VoicesPerClip = 6;

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly Sound[] Voices = new Sound[VoicesPerClip];
        public int Next;
    }

    private sealed class SourceVoice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        public int PlayVersion = -1;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<AudioSource, SourceVoice> _sources = new();
    private readonly List<AudioSource> _gone = new();

    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the default device unless muted; a missing device leaves it silent.</summary>
    public static AudioDevice Open(bool mute)
    {
        if (mute) return new AudioDevice(false);
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        if (!ready) Console.Error.WriteLine("quarnex: no sound device could be opened; playing on without sound.");
        return new AudioDevice(ready);
    }

    /// <summary>Plays the requests queued since the last frame, then clears them.</summary>
    public void Update(AudioSystem audio)
    {
        if (IsReady)
        {
            var pending = audio.Pending;
            for (int i = 0; i < pending.Count; i++) Handle(pending[i]);
            KeepSourcesInStep();
        }
        audio.ClearPending();
    }

    private void Handle(in SoundEvent e)
    {
        switch (e.Kind)
        {
            case SoundEventKind.OneShot when e.Clip != null:
            {
                var c = SoundsFor(e.Clip);
                var voice = c.Voices[c.Next];
                c.Next = (c.Next + 1) % VoicesPerClip;
                SetSoundVolume(voice, e.Volume);
                PlaySound(voice);
                break;
            }
            case SoundEventKind.SourcePlay when e.Source?.Clip != null:
            {
                var s = e.Source;
                var v = VoiceFor(s);
                if (v.PlayVersion == s.PlayVersion && IsSoundPlaying(v.Sound)) break;
                v.PlayVersion = s.PlayVersion;
                SetSoundVolume(v.Sound, s.Volume);
                PlaySound(v.Sound);
                break;
            }
            case SoundEventKind.SourceStop when e.Source != null:
                if (_sources.TryGetValue(e.Source, out var stop)) StopSound(stop.Sound);
                break;
        }
    }

    /// <summary>Follows the engine's idea of each source: volume, looping, and stops made without an event.</summary>
    private void KeepSourcesInStep()
    {
        foreach (var (source, v) in _sources)
        {
            bool destroyed = source.Owner.IsDestroyed;
            if (destroyed || !source.IsPlaying)
            {
                if (IsSoundPlaying(v.Sound)) StopSound(v.Sound);
                if (destroyed) _gone.Add(source);
                continue;
            }
            SetSoundVolume(v.Sound, source.Volume);
            // Raylib sounds do not loop on their own; restart a looping source when it runs out.
            if (source.Loop && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
        }
        foreach (var s in _gone)
        {
            UnloadSoundAlias(_sources[s].Sound);
            _sources.Remove(s);
        }
        _gone.Clear();
    }

    private SourceVoice VoiceFor(AudioSource s)
    {
        var clip = s.Clip!;
        if (_sources.TryGetValue(s, out var v))
        {
            if (v.Clip == clip) return v;
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
        else
        {
            v = new SourceVoice();
            _sources[s] = v;
        }
        v.Clip = clip;
        v.Sound = LoadSoundAlias(SoundsFor(clip).Main);
        v.PlayVersion = -1;
        return v;
    }

    private unsafe ClipSounds SoundsFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var c)) return c;
        c = new ClipSounds();
        var samples = clip.Samples;
        int frames = Math.Max(1, samples.Length);
        var data = (short*)MemAlloc((uint)(frames * sizeof(short)));
        for (int i = 0; i < frames; i++)
            data[i] = i < samples.Length ? (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767) : (short)0;
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        c.Main = LoadSoundFromWave(wave);
        UnloadWave(wave);
        for (int i = 0; i < VoicesPerClip; i++) c.Voices[i] = LoadSoundAlias(c.Main);
        _clips[clip] = c;
        clip.HostHandle = c;
        return c;
    }

    private bool _closed;

    public void Dispose()
    {
        if (!IsReady || _closed) return;
        _closed = true;
        foreach (var v in _sources.Values) UnloadSoundAlias(v.Sound);
        foreach (var c in _clips.Values)
        {
            foreach (var a in c.Voices) UnloadSoundAlias(a);
            UnloadSound(c.Main);
        }
        _sources.Clear();
        _clips.Clear();
        CloseAudioDevice();
    }
}
