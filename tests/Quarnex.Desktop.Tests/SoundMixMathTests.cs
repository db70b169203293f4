using System.Numerics;
using Quarnex.Desktop.Audio;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests;

/// <summary>The sums behind the mix: the limiter's curve, the rumble filter's response, and where a sound sits between the speakers.</summary>
public class SoundMixMathTests
{
    public static TheoryData<float> Levels => new() { 0f, 0.1f, 0.3f, 0.59f, 0.6f, 0.61f, 0.75f, 0.9f, 1f, 1.5f, 4f, 15f, 1e6f };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_limiter_passes_ordinary_levels_unchanged_and_nothing_past_its_ceiling(float level)
    {
        foreach (float x in new[] { level, -level })
        {
            float y = MixLimiter.Limit(x);
            if (MathF.Abs(x) <= MixLimiter.Knee) Assert.Equal(x, y);
            else Assert.InRange(MathF.Abs(y), MixLimiter.Knee, MixLimiter.Ceiling);
            Assert.True(MathF.Sign(y) == MathF.Sign(x), $"{x} came out as {y}");
        }
    }

    [Fact]
    public void The_limiter_is_smooth_and_keeps_order_louder_in_louder_out()
    {
        float last = MixLimiter.Limit(0f);
        for (float x = 0.001f; x < 5f; x += 0.001f)
        {
            float y = MixLimiter.Limit(x);
            Assert.True(y >= last, $"{x} came out quieter than a smaller level");
            // A slope never above 1 and no jump: the bend at the knee makes no click.
            Assert.True(y - last <= 0.001f + 1e-5f, $"a step at {x}: {last} to {y}");
            last = y;
        }
        Assert.Equal(0f, MixLimiter.Limit(float.NaN));
    }

    [Fact]
    public void The_limiter_works_in_place_on_a_whole_buffer()
    {
        float[] buffer = [0.2f, -0.2f, 3f, -3f, 0.6f, -0.9f];
        MixLimiter.Apply(buffer);
        Assert.Equal(new[] { 0.2f, -0.2f, MixLimiter.Limit(3f), MixLimiter.Limit(-3f), 0.6f, MixLimiter.Limit(-0.9f) }, buffer);
        Assert.All(buffer, v => Assert.True(MathF.Abs(v) < MixLimiter.Ceiling));
    }

    public static TheoryData<float, double, double> Tones => new()
    {
        // Frequency, and the range its level may end up in, in decibels.
        { 0f, double.NegativeInfinity, -40 },
        { 20f, double.NegativeInfinity, -30 },
        { 30f, -30, -18 },
        { 60f, -4, -2 },
        { 120f, -1, 0.1 },
        { 1000f, -0.1, 0.1 },
        { 8000f, -0.1, 0.1 },
    };

    [Theory]
    [MemberData(nameof(Tones))]
    public void The_rumble_filter_takes_out_what_lies_below_60_Hz_and_keeps_the_rest(float hz, double leastDb, double mostDb)
    {
        const int rate = 22050;
        var tone = new float[rate * 2];
        for (int i = 0; i < tone.Length; i++) tone[i] = hz == 0 ? 0.5f : 0.5f * MathF.Sin(MathF.Tau * hz * i / rate);
        var filtered = RumbleFilter.Apply(tone, rate);
        // Measured over the second half, after anything the start of a clip stirs up.
        double db = 20 * Math.Log10(Rms(filtered.AsSpan(rate)) / Rms(tone.AsSpan(rate)));
        Assert.InRange(db, leastDb, mostDb);
    }

    [Fact]
    public void A_filtered_loop_starts_where_its_end_leaves_off()
    {
        // One second of a 110 Hz note over a 25 Hz rumble and an offset: a loop of whole periods.
        const int rate = 22050;
        var loop = new float[rate];
        for (int i = 0; i < loop.Length; i++)
            loop[i] = 0.3f + 0.4f * MathF.Sin(MathF.Tau * 25 * i / rate) + 0.2f * MathF.Sin(MathF.Tau * 110 * i / rate);
        var once = RumbleFilter.Apply(loop, rate);
        // Played round and round, the filter settles; one pass on its own must start already settled.
        var twice = RumbleFilter.Apply([.. loop, .. loop], rate);
        for (int i = 0; i < rate; i++)
            Assert.True(MathF.Abs(once[i] - twice[rate + i]) < 2e-3f, $"sample {i}: {once[i]} where the running loop has {twice[rate + i]}");
    }

    [Fact]
    public void The_rumble_filter_leaves_an_empty_clip_empty()
    {
        Assert.Empty(RumbleFilter.Apply([], 22050));
    }

    /// <summary>The game's view: from 35 units above, looking down with screen up along +z.</summary>
    private static Camera TopDownCamera()
    {
        var o = new SceneObject("Camera");
        o.SetPose(new Vector3(0, 35, 0), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        return o.AddCamera(new Camera());
    }

    [Fact]
    public void A_sound_sits_between_the_speakers_by_where_its_point_shows_across_the_screen()
    {
        var camera = TopDownCamera();
        float[] across = [-0.5f, 0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1f, 1.5f];
        var places = across.Select(x => StereoPlacement.Place(camera, camera.ViewportToWorldPoint(x, 0.3f, 35f))).ToArray();
        for (int i = 0; i < across.Length; i++)
        {
            if (across[i] < 0.5f) Assert.True(places[i] < 0, $"x {across[i]} sits at {places[i]}, not on the left");
            if (across[i] > 0.5f) Assert.True(places[i] > 0, $"x {across[i]} sits at {places[i]}, not on the right");
            // Never wholly in one speaker.
            Assert.InRange(places[i], -StereoPlacement.Spread, StereoPlacement.Spread);
            if (i > 0) Assert.True(places[i] >= places[i - 1], $"x {across[i]} sits left of x {across[i - 1]}");
        }
        Assert.Equal(0f, places[Array.IndexOf(across, 0.5f)], 4);
        // Past an edge is the same as at it.
        Assert.Equal(places[1], places[0], 4);
        Assert.Equal(places[^2], places[^1], 4);
    }

    [Fact]
    public void A_sound_behind_the_camera_or_with_no_camera_sits_in_the_centre()
    {
        var camera = TopDownCamera();
        Assert.Equal(0f, StereoPlacement.Place(camera, new Vector3(-20, 60, 0)));
        Assert.Equal(0f, StereoPlacement.Place(null, new Vector3(-20, 0, 0)));
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
