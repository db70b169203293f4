using System.Numerics;

namespace Quarnex.Game.Tests.Enemies;

/// <summary>A game flying the maze level 2-10, the ship safe from what the test does not look at.</summary>
internal sealed class MazeGame : IDisposable
{
    public MazeGame()
    {
        G = new GameDriver(new GameOptions { StartLevel = (2, 10) });
        G.RunUntilState(GameStates.Play, GameStates.Playing);
        // The tests put the ship where they look; the camera has not caught up, and the wrap would move it on.
        M.ScreenWarpPlayer = false;
    }

    public GameDriver G { get; }
    public maingame M => G.Main;
    public Maze Maze => G.Game.Maze;
    public turrets T => G.Game.turrets;

    public void Step(int count = 1) => G.Step(count);

    /// <summary>The ship at a point, standing still, out of reach of contacts.</summary>
    public void PutShip(Vector3 at, bool touchable = false)
    {
        var s = M.heroship;
        maingame.SetCollisions(s, touchable);
        s.Position = at;
        s.MarkTeleported();
        if (s.Body != null) s.Body.Velocity = Vector3.Zero;
    }

    public int BrokenSegments(int ring) => Maze.CoreRings.Skip(ring * 12).Take(12).Count(s => !s.Active);

    public void Dispose() => G.Dispose();
}
