namespace Quarnex.Engine;

/// <summary>A sound: mono PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    // Set for a clip whose samples are made the first time anything asks for them.
    private readonly Lazy<float[]>? _made;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make, bool isMusic)
    {
        IsMusic = isMusic;
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _made = new Lazy<float[]>(() =>
        {
            var samples = make();
            // A clip that played for one length and sounded for another would cut off or fall silent.
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"The sound \"{name}\" was made {samples.Length} samples long, not the {sampleCount} it was known to be.");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// A clip whose length is known now and whose samples are made the first time anything
    /// asks for them. A host that never plays a sample, like the headless one, never pays for
    /// them; the length the game sees is the same either way.
    /// </summary>
    public static AudioClip MadeOnFirstUse(string name, int sampleCount, int sampleRate, Func<float[]> make, bool isMusic = false)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, sampleCount, sampleRate, make, isMusic);
    }

    public string Name { get; }

    /// <summary>The samples, made now if they have not been yet.</summary>
    public float[] Samples => _made?.Value ?? _samples!;

    /// <summary>How many samples the clip holds, known without making them.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>False while a clip made on first use has not been asked for its samples.</summary>
    public bool IsMade => _made == null || _made.IsValueCreated;

    /// <summary>Music is streamed by the window host rather than held as one sound.</summary>
    public bool IsMusic { get; init; }

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }
}
