using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class DragChangeTests
{
    private const float Dt = GameTime.FixedDeltaTime;

    [Theory]
    // drag and angular drag at first, then after the change, on a body moving and spinning
    [InlineData(0f, 0.05f, 0f, 4f)]     // a rock that starts to tumble to a stop
    [InlineData(0.5f, 4f, 0.5f, 0f)]    // spin drag taken away
    [InlineData(0.5f, 4f, 3f, 4f)]      // only the linear drag changes
    [InlineData(1f, 1f, 6f, 9f)]        // both change
    public void A_drag_changed_while_the_body_moves_slows_it_at_the_new_rate_from_the_next_step(
        float drag, float angularDrag, float newDrag, float newAngularDrag)
    {
        var f = new PhysicsFixture();
        var body = new RigidBody(2f, drag, angularDrag);
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(1f), body);
        body.Velocity = new Vector3(10f, 0f, -4f);
        body.AngularVelocity = new Vector3(0f, 5f, 0f);
        f.Step(10);
        var v = body.Velocity;
        var w = body.AngularVelocity;

        body.Drag = newDrag;
        body.AngularDrag = newAngularDrag;
        const int steps = 20;
        f.Step(steps);

        float linear = MathF.Pow(1f / (1f + newDrag * Dt), steps);
        float angular = MathF.Pow(1f / (1f + newAngularDrag * Dt), steps);
        Assert.True(Vector3.Distance(v * linear, body.Velocity) < 1e-3f, $"velocity {body.Velocity}, wanted {v * linear}");
        Assert.True(Vector3.Distance(w * angular, body.AngularVelocity) < 1e-3f, $"spin {body.AngularVelocity}, wanted {w * angular}");
    }
}
