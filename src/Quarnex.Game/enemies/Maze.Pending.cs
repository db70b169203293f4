using Quarnex.Engine;

namespace Quarnex.Game;

// The maze's end marker; the maze structure and its markers come with the maze work.
public sealed partial class Maze
{
    /// <summary>Passing its z clears a maze level.</summary>
    public SceneObject? MazeMarkerEnd;
}
