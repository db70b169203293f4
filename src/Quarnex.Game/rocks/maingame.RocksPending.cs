namespace Quarnex.Game;

// Rock and level operations whose behaviour comes with the rock, level-script and spawning work.
public sealed partial class maingame
{
    /// <summary>Rock movement, wrap-around and appearance.</summary>
    public void ManageRocks() { }

    /// <summary>Every rock goes, with its explosion.</summary>
    public void DestroyAllRocks() { }

    /// <summary>A hero laser or torpedo hit the named object.</summary>
    public void DamageRock(string DamageThis) { }

    /// <summary>The named rock leaves the screen and comes back off an edge.</summary>
    public void PutRockOffScreenNow(string MoveThis) { }
}
