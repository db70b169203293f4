using Quarnex.Engine;

namespace Quarnex.Content.Audio;

/// <summary>
/// The engine hum, played looping while the ship thrusts. Every tone and wobble completes a
/// whole number of cycles in the loop, and the noise is filtered around the loop (a warm-up
/// pass, then the kept pass), so the last sample leads straight into the first.
/// </summary>
internal static class ThrusterLoop
{
    private const int Rate = 44100;
    private const int Length = Rate; // one second: every whole-hertz tone fits exactly

    // Named like the game's stand-in for a missing thruster clip, so either reads the same in the sound history.
    public static AudioClip Build() => AudioClip.MadeOnFirstUse("Thruster", Length, Rate, Synthesise);

    private static float[] Synthesise()
    {
        var samples = new float[Length];
        var random = new SynthRandom(901);
        var noise = new float[Length];
        for (var i = 0; i < Length; i++) noise[i] = random.NextSigned();

        AddLoopedNoise(samples, noise, FilterMode.LowPass, 320f, 0.8f, 1.0f);
        AddLoopedNoise(samples, noise, FilterMode.BandPass, 1400f, 1.5f, 0.25f);

        // Hum: 55 Hz with a partner at 56 Hz (a slow one-hertz beat) and an octave above.
        for (var i = 0; i < Length; i++)
        {
            var x = i / (float)Length;
            var hum = 0.35f * MathF.Sin(MathF.Tau * 55f * x)
                    + 0.25f * MathF.Sin(MathF.Tau * 56f * x)
                    + 0.18f * Oscillators.Saw((110f * x) % 1f, 110f / Rate)
                    + 0.08f * MathF.Sin(MathF.Tau * 165f * x);
            var flutter = 1f + 0.18f * MathF.Sin(MathF.Tau * 7f * x) + 0.08f * MathF.Sin(MathF.Tau * 3f * x);
            samples[i] = (samples[i] + hum) * flutter;
        }
        SampleFinishing.FinishLoop(samples, 0.8f);
        return samples;
    }

    private static void AddLoopedNoise(float[] target, float[] noise, FilterMode mode, float hz, float q, float gain)
    {
        var filter = new StateVariableFilter();
        filter.SetCutoff(hz, q, Rate);
        for (var i = 0; i < noise.Length; i++) filter.Process(noise[i], mode); // settle around the loop
        for (var i = 0; i < noise.Length; i++) target[i] += gain * filter.Process(noise[i], mode);
    }
}
