namespace Quarnex.Engine;

/// <summary>A sound: mono PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    // Set for a clip whose samples are made the first time anything asks for them.
    private readonly Func<float[]>? _make;
    private readonly Lock? _making;
    private float[]? _made;
    private readonly AudioClip? _origin;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make, bool isMusic, AudioClip? origin)
    {
        IsMusic = isMusic;
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _make = make;
        _making = new Lock();
        _origin = origin;
    }

    /// <summary>
    /// A clip whose length is known now and whose samples are made the first time anything
    /// asks for them. A host that never plays a sample, like the headless one, never pays for
    /// them; the length the game sees is the same either way.
    /// </summary>
    public static AudioClip MadeOnFirstUse(string name, int sampleCount, int sampleRate, Func<float[]> make, bool isMusic = false)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, sampleCount, sampleRate, make, isMusic, origin: null);
    }

    /// <summary>
    /// A clip of its own (for one game's registry) that plays the samples of <paramref name="shared"/>,
    /// a clip the whole process shares: it asks the shared clip for them the first time it is asked.
    /// </summary>
    public static AudioClip Over(AudioClip shared)
    {
        ArgumentNullException.ThrowIfNull(shared);
        return new AudioClip(shared.Name, shared.SampleCount, shared.SampleRate, () => shared.Samples, shared.IsMusic, shared.Origin);
    }

    public string Name { get; }

    /// <summary>The samples, made now if they have not been yet.</summary>
    public float[] Samples
    {
        get
        {
            if (_make == null) return _samples!;
            var made = Volatile.Read(ref _made);
            if (made != null) return made;
            lock (_making!)
            {
                if (_made != null) return _made;
                made = _make();
                // A clip that played for one length and sounded for another would cut off or fall silent.
                if (made.Length != SampleCount)
                    throw new InvalidOperationException($"The sound \"{Name}\" was made {made.Length} samples long, not the {SampleCount} it was known to be.");
                Volatile.Write(ref _made, made);
                return made;
            }
        }
    }

    /// <summary>How many samples the clip holds, known without making them.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>False while a clip made on first use has not been asked for its samples (or has let them go since).</summary>
    public bool IsMade => _make == null || Volatile.Read(ref _made) != null;

    /// <summary>
    /// Lets go of the samples of a clip made on first use, once a host keeps a copy of its own
    /// and nothing else will ask: a later request makes them again, the same as before. A clip
    /// given its samples keeps them.
    /// </summary>
    public void LetGoOfSamples()
    {
        if (_make == null) return;
        lock (_making!) Volatile.Write(ref _made, null);
    }

    /// <summary>
    /// The clip whose samples this one plays: the process's shared clip for a clip made
    /// <see cref="Over"/> it, otherwise the clip itself. A host keeps one copy per origin.
    /// </summary>
    public AudioClip Origin => _origin ?? this;

    /// <summary>Music is streamed by the window host rather than held as one sound.</summary>
    public bool IsMusic { get; init; }

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }
}
