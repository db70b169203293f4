using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>The ship computer's spoken lines, read from the WAV files built into this assembly (decoded and coloured when first played).</summary>
internal static class SpeechClips
{
    public static AudioClip Load(string name)
    {
        var resource = $"Quarnex.Content.Audio.Speech.{name}.wav";
        using var stream = typeof(SpeechClips).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The spoken line \"{resource}\" is not built into the game.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var frames = WavReader.CountFrames(bytes, out var rate);
        return AudioClip.MadeOnFirstUse(name, ComputerVoice.LengthFor(frames, rate), rate,
            () => ComputerVoice.Apply(WavReader.ReadMono(bytes, out _), rate));
    }
}
