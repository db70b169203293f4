namespace Quarnex.Game;

// The schedule table until the spawner's own arrives: the level-clear test hurries its last
// entries. The spawner's work declares the same table; this file goes when that lands.
public sealed partial class presets
{
    public int MaxDelaySpawn = 32;
    public DelaySpawnType[] DelaySpawn = NewDelaySpawnTable();

    private static DelaySpawnType[] NewDelaySpawnTable()
    {
        var table = new DelaySpawnType[32];
        for (int i = 0; i < table.Length; i++) table[i] = new DelaySpawnType();
        return table;
    }
}
