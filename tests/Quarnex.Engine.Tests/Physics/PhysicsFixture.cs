using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

/// <summary>A scene built through a real engine and stepped by the headless host.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(Action<Scene>? build = null)
    {
        Engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()), seed: 1);
        Engine.Scenes.Register("physics", s => build?.Invoke(s));
        Engine.Scenes.LoadNow("physics");
        Host = new HeadlessHost(Engine, recordSounds: false);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scene!;
    public PhysicsWorld Physics => Scene.Physics;

    public void Step(int count = 1) => Host.RunFixedSteps(count);

    public SceneObject Add(string name, Vector3 position, ColliderShape? shape = null, RigidBody? body = null,
        bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.LocalPosition = position;
        if (shape != null) o.AddCollider(new Collider(shape, trigger));
        if (body != null) o.AddBody(body);
        return Scene.Add(o);
    }

    /// <summary>A free body with no drag, as a moving probe.</summary>
    public static RigidBody Free(float mass = 1f) => new(mass, drag: 0f, angularDrag: 0f);

    public static ContactLog Log(SceneObject o) => o.AddBehaviour(new ContactLog());
}

/// <summary>Records every contact callback its object receives, with the fixed step it came in.</summary>
internal class ContactLog : Behaviour
{
    public List<(string Kind, string Other, long Step)> Calls { get; } = new();

    private long StepNow => Owner.Scene!.Engine.Time.FixedStepCount;

    public override void OnCollisionEnter(SceneObject other) => Calls.Add(("collision", other.Name, StepNow));
    public override void OnTriggerEnter(SceneObject other) => Calls.Add(("enter", other.Name, StepNow));
    public override void OnTriggerStay(SceneObject other) => Calls.Add(("stay", other.Name, StepNow));
    public override void OnTriggerExit(SceneObject other) => Calls.Add(("exit", other.Name, StepNow));

    public int Count(string kind) => Calls.Count(c => c.Kind == kind);
    public int Count(string kind, string other) => Calls.Count(c => c.Kind == kind && c.Other == other);
}

/// <summary>Runs test code in its object's fixed tick, before the physics step.</summary>
internal sealed class TickProbe : Behaviour
{
    public Action<SceneObject>? OnTick { get; set; }
    public override bool WantsFixedTick => true;
    public override void FixedTick() => OnTick?.Invoke(Owner);
}
