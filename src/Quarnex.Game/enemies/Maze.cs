using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The maze levels: the maze structure, the core rings and the core boss.</summary>
internal sealed partial class Maze : GameController
{
    internal Maze(QuarnexGame game) : base(game) { }

    /// <summary>0 while the maze is flown, 1 once the core section is reached.</summary>
    public int MazeStage;

    /// <summary>Where the hero respawns in the core section.</summary>
    public SceneObject? MazeMarkerCoreStart;

    /// <summary>Passing its z clears a maze level.</summary>
    public SceneObject? MazeMarkerEnd;
}
