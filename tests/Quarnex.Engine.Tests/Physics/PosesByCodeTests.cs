using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

/// <summary>
/// Small moves and turns made by code every step (a chasing ship turned toward its target, a
/// wall nudged along) keep a body's place in the broad phase when its box still fits there:
/// contacts must still be found where the body now stands, from the very step it gets there.
/// </summary>
public class PosesByCodeTests
{
    private const float DegreesPerStep = 2f;

    /// <summary>
    /// An arm: a ball of radius 0.5 on a collider 2 from its object's origin, swung about y by
    /// code; a resting ball of radius 0.5 stands on the arm's circle 40 degrees ahead of it.
    /// </summary>
    public static TheoryData<string, bool> ArmCases => new()
    {
        // what swings the arm, whether it has a body
        { "a collider without a body", false },
        { "a body moved by code only", true },
    };

    [Theory]
    [MemberData(nameof(ArmCases))]
    public void An_arm_turned_a_little_each_step_hits_the_ball_in_the_step_it_reaches_it(string what, bool kinematic)
    {
        var f = new PhysicsFixture();
        var arm = f.Add("arm", Vector3.Zero, new SphereShape(0.5f) { Center = new Vector3(2f, 0f, 0f) },
            kinematic ? new RigidBody(1f) { IsKinematic = true } : null);
        float ahead = -40f * MathF.PI / 180f;
        var ball = f.Add("ball", new Vector3(2f * MathF.Cos(ahead), 0f, -2f * MathF.Sin(ahead)), new SphereShape(0.5f), PhysicsFixture.Free());
        var log = PhysicsFixture.Log(ball);
        var ballStart = ball.Position;
        long firstOverlap = -1;
        float yaw = 0f;
        arm.AddBehaviour(new TickProbe
        {
            OnTick = o =>
            {
                yaw -= DegreesPerStep * MathF.PI / 180f;
                o.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
                var tip = o.TransformPoint(new Vector3(2f, 0f, 0f));
                if (firstOverlap < 0 && Vector3.Distance(tip, ball.Position) < 1f) firstOverlap = f.Engine.Time.FixedStepCount;
            },
        });

        f.Step(30);

        Assert.True(firstOverlap > 0, $"{what}: the arm never reached the ball");
        Assert.Equal(firstOverlap, log.Calls.First(c => c.Kind == "collision").Step);
        Assert.True(Vector3.Distance(ballStart, ball.Position) > 0.05f, $"{what}: the ball was not pushed");
    }

    /// <summary>Bodies that code turns every step while they fly into a wall.</summary>
    public static TheoryData<string, ColliderShape, MotionLock> TurnedFlyerCases => new()
    {
        { "a rock, equally stiff about every axis", new SphereShape(0.6f), MotionLock.PlaneXZTumbling },
        { "a ship held to the plane", new BoxShape(new Vector3(1f, 0.4f, 1.6f)), MotionLock.PlaneXZ },
    };

    [Theory]
    [MemberData(nameof(TurnedFlyerCases))]
    public void A_body_turned_by_code_every_step_still_meets_the_wall_it_flies_into(string what, ColliderShape shape, MotionLock motionLock)
    {
        var f = new PhysicsFixture();
        f.Add("wall", new Vector3(0f, 0f, 6f), new BoxShape(new Vector3(8f, 2f, 0.5f)));
        var flyer = f.Add("flyer", Vector3.Zero, shape, new RigidBody(1f, 0f, 0f) { Lock = motionLock });
        flyer.Body!.Velocity = new Vector3(0f, 0f, 8f);
        var log = PhysicsFixture.Log(flyer);
        float yaw = 0f;
        flyer.AddBehaviour(new TickProbe
        {
            OnTick = o =>
            {
                // A small wobble about y, as a chaser turning toward a moving target.
                yaw += (f.Engine.Time.FixedStepCount % 8 < 4 ? 1f : -1f) * DegreesPerStep * MathF.PI / 180f;
                o.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
            },
        });

        f.Step(60);

        // A box wobbling against the wall may leave it and touch again; it never goes through.
        Assert.True(log.Count("collision", "wall") >= 1, $"{what}: never met the wall");
        Assert.True(flyer.Position.Z < 6f, $"{what}: ended at z = {flyer.Position.Z}, in or past the wall");
        Assert.True(flyer.Body.Velocity.Z < 1f, $"{what}: still flying on at {flyer.Body.Velocity}");
    }

    [Fact]
    public void A_wall_nudged_into_a_resting_ball_pushes_it_in_the_next_step()
    {
        var f = new PhysicsFixture();
        var wall = f.Add("wall", Vector3.Zero, new BoxShape(new Vector3(4f, 1f, 0.4f)));
        // 0.03 clear of the wall's face.
        var ball = f.Add("ball", new Vector3(0f, 0f, 0.73f), new SphereShape(0.5f), PhysicsFixture.Free());
        var log = PhysicsFixture.Log(ball);
        f.Step(3);
        Assert.Empty(log.Calls);

        wall.Position = new Vector3(0f, 0f, 0.06f);
        f.Step(1);
        Assert.Equal(1, log.Count("collision", "wall"));
        f.Step(5);
        Assert.True(ball.Position.Z > 0.74f, $"the ball was not pushed away: it stands at {ball.Position}");
    }
}
