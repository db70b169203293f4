using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Plays what the engine's audio model asks for. Each clip becomes a raylib sound once
/// (16-bit mono); one-shots take turns over a few aliases so the same sound can overlap.
/// Every audio source gets a voice of its own: an alias of the clip's sound, or, for music
/// and looping sources, a stream over the clip held as a WAV in memory, which raylib loops
/// without a gap. One-shots are placed between the speakers by where they show on screen;
/// every clip loses its rumble when it is loaded, and the final mix passes a limiter. Without
/// a device (or with --mute) the requests are simply drained and the game runs on in silence.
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

    /// <summary>Room for about a tenth of a second of sound in each half of a stream's buffer, so a slow frame does not starve it.</summary>
    private const int StreamBufferFrames = 8192;

    private sealed unsafe class SourceVoice
    {
        public Sound Sound;
        public Music Music;
        /// <summary>The clip's WAV the stream reads from, shared by every stream of the clip and kept by the device.</summary>
        public byte* Wav;
        public bool Streamed;
        public AudioClip Clip = null!;
        public int PlayVersion = -1;

        public bool IsPlaying => Streamed ? IsMusicStreamPlaying(Music) : IsSoundPlaying(Sound);

        public void SetVolume(float volume)
        {
            if (Streamed) SetMusicVolume(Music, volume);
            else SetSoundVolume(Sound, volume);
        }

        /// <summary>From the start, as a new play request asks.</summary>
        public void Restart()
        {
            if (Streamed)
            {
                StopMusicStream(Music);
                PlayMusicStream(Music);
                UpdateMusicStream(Music);
            }
            else
            {
                PlaySound(Sound);
            }
        }

        public void Stop()
        {
            if (Streamed) StopMusicStream(Music);
            else StopSound(Sound);
        }

        /// <summary>Tops up a playing stream's buffer; run every frame.</summary>
        public void Feed()
        {
            if (Streamed && IsMusicStreamPlaying(Music)) UpdateMusicStream(Music);
        }

        public void Unload()
        {
            if (Streamed)
            {
                UnloadMusicStream(Music);
                Wav = null;
            }
            else
            {
                UnloadSoundAlias(Sound);
            }
        }
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<AudioSource, SourceVoice> _sources = new();
    // One WAV per streamed clip, read by all its streams; the float samples it was made from are not kept.
    private readonly Dictionary<AudioClip, (nint Data, int Size)> _wavs = new();
    private readonly List<AudioSource> _gone = new();

    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the default device unless muted; a missing device leaves it silent.</summary>
    public static unsafe AudioDevice Open(bool mute)
    {
        if (mute) return new AudioDevice(false);
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        if (!ready) Console.Error.WriteLine("quarnex: no sound device could be opened; playing on without sound.");
        else AttachAudioMixedProcessor(&MixLimiter.ProcessMix);
        return new AudioDevice(ready);
    }

    /// <summary>
    /// Plays the requests queued since the last frame, then clears them. Frames run without
    /// being drawn pass <paramref name="oneShots"/> false: their one-shots would all sound at
    /// once, but the music and the loops they start or stop must still follow. One-shots are
    /// placed by where <paramref name="camera"/> shows their point.
    /// </summary>
    public void Update(AudioSystem audio, Camera? camera, bool oneShots = true)
    {
        if (IsReady)
        {
            var pending = audio.Pending;
            for (int i = 0; i < pending.Count; i++) Handle(pending[i], camera, oneShots);
            KeepSourcesInStep();
        }
        audio.ClearPending();
    }

    private void Handle(in SoundEvent e, Camera? camera, bool oneShots)
    {
        switch (e.Kind)
        {
            case SoundEventKind.OneShot when e.Clip != null && oneShots:
            {
                var c = SoundsFor(e.Clip);
                var voice = c.Voices[c.Next];
                c.Next = (c.Next + 1) % VoicesPerClip;
                SetSoundVolume(voice, e.Volume);
                SetSoundPan(voice, StereoPlacement.RaylibPan(StereoPlacement.Place(camera, e.Position)));
                PlaySound(voice);
                break;
            }
            case SoundEventKind.SourcePlay when e.Source?.Clip != null:
            {
                var s = e.Source;
                var v = VoiceFor(s);
                if (v.PlayVersion == s.PlayVersion && v.IsPlaying) break;
                v.PlayVersion = s.PlayVersion;
                v.SetVolume(s.Volume);
                v.Restart();
                break;
            }
            case SoundEventKind.SourceStop when e.Source != null:
                if (_sources.TryGetValue(e.Source, out var stop)) stop.Stop();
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
                if (v.IsPlaying) v.Stop();
                if (destroyed) _gone.Add(source);
                continue;
            }
            v.SetVolume(source.Volume);
            v.Feed();
            // A looping source played whole (no stream could be made) starts again when it runs out.
            if (!v.Streamed && source.Loop && !v.IsPlaying) v.Restart();
        }
        foreach (var s in _gone)
        {
            _sources[s].Unload();
            _sources.Remove(s);
        }
        _gone.Clear();
    }

    private unsafe SourceVoice VoiceFor(AudioSource s)
    {
        var clip = s.Clip!;
        bool streamed = s.Loop || clip.IsMusic;
        if (_sources.TryGetValue(s, out var v))
        {
            if (v.Clip == clip && v.Streamed == streamed) return v;
            v.Stop();
            v.Unload();
        }
        else
        {
            v = new SourceVoice();
            _sources[s] = v;
        }
        v.Clip = clip;
        v.Streamed = streamed;
        if (streamed)
        {
            var (data, size) = WavFor(clip);
            v.Wav = (byte*)data;
            fixed (byte* type = ".wav\0"u8)
                v.Music = LoadMusicStreamFromMemory((sbyte*)type, v.Wav, size);
            if (IsMusicValid(v.Music))
            {
                v.Music.Looping = s.Loop;
            }
            else
            {
                // Played whole instead: it may pause at its loop point, but it is heard.
                v.Wav = null;
                v.Streamed = false;
            }
        }
        if (!v.Streamed) v.Sound = LoadSoundAlias(SoundsFor(clip).Main);
        v.PlayVersion = -1;
        return v;
    }

    private unsafe ClipSounds SoundsFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var c)) return c;
        c = new ClipSounds();
        var samples = FilteredSamples(clip);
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

    private unsafe (nint Data, int Size) WavFor(AudioClip clip)
    {
        if (!_wavs.TryGetValue(clip, out var wav))
        {
            byte* data = WavImage.Write(FilteredSamples(clip), clip.SampleRate, out int size);
            wav = ((nint)data, size);
            _wavs[clip] = wav;
        }
        return wav;
    }

    // Made once per clip as it is handed to raylib (a sound, or a stream's WAV), then let go.
    private static float[] FilteredSamples(AudioClip clip) => RumbleFilter.Apply(clip.Samples, clip.SampleRate);

    private bool _closed;

    public void Dispose()
    {
        if (!IsReady || _closed) return;
        _closed = true;
        foreach (var v in _sources.Values) v.Unload();
        foreach (var c in _clips.Values)
        {
            foreach (var a in c.Voices) UnloadSoundAlias(a);
            UnloadSound(c.Main);
        }
        _sources.Clear();
        _clips.Clear();
        foreach (var (data, _) in _wavs.Values) unsafe { MemFree((void*)data); }
        _wavs.Clear();
        unsafe { DetachAudioMixedProcessor(&MixLimiter.ProcessMix); }
        CloseAudioDevice();
    }
}
