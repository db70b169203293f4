/*
 * Checks when triggers and solid colliders report contact, by running small scenes through
 * PhysicsFixture and reading the calls its logs collected. Two of the tests attach a TickProbe
 * that works out from positions and sizes, at each fixed step, whether the shapes should overlap.
 * The logged steps are then compared with that record, so both sides must count steps by the
 * engine's FixedStepCount.
 */
using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_reports_enter_stay_and_exit_on_real_overlap_without_pushing(bool ccd)
    {
        // A probe of radius 0.5 flies at 30 u/s through a trigger of radius 2 at z = 20.
        // With CCD, Jitter shows the filter the pair a step before they touch.
        var f = new PhysicsFixture();
        var gate = f.Add("gate", new Vector3(0f, 0f, 20f), new SphereShape(2f), trigger: true);
        var probe = f.Add("probe", new Vector3(0f, 0f, 0.25f), new SphereShape(0.5f),
            new RigidBody(1f, 0f, 0f) { UseCcd = ccd });
        probe.Body!.Velocity = new Vector3(0f, 0f, 30f);
        var gateLog = PhysicsFixture.Log(gate);
        var probeLog = PhysicsFixture.Log(probe);
        // The pose each step starts from is the pose Jitter tests for contacts.
        var overlapping = new Dictionary<long, bool>();
        probe.AddBehaviour(new TickProbe
        {
            OnTick = o => overlapping[f.Engine.Time.FixedStepCount] = Vector3.Distance(o.Position, gate.Position) < 2.5f,
        });

        f.Step(60);

        // The first overlapping step is when "enter" is due. The next line needs its key test
        // because the approach also recorded steps without overlap.
        long firstInside = overlapping.First(p => p.Value).Key;
        long firstOutsideAgain = overlapping.First(p => p.Key > firstInside && !p.Value).Key;
        Assert.Equal(new[] { ("enter", "probe", firstInside) }, gateLog.Calls.Where(c => c.Kind == "enter"));
        Assert.Equal(new[] { ("exit", "probe", firstOutsideAgain) }, gateLog.Calls.Where(c => c.Kind == "exit"));
        // Stays fill the steps strictly between the two: inside from step 10 and outside at step
        // 14 would give stays at 11, 12 and 13, so 14 - 10 - 1 = 3.
        Assert.Equal(firstOutsideAgain - firstInside - 1, gateLog.Count("stay"));
        Assert.Equal(gateLog.Calls.Select(c => (c.Kind, c.Step)), probeLog.Calls.Select(c => (c.Kind, c.Step)));
        Assert.Equal(0, probeLog.Count("collision"));
        // Not pushed: the probe flew straight on at full speed.
        Assert.Equal(new Vector3(0f, 0f, 30f), probe.Body.Velocity);
        Assert.Equal(0f, probe.Position.X);
    }

    [Fact]
    public void A_trigger_switched_off_tells_the_other_side_it_left_and_hears_nothing_more()
    {
        var f = new PhysicsFixture();
        var gate = f.Add("gate", Vector3.Zero, new SphereShape(2f), trigger: true);
        var rock = f.Add("rock", new Vector3(1f, 0f, 0f), new SphereShape(1f), PhysicsFixture.Free());
        var gateLog = PhysicsFixture.Log(gate);
        var rockLog = PhysicsFixture.Log(rock);
        f.Step(3);
        Assert.Equal(new[] { "enter", "stay", "stay" }, rockLog.Calls.Select(c => c.Kind));

        gate.Collider!.Enabled = false;
        f.Step(3);
        Assert.Equal(new[] { "enter", "stay", "stay", "exit" }, rockLog.Calls.Select(c => c.Kind));
        // The gate keeps only its enter and two stays: switching its collider off sends the exit
        // to the rock alone.
        Assert.Equal(3, gateLog.Calls.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_growing_collider_starts_touching_when_its_scaled_size_reaches_the_other(bool trigger)
    {
        // The respawn bumper: a unit sphere on an object scaled from 0.01 up by 0.25 a step.
        var f = new PhysicsFixture();
        var bumper = f.Add("bumper", Vector3.Zero, new SphereShape(1f), trigger: trigger);
        bumper.LocalScale = new Vector3(0.01f);
        var rock = f.Add("rock", new Vector3(6f, 0f, 0f), new SphereShape(1f), PhysicsFixture.Free());
        var log = PhysicsFixture.Log(rock);
        // Keyed by step, using the scale just set in that tick. The radii sum first passes the
        // distance of 6 on the twentieth tick: 0.01 + 20 * 0.25 + 1 = 6.01, against 5.76 one tick
        // earlier.
        var reaches = new Dictionary<long, bool>();
        bumper.AddBehaviour(new TickProbe
        {
            OnTick = o =>
            {
                o.LocalScale += new Vector3(0.25f);
                reaches[f.Engine.Time.FixedStepCount] = o.LossyScale.X + 1f > rock.Position.X;
            },
        });

        f.Step(30);

        // Only the earliest entry counts, since a solid bumper moves the rock afterwards and
        // changes later comparisons.
        long expected = reaches.First(p => p.Value).Key;
        var first = log.Calls.First();
        Assert.Equal(trigger ? "enter" : "collision", first.Kind);
        Assert.Equal(expected, first.Step);
        if (!trigger) Assert.True(rock.Position.X > 6.5f, "the solid bumper pushed the rock away");
    }
}
