using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

/// <summary>
/// The order contact callbacks run in within one step: solid hits first, then triggers
/// entered or staying, then triggers left; within each, by pair (bodies numbered as they were
/// made), the lower-numbered side hearing first.
/// </summary>
public class DispatchOrderTests
{
    private sealed class OrderLog(List<string> log) : Behaviour
    {
        private void Add(string kind, SceneObject other) => log.Add($"{Owner.Name} {kind} {other.Name}");
        public override void OnCollisionEnter(SceneObject other) => Add("collision", other);
        public override void OnTriggerEnter(SceneObject other) => Add("enter", other);
        public override void OnTriggerStay(SceneObject other) => Add("stay", other);
        public override void OnTriggerExit(SceneObject other) => Add("exit", other);
    }

    [Fact]
    public void Solid_hits_come_first_then_triggers_entered_or_staying_then_triggers_left_each_by_pair()
    {
        var f = new PhysicsFixture();
        var log = new List<string>();
        // Made in this order, so the trigger pairs number below the solid ones: the kind of
        // contact, not the pair, must decide which comes first.
        var objects = new[]
        {
            f.Add("gateA", new Vector3(0f, 0f, 0f), new SphereShape(1f), trigger: true),
            f.Add("gateB", new Vector3(20f, 0f, 0f), new SphereShape(1f), trigger: true),
            f.Add("inB", new Vector3(20f, 0f, 0f), new SphereShape(0.5f), PhysicsFixture.Free()),
            f.Add("inA", new Vector3(0f, 0f, 0f), new SphereShape(0.5f), PhysicsFixture.Free()),
            f.Add("wallA", new Vector3(10f, 0f, 0f), new SphereShape(1f)),
            f.Add("wallB", new Vector3(30f, 0f, 0f), new SphereShape(1f)),
            f.Add("onB", new Vector3(30f, 0f, -1.9f), new SphereShape(1f), PhysicsFixture.Free()),
            f.Add("onA", new Vector3(10f, 0f, -1.9f), new SphereShape(1f), PhysicsFixture.Free()),
        };
        foreach (var o in objects) o.AddBehaviour(new OrderLog(log));

        f.Step();
        Assert.Equal(new[]
        {
            "wallB collision onB", "onB collision wallB",
            "wallA collision onA", "onA collision wallA",
            "gateB enter inB", "inB enter gateB",
            "gateA enter inA", "inA enter gateA",
        }, log);

        // The lower pair leaves while the higher one stays: the stay still comes first.
        log.Clear();
        objects[2].Position = new Vector3(20f, 0f, 50f);
        f.Step();
        Assert.Equal(new[]
        {
            "gateA stay inA", "inA stay gateA",
            "gateB exit inB", "inB exit gateB",
        }, log);
    }

    [Fact]
    public void Many_hits_in_one_step_are_heard_by_pair_whatever_order_the_physics_finds_them_in()
    {
        var f = new PhysicsFixture();
        var log = new List<string>();
        // Walls made first, spread out of order over the field; the balls that touch them
        // made afterwards, in yet another order.
        int[] wallSpots = [5, 0, 7, 2, 9, 4, 1, 8, 3, 6];
        int[] ballOrder = [3, 8, 0, 6, 1, 9, 4, 2, 7, 5];
        var walls = new SceneObject[wallSpots.Length];
        for (int i = 0; i < wallSpots.Length; i++)
            walls[i] = f.Add("wall" + i, new Vector3(wallSpots[i] * 6f, 0f, (wallSpots[i] % 3) * 7f), new SphereShape(1f));
        foreach (int i in ballOrder)
            f.Add("ball" + i, walls[i].Position + new Vector3(0f, 0f, -1.9f), new SphereShape(1f), PhysicsFixture.Free());
        foreach (var w in walls) w.AddBehaviour(new OrderLog(log));

        f.Step();

        // Pairs by their higher number, that is by ball, in the order the balls were made.
        Assert.Equal(ballOrder.Select(i => $"wall{i} collision ball{i}"), log);
    }
}
