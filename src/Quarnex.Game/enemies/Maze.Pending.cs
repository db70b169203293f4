namespace Quarnex.Game;

// Maze operations that still stand empty: the maze structure, its core rings and the core
// boss come with the maze work.
internal sealed partial class Maze
{
    public void InitCoreBossShip() { }

    public void ManageCoreBoss() { }

    public void RemoveMaze() { }

    /// <summary>Builds maze <paramref name="MazeNumber"/> for a maze level.</summary>
    public void LoadMaze(int MazeNumber) { }

    /// <summary>A hit on the maze core boss.</summary>
    public void KillCoreBoss() { }
}
