using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class ShotTests
{
    /// <summary>The bolt's contact behaviour: its first contact is its hit, then its collisions go off.</summary>
    private sealed class Bolt : Behaviour
    {
        public bool SwitchOffOnHit { get; init; } = true;
        public List<(string Other, long Step)> Hits { get; } = new();

        /// <summary>Where the bolt and what it hit stood when the hit was heard.</summary>
        public List<(Vector3 Bolt, Vector3 Other)> HitPoses { get; } = new();

        public override void OnCollisionEnter(SceneObject other)
        {
            Hits.Add((other.Name, Owner.Scene!.Engine.Time.FixedStepCount));
            HitPoses.Add((Owner.Position, other.Position));
            if (SwitchOffOnHit) Owner.Collider!.Enabled = false;
        }
    }

    private static SceneObject FireShot(PhysicsFixture f, Vector3 from, float radius = 0.1f)
    {
        var shot = f.Add("shot", from, new SphereShape(radius),
            new RigidBody(0.1f, 0f, 0f) { UseCcd = true, Lock = MotionLock.PlaneXZ });
        shot.Body!.Velocity = new Vector3(0f, 0f, 60f);
        return shot;
    }

    public static TheoryData<float, float> SphereCases()
    {
        // Lateral offsets across the sphere's face and start points spread over a step's travel (1.2).
        var data = new TheoryData<float, float>();
        foreach (float x in new[] { 0f, 0.35f, -0.7f, 0.95f, -1.05f })
            for (float z = 0f; z < 1.2f; z += 0.13f)
                data.Add(x, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void A_60_unit_shot_with_ccd_hits_a_sphere_of_radius_one(float x, float startZ)
    {
        var f = new PhysicsFixture();
        f.Add("rock", new Vector3(0f, 0f, 15f), new SphereShape(1f), PhysicsFixture.Free(5f));
        var shot = FireShot(f, new Vector3(x, 0f, startZ));
        var bolt = shot.AddBehaviour(new Bolt());
        f.Step(30);
        Assert.Equal("rock", Assert.Single(bolt.Hits).Other);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    [InlineData(1.1f)]
    public void A_60_unit_shot_with_ccd_does_not_pass_through_a_thin_wall(float startZ)
    {
        var f = new PhysicsFixture();
        f.Add("wall", new Vector3(0f, 0f, 10f), new BoxShape(new Vector3(6f, 2f, 0.05f)));
        var shot = FireShot(f, new Vector3(0.3f, 0f, startZ));
        var log = PhysicsFixture.Log(shot);
        f.Step(30);
        Assert.Equal(1, log.Count("collision", "wall"));
        Assert.True(shot.Position.Z < 10f, $"the shot ended at z = {shot.Position.Z}, beyond the wall");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void One_bolt_makes_one_hit_when_it_touches_two_rocks_in_one_step(bool switchOff, int hits)
    {
        // Two rocks side by side; the wide bolt reaches both in the same step.
        var f = new PhysicsFixture();
        var left = f.Add("left", new Vector3(-0.9f, 0f, 10f), new SphereShape(0.5f), PhysicsFixture.Free());
        var right = f.Add("right", new Vector3(0.9f, 0f, 10f), new SphereShape(0.5f), PhysicsFixture.Free());
        var leftLog = PhysicsFixture.Log(left);
        var rightLog = PhysicsFixture.Log(right);
        var shot = FireShot(f, new Vector3(0f, 0f, 0.3f), radius: 0.6f);
        var bolt = shot.AddBehaviour(new Bolt { SwitchOffOnHit = switchOff });

        f.Step(30);

        Assert.Equal(hits, bolt.Hits.Count);
        Assert.Single(bolt.Hits.Select(h => h.Step).Distinct());
        Assert.Equal(hits, leftLog.Count("collision", "shot") + rightLog.Count("collision", "shot"));
        if (switchOff)
        {
            // The rock that was hit heard it; the other one did not.
            var hitName = bolt.Hits[0].Other;
            Assert.Equal(1, (hitName == "left" ? leftLog : rightLog).Count("collision", "shot"));
        }
    }

    /// <summary>
    /// A rock far smaller than a bolt's travel in one step (0.2 across against 3), standing still
    /// or crossing the bolt's path, under frames from 240 a second to a stalled 10 (five steps in
    /// one frame): the bolt hits it once, short of its centre, and pushes it on.
    /// </summary>
    public static TheoryData<double, float> SmallRockCases()
    {
        var data = new TheoryData<double, float>();
        foreach (double fps in new[] { 240.0, 144.0, 60.0, 50.0, 30.0, 10.0 })
            foreach (float crossing in new[] { 0f, 40f })
                data.Add(fps, crossing);
        return data;
    }

    [Theory]
    [MemberData(nameof(SmallRockCases))]
    public void A_fast_bolt_hits_a_small_rock_at_any_frame_rate(double framesPerSecond, float crossingSpeed)
    {
        var f = new PhysicsFixture();
        // The crossing rock starts off the bolt's line and is on it when the bolt gets there.
        float meetAt = 20f / 150f;
        var rock = f.Add("rock", new Vector3(-crossingSpeed * meetAt, 0f, 20f), new SphereShape(0.1f),
            new RigidBody(1f, 0f, 0f) { Lock = MotionLock.PlaneXZTumbling });
        rock.Body!.Velocity = new Vector3(crossingSpeed, 0f, 0f);
        var rockLog = PhysicsFixture.Log(rock);
        var shot = f.Add("shot", Vector3.Zero, new SphereShape(0.22f),
            new RigidBody(0.05f, 0f, 0f) { UseCcd = true, Lock = MotionLock.PlaneXZ });
        shot.Body!.Velocity = new Vector3(0f, 0f, 150f);
        var bolt = shot.AddBehaviour(new Bolt());

        while (f.Engine.Time.FixedStepCount < 40) f.Engine.RunFrame(1.0 / framesPerSecond);

        Assert.Equal("rock", Assert.Single(bolt.Hits).Other);
        Assert.Equal(1, rockLog.Count("collision", "shot"));
        var (boltAt, rockAt) = bolt.HitPoses[0];
        Assert.True(boltAt.Z < rockAt.Z, $"the bolt was at z = {boltAt.Z} when it hit, past the rock at {rockAt.Z}");
        Assert.True(rock.Body.Velocity.Z > 0.5f, $"the rock was not pushed on: {rock.Body.Velocity}");
    }

    [Fact]
    public void A_bolt_pushes_what_it_hits_as_a_contact_closing_within_the_step_does()
    {
        // A head-on hit: the bolt arrives within the step, and the contact lets it close nine
        // tenths of the gap in that step; the rest of its momentum goes into the rock, shared
        // as an inelastic hit shares it.
        var f = new PhysicsFixture();
        var rock = f.Add("rock", new Vector3(0f, 0f, 10f), new SphereShape(1f),
            new RigidBody(5f, 0f, 0f) { Lock = MotionLock.PlaneXZTumbling });
        var shot = f.Add("shot", new Vector3(0f, 0f, 8.2f), new SphereShape(0.2f),
            new RigidBody(0.5f, 0f, 0f) { UseCcd = true, Lock = MotionLock.PlaneXZ });
        shot.Body!.Velocity = new Vector3(0f, 0f, 60f);
        var bolt = shot.AddBehaviour(new Bolt { SwitchOffOnHit = false });
        f.Step(1);

        Assert.Single(bolt.Hits);
        // Gap 0.6: the closing speed after the contact is 0.9 x 0.6 / 0.02 = 27; the bolt's
        // momentum 0.5 x 60 = 30 is kept between them: 0.5 vb + 5 vr = 30, vb - vr = 27.
        float rockSpeed = (30f - 0.5f * 27f) / 5.5f;
        Assert.Equal(rockSpeed, rock.Body!.Velocity.Z, 2);
        Assert.Equal(rockSpeed + 27f, shot.Body.Velocity.Z, 2);
    }

    [Fact]
    public void A_bolt_destroyed_by_its_hit_reaches_no_other_rock()
    {
        var f = new PhysicsFixture();
        var left = f.Add("left", new Vector3(-0.9f, 0f, 10f), new SphereShape(0.5f), PhysicsFixture.Free());
        var right = f.Add("right", new Vector3(0.9f, 0f, 10f), new SphereShape(0.5f), PhysicsFixture.Free());
        var logs = new[] { PhysicsFixture.Log(left), PhysicsFixture.Log(right) };
        var shot = FireShot(f, new Vector3(0f, 0f, 0.3f), radius: 0.6f);
        shot.AddBehaviour(new DestroySelfOnHit());
        f.Step(30);
        Assert.True(shot.IsDestroyed);
        Assert.Equal(1, logs.Sum(l => l.Count("collision")));
    }

    private sealed class DestroySelfOnHit : Behaviour
    {
        public override void OnCollisionEnter(SceneObject other) => Owner.Scene!.Destroy(Owner);
    }
}
