namespace Quarnex.Content.Audio;

/// <summary>
/// Turns a plain recorded line into the ship computer's voice: a light ring modulation for a
/// synthetic buzz, a short feedback comb for a metallic cabin colour and one faint slap echo.
/// Kept light so every word stays clear.
/// </summary>
internal static class ComputerVoice
{
    private const float RingHz = 92f;
    private const float RingMix = 0.28f;
    private const float CombSeconds = 0.0065f;
    private const float CombFeedback = 0.42f;
    private const float CombMix = 0.45f;
    private const float SlapSeconds = 0.055f;
    private const float SlapGain = 0.22f;
    private const float TailSeconds = 0.12f;

    /// <summary>How long the coloured line is: the recording and a short tail for the echoes to ring out.</summary>
    public static int LengthFor(int voiceSamples, int sampleRate) => voiceSamples + (int)(TailSeconds * sampleRate);

    public static float[] Apply(float[] voice, int sampleRate)
    {
        var output = new float[LengthFor(voice.Length, sampleRate)];
        for (var i = 0; i < voice.Length; i++)
        {
            var carrier = MathF.Sin(MathF.Tau * RingHz * i / sampleRate);
            output[i] = voice[i] * (1f - RingMix + RingMix * carrier);
        }

        var comb = (int)(CombSeconds * sampleRate);
        var resonance = new float[output.Length];
        for (var i = 0; i < output.Length; i++)
            resonance[i] = output[i] + (i >= comb ? CombFeedback * resonance[i - comb] : 0f);

        var slap = (int)(SlapSeconds * sampleRate);
        for (var i = output.Length - 1; i >= 0; i--)
        {
            var wet = resonance[i] + (i >= slap ? SlapGain * resonance[i - slap] : 0f);
            output[i] = (1f - CombMix) * output[i] + CombMix * wet;
        }

        SampleFinishing.FinishOneShot(output, sampleRate, 0.85f);
        return output;
    }
}
