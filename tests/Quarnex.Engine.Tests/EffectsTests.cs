/*
 * Runs particle effects, animation clips and trails in a scene without a window and checks when
 * they start, stop and clear. Each test builds its own scene, then moves time on by hand:
 * RunFrames for 60 Hz frames, RunFixedSteps for steps of 0.02 s. Expected states follow from
 * comparing that elapsed time with the durations, lifetimes and key times set at the top of the
 * test.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class EffectsTests
{
    [Fact]
    public void AOneShotEffectPlaysUntilItsLastParticleDiesAndARestartBeginsAgain()
    {
        var (_, host, scene) = TestScenes.Create();
        var o = scene.CreateObject("boom");
        // Equal minimum and maximum give each particle exactly 0.5 s. The check after 20 frames
        // (0.33 s) thus falls between the end of emission and the burst's death, and the one after
        // 41 frames (0.68 s) falls past both.
        var fx = o.AddParticles(new ParticleEffect(new ParticleSettings { Duration = 0.2f, Burst = 20, LifetimeMin = 0.5f, LifetimeMax = 0.5f }));
        Assert.False(fx.IsPlaying); // effects do not start by themselves
        o.Position = new Vector3(5, 0, 5);
        fx.Play();
        Assert.Equal(20, fx.Alive.Length);
        Assert.All(fx.Alive.ToArray(), p => Assert.True(Vector3.Distance(p.Position, o.Position) < 1e-4f));
        host.RunFrames(20); // 0.33 s: no longer emitting, particles still alive
        Assert.True(fx.IsPlaying);
        Assert.False(fx.IsEmitting);
        // Particles live in world space: moving the effect leaves them where they are.
        var first = fx.Alive[0].Position;
        o.Position = new Vector3(-50, 0, 0);
        host.RunFrame();
        // One unit leaves room for a frame of the particle's own drift, while following the effect
        // would have shifted it by some 55 units.
        Assert.True(Vector3.Distance(first, fx.Alive[0].Position) < 1f);
        host.RunFrames(20);
        Assert.False(fx.IsPlaying);
        fx.Play();
        Assert.True(fx.IsPlaying);
        Assert.True(Vector3.Distance(o.Position, fx.Alive[0].Position) < 1e-4f);
    }

    [Fact]
    public void EffectsStandStillWhilePaused()
    {
        var (engine, host, scene) = TestScenes.Create();
        var fx = scene.CreateObject("fx").AddParticles(new ParticleEffect(new ParticleSettings { Duration = 0.1f, Burst = 5, LifetimeMin = 0.2f, LifetimeMax = 0.2f }));
        fx.Play();
        engine.Time.TimeScale = 0;
        // Two seconds of frames, ten times the particle lifetime, so only stopped time can keep
        // the effect playing.
        host.RunFrames(120);
        Assert.True(fx.IsPlaying);
        engine.Time.TimeScale = 1;
        host.RunFrames(30);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void AClipReportsWhenItHasStoppedPlayingAndLeavesItsLastFrame()
    {
        var (engine, host, scene) = TestScenes.Create();
        var o = scene.CreateObject("stars");
        var star = scene.CreateObject("Star1", o);
        var anim = o.AddAnimation(new AnimationPlayer(new AnimationClip("Star1", false,
            new AnimationTrack("Star1", AnimatedProperty.LocalScale, new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(2, 2, 2)), new Keyframe(1f, Vector3.One)))));
        anim.Play("Star1");
        // Play applies the first key at once, before any frame has run.
        Assert.Equal(Vector3.Zero, star.LocalScale);
        host.RunFrames(15); // 0.25 s
        Assert.True(anim.IsPlayingClip("Star1"));
        // 0.25 s is halfway to the key at 0.5 s with scale 2, hence about 1.
        Assert.Equal(1f, star.LocalScale.X, 1);
        host.RunFrames(50);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector3.One, star.LocalScale);
        Assert.Throws<KeyNotFoundException>(() => anim.Play("Nope"));
        // Paused time leaves a clip where it stands.
        anim.Play("Star1");
        engine.Time.TimeScale = 0;
        // 100 frames are 1.67 s, longer than the one-second clip.
        host.RunFrames(100);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void ATrailClearsAtTimeZeroAndNeverStretchesAcrossAJump()
    {
        var (_, host, scene) = TestScenes.Create();
        var bolt = scene.CreateObject("bolt");
        var trail = bolt.AddTrail(new Trail(time: 0.2f));
        var mover = bolt.AddBehaviour(new Mover(new Vector3(0, 0, 1.2f)));
        host.RunFixedSteps(5);
        Assert.InRange(trail.Count, 4, 5);
        trail.Time = 0;
        Assert.Equal(0, trail.Count);
        trail.Time = 0.2f;
        host.RunFixedSteps(20);
        // 0.2 s of points at one a step, give or take the current one.
        Assert.InRange(trail.Count, 10, 12);
        // A wrap moves the object across the screen: the trail starts again there.
        bolt.Position = new Vector3(0, 0, -60);
        // The object has gone from about z = 30 to -60, against 1.2 units in a normal step.
        host.RunFixedSteps(1);
        Assert.Equal(1, trail.Count);
        for (int i = 0; i < trail.Count; i++) Assert.True(trail[i].Position.Z < -50);
        // A marked teleport clears even a short jump.
        host.RunFixedSteps(3);
        // Two units is close to a normal step, so the distance alone does not give this jump away
        // and the mark has to.
        bolt.Position += new Vector3(2, 0, 0);
        bolt.MarkTeleported();
        host.RunFixedSteps(1);
        Assert.Equal(1, trail.Count);
        _ = mover;
    }

    /// <summary>
    /// Moves its owner by a fixed amount per step, not per second.
    /// </summary>
    private sealed class Mover(Vector3 perStep) : Behaviour
    {
        public override bool WantsFixedTick => true;
        public override void FixedTick() => Owner.Position += perStep;
    }
}
