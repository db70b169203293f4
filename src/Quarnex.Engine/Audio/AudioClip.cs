namespace Quarnex.Engine;

/// <summary>A sound: mono PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Music is streamed by the window host rather than held as one sound.</summary>
    public bool IsMusic { get; init; }

    /// <summary>Slot for the window host's uploaded copy.</summary>
    public object? HostHandle { get; set; }
}
