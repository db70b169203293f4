using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class ContactFilterTests
{
    /// <summary>A rock flying at a wall: whether it is stopped and who heard about it.</summary>
    private sealed class RockAndWall
    {
        public RockAndWall(int rockLayer = 0, int wallLayer = 0)
        {
            F = new PhysicsFixture();
            Wall = F.Add("wall", new Vector3(0f, 0f, 6f), new BoxShape(new Vector3(10f, 2f, 1f)), layer: wallLayer);
            Rock = F.Add("rock", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free(), layer: rockLayer);
            RockLog = PhysicsFixture.Log(Rock);
            WallLog = PhysicsFixture.Log(Wall);
        }

        public PhysicsFixture F { get; }
        public SceneObject Wall { get; }
        public SceneObject Rock { get; }
        public ContactLog RockLog { get; }
        public ContactLog WallLog { get; }

        public void Fly(int steps = 50)
        {
            Rock.Body!.Velocity = new Vector3(0f, 0f, 10f);
            F.Step(steps);
        }

        public bool PassedThrough => Rock.Position.Z > 7f;
    }

    [Theory]
    [InlineData("layers")]
    [InlineData("pair")]
    public void Ignored_layers_and_ignored_pairs_never_touch(string ignore)
    {
        var t = new RockAndWall(rockLayer: 8, wallLayer: 11);
        if (ignore == "layers") t.F.Physics.IgnoreLayerCollision(11, 8);
        else t.Rock.Collider!.IgnoreCollision(t.Wall.Collider!);
        t.Fly();
        Assert.True(t.PassedThrough);
        Assert.Empty(t.RockLog.Calls);
        Assert.Empty(t.WallLog.Calls);
    }

    [Fact]
    public void Without_an_ignore_the_wall_stops_the_rock_and_both_hear_it_once()
    {
        var t = new RockAndWall(rockLayer: 8, wallLayer: 11);
        t.F.Physics.IgnoreLayerCollision(8, 8);
        t.Fly();
        Assert.False(t.PassedThrough);
        Assert.Equal(1, t.RockLog.Count("collision", "wall"));
        Assert.Equal(1, t.WallLog.Count("collision", "rock"));
    }

    [Fact]
    public void Ignoring_a_pair_while_touching_ends_the_contact_and_lets_it_through()
    {
        var t = new RockAndWall();
        t.Fly(steps: 40);
        Assert.False(t.PassedThrough);
        t.Rock.Collider!.IgnoreCollision(t.Wall.Collider!);
        t.Fly(steps: 20);
        Assert.True(t.PassedThrough);
        Assert.Equal(1, t.RockLog.Count("collision"));
    }

    [Fact]
    public void A_deactivated_object_takes_no_part_in_contacts_and_does_not_move()
    {
        var t = new RockAndWall();
        t.Wall.SetActive(false);
        t.Fly();
        Assert.True(t.PassedThrough);
        Assert.Empty(t.RockLog.Calls);

        // A deactivated body stays where it is and keeps its velocity for when it comes back.
        var parked = t.Rock.Position;
        t.Rock.SetActive(false);
        t.F.Step(10);
        Assert.Equal(parked, t.Rock.Position);
        t.Rock.SetActive(true);
        t.F.Step(1);
        Assert.Equal(parked.Z + 0.2f, t.Rock.Position.Z, 4);

        // A deactivated parent takes its children's colliders out too.
        var f = new PhysicsFixture();
        var parent = f.Add("parent", Vector3.Zero);
        var child = f.Scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(0f, 0f, 6f);
        child.AddCollider(new Collider(new BoxShape(new Vector3(10f, 2f, 1f))));
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free());
        var log = PhysicsFixture.Log(rock);
        parent.SetActive(false);
        rock.Body!.Velocity = new Vector3(0f, 0f, 10f);
        f.Step(50);
        Assert.True(rock.Position.Z > 7f);
        Assert.Empty(log.Calls);
    }

    /// <summary>Switches the other object's collider off when first touched.</summary>
    private sealed class SwitchOtherOff : Behaviour
    {
        public override void OnCollisionEnter(SceneObject other) => other.Collider!.Enabled = false;
    }

    [Fact]
    public void A_collider_switched_off_ends_its_contact_at_once()
    {
        var f = new PhysicsFixture();
        var wall = f.Add("wall", new Vector3(0f, 0f, 1.9f), new BoxShape(new Vector3(10f, 2f, 2f)));
        var rock = f.Add("rock", Vector3.Zero, new SphereShape(1f), PhysicsFixture.Free());
        rock.AddBehaviour(new SwitchOtherOff());
        var log = PhysicsFixture.Log(rock);

        // Deep overlap: the first step pushes the rock out part of the way, and its callback
        // switches the wall off. A contact left behind would push it again in the next step.
        f.Step(1);
        Assert.Equal(1, log.Count("collision"));
        Assert.False(wall.Collider!.Enabled);
        var afterFirst = rock.Position;
        Assert.True(afterFirst.Z < 0f, "the overlap pushed the rock back");
        f.Step(3);
        Assert.Equal(afterFirst.Z, rock.Position.Z, 5);

        // Switched on again while overlapping, it is a new contact.
        wall.Collider.Enabled = true;
        f.Step(1);
        Assert.Equal(2, log.Count("collision"));
    }
}
