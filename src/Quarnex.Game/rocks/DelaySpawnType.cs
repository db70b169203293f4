namespace Quarnex.Game;

/// <summary>One entry of the level's spawn schedule: a name, its delay and how far it has counted.</summary>
internal sealed partial class DelaySpawnType
{
    /// <summary>Pending; a free entry is false.</summary>
    public bool NeedsSpawn;
    public string Name = "??";
    public float DelayCount;
    /// <summary>Rises 50 a second; the entry is due when it reaches <see cref="DelayCount"/>.</summary>
    public float CurrentCount;
    /// <summary>Held back: does not count until few rocks are left.</summary>
    public bool DelaySpawner;
}
