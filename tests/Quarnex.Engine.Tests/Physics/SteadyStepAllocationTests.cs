using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class SteadyStepAllocationTests
{
    /// <summary>Counts its object's hits and switches its collider off at the first, as a bolt does.</summary>
    private sealed class HitCounter : Behaviour
    {
        public int Hits;

        public override void OnCollisionEnter(SceneObject other)
        {
            Hits++;
            Owner.Collider!.Enabled = false;
        }
    }

    /// <summary>Fires its shot again from the start line every ten steps, time to reach the far wall: a pose and a velocity set by code, the collider back on.</summary>
    private sealed class Refire : Behaviour
    {
        private int _step;
        public override bool WantsFixedTick => true;

        public override void FixedTick()
        {
            if (_step++ % 10 != 0) return;
            Owner.Position = new Vector3(Owner.Position.X, 0f, -6f);
            Owner.MarkTeleported();
            Owner.Body!.Velocity = new Vector3(0f, 0f, 60f);
            Owner.Collider!.Enabled = true;
        }
    }

    /// <summary>
    /// A crowd of rocks pressed together in a walled pen, shots fired into it again and again,
    /// and a body turned by code every step: once every pool and list has grown to the crowd,
    /// a fixed step (poses pushed, shots swept, the library's step, write-back, contacts
    /// dispatched) makes no garbage.
    /// </summary>
    [Fact]
    public void A_steady_crowded_step_allocates_nothing()
    {
        var f = new PhysicsFixture();
        var wall = new BoxShape(new Vector3(12f, 2f, 1f));
        f.Add("wall north", new Vector3(0f, 0f, 5.5f), wall);
        f.Add("wall south", new Vector3(0f, 0f, -8.5f), wall);
        var side = new BoxShape(new Vector3(1f, 2f, 14f));
        f.Add("wall east", new Vector3(5.5f, 0f, -1.5f), side);
        f.Add("wall west", new Vector3(-5.5f, 0f, -1.5f), side);
        for (int i = 0; i < 12; i++)
        {
            var rock = f.Add("rock" + i, new Vector3(-3.5f + (i % 4) * 2.2f, 0f, 0.5f + (i / 4) * 1.6f), new SphereShape(1f),
                new RigidBody(2f, 0f, 0f) { Lock = MotionLock.PlaneXZ });
            rock.Body!.Velocity = new Vector3((i % 3) - 1f, 0f, (i % 2) * 2f - 1f);
        }
        var hits = new List<HitCounter>();
        for (int i = 0; i < 3; i++)
        {
            var shot = f.Add("shot" + i, new Vector3(-2f + i * 2f, 0f, -6f), new SphereShape(0.1f),
                new RigidBody(0.1f, 0f, 0f) { UseCcd = true, Lock = MotionLock.PlaneXZ });
            hits.Add(shot.AddBehaviour(new HitCounter()));
            shot.AddBehaviour(new Refire());
        }
        var turner = f.Add("turner", new Vector3(0f, 0f, -3f), new BoxShape(new Vector3(2f, 1f, 0.4f)),
            new RigidBody(1f, 0f, 0f) { IsKinematic = true });
        turner.AddBehaviour(new TickProbe { OnTick = o => o.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f) });

        f.Step(3000);
        int hitsBefore = hits.Sum(h => h.Hits);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The measured steps really did sweep shots into the crowd.
        Assert.InRange(hits.Sum(h => h.Hits) - hitsBefore, 100, 500);
    }
    /// <summary>Four walls round a 10 by 10 pen centred on <paramref name="at"/>.</summary>
    private static void Pen(PhysicsFixture f, string name, Vector3 at)
    {
        var wall = new BoxShape(new Vector3(12f, 2f, 1f));
        f.Add(name + " north", at + new Vector3(0f, 0f, 5.5f), wall);
        f.Add(name + " south", at + new Vector3(0f, 0f, -5.5f), wall);
        var side = new BoxShape(new Vector3(1f, 2f, 12f));
        f.Add(name + " east", at + new Vector3(5.5f, 0f, 0f), side);
        f.Add(name + " west", at + new Vector3(-5.5f, 0f, 0f), side);
    }

    /// <summary>Sixteen balls in a four by four grid in the pen, all sent towards its centre, or away from it.</summary>
    private static SceneObject[] Crowd(PhysicsFixture f, string name, Vector3 at)
    {
        var balls = new SceneObject[16];
        for (int i = 0; i < balls.Length; i++)
        {
            var offset = new Vector3(-3f + (i % 4) * 2f, 0f, -3f + (i / 4) * 2f);
            balls[i] = f.Add(name + i, at + offset, new SphereShape(0.5f), new RigidBody(1f, 0f, 0f) { Lock = MotionLock.PlaneXZ });
        }
        Send(balls, at, inwards: true);
        return balls;
    }

    private static void Send(SceneObject[] balls, Vector3 centre, bool inwards)
    {
        foreach (var b in balls)
        {
            var away = b.Position - centre;
            b.Body!.Velocity = Vector3.Normalize(away) * (inwards ? -4f : 4f);
        }
    }

    private static int LargestIsland(SceneObject[] balls)
    {
        int largest = 0;
        for (int i = 0; i < balls.Length; i++)
            largest = Math.Max(largest, ((PhysicsBody)balls[i].Body!.Backing!).Jitter.Island.Bodies.Count);
        return largest;
    }

    /// <summary>
    /// Bodies made once everything else has warmed up meet for the first time inside the
    /// measured steps: they pile into one island of sixteen, are sent apart so it splits into
    /// sixteen again, and pile up again. The library keeps a contact set and a list of touching
    /// bodies per body, a set of bodies per island and a pool of islands, all grown on first
    /// use; made with room when the bodies were made, none of it grows in play.
    /// </summary>
    [Fact]
    public void Bodies_meeting_for_the_first_time_and_piling_into_one_island_allocate_nothing()
    {
        var f = new PhysicsFixture();
        // Three crowds at once, first: the world's own lists grow to more arbiters and islands
        // than the measured crowd will make, and then the crowds are gone.
        var warm = new List<(SceneObject[] Balls, Vector3 Centre)>();
        for (int p = 0; p < 3; p++)
        {
            var at = new Vector3(-40f * p, 0f, 0f);
            Pen(f, "warm pen" + p, at);
            warm.Add((Crowd(f, "warm" + p + "-", at), at));
        }
        for (int round = 0; round < 8; round++)
        {
            f.Step(100);
            foreach (var (balls, at) in warm) Send(balls, at, inwards: round % 2 == 1);
        }
        foreach (var (balls, _) in warm)
            foreach (var b in balls) f.Scene.Destroy(b);
        f.Step();

        var centre = new Vector3(100f, 0f, 0f);
        Pen(f, "pen", centre);
        var fresh = Crowd(f, "fresh", centre);
        int largest = LargestIsland(fresh), apart = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 4; round++)
        {
            for (int s = 0; s < 100; s++)
            {
                f.Step();
                int now = LargestIsland(fresh);
                largest = Math.Max(largest, now);
                if (now == 1) apart++;
            }
            Send(fresh, centre, inwards: round % 2 == 1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The crowd really did meet as one island, and really did come apart again.
        Assert.Equal(16, largest);
        Assert.True(apart > 0, "the crowd never came apart");
    }
    /// <summary>
    /// A shooter and its shots, their ignore sets made at load: every enemy shot in the pools
    /// (31) ignoring the one shooter at once, stepped, then let go, makes no garbage.
    /// </summary>
    [Fact]
    public void A_shooter_prepared_at_load_ignores_a_whole_volley_of_shots_without_allocating()
    {
        var f = new PhysicsFixture();
        var shooter = f.Add("shooter", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free());
        shooter.Collider!.PrepareIgnores();
        var shots = new Collider[31];
        for (int i = 0; i < shots.Length; i++)
        {
            var shot = f.Add("shot" + i, new Vector3(3f + i, 0f, 0f), new SphereShape(0.1f), PhysicsFixture.Free(0.1f));
            shots[i] = shot.Collider!;
            shots[i].PrepareIgnores();
        }
        // Once through, so the measured round runs compiled code.
        var other = f.Add("other", new Vector3(0f, 0f, 10f), new SphereShape(1f), PhysicsFixture.Free()).Collider!;
        other.PrepareIgnores();
        other.IgnoreCollision(shots[0]);
        other.IgnoreCollision(shots[0], false);
        f.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shot in shots) shot.IgnoreCollision(shooter.Collider);
        int ignored = 0;
        for (int i = 0; i < shots.Length; i++)
            if (shooter.Collider.IsIgnoring(shots[i])) ignored++;
        f.Step(5);
        foreach (var shot in shots) shot.IgnoreCollision(shooter.Collider, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shots.Length, ignored);
        Assert.DoesNotContain(shots, shooter.Collider.IsIgnoring);
        Assert.Equal(0, allocated);
    }
}
