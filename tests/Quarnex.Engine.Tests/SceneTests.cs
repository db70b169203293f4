/*
 * Checks how scene objects behave as a tree: lookup, transforms, activation, copying, destruction
 * and the handing out of ticks. Tests of the tree alone build loose SceneObjects, while those that
 * need ticks or scene lookup take an engine, host and scene from TestScenes.Create and move time
 * on through the host. Two small behaviours at the end count their ticks, one asking for fixed
 * ticks and one leaving the default, so a test can tell who was called. Each test builds its own
 * objects, so none depends on another having run.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void FindChildSeesDirectChildrenOnly()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        child.SetParent(root);
        grandchild.SetParent(child);
        Assert.Same(child, root.FindChild("child"));
        Assert.Null(root.FindChild("grandchild"));
        Assert.Same(grandchild, child.FindChild("grandchild"));
    }

    [Fact]
    public void WorldTransformsComposeThroughParents()
    {
        var parent = new SceneObject("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c");
        child.SetParent(parent);
        // Set after SetParent, so the value is relative to the parent whatever parenting does to
        // an earlier position.
        child.LocalPosition = new Vector3(0, 0, 1); // one unit ahead of the parent's nose
        // The parent faces +x and is twice as big: its child is 2 units along +x.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.Forward) < 1e-4f);
        // The child's own scale was left alone, so the 2 comes from the parent.
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale);
        // Setting the world position works back through the parent.
        child.Position = new Vector3(10, 0, -4);
        // Worked backwards: (10, 0, -4) less the parent's (10, 0, 0) is (0, 0, -4), turning back
        // by 90 degrees gives (4, 0, 0), and halving for the scale gives (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.LocalPosition) < 1e-4f);
        // A world rotation of identity must cancel the parent's yaw of 90, so the child faces +z
        // again.
        child.Rotation = Quaternion.Identity;
        Assert.True(Vector3.Distance(Vector3.UnitZ, child.Forward) < 1e-4f);
    }

    [Fact]
    public void InactiveParentSwitchesOffTheWholeTreeAndBackOnlyWhatWasOn()
    {
        var (_, _, scene) = TestScenes.Create();
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root);
        var b = scene.CreateObject("b", root);
        // b is switched off by itself before the root is, so the test can see that switching the
        // root back on does not overwrite b's own flag.
        b.SetActive(false);
        root.SetActive(false);
        Assert.False(a.ActiveInHierarchy);
        // ActiveSelf holds the object's own switch and ignores its parents; ActiveInHierarchy also
        // needs the parents to be on.
        Assert.True(a.ActiveSelf);
        root.SetActive(true);
        Assert.True(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
        // Find passes over inactive objects, so code that has to reach a switched-off object needs
        // FindIncludingInactive.
        Assert.Null(scene.Find("b"));
        Assert.Same(b, scene.FindIncludingInactive("b"));
    }

    [Fact]
    public void InactiveObjectsAreNotTickedAndStopTheirEffectsAndSounds()
    {
        var (engine, host, scene) = TestScenes.Create();
        var o = scene.CreateObject("fx");
        var ticker = o.AddBehaviour(new TickCounter());
        var fx = o.AddParticles(new ParticleEffect(new ParticleSettings { Duration = 5, Rate = 50 }));
        var clip = new AudioClip("hum", new float[44100], 44100);
        // The clip lasts one second but loops, so it does not end by itself and the later silence
        // has to come from the deactivation.
        var src = o.AddAudio(new AudioSource(clip, loop: true));
        fx.Play();
        src.Play();
        host.RunFrames(30);
        // These two checks show that ticks and particles were really there, without which the
        // zeros further down would prove nothing.
        Assert.True(ticker.Ticks > 0);
        Assert.True(fx.Alive.Length > 0);
        o.SetActive(false);
        // Taken after the switch-off, so a single further tick during the next 30 frames makes the
        // comparison fail.
        int ticks = ticker.Ticks;
        host.RunFrames(30);
        Assert.Equal(ticks, ticker.Ticks);
        Assert.False(fx.IsPlaying);
        // Stopping has to clear the particles already in flight as well as end the emission.
        Assert.Equal(0, fx.Alive.Length);
        Assert.False(src.IsPlaying);
        // A source on an inactive object does not start.
        src.Play();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void InstantiateDeepCopiesTemplatesWithTheirOwnMaterials()
    {
        var (engine, _, scene) = TestScenes.Create();
        var mesh = new Mesh("tri", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new Vector2[3], null, new[] { 0, 1, 2 });
        // Registers a builder rather than an object. The tree it returns is the template, and
        // Instantiate hands out copies of it.
        engine.Resources.RegisterTemplate("prefabs/thing", () =>
        {
            var root = new SceneObject("Thing") { Tag = "EvilLaser", Layer = 8 };
            root.AddRenderer(mesh, new Material(Color.White));
            var child = new SceneObject("Tip");
            child.AddText(new TextLabel("0"));
            child.SetParent(root);
            return root;
        });
        var a = scene.Instantiate("prefabs/thing");
        var b = scene.Instantiate("prefabs/thing");
        Assert.Equal("Thing", a.Name);
        Assert.Equal("EvilLaser", b.Tag);
        Assert.Equal(8, b.Layer);
        // The scene has to be set on the children of a copy too, not just on its root.
        Assert.Same(scene, a.FindChild("Tip")!.Scene);
        // Changes go to copy a alone; b and the template are then read to show that materials and
        // labels are not shared.
        a.Renderer!.Material.Alpha = 0.25f;
        a.FindChild("Tip")!.Text!.SetNumber(42);
        Assert.Equal(1f, b.Renderer!.Material.Alpha);
        Assert.Equal("0", b.FindChild("Tip")!.Text!.Text);
        Assert.Same(a.Renderer.Mesh, b.Renderer.Mesh); // geometry is shared
        Assert.Equal(1f, engine.Resources.GetTemplate("prefabs/thing").Renderer!.Material.Alpha);
    }

    [Fact]
    public void AMissingTemplateIsAClearErrorAtTheCall()
    {
        var (_, _, scene) = TestScenes.Create();
        // The message has to name the path, since that is what tells a caller which template is
        // missing.
        var e = Assert.Throws<KeyNotFoundException>(() => scene.Instantiate("prefabs/nothing"));
        Assert.Contains("prefabs/nothing", e.Message);
    }

    [Fact]
    public void DestroyRemovesTheTreeAndTellsItsBehaviours()
    {
        var (_, host, scene) = TestScenes.Create();
        var root = scene.CreateObject("root");
        var child = scene.CreateObject("child", root);
        var watcher = child.AddBehaviour(new TickCounter());
        scene.Destroy(root);
        // The flag, the callback and the lookup are checked before any frame runs, so destruction
        // must show in them at once. The scene's object list is only checked after two frames, so
        // this test does not promise that it shrinks immediately.
        Assert.True(watcher.Destroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(scene.FindIncludingInactive("child"));
        host.RunFrames(2);
        Assert.DoesNotContain(child, scene.Objects);
        scene.Destroy(null); // ignored
    }

    [Fact]
    public void NumbersAreWrittenIntoTextWithoutAllocating()
    {
        var label = new TextLabel("SCORE");
        label.SetNumber(1); // grow the buffer once
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) label.SetNumber(i * 37L);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Read after the measurement, because making strings for the comparison allocates. The
        // last value written is 9,999 * 37 = 369,963.
        Assert.Equal((9_999 * 37L).ToString(), label.Text);
        label.SetNumber(-5);
        Assert.Equal("-5", new string(label.Chars));
    }

    /// <summary>
    /// These strings pick the branch in the test below. The last one has no case of its own and
    /// lands in default, as would a misspelt one.
    /// </summary>
    public static TheoryData<string> WaysIntoTheScene => new() { "added to an object in the scene", "on a child of a tree added", "on a template's copy", "after a behaviour that wants no ticks" };

    /// <summary>However a behaviour that wants fixed ticks reaches a scene, it gets one each step, and one that wants none gets none.</summary>
    [Theory]
    [MemberData(nameof(WaysIntoTheScene))]
    public void A_behaviour_that_wants_fixed_ticks_gets_them_however_it_joins_the_scene(string way)
    {
        var (_, host, scene) = TestScenes.Create();
        // Present in each case, so the test also shows that a behaviour which does not ask for
        // ticks stays at 0.
        var quiet = scene.CreateObject("quiet").AddBehaviour(new QuietCounter());
        TickCounter ticker;
        switch (way)
        {
            case "added to an object in the scene":
                ticker = scene.CreateObject("o").AddBehaviour(new TickCounter());
                break;
            case "on a child of a tree added":
                var root = new SceneObject("root");
                var child = new SceneObject("child");
                child.SetParent(root);
                ticker = child.AddBehaviour(new TickCounter());
                // The behaviour joined while the tree was outside the scene, so Add has to find it
                // on a child and not just on the root.
                scene.Add(root);
                break;
            case "on a template's copy":
                var template = new SceneObject("template");
                template.AddBehaviour(new TickCounter());
                // Fetched from the copy: the template's own counter is a different instance, and
                // that one is not in the scene.
                ticker = scene.Instantiate(template).GetBehaviour<TickCounter>()!;
                break;
            default:
                // Shares an object with the quiet behaviour and comes second, so a check of the
                // first behaviour alone would miss it.
                ticker = quiet.Owner.AddBehaviour(new TickCounter());
                break;
        }

        // Fixed steps rather than frames, so the expected count is exactly 5.
        host.RunFixedSteps(5);

        Assert.Equal(5, ticker.Ticks);
        Assert.Equal(0, quiet.Ticks);
    }

    /// <summary>
    /// Leaves WantsFixedTick at its default while still counting, so an unwanted call would show up
    /// in Ticks.
    /// </summary>
    private sealed class QuietCounter : Behaviour
    {
        public int Ticks;
        public override void FixedTick() => Ticks++;
    }

    /// <summary>
    /// Asks for fixed ticks and notes its own destruction, so tests can read both from outside.
    /// </summary>
    private sealed class TickCounter : Behaviour
    {
        public int Ticks;
        public bool Destroyed;
        public override bool WantsFixedTick => true;
        public override void FixedTick() => Ticks++;
        public override void OnDestroyed() => Destroyed = true;
    }
}
