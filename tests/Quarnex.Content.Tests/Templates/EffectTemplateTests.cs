/*
 * Runs particle effects in a live scene, frame by frame through a HeadlessHost, to check when they
 * start, how they look and when they stop. Each test takes a new engine and scene from
 * ContentFixture, because playing changes an object's state.
 */
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Templates;

public sealed class EffectTemplateTests
{
    /// <summary>
    /// The number beside each path is the longest time in seconds the effect may play.
    /// </summary>
    public static TheoryData<string, float> Effects() => new()
    {
        { "fx/FxExplode1", 1.5f }, { "fx/FxSpawnBlast", 1f }, { "fx/BigBoom", 3f }, { "fx/FxHotSpark", 0.6f }, { "fx/FxSparks", 0.8f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_wait_to_be_played_then_burst_additively_and_end_soon(string path, float maxSeconds)
    {
        var (engine, scene) = ContentFixture.NewScene();
        var host = new HeadlessHost(engine);
        var fx = scene.Instantiate(path);
        // Half a second at 60 frames a second gives an effect that starts by itself time to show.
        host.RunFrames(30);
        Assert.False(fx.Particles!.IsPlaying);
        Assert.Equal(0, fx.Particles.Alive.Length);
        Assert.False(fx.Particles.Settings.Looping);
        Assert.Equal(BlendMode.Additive, fx.Particles.Settings.Blend);

        fx.Particles.Play();
        host.RunFrames(2);
        Assert.True(fx.Particles.Alive.Length > 10);
        // The limit becomes frames at 60 a second, so 1.5 s allows 90 frames.
        Assert.True(host.RunUntil(() => !fx.Particles.IsPlaying, (int)(maxSeconds * 60)), $"{path} still playing after {maxSeconds} s");
    }

    [Fact]
    public void Hero_thruster_stays_quiet_until_thrust_starts_it()
    {
        var (engine, scene) = ContentFixture.NewScene();
        var host = new HeadlessHost(engine);
        var hero = scene.Instantiate("prefabs/heroship1");
        var thrust = hero.FindChild("FxThrust")!.Particles!;
        host.RunFrames(10);
        Assert.False(thrust.IsPlaying);
        thrust.Play();
        host.RunFrames(30);
        Assert.True(thrust.IsPlaying);
        // Particles stream backwards, away from the nose.
        float meanZ = 0;
        // The sum has the same sign as the mean, so no division is needed; with no live particles
        // it stays 0 and the test fails.
        foreach (var p in thrust.Alive) meanZ += p.Velocity.Z;
        Assert.True(meanZ < 0);
    }
}
