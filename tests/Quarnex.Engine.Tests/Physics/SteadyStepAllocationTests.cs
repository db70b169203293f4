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
}
