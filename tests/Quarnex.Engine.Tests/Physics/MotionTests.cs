/*
 * Checks how the engine's rigid bodies turn velocities, forces, torques, locks and sleep into
 * motion, one fixed step at a time. A test builds its scene through PhysicsFixture, sets state on
 * a body directly or from a TickProbe, which runs in the object's fixed tick ahead of the physics
 * step, then calls Step and compares the result with a closed formula or a bound. What is set or
 * added before a step must show in that same step, so the number of steps between an action and
 * its assertion matters. AssertClose is the shared vector comparison, and RaycastTests uses it
 * too.
 */
using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class MotionTests
{
    /// <summary>
    /// Several expected values below are literals worked out for a step of 0.02 s, for example 100
    /// x 0.02 / 2 = 1, so a change to the engine's fixed step breaks them even though the formulas
    /// using Dt would follow.
    /// </summary>
    private const float Dt = GameTime.FixedDeltaTime;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 4f)]
    [InlineData(4f, 6.5f)]
    [InlineData(25f, 0.05f)]
    public void Drag_slows_by_one_over_one_plus_drag_times_step(float drag, float angularDrag)
    {
        // Drag divides the speed by (1 + drag x dt) once per step, so n steps give the n-th power.
        // With drag 4 the divisor is 1.08, and after 30 steps about 0.099 of the speed is left.
        // Drag 25 shows that strong damping only shrinks the speed towards zero and does not flip
        // its sign. Linear and angular drag differ within each case, so mixing them up would be
        // noticed.
        var f = new PhysicsFixture();
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(1f), new RigidBody(2f, drag, angularDrag));
        rock.Body!.Velocity = new Vector3(10f, 0f, -4f);
        rock.Body.AngularVelocity = new Vector3(0f, 5f, 0f);

        const int steps = 30;
        f.Step(steps);

        float linear = MathF.Pow(1f / (1f + drag * Dt), steps);
        float angular = MathF.Pow(1f / (1f + angularDrag * Dt), steps);
        AssertClose(new Vector3(10f, 0f, -4f) * linear, rock.Body.Velocity, 1e-3f);
        AssertClose(new Vector3(0f, 5f, 0f) * angular, rock.Body.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void A_force_acts_in_the_step_it_is_added_and_not_before()
    {
        var f = new PhysicsFixture();
        var ship = f.Add("ship", Vector3.Zero, new SphereShape(0.5f), PhysicsFixture.Free(mass: 2f));
        Vector3? readInTick = null;
        long pushedAt = 0;
        var probe = ship.AddBehaviour(new TickProbe());
        f.Step(3);
        // The probe clears its own OnTick, so the force is added in one tick only. It reads the
        // velocity right after AddForce, which must still be zero because the force is only
        // gathered there and applied by the step that follows. The step counter already reads 4
        // inside the tick after three finished steps, so it is raised before behaviours run.
        probe.OnTick = o =>
        {
            o.Body!.AddForce(new Vector3(0f, 0f, 100f));
            readInTick = o.Body.Velocity;
            pushedAt = f.Engine.Time.FixedStepCount;
            probe.OnTick = null;
        };
        f.Step(1);

        Assert.Equal(Vector3.Zero, readInTick);
        Assert.Equal(4, pushedAt);
        // Impulse F·dt on mass 2: 1 u/s, already moving in that same step.
        AssertClose(new Vector3(0f, 0f, 1f), ship.Body!.Velocity, 1e-5f);
        // The body has moved 1 x 0.02 in the step of the push, so the new velocity is applied
        // before the position is advanced.
        AssertClose(new Vector3(0f, 0f, Dt), ship.Position, 1e-6f);
        // A further step leaves the speed at 1: a force lasts for one step and is then cleared.
        // Were it kept, the speed would be 2 here.
        f.Step(1);
        AssertClose(new Vector3(0f, 0f, 1f), ship.Body.Velocity, 1e-5f);
    }

    [Fact]
    public void Relative_force_and_torque_use_the_orientation_at_the_moment_they_are_added()
    {
        var f = new PhysicsFixture();
        var ship = f.Add("ship", Vector3.Zero, new SphereShape(0.5f),
            new RigidBody(1f, 0f, 0f) { Lock = MotionLock.PlaneXZ, Inertia = new Vector3(1f) });
        ship.EulerAngles = new Vector3(0f, 90f, 0f); // nose along +x
        ship.AddBehaviour(new TickProbe
        {
            OnTick = o =>
            {
                // The force is turned into world space when it is added: 50 along the nose becomes
                // 50 along +x, and 50 x 0.02 / 1 gives 1 unit per second. If it were turned only
                // at the step, the reset rotation below would send the body along +z instead.
                o.Body!.AddRelativeForce(new Vector3(0f, 0f, 50f));
                o.EulerAngles = Vector3.Zero; // turning afterwards does not turn the force
            },
        });
        f.Step(1);
        AssertClose(new Vector3(1f, 0f, 0f), ship.Body!.Velocity, 1e-4f);
    }

    [Theory]
    [InlineData(MotionLock.PlaneXZ)]
    [InlineData(MotionLock.PlaneXZTumbling)]
    public void Plane_lock_keeps_the_body_on_the_play_plane(MotionLock motionLock)
    {
        var f = new PhysicsFixture();
        var body = f.Add("body", Vector3.Zero, new SphereShape(1f), new RigidBody(1f, 0f, 0f) { Lock = motionLock });
        // Something free hits it from above the plane, and forces push it out of the plane.
        var hammer = f.Add("hammer", new Vector3(-3f, 1.2f, 0f), new SphereShape(1f), PhysicsFixture.Free(5f));
        hammer.Body!.Velocity = new Vector3(20f, -5f, 0f);
        body.AddBehaviour(new TickProbe
        {
            OnTick = o =>
            {
                // The force has a large y part and the torque has x and z parts, so in each tick
                // something pushes against the lock, not just the hammer's blow.
                o.Body!.AddForce(new Vector3(3f, 40f, 1f));
                o.Body.AddTorque(new Vector3(2f, 1f, 2f));
            },
        });

        bool tumbled = false;
        for (int i = 0; i < 40; i++)
        {
            f.Step(1);
            // Exact zeros, with no tolerance: the lock has to remove the vertical part completely,
            // since a small remainder per step would add up to a drift off the plane.
            Assert.Equal(0f, body.Position.Y);
            Assert.Equal(0f, body.Body!.Velocity.Y);
            // The flag is kept across steps because a tumbling body may happen to be upright again
            // at the end. A dot product of 0.999 is a tilt of about 2.6 degrees.
            if (Vector3.Dot(body.Up, Vector3.UnitY) < 0.999f) tumbled = true;
        }
        Assert.True(body.Position.X > 0.5f, "the hit moved it along the plane");
        if (motionLock == MotionLock.PlaneXZ)
        {
            // Turns about the vertical only: its up stays up.
            AssertClose(Vector3.UnitY, body.Up, 1e-4f);
            Assert.Equal(0f, body.Body!.AngularVelocity.X);
            Assert.Equal(0f, body.Body.AngularVelocity.Z);
        }
        else
        {
            Assert.True(tumbled, "a tumbling body turns about every axis");
        }
    }

    [Fact]
    public void Angular_speed_is_capped_at_seven_radians_per_second()
    {
        var f = new PhysicsFixture();
        var ship = f.Add("ship", Vector3.Zero, new SphereShape(0.5f),
            new RigidBody(1.5f, 0.5f, 0f) { Lock = MotionLock.PlaneXZ, Inertia = new Vector3(0.2f) });
        // Each tick adds 40 x 0.02 / 0.2 = 4 radians per second and there is no angular drag, so
        // the cap is already needed in the second step, where the speed would otherwise be 8.
        ship.AddBehaviour(new TickProbe { OnTick = o => o.Body!.AddRelativeTorque(new Vector3(0f, 40f, 0f)) });
        float fastest = 0f;
        for (int i = 0; i < 50; i++)
        {
            f.Step(1);
            fastest = MathF.Max(fastest, ship.Body!.AngularVelocity.Length());
        }
        // The lower bound matters as well: the body must reach the cap, not merely stay under it.
        Assert.InRange(fastest, 6.99f, 7.0001f);

        // A turn rate set by code is capped in the next step too, and a raised cap lets it go faster.
        var rock = f.Add("rock", new Vector3(10f, 0f, 0f), new SphereShape(1f), PhysicsFixture.Free());
        // The length of this vector is 50, spread over two axes, so the cap has to act on the
        // length of the spin and not on one component.
        rock.Body!.AngularVelocity = new Vector3(30f, 0f, 40f);
        f.Step(1);
        Assert.InRange(rock.Body.AngularVelocity.Length(), 6.99f, 7.0001f);
        rock.Body.MaxAngularSpeed = 20f;
        // 15 lies above the default cap of 7 and below the raised one of 20, so it must pass
        // through the step unchanged.
        rock.Body.AngularVelocity = new Vector3(0f, 15f, 0f);
        f.Step(1);
        Assert.InRange(rock.Body.AngularVelocity.Length(), 14.99f, 15.01f);
    }

    [Fact]
    public void Explicit_inertia_sets_how_fast_a_torque_turns_the_body()
    {
        var f = new PhysicsFixture();
        // Both bodies have the same mass and shape, so only the explicit inertia can make them
        // differ: 10 x 0.02 / 0.5 = 0.4 against 10 x 0.02 / 2 = 0.1. They stand 10 apart so that
        // they do not touch.
        var light = f.Add("light", Vector3.Zero, new SphereShape(1f), new RigidBody(1f, 0f, 0f) { Inertia = new Vector3(0.5f) });
        var heavy = f.Add("heavy", new Vector3(10f, 0f, 0f), new SphereShape(1f), new RigidBody(1f, 0f, 0f) { Inertia = new Vector3(2f) });
        light.Body!.AddTorque(new Vector3(0f, 10f, 0f));
        heavy.Body!.AddTorque(new Vector3(0f, 10f, 0f));
        f.Step(1);
        // Δω = τ·dt / I.
        Assert.Equal(0.4f, light.Body.AngularVelocity.Y, 4);
        Assert.Equal(0.1f, heavy.Body.AngularVelocity.Y, 4);
    }

    /// <summary>
    /// A body's inertia comes from its shape even when its mass or size changed while its
    /// collider was off (a pooled rock set up while parked): Δω = τ·dt / (0.4·m·r²).
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Inertia_follows_the_shape_after_changes_made_while_the_collider_was_off(bool massChangedOff, bool scaledOff)
    {
        var f = new PhysicsFixture();
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(2f), PhysicsFixture.Free(5f));
        // The steps between the changes let the physics run with the collider on, then off, then
        // with the new mass or scale while still off, before the collider returns. Without them
        // the changes would all meet the physics in one step.
        f.Step(1);
        rock.Collider!.Enabled = false;
        f.Step(1);
        if (massChangedOff) rock.Body!.Mass = 20f;
        if (scaledOff) rock.LocalScale = new Vector3(0.5f);
        f.Step(1);
        rock.Collider.Enabled = true;
        rock.Body!.AngularVelocity = Vector3.Zero;
        rock.Body.AddTorque(new Vector3(0f, 100f, 0f));
        f.Step(1);
        // The radius is the shape's 2 times the scale. With nothing changed the inertia is 0.4 x 5
        // x 4 = 8 and the spin 100 x 0.02 / 8 = 0.25; with mass 20 the inertia is 32 and the spin
        // 0.0625.
        float m = rock.Body.Mass, r = 2f * rock.LocalScale.X;
        Assert.Equal(100f * GameTime.FixedDeltaTime / (0.4f * m * r * r), rock.Body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Sleep_stops_the_body_and_drops_the_forces_of_this_tick()
    {
        var f = new PhysicsFixture();
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free());
        rock.Body!.Velocity = new Vector3(5f, 0f, 0f);
        rock.Body.AngularVelocity = new Vector3(1f, 2f, 3f);
        f.Step(2);
        var before = rock.Position;
        rock.AddBehaviour(new TickProbe
        {
            OnTick = o =>
            {
                o.Body!.AddForce(new Vector3(100f, 0f, 0f));
                o.Body.AddTorque(new Vector3(0f, 100f, 0f));
                // Sleep comes last on purpose: it must discard what was gathered earlier in the
                // tick. A force added to a sleeping body wakes it, as the parked-body cases below
                // rely on.
                o.Body.Sleep();
            },
        });
        f.Step(1);
        Assert.True(rock.Body.IsAsleep);
        Assert.Equal(Vector3.Zero, rock.Body.Velocity);
        Assert.Equal(Vector3.Zero, rock.Body.AngularVelocity);
        // Compared exactly: the body may not move at all in the step in which it was put to sleep,
        // although it entered the tick at 5 units per second.
        Assert.Equal(before, rock.Position);
    }

    /// <summary>
    /// A parked bolt (collisions off, asleep, at rest, for many steps) set going again in one
    /// tick, in each of the ways the game does it; then a step.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, Vector3> SetGoingAgain => new()
    {
        { "given a speed", o => o.Body!.Velocity = new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f) },
        { "given a speed, collisions back on", o => { o.Collider!.Enabled = true; o.Body!.Velocity = new Vector3(0f, 0f, 10f); }, new Vector3(0f, 0f, 10f) },
        { "collisions on after a speed", o => { o.Body!.Velocity = new Vector3(0f, 0f, 10f); o.Collider!.Enabled = true; }, new Vector3(0f, 0f, 10f) },
        { "pushed by a force", o => o.Body!.AddForce(new Vector3(0f, 0f, 500f)), new Vector3(0f, 0f, 10f) },
        { "woken, then pushed", o => { o.Body!.WakeUp(); o.Body.AddRelativeForce(new Vector3(0f, 0f, 500f)); }, new Vector3(0f, 0f, 10f) },
    };

    [Theory]
    [MemberData(nameof(SetGoingAgain))]
    public void A_parked_body_set_going_again_moves_in_the_next_step(string how, Action<SceneObject> setGoing, Vector3 velocity)
    {
        var f = new PhysicsFixture();
        var bolt = f.Add("bolt", Vector3.Zero, new SphereShape(0.2f), new RigidBody(1f, 0f, 0f) { Lock = MotionLock.PlaneXZ });
        bolt.Body!.Velocity = new Vector3(3f, 0f, 0f);
        f.Step(2);
        // Parks the bolt as a pool would: collisions off, asleep, then moved away. The asserts
        // after five steps show that the move did not wake it and that the old speed of 3 is gone,
        // so what follows comes from setGoing alone.
        bolt.Collider!.Enabled = false;
        bolt.Body.Sleep();
        bolt.Position = new Vector3(-40f, 0f, 0f);
        f.Step(5);
        Assert.Equal(new Vector3(-40f, 0f, 0f), bolt.Position);
        Assert.Equal(Vector3.Zero, bolt.Body.Velocity);

        var tick = bolt.AddBehaviour(new TickProbe { OnTick = o => setGoing(o) });
        f.Step(1);
        // The action must run in one tick only. Left in place, the force cases would push again in
        // the second step and the speed would become 20 instead of 10.
        tick.OnTick = null;
        Assert.True(Vector3.Distance(velocity, bolt.Body.Velocity) < 1e-4f, $"{how}: speed {bolt.Body.Velocity}");
        var start = new Vector3(-40f, 0f, 0f);
        Assert.True(Vector3.Distance(start + velocity * GameTime.FixedDeltaTime, bolt.Position) < 1e-4f, $"{how}: at {bolt.Position} after a step");
        // The second step shows that the bolt stays awake: z goes from 0.2 to 0.4.
        f.Step(1);
        Assert.True(Vector3.Distance(start + velocity * 2f * GameTime.FixedDeltaTime, bolt.Position) < 1e-4f, $"{how}: at {bolt.Position} after two steps");
    }

    [Fact]
    public void Poses_set_by_code_move_the_body_and_solved_poses_are_not_changes_by_code()
    {
        var f = new PhysicsFixture();
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free());
        rock.Body!.Velocity = new Vector3(0f, 0f, 10f);
        // TransformVersion has to change only for poses set by code. If the poses written back by
        // the solver raised it too, the physics could not tell its own results from a move made by
        // the game.
        int version = rock.TransformVersion;
        f.Step(5);
        Assert.Equal(version, rock.TransformVersion);
        AssertClose(new Vector3(0f, 0f, 1f), rock.Position, 1e-4f);

        rock.Position = new Vector3(50f, 0f, 0f); // a wrap at the screen edge
        // The step starts from the new place and keeps the velocity: 10 x 0.02 = 0.2 along z,
        // counted from the position set by code.
        f.Step(1);
        AssertClose(new Vector3(50f, 0f, 0.2f), rock.Position, 1e-4f);
        AssertClose(new Vector3(0f, 0f, 10f), rock.Body.Velocity, 1e-4f);
    }

    /// <summary>
    /// The tolerance bounds the distance between the two points, not each component. A NaN in
    /// either vector makes the comparison false, so it fails the test.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
