/*
 * Checks the previous pose and the moved flag that each SceneObject keeps for blending between
 * fixed steps, and the clip held by a queued one-shot. Scenes are built in a callback that LoadNow
 * runs, with small controllers moving objects in fixed or frame ticks, and a HeadlessHost then
 * advances steps or frames. The pose tests read an object's world pose before a step and compare
 * it with the previous pose reported after it.
 */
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
        /// <summary>
        /// Off at first, so the framed object stays still through the opening steps and its flag
        /// can be seen as false before the frame tick moves it.
        /// </summary>
        public bool Enabled;
        public override void FrameTick()
        {
            if (Enabled) target.Position += new Vector3(0, 0, 1);
        }
    }

    private static (HeadlessHost Host, SceneObject Stepped, SceneObject Framed, FrameAnimator Animator) Build()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        // These are filled by the scene callback, so they may be read only after LoadNow has run
        // it.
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
        // Mover adds one unit per step, so the previous pose trails by exactly one: after three
        // steps from 0, X is 3 and the previous X is 2.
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
        // The move came from FrameTick, outside a fixed step, so it has to show up in the flag
        // where Mover's moves did not.
        Assert.True(framed.MovedSinceLastStep);

        // Paused: no step runs, so a menu animated per frame stays "moved" for the renderer.
        host.Engine.Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.True(framed.MovedSinceLastStep);
    }

    private sealed class Script(Action<int> atStep) : Controller
    {
        /// <summary>
        /// Passed on before it is incremented, so the first tick is step 0 and matches both the
        /// moveAt lists and the test's own loop counter.
        /// </summary>
        private int _step;
        public override void FixedTick() => atStep(_step++);
    }

    /// <summary>
    /// A parent with a child two units ahead, a body moved only by the solver, and a still
    /// object; the script moves them at some steps. After each step every previous pose must
    /// be the world pose the object had when that step began, whether or not anything moved it.
    /// </summary>
    public static TheoryData<string, int[]> MovingSteps => new()
    {
        { "parent moved at every step", [0, 1, 2, 3, 4, 5] },
        { "parent moved, then left standing", [0, 1, 2] },
        { "parent moved now and then", [1, 4] },
        { "nothing moved by code", [] },
    };

    [Theory]
    [MemberData(nameof(MovingSteps))]
    public void The_previous_pose_is_the_pose_at_the_start_of_the_step_for_moved_children_bodies_and_still_objects(string what, int[] moveAt)
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        SceneObject parent = null!, child = null!, body = null!, still = null!;
        engine.Scenes.Register("s", scene =>
        {
            parent = scene.CreateObject("parent");
            child = scene.CreateObject("child");
            child.SetParent(parent);
            child.LocalPosition = new Vector3(0, 0, 2);
            // Turning the parent puts the child's world offset at about (0.96, 0, 1.76) instead of
            // (0, 0, 2), so a snapshot that used the local position would fail.
            parent.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
            body = scene.CreateObject("body");
            body.Position = new Vector3(-10, 0, 0);
            body.AddCollider(new Collider(new SphereShape(0.5f)));
            // Its velocity is set only here, and no script touches the body afterwards, so any
            // change in its pose comes from the solver.
            body.AddBody(new RigidBody(1f, 0f, 0f) { Lock = MotionLock.PlaneXZ }).Velocity = new Vector3(0, 0, 5);
            still = scene.CreateObject("still");
            still.Position = new Vector3(7, 0, 7);
            scene.AddController(new Script(step =>
            {
                if (moveAt.Contains(step)) parent.Position += new Vector3(1, 0, 0);
            }));
        });
        engine.Scenes.LoadNow("s");
        var host = new HeadlessHost(engine);
        var objects = new[] { parent, child, body, still };
        var before = new Vector3[objects.Length];
        for (int step = 0; step < 6; step++)
        {
            // Read before the step, because the script moves the parent inside it. At a step in
            // moveAt the parent's position ends one unit ahead of this value, and its previous
            // position must equal it.
            for (int i = 0; i < objects.Length; i++) before[i] = objects[i].Position;
            host.RunFixedSteps(1);
            for (int i = 0; i < objects.Length; i++)
            {
                Assert.True(objects[i].HasPreviousPose, $"{what}: {objects[i].Name} has no previous pose");
                Assert.True(Vector3.Distance(before[i], objects[i].PreviousPosition) < 1e-4f,
                    $"{what}, step {step}: {objects[i].Name} previous {objects[i].PreviousPosition}, was at {before[i]}");
            }
        }
        // Each listed step adds one unit, so [1, 4] must end at X = 2. This shows the script ran
        // at those steps; the rounding absorbs float error.
        Assert.Equal(moveAt.Length, (int)Math.Round(parent.Position.X));
        Assert.True(body.Position.Z > 0.5f, "the solver moved the body");
        // The child's previous rotation follows the parent's too.
        Assert.True(Quaternion.Dot(parent.Rotation, child.PreviousRotation) is > 0.9999f or < -0.9999f);
    }

    /// <summary>Chains whose snapshot the renderer blends from: parents scaled evenly, unevenly, turned, nested, listed after their child.</summary>
    public static TheoryData<string> ChainCases() =>
        new() { "even scale", "uneven parent scale", "grandchild", "parent listed after the child", "child scaled unevenly" };

    /// <summary>
    /// Only the top of the chain is moved once the scene is loaded, so the leaf's snapshot has to
    /// pick up changes made to its ancestors. Each case varies the scales, the depth or the
    /// creation order.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChainCases))]
    public void A_child_snapshot_matches_the_world_matrix_it_was_taken_from(string chain)
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        SceneObject top = null!, leaf = null!;
        engine.Scenes.Register("s", scene =>
        {
            // Created before its parent in this case only, so a pass over objects in creation
            // order would meet the child first. Elsewhere it stays null and the leaf is made after
            // the parent.
            SceneObject? late = chain == "parent listed after the child" ? scene.CreateObject("leaf") : null;
            top = scene.CreateObject("top");
            top.LocalScale = chain == "uneven parent scale" ? new Vector3(1f, 2f, 3f) : new Vector3(1.5f);
            var parent = top;
            // Adds a second level with its own offset, turn and scale. The leaf's world scale here
            // is 1.5 * 0.5 * 0.8 = 0.6 on every axis.
            if (chain == "grandchild")
            {
                parent = scene.CreateObject("middle", top);
                parent.LocalPosition = new Vector3(0f, 1f, -2f);
                parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.2f, 0f);
                parent.LocalScale = new Vector3(0.5f);
            }
            leaf = late ?? scene.CreateObject("leaf");
            leaf.SetParent(parent);
            leaf.LocalPosition = new Vector3(1f, 0.5f, 2f);
            leaf.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.4f, 0.1f);
            leaf.LocalScale = chain == "child scaled unevenly" ? new Vector3(2f, 1f, 0.5f) : new Vector3(0.8f);
            scene.AddController(new Script(step =>
            {
                // The turn swings the leaf around the top as well as rotating it, so its world
                // position and rotation both change at each step without any write to the leaf.
                top.Position += new Vector3(0.5f, 0f, 0.25f);
                top.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
            }));
        });
        engine.Scenes.LoadNow("s");
        var host = new HeadlessHost(engine);
        for (int step = 0; step < 4; step++)
        {
            // Taken before the step, as the script changes the top during it; read afterwards, the
            // matrix would describe the new pose and not the previous one.
            var world = leaf.LocalToWorld;
            host.RunFixedSteps(1);
            Matrix4x4.Decompose(world, out var scale, out var rot, out var pos);
            Assert.True(Vector3.Distance(pos, leaf.PreviousPosition) < 1e-4f, $"{chain}, step {step}: position {leaf.PreviousPosition}, matrix {pos}");
            Assert.True(Vector3.Distance(scale, leaf.PreviousScale) < 1e-4f, $"{chain}, step {step}: scale {leaf.PreviousScale}, matrix {scale}");
            // The absolute value accepts either sign, since Decompose may return the negated
            // quaternion for the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(rot, leaf.PreviousRotation)) > 0.99999f, $"{chain}, step {step}: rotation {leaf.PreviousRotation}, matrix {rot}");
        }
    }

    [Fact]
    public void A_one_shot_request_carries_its_clip()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        var clip = new AudioClip("beep", new float[10]);
        // No scene is loaded and no frame is run, so the request is read straight from the pending
        // list. It must hold the same clip instance, not an equal copy.
        engine.Audio.PlayOneShot(clip, Vector3.Zero, 0.5f);
        var e = Assert.Single(engine.Audio.Pending);
        Assert.Same(clip, e.Clip);
    }
}
