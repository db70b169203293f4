namespace Quarnex.Desktop.Audio;

/// <summary>
/// Takes out the rumble under the game's sounds (below about 60 Hz), which small speakers
/// cannot play and which only eats into the headroom of the mix: a fourth-order Butterworth
/// high-pass, run over each clip once when the device first loads it.
/// </summary>
public static class RumbleFilter
{
    public const float CutoffHz = 60f;

    /// <summary>The two sections of a fourth-order Butterworth response.</summary>
    private static ReadOnlySpan<float> SectionQ => [0.5411961f, 1.3065630f];

    /// <summary>
    /// The clip with its rumble removed. The filter first runs once over the clip's own end, so
    /// a looping clip starts where its end leaves off and its loop point stays seamless; a
    /// one-shot ends in silence, so this changes nothing for it.
    /// </summary>
    public static float[] Apply(ReadOnlySpan<float> samples, int sampleRate)
    {
        var output = samples.ToArray();
        if (samples.Length == 0 || sampleRate <= 2 * CutoffHz) return output;
        foreach (var q in SectionQ)
        {
            var section = new HighPass(CutoffHz, sampleRate, q);
            var input = output.ToArray();
            // Settle on the end, then filter the whole clip from that state.
            int warm = Math.Min(input.Length, sampleRate);
            for (int i = input.Length - warm; i < input.Length; i++) section.Next(input[i]);
            for (int i = 0; i < input.Length; i++) output[i] = section.Next(input[i]);
        }
        return output;
    }

    /// <summary>
    /// The same as <see cref="Apply"/>, each sample rounded to 16 bits into <paramref name="pcm"/>
    /// (as long as the clip, or one silent sample for an empty one), without a float copy of the
    /// clip: the first section is run twice, once to find where its end leaves the second.
    /// </summary>
    public static void ApplyAsPcm(ReadOnlySpan<float> samples, int sampleRate, Span<short> pcm)
    {
        if (pcm.Length != Math.Max(1, samples.Length)) throw new ArgumentException("The PCM must hold the clip, or one sample for an empty clip.", nameof(pcm));
        if (samples.Length == 0)
        {
            pcm[0] = 0;
            return;
        }
        if (sampleRate <= 2 * CutoffHz)
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = Pcm16(samples[i]);
            return;
        }
        var first = new HighPass(CutoffHz, sampleRate, SectionQ[0]);
        int warm = Math.Min(samples.Length, sampleRate);
        for (int i = samples.Length - warm; i < samples.Length; i++) first.Next(samples[i]);
        // The second section settles on the first one's last stretch, which only a full run of the first can give.
        var run = first;
        var tail = new float[warm];
        for (int i = 0; i < samples.Length; i++)
        {
            float y = run.Next(samples[i]);
            int t = i - (samples.Length - warm);
            if (t >= 0) tail[t] = y;
        }
        var second = new HighPass(CutoffHz, sampleRate, SectionQ[1]);
        foreach (var y in tail) second.Next(y);
        for (int i = 0; i < samples.Length; i++) pcm[i] = Pcm16(second.Next(first.Next(samples[i])));
    }

    /// <summary>A sample as the 16-bit value the sound device is given.</summary>
    public static short Pcm16(float sample) => (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32768, 32767);

    /// <summary>One biquad high-pass section (the audio cookbook's form), run forwards.</summary>
    private struct HighPass
    {
        private readonly float _b0, _b1, _b2, _a1, _a2;
        private float _x1, _x2, _y1, _y2;

        public HighPass(float cutoff, int sampleRate, float q)
        {
            double w = 2 * Math.PI * cutoff / sampleRate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
            _b0 = (float)((1 + cos) / 2 / a0);
            _b1 = (float)(-(1 + cos) / a0);
            _b2 = _b0;
            _a1 = (float)(-2 * cos / a0);
            _a2 = (float)((1 - alpha) / a0);
            _x1 = _x2 = _y1 = _y2 = 0;
        }

        public float Next(float x)
        {
            float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
