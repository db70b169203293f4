using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The short looping engine sounds that ride on templates, synthesised once, when first played.</summary>
public static class LoopSounds
{
    private const int Rate = 22050;

    /// <summary>A buzzing hum with a slow wobble; the clip loops seamlessly (whole cycles). Synthesised when first played.</summary>
    private static AudioClip Hum(string name, float baseHz, float wobbleHz, float seconds, float buzz) =>
        AudioClip.MadeOnFirstUse(name, SampleCount(seconds), Rate, () => HumSamples(baseHz, wobbleHz, seconds, buzz));

    private static int SampleCount(float seconds) => (int)(Rate * seconds);

    private static float[] HumSamples(float baseHz, float wobbleHz, float seconds, float buzz)
    {
        int n = SampleCount(seconds);
        var s = new float[n];
        // Round the frequencies to whole cycles over the clip so its end meets its start.
        float f = MathF.Round(baseHz * seconds) / seconds;
        float w = MathF.Max(1f, MathF.Round(wobbleHz * seconds)) / seconds;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float phase = (f * t) % 1f;
            float saw = 2f * phase - 1f;
            float sine = MathF.Sin(MathF.Tau * f * t);
            float amp = 0.75f + 0.25f * MathF.Sin(MathF.Tau * w * t);
            s[i] = 0.3f * amp * (sine * (1f - buzz) + saw * buzz);
        }
        return s;
    }

    public static AudioClip MissileHum() => Hum("MissileHum", 190f, 9f, 0.5f, 0.35f);

    public static AudioClip BossEngine() => Hum("BossEngine", 55f, 2f, 1f, 0.5f);

    public static AudioClip CoreThrob() => Hum("CoreThrob", 70f, 3f, 1f, 0.25f);

    public static AudioClip SaucerWarble() => Hum("SaucerWarble", 320f, 6f, 0.5f, 0.2f);
}
