namespace Quarnex.Game;

// Rock and level operations whose behaviour comes with the level-script and spawning work.
public sealed partial class maingame
{
    /// <summary>Mine markers popping up and waiting for their rocks.</summary>
    public void ManageMineMarkers() { }

    /// <summary>Counts the active mine markers before the level-clear test.</summary>
    public void CheckForMineMarkerOrphans() { }

    /// <summary>Loads the script of (<see cref="WorldLevel"/>, <see cref="StageLevel"/>).</summary>
    public void LoadRockLevel() { }
}
