using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Audio;

/// <summary>
/// Plays what the engine's audio model asks for. Each clip of the process becomes a raylib
/// sound once, from its prepared 16-bit image; one-shots take turns over a few aliases so the
/// same sound can overlap. Every audio source gets a voice of its own: an alias of the clip's
/// sound, or, for music and looping sources, a stream the window feeds from the clip's image
/// (a music track's packed QOA file), which goes round its loop without a gap. One-shots are
/// placed between the speakers by where they show on screen; every clip loses its rumble when
/// it is loaded, and the final mix passes a limiter. Without a device (or with --mute) the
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

    /// <summary>Room for about a fifth of a second of sound in each half of a stream's buffer, so a slow frame does not starve it.</summary>
    private const int StreamBufferFrames = 8192;

    /// <summary>
    /// How long a track that is not made yet is waited for before a worker is set on it: the
    /// start-up makes every track within a second or two of the game scene's start, and a track
    /// made early would pile its room on the first frames'.
    /// </summary>
    private const int TrackPatienceFrames = 180;

    private sealed class SourceVoice
    {
        public Sound Sound;
        public StreamVoice? Stream;
        public bool Streamed;
        /// <summary>Frames a streamed voice has waited for its clip's image, or -1 when it has it (or wants none).</summary>
        public int WaitedFrames = -1;
        public AudioClip Clip = null!;
        public int PlayVersion = -1;

        public bool IsPlaying => Streamed ? Stream?.IsPlaying == true : IsSoundPlaying(Sound);

        public void SetVolume(float volume)
        {
            if (Streamed) Stream?.SetVolume(volume);
            else SetSoundVolume(Sound, volume);
        }

        /// <summary>From the start, as a new play request asks.</summary>
        public void Restart(Span<short> scratch)
        {
            if (Streamed) Stream?.Restart(scratch);
            else PlaySound(Sound);
        }

        public void Stop()
        {
            if (Streamed) Stream?.Stop();
            else StopSound(Sound);
        }

        /// <summary>Tops up a playing stream's buffer; run every frame.</summary>
        public void Feed(Span<short> scratch)
        {
            if (Streamed && Stream is { IsPlaying: true } stream) stream.Feed(scratch);
        }

        public void Unload()
        {
            if (Streamed)
            {
                Stream?.Dispose();
                Stream = null;
            }
            else
            {
                UnloadSoundAlias(Sound);
            }
        }
    }

    // One sound per clip of the process (its origin), whichever game's registry asked for it.
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoice> _sources = new();
    // Every clip's 16-bit image, made by the start-up workers; a streamed clip's is read by all its streams.
    private readonly PreparedClips _prepared;
    private readonly List<AudioSource> _gone = new();
    // What every stream's refill is read into, a half of a stream's buffer.
    private readonly short[] _streamScratch = new short[StreamBufferFrames];

    private AudioDevice(bool ready, PreparedClips prepared)
    {
        IsReady = ready;
        _prepared = prepared;
    }

    public bool IsReady { get; }

    /// <summary>
    /// Opens the default device unless muted; a missing device leaves it silent. The device
    /// plays the clips from <paramref name="prepared"/>, which it frees when it is closed.
    /// </summary>
    public static unsafe AudioDevice Open(bool mute, PreparedClips prepared)
    {
        if (mute) return new AudioDevice(false, prepared);
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        if (!ready) Console.Error.WriteLine("quarnex: no sound device could be opened; playing on without sound.");
        else AttachAudioMixedProcessor(&MixLimiter.ProcessMix);
        return new AudioDevice(ready, prepared);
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
                v.Restart(_streamScratch);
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
            if (!destroyed && v.WaitedFrames >= 0) AwaitStream(source, v);
            if (destroyed || !source.IsPlaying)
            {
                if (v.IsPlaying) v.Stop();
                if (destroyed) _gone.Add(source);
                continue;
            }
            v.SetVolume(source.Volume);
            v.Feed(_streamScratch);
        }
        foreach (var s in _gone)
        {
            _sources[s].Unload();
            _sources.Remove(s);
        }
        _gone.Clear();
    }

    private SourceVoice VoiceFor(AudioSource s)
    {
        var clip = s.Clip!;
        bool streamed = s.Loop || clip.IsMusic;
        if (_sources.TryGetValue(s, out var v))
        {
            if (v.Clip == clip && v.Streamed == streamed)
            {
                if (v.Stream != null) v.Stream.Loop = s.Loop;
                return v;
            }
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
        v.Stream = null;
        v.WaitedFrames = -1;
        if (streamed)
        {
            OpenStream(v, s);
        }
        else
        {
            v.Sound = LoadSoundAlias(SoundsFor(clip).Main);
        }
        v.PlayVersion = -1;
        return v;
    }

    /// <summary>
    /// Gives a streamed voice its stream over the clip's image. A loop's is made at once if need
    /// be (it is small); a track still being made is not waited for on the window's thread: the
    /// voice waits, frame by frame, and starts once it is there.
    /// </summary>
    private void OpenStream(SourceVoice v, AudioSource s)
    {
        var clip = v.Clip;
        var reader = clip.IsMusic ? _prepared.ReaderIfMade(clip) : _prepared.Reader(clip);
        if (reader != null || !clip.IsMusic) v.WaitedFrames = -1;
        else if (v.WaitedFrames < 0) v.WaitedFrames = 0;
        // Every stream of the clip reads the one image the device keeps for it.
        v.Stream = reader != null ? StreamVoice.Open(reader, clip.Origin.SampleRate, StreamBufferFrames) : null;
        if (v.Stream != null) v.Stream.Loop = s.Loop;
    }

    private void AwaitStream(AudioSource source, SourceVoice v)
    {
        if (++v.WaitedFrames == TrackPatienceFrames)
        {
            // Nobody has made it: a worker does, its leftovers collected after, as the start-up's are.
            var origin = v.Clip.Origin;
            var prepared = _prepared;
            Task.Run(() =>
            {
                prepared.Prepare(origin);
                Hosting.StartUpHeapTrim.Collect();
            });
        }
        OpenStream(v, source);
        if (v.Stream == null || !source.IsPlaying) return;
        v.SetVolume(source.Volume);
        v.Restart(_streamScratch);
    }

    private unsafe ClipSounds SoundsFor(AudioClip clip)
    {
        var origin = clip.Origin;
        if (_clips.TryGetValue(origin, out var c))
        {
            clip.HostHandle = c;
            return c;
        }
        c = new ClipSounds();
        var (wav, _) = _prepared.Wav(origin);
        var wave = new Wave
        {
            SampleCount = (uint)((WavImage.SizeFor(origin.SampleCount) - WavImage.HeaderBytes) / sizeof(short)),
            SampleRate = (uint)origin.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = (byte*)wav + WavImage.HeaderBytes,
        };
        // raylib converts the samples into a buffer of its own in the device's format.
        c.Main = LoadSoundFromWave(wave);
        // A music track keeps its image for the streams it is played by.
        if (!origin.IsMusic) _prepared.Release(origin);
        for (int i = 0; i < VoicesPerClip; i++) c.Voices[i] = LoadSoundAlias(c.Main);
        _clips[origin] = c;
        clip.HostHandle = c;
        return c;
    }

    private bool _closed;

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (IsReady) Close();
        _prepared.Dispose();
    }

    private void Close()
    {
        foreach (var v in _sources.Values) v.Unload();
        foreach (var c in _clips.Values)
        {
            foreach (var a in c.Voices) UnloadSoundAlias(a);
            UnloadSound(c.Main);
        }
        _sources.Clear();
        _clips.Clear();
        unsafe { DetachAudioMixedProcessor(&MixLimiter.ProcessMix); }
        CloseAudioDevice();
    }
}
