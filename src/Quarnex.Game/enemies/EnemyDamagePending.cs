namespace Quarnex.Game;

// Where hero lasers and torpedoes report hits on the maze core; each comes with its enemy's work and changes nothing until then.
public sealed partial class Maze
{
    /// <summary>A hit on the maze core boss.</summary>
    public void KillCoreBoss() { }
}
