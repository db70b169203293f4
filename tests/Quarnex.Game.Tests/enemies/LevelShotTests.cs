/*
 * Launches missiles and lasers from a rock tilted out of the play plane and checks that they
 * travel flat along the rock's heading. One helper poses the rock in slot 0 and returns the
 * heading that the shots are measured against. A separate test poses a resting missile against the
 * ship with a minute tilt, and checks that the collision leaves the ship's position and velocity
 * as finite numbers.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Enemies;

/// <summary>Shots fired along a tumbling rock's nose fly level on the play plane.</summary>
public sealed class LevelShotTests : IDisposable
{
    private readonly GameDriver _g = GameDriver.Flying();

    public void Dispose() => _g.Dispose();

    private maingame M => _g.Main;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A rock tumbled well out of the plane, nose forward, its heading on the plane.</summary>
    private Vector3 TiltedLauncher(Vector3 at, Vector3 euler)
    {
        var rock = _g.PlaceRock(0, at);
        rock.Rotation = Rotations.FromEuler(euler);
        M.Rock[0].AltFire = "LASERSFORWARD";
        var nose = rock.Forward;
        // Dropping the height and normalising again gives the heading. The pose must not point the
        // nose straight up or down, since nothing would then be left to normalise.
        return Vector3.Normalize(new Vector3(nose.X, 0f, nose.Z));
    }

    /// <summary>
    /// Both kinds of shot are launched from the same two poses, one pitched each way.
    /// </summary>
    public static TheoryData<string, Vector3> Launches => new()
    {
        { "missile", new Vector3(35f, 60f, 20f) },
        { "missile", new Vector3(-50f, 200f, 80f) },
        { "laser", new Vector3(35f, 60f, 20f) },
        { "laser", new Vector3(-50f, 200f, 80f) },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_shot_along_a_tumbling_rocks_nose_flies_level_along_its_heading_at_full_speed(string shot, Vector3 euler)
    {
        var heading = TiltedLauncher(new Vector3(-8f, 0f, -6f), euler);
        SceneObject o;
        float speed;
        if (shot == "missile")
        {
            M.EvilMissleFire(0, maingame.MissileForward);
            o = M.EvilMissle[0].Model!;
            speed = 12f;
        }
        else
        {
            M.EvilLaserFire(0);
            o = M.EvilLaser[0].LaserModel!;
            speed = maingame.EvilLaserSpeed;
        }
        // A rotation whose x and z parts are zero turns about the vertical axis alone, so the shot
        // has neither pitch nor roll.
        Assert.Equal(0f, o.Rotation.X);
        Assert.Equal(0f, o.Rotation.Z);
        // A dot product above 0.9999 allows less than one degree between the shot and the heading.
        Assert.True(Vector3.Dot(o.Forward, heading) > 0.9999f, $"forward {o.Forward}, heading {heading}");
        Assert.Equal(speed, o.Body!.Velocity.Length(), 3);
    }

    [Fact]
    public void A_missile_a_hair_off_the_plane_that_overlaps_the_ship_explodes_and_leaves_the_ship_whole()
    {
        _g.WaitOutProtection();
        TiltedLauncher(new Vector3(-12f, 0f, -8f), new Vector3(35f, 60f, 20f));
        M.EvilMissleFire(0, maingame.MissileForward);
        var slot = M.EvilMissle[0];
        var missile = slot.Model!;
        // The missile must still be flying after 0.6 seconds, so the explosion below comes from
        // the overlap and not from an earlier end.
        _g.Step(30);
        Assert.True(slot.Active);

        // A homing flight that began tilted ends a hair off the plane; here it has come to
        // rest against the side of a ship at rest.
        missile.Body!.Velocity = Vector3.Zero;
        // The x and z parts are around 1e-13: not zero, yet far too small to see. The exact digits
        // are the test case, so rounding them would remove what is being tested.
        missile.Rotation = new Quaternion(2.3644896e-13f, 0.93379295f, -3.367953e-13f, -0.35781395f);
        // Puts the ship about 1.19 units from the missile at the same height, close enough to
        // overlap.
        var shipAt = missile.Position + new Vector3(-1.115f, 0f, -0.407f);
        _g.Ship.SetPose(shipAt, new Quaternion(0f, -0.9296692f, 0f, 0.36839572f));
        _g.Ship.MarkTeleported();
        _g.Ship.Body!.Velocity = Vector3.Zero;
        _g.StepUntil(() => !slot.Active, 3);

        var ship = _g.Ship;
        Assert.False(slot.Active);
        // Finite rejects NaN and infinity, which a collision push along a badly formed direction
        // could produce.
        Assert.True(Finite(ship.Position) && Finite(ship.Body!.Velocity), $"ship at {ship.Position} moving {ship.Body!.Velocity}");
        Assert.True(Vector3.Distance(shipAt, ship.Position) < 1f);
        // Checked again a few steps later, because a bad velocity reaches the position only once
        // the ship has moved.
        _g.Step(5);
        Assert.True(Finite(ship.Position) && Finite(ship.Body!.Velocity), $"ship at {ship.Position} moving {ship.Body!.Velocity}");
    }
}
