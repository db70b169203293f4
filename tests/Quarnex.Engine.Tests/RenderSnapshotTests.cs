using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

/// <summary>What the window host reads to interpolate poses and to play one-shots.</summary>
public class RenderSnapshotTests
{
    private sealed class Mover(SceneObject target) : Controller
    {
        public override void FixedTick() => target.Position += new Vector3(1, 0, 0);
    }

    private sealed class FrameAnimator(SceneObject target) : Controller
    {
        public bool Enabled;
        public override void FrameTick()
        {
            if (Enabled) target.Position += new Vector3(0, 0, 1);
        }
    }

    private static (HeadlessHost Host, SceneObject Stepped, SceneObject Framed, FrameAnimator Animator) Build()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        SceneObject stepped = null!, framed = null!;
        FrameAnimator animator = null!;
        engine.Scenes.Register("s", scene =>
        {
            stepped = scene.CreateObject("stepped");
            framed = scene.CreateObject("framed");
            scene.AddController(new Mover(stepped));
            animator = scene.AddController(new FrameAnimator(framed));
        });
        engine.Scenes.LoadNow("s");
        return (new HeadlessHost(engine), stepped, framed, animator);
    }

    [Fact]
    public void Objects_moved_only_in_fixed_steps_have_a_previous_pose_and_count_as_unmoved_after_the_step()
    {
        var (host, stepped, _, _) = Build();
        Assert.False(stepped.HasPreviousPose);
        host.RunFixedSteps(3);
        Assert.True(stepped.HasPreviousPose);
        Assert.False(stepped.MovedSinceLastStep);
        Assert.Equal(stepped.Position.X - 1f, stepped.PreviousPosition.X, 4);
    }

    [Fact]
    public void An_object_moved_by_a_frame_tick_counts_as_moved_and_stays_so_while_paused()
    {
        var (host, _, framed, animator) = Build();
        host.RunFixedSteps(2);
        Assert.False(framed.MovedSinceLastStep);
        animator.Enabled = true;
        host.RunFrame();
        Assert.True(framed.MovedSinceLastStep);

        // Paused: no step runs, so a menu animated per frame stays "moved" for the renderer.
        host.Engine.Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.True(framed.MovedSinceLastStep);
    }

    [Fact]
    public void A_one_shot_request_carries_its_clip()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        var clip = new AudioClip("beep", new float[10]);
        engine.Audio.PlayOneShot(clip, Vector3.Zero, 0.5f);
        var e = Assert.Single(engine.Audio.Pending);
        Assert.Same(clip, e.Clip);
    }
}
