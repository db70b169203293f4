using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class ShotTests
{
    /// <summary>The bolt's contact behaviour: its first contact is its hit, then its collisions go off.</summary>
    private sealed class Bolt : Behaviour
    {
        public bool SwitchOffOnHit { get; init; } = true;
        public List<(string Other, long Step)> Hits { get; } = new();

        public override void OnCollisionEnter(SceneObject other)
        {
            Hits.Add((other.Name, Owner.Scene!.Engine.Time.FixedStepCount));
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
