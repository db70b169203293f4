namespace Quarnex.Game;

// Rock and level operations whose behaviour comes with the rock, level-script and spawning work.
public sealed partial class maingame
{
    /// <summary>Rock movement, wrap-around and appearance.</summary>
    public void ManageRocks() { }

    /// <summary>Mine markers popping up and waiting for their rocks.</summary>
    public void ManageMineMarkers() { }

    /// <summary>Counts the active mine markers before the level-clear test.</summary>
    public void CheckForMineMarkerOrphans() { }

    /// <summary>Loads the script of (<see cref="WorldLevel"/>, <see cref="StageLevel"/>).</summary>
    public void LoadRockLevel() { }

    /// <summary>Every rock goes, with its explosion.</summary>
    public void DestroyAllRocks() { }

    /// <summary>A hero laser or torpedo hit the named object.</summary>
    public void DamageRock(string DamageThis) { }

    /// <summary>The named rock leaves the screen and comes back off an edge.</summary>
    public void PutRockOffScreenNow(string MoveThis) { }
}
