/*
 * Checks that NaN, infinity and nearly degenerate rotations do not spread through the physics
 * world. The first test lets two overlapping plane-locked bodies meet while one is slightly
 * tilted. The other two poison a body, once through the engine's own properties and once directly
 * in the Jitter body behind it, and expect it back at its last good pose, at rest, with a single
 * log line. Both record the good pose before poisoning and then keep stepping, to see that the
 * world still works.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Quarnex.Engine.Tests.Physics;

public class NonFiniteTests
{
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// The sphere sits 0.1 ahead of the object's origin, so contact distances are measured from
    /// that centre and not from Position.
    /// </summary>
    private static SceneObject ShipLike(PhysicsFixture f, Vector3 at) =>
        f.Add("ship", at, new SphereShape(1f) { Center = new Vector3(0f, 0f, 0.1f) },
            new RigidBody(1.5f, 0.5f, 4f) { Lock = MotionLock.PlaneXZ, Inertia = new Vector3(1.2f) });

    [Theory]
    // tilt out of the play plane of a plane-locked body that overlaps another
    [InlineData(1e-13f)]
    [InlineData(1e-9f)]
    [InlineData(1e-3f)]
    [InlineData(0.3f)]
    public void A_plane_locked_body_set_a_hair_off_the_plane_touches_another_and_both_stay_finite_and_level(float tilt)
    {
        var f = new PhysicsFixture();
        var ship = ShipLike(f, Vector3.Zero);
        // The sphere centres are about 1.14 apart and the radii add up to 1.35, so the two overlap
        // from the start and a contact has to be solved in the first step.
        var missile = f.Add("missile", new Vector3(1.1f, 0f, 0.4f), new SphereShape(0.35f),
            new RigidBody(0.5f, 0.8f, 2f) { Lock = MotionLock.PlaneXZ });
        // The y and w parts alone already have unit length and give a pure turn about the
        // vertical; tilt adds the x and z parts that the lock forbids. At 1e-13 their squares
        // vanish in float arithmetic, so the length looks perfect although the rotation is not
        // exactly level.
        missile.Rotation = Quaternion.Normalize(new Quaternion(tilt, 0.93379295f, -tilt, -0.35781395f));
        var heading = Vector3.Transform(Vector3.UnitZ, missile.Rotation) with { Y = 0f };

        f.Step(3);

        foreach (var o in new[] { ship, missile })
        {
            Assert.True(Finite(o.Position) && Finite(o.Rotation), $"{o.Name} at {o.Position} turned {o.Rotation}");
            // Exact zeros, because a tiny leftover tilt is the very condition under test.
            Assert.Equal(0f, o.Rotation.X);
            Assert.Equal(0f, o.Rotation.Z);
            Assert.Equal(0f, o.Position.Y);
        }
        // The heading on the plane is kept; the pair is pushed apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(heading), missile.Forward) > 0.999f, $"forward {missile.Forward}");
        // The origins start about 1.17 apart, so more than 1.2 shows that the overlap was really
        // pushed open.
        Assert.True(Vector3.Distance(ship.Position, missile.Position) > 1.2f);
    }

    /// <summary>
    /// Each name must match a case of the switch below. A name without one plants nothing, and the
    /// test fails because the body drifts on.
    /// </summary>
    public static TheoryData<string> PlantedValues => new() { "position", "rotation", "velocity", "spin", "force", "torque" };

    [Theory]
    [MemberData(nameof(PlantedValues))]
    public void A_NaN_or_infinity_planted_by_code_puts_the_body_back_at_rest_and_the_world_steps_on(string planted)
    {
        var f = new PhysicsFixture();
        var body = PhysicsFixture.Free();
        var poisoned = f.Add("poisoned", new Vector3(0f, 0f, 0f), new SphereShape(0.5f), body);
        var probe = PhysicsFixture.Free();
        var other = f.Add("other", new Vector3(10f, 0f, 0f), new SphereShape(0.5f), probe);
        body.Velocity = new Vector3(1f, 0f, 0f);
        probe.Velocity = new Vector3(0f, 0f, 2f);
        f.Step(5);
        var goodPosition = poisoned.Position;
        var goodRotation = poisoned.Rotation;
        // Five steps at 1 unit per second give 0.1. Having left its starting point, the body can
        // be seen to return to the last good pose and not to where it was created.
        Assert.True(goodPosition.X > 0.05f);

        switch (planted)
        {
            case "position": poisoned.Position = new Vector3(float.NaN, 0f, 1f); break;
            case "rotation": poisoned.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f); break;
            case "velocity": body.Velocity = new Vector3(float.NaN, 0f, 0f); break;
            case "spin": body.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f); break;
            case "force": body.AddForce(new Vector3(float.NaN, 0f, 0f)); break;
            case "torque": body.AddTorque(new Vector3(0f, float.NegativeInfinity, 0f)); break;
        }
        var otherBefore = other.Position;
        f.Step(10);

        Assert.True(Finite(poisoned.Position) && Finite(poisoned.Rotation), $"{poisoned.Position} {poisoned.Rotation}");
        Assert.True(Vector3.Distance(goodPosition, poisoned.Position) < 1e-4f, $"{goodPosition} -> {poisoned.Position}");
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(goodRotation, poisoned.Rotation)) > 0.9999f);
        // Whichever value was poisoned, both velocities end at exactly zero; the healthy speed of
        // 1 is not restored.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        // The rest of the world moved on as before: ten steps of 2 units per second.
        Assert.Equal(otherBefore.Z + 0.4f, other.Position.Z, 3);
        var services = (RecordingPlatformServices)f.Engine.Services;
        // One line for ten steps: the value must be cleared when it is found, or it would be
        // reported again. The infinity cases must be logged with the text NaN as well.
        Assert.Single(services.LogLines, l => l.Contains("poisoned") && l.Contains("NaN"));
    }

    [Theory]
    // which body the fault poisons and what of it, and whether the shot has the library's swept
    // test, whose checks throw on a NaN body within a sweep's reach
    [InlineData("shot", "velocity", false)]
    [InlineData("shot", "velocity", true)]
    [InlineData("rock", "velocity", false)]
    [InlineData("rock", "velocity", true)]
    [InlineData("rock", "position", false)]
    [InlineData("rock", "position", true)]
    public void A_body_the_solver_turns_NaN_goes_back_to_its_last_good_pose_and_is_logged_once(string poisoned, string what, bool ccd)
    {
        var f = new PhysicsFixture();
        var body = new RigidBody(0.05f, 0f, 0f) { UseCcd = ccd, Lock = MotionLock.PlaneXZ };
        var shot = f.Add("shot", Vector3.Zero, new SphereShape(0.25f), body);
        var rock = f.Add("rock", new Vector3(0f, 0f, 3f), new SphereShape(1f), new RigidBody(50f, 0f, 0f) { Lock = MotionLock.PlaneXZTumbling });
        var victim = poisoned == "shot" ? shot : rock;
        var tick = victim.AddBehaviour(new TickProbe());
        body.Velocity = new Vector3(0f, 0f, 30f);
        // Two steps bring the shot to z = 1.2. Its surface is then 0.55 from the rock's and it
        // travels 0.6 per step, so the poisoned step is the one in which the two would meet.
        f.Step(2);
        var good = victim.Position;
        // Poison the library's own copy, as a solver fault would, right before its step.
        tick.OnTick = o =>
        {
            // Writing to the Jitter body bypasses the engine's own setters. The tick runs just
            // before the physics step, so the bad value goes straight into the solver.
            var jitter = ((PhysicsBody)o.Body!.Backing!).Jitter;
            if (what == "velocity") jitter.Velocity = new JVector(float.NaN, 0f, float.NaN);
            else jitter.Position = new JVector(float.NaN, 0f, float.NaN);
        };
        f.Step(1);
        tick.OnTick = null;
        Assert.True(Vector3.Distance(good, victim.Position) < 1e-4f, $"{good} -> {victim.Position}");
        Assert.Equal(Vector3.Zero, victim.Body!.Velocity);

        // The shot is sent off again, as it may be the victim that was put to rest. Ten steps at
        // 0.6 would carry it well past the rock if the contact no longer worked.
        body.Velocity = new Vector3(0f, 0f, 30f);
        f.Step(10);
        Assert.True(Finite(shot.Position) && Finite(rock.Position), $"shot at {shot.Position}, rock at {rock.Position}");
        Assert.True(shot.Position.Z < rock.Position.Z - 1f, $"the shot still stops at the rock, not at {shot.Position}");
        var services = (RecordingPlatformServices)f.Engine.Services;
        // The text differs from the one looked for in the test above: here the fault is found as a
        // result of the step, not in a value set by code.
        Assert.Single(services.LogLines, l => l.Contains(poisoned) && l.Contains("physics step"));
    }
}
