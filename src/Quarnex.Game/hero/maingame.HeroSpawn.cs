using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// Placing the hero at the start of a level (and, later, after a death).
internal sealed partial class maingame
{
    public float WarpBumperScale = 15f;
    public float WarpBumperScaleCurrent = 0.1f;
    public bool WarpBumperOn;
    public SceneObject WarpBumper = null!;

    public void HeroSpawn()
    {
        var at = HeroDiedHere;
        if (LevelHasMaze)
        {
            if (Maze.MazeStage == 0) at = Vector3.Zero;
            else if (Maze.MazeStage == 1 && Maze.MazeMarkerCoreStart != null) at = Maze.MazeMarkerCoreStart.Position;
        }
        if (ResetCameraToZero) at = Vector3.Zero;
        at.Y = 0f;

        ActionFireLasers = false;

        // The bumper grows from the respawn point and pushes rocks away.
        if (WarpBumper.Collider != null && heroship.Collider != null) WarpBumper.Collider.IgnoreCollision(heroship.Collider);
        WarpBumperScaleCurrent = 0.01f;
        WarpBumper.LocalScale = new Vector3(WarpBumperScaleCurrent);
        WarpBumperOn = true;
        WarpBumper.Position = at;
        WarpBumper.MarkTeleported();
        // Parking switched its collider off; it has to touch the rocks to push them.
        SetCollisions(WarpBumper, true);

        SetCollisions(heroship, true);
        heroship.Body?.Sleep();
        Show(VisibleHeroShip);
        heroship.SetPose(at, Quaternion.Identity);
        heroship.MarkTeleported();

        FollowCam = true;
        PlayerLaserShieldCount = 0f;
        HeroIAmExploding = false;
        HeroNeedsRespawn = false;
        PlayerLaserShield = PlayerLaserShieldReset;
        TxtBlurbStage = 0;
        HeroNoDamage = 90f;
        ResetCameraToZero = false;
    }
}
