using System.Numerics;

namespace Quarnex.Game;

// Between two levels: which level comes next, and the ship put away until the next start
// spawns it again.
internal sealed partial class maingame
{
    public const int OverTimeWorld = 99;
    public const int OverTimeStage = 99;

    /// <summary>
    /// The next stage of worlds 1 to 3; after a world's tenth stage the next world, after 3-10
    /// the over-time level, which then repeats for the rest of the game.
    /// </summary>
    public void DecideNextLevel() => (WorldLevel, StageLevel) = NextLevelAfter(WorldLevel, StageLevel);

    public static (int World, int Stage) NextLevelAfter(int world, int stage)
    {
        if (world < 1 || world > 3) return (world, stage);
        if (stage >= 1 && stage <= 9) return (world, stage + 1);
        if (stage != 10) return (world, stage);
        return world == 3 ? (OverTimeWorld, OverTimeStage) : (world + 1, 1);
    }

    public bool IsOverTimeLevel => WorldLevel == OverTimeWorld && StageLevel == OverTimeStage;

    /// <summary>
    /// The ship hidden at the dead zone as if at the end of an explosion; the next level start
    /// respawns it at the centre.
    /// </summary>
    public void LevelEndResetShip()
    {
        theCamera.Position = new Vector3(0f, CameraDepth, 0f);
        heroship.Position = Vector3.Zero;
        heroship.MarkTeleported();
        Maze.MazeStage = 0;

        SetCollisions(heroship, false);
        heroship.Body?.Sleep();
        Hide(VisibleHeroShip);
        HeroDiedHere = heroship.Position;

        heroship.Position = DeadZoneBox.Position;
        heroship.MarkTeleported();

        PlayerLaserShield = 0;
        FollowCam = false;
        HeroIAmExploding = true;
        HeroNeedsRespawn = false;
        HeroExplodeStage = 200f;
    }
}
