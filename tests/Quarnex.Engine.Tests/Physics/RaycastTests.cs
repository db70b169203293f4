/*
 * Checks what Raycast returns and that it answers for the scene as it stands now, including
 * changes made by code since the last physics step. Most tests shoot straight down from y = 50, so
 * the expected distance is 50 minus the height of the top face. Stack supplies four plates for the
 * tests on order and filtering, while the others build a turned wall or a child collider and query
 * it both before and after a step.
 */
using System.Numerics;

namespace Quarnex.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Down = new(new Vector3(0f, 50f, 0f), -Vector3.UnitY);

    /// <summary>Four plates stacked under the ray at y = 40, 30, 20, 10.</summary>
    private static (PhysicsFixture F, SceneObject[] Plates) Stack()
    {
        var f = new PhysicsFixture();
        var plates = new SceneObject[4];
        // The layer equals the plate's index, so a layer mask can leave out one chosen plate. The
        // plates are 1 thick, which puts their top faces at 40.5, 30.5, 20.5 and 10.5.
        for (int i = 0; i < 4; i++)
            plates[i] = f.Add($"plate{i}", new Vector3(0f, 40f - 10f * i, 0f), new BoxShape(new Vector3(4f, 1f, 4f)), layer: i);
        return (f, plates);
    }

    [Fact]
    public void A_ray_hits_the_first_collider_with_point_normal_and_distance()
    {
        var (f, plates) = Stack();
        // No step has run yet: colliders must be found as soon as they are added.
        Assert.True(f.Physics.Raycast(Down, out var hit));
        Assert.Same(plates[0], hit.Object);
        Assert.Same(plates[0].Collider, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);
        MotionTests.AssertClose(new Vector3(0f, 40.5f, 0f), hit.Point, 1e-4f);
        MotionTests.AssertClose(Vector3.UnitY, hit.Normal, 1e-4f);
    }

    [Fact]
    public void A_ray_skips_inactive_switched_off_and_masked_colliders()
    {
        var (f, plates) = Stack();
        plates[0].SetActive(false);
        plates[1].Collider!.Enabled = false;
        // Clears bit 2 and leaves the other bits set, which hides plate 2. Plates 0 to 2 are thus
        // skipped for three different reasons, and only plate 3 is left to hit.
        int allButLayer2 = ~(1 << 2);
        Assert.True(f.Physics.Raycast(Down, float.PositiveInfinity, allButLayer2, out var hit));
        Assert.Same(plates[3], hit.Object);

        // The top of plate 3 is 39.5 below the ray's origin, beyond the range of 35. Plate 0 at
        // 9.5 is within it, and once active again it must be found without a step in between.
        Assert.False(f.Physics.Raycast(Down, 35f, allButLayer2, out _), "the last plate lies beyond the range");
        plates[0].SetActive(true);
        Assert.True(f.Physics.Raycast(Down, 35f, allButLayer2, out hit));
        Assert.Same(plates[0], hit.Object);
    }

    /// <summary>A wall 4 wide and 0.4 thick, turned in place by code, seen by rays 1.5 off its centre.</summary>
    public static TheoryData<string, bool, float, bool, bool> TurnedInPlace => new()
    {
        // what, has a body, yaw in degrees, hit from above, hit from the side
        { "a static wall, not turned", false, 0f, true, false },
        { "a static wall, turned a quarter", false, 90f, false, true },
        { "a moving body, turned a quarter", true, 90f, false, true },
        { "a moving body, turned a half", true, 180f, true, false },
    };

    [Theory]
    [MemberData(nameof(TurnedInPlace))]
    public void A_collider_turned_in_place_by_code_is_found_where_it_now_stands(string what, bool withBody, float yaw, bool fromAbove, bool fromSide)
    {
        var f = new PhysicsFixture();
        var wall = f.Add("wall", new Vector3(3f, 0f, -2f), new BoxShape(new Vector3(4f, 1f, 0.4f)),
            withBody ? new RigidBody(1f, 0f, 0f) { Lock = MotionLock.PlaneXZ } : null);
        f.Step(1);
        // Only the heading changes: the position stays exactly what the physics holds.
        wall.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        // Both rays pass 1.5 from the wall's centre, one along x and one along z. The wall reaches
        // 2 along its length and 0.2 across, so unturned it meets only the first; a quarter turn
        // swaps the two, and a half turn changes nothing.
        var above = new Ray(new Vector3(4.5f, 50f, -2f), -Vector3.UnitY);
        var side = new Ray(new Vector3(3f, 50f, -0.5f), -Vector3.UnitY);
        Assert.True(f.Physics.Raycast(above, out _) == fromAbove, $"{what}: from above");
        Assert.True(f.Physics.Raycast(side, out _) == fromSide, $"{what}: from the side");
        // Asks again after a step, which must neither bring back the old heading nor lose the new
        // one.
        f.Step(1);
        Assert.True(f.Physics.Raycast(above, out _) == fromAbove, $"{what}: from above, a step later");
        Assert.True(f.Physics.Raycast(side, out _) == fromSide, $"{what}: from the side, a step later");
    }

    [Fact]
    public void Colliders_follow_their_parent_and_their_scale()
    {
        // A menu plate: a child collider under a moving parent, without a body of its own.
        var f = new PhysicsFixture();
        var menu = f.Add("menu", Vector3.Zero);
        var button = f.Scene.CreateObject("button", menu);
        button.LocalPosition = new Vector3(2f, 0f, 0f);
        button.AddCollider(new Collider(new BoxShape(new Vector3(1f, 1f, 1f))));
        var ray = new Ray(new Vector3(12f, 50f, 0f), -Vector3.UnitY);
        f.Step(1);
        // The button spans x from 1.5 to 2.5 for now, so a ray at x = 12 misses. Moving the parent
        // by 10 puts the button's centre exactly under it.
        Assert.False(f.Physics.Raycast(ray, out _));

        menu.Position = new Vector3(10f, 0f, 0f);
        f.Step(1);
        Assert.True(f.Physics.Raycast(ray, out var hit));
        Assert.Same(button, hit.Object);
        Assert.Equal(49.5f, hit.Distance, 4);

        // Moved by code this tick: the ray sees it before the next step.
        menu.LocalScale = new Vector3(1f, 4f, 1f);
        Assert.True(f.Physics.Raycast(ray, out hit));
        Assert.Equal(48f, hit.Distance, 4);
    }
}
