namespace Quarnex.Engine.Tests;

/// <summary>How far each drawn frame lies between the last two fixed steps.</summary>
public class InterpolationTests
{
    public static TheoryData<float, int, int[]> Frames => new()
    {
        // time scale, denominator, numerators of the factor frame by frame
        // 60 Hz frames over 50 Hz steps: 5/6 of a step left over, then one sixth less each frame.
        { 1f, 6, new[] { 5, 4, 3, 2, 1, 0, 5, 4, 3, 2, 1, 0 } },
        // At half speed a frame carries 5/12 of a step.
        { 0.5f, 12, new[] { 5, 10, 3, 8, 1, 6, 11, 4, 9, 2, 7, 0 } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_factor_is_the_share_of_a_step_left_over_after_each_frame_and_frame_code_sees_it(float timeScale, int denominator, int[] numerators)
    {
        CountingController c = null!;
        var (engine, host, _) = TestScenes.Create(s => c = s.AddController(new CountingController()));
        engine.Time.TimeScale = timeScale;
        var seenByFrames = new List<float>();
        c.OnFrame = _ => seenByFrames.Add(engine.Time.InterpolationAlpha);
        var after = new List<float>();
        foreach (var _ in numerators)
        {
            host.RunFrame();
            after.Add(engine.Time.InterpolationAlpha);
        }
        for (int i = 0; i < numerators.Length; i++)
        {
            Assert.Equal(numerators[i] / (float)denominator, after[i], 5);
            Assert.Equal(after[i], seenByFrames[i]);
        }
    }

    [Fact]
    public void A_pause_and_a_frame_that_hits_the_step_cap_leave_nothing_over()
    {
        var (engine, host, _) = TestScenes.Create();
        host.RunFrame();
        Assert.True(engine.Time.InterpolationAlpha > 0.8f);
        engine.Time.TimeScale = 0f;
        host.RunFrame();
        Assert.Equal(0f, engine.Time.InterpolationAlpha);
        engine.Time.TimeScale = 1f;
        engine.RunFrame(0.2);
        Assert.Equal(0f, engine.Time.InterpolationAlpha);
    }
}
