namespace Quarnex.Game;

/// <summary>The rock presets, the delayed spawns and the level's model preloading.</summary>
internal sealed partial class presets : GameController
{
    internal presets(QuarnexGame game) : base(game)
    {
        for (int i = 0; i < RockPreset.Length; i++) RockPreset[i] = new RockPresetType();
        for (int i = 0; i < DelaySpawn.Length; i++) DelaySpawn[i] = new DelaySpawnType();
        for (int i = 0; i < PreDisplayModel.Length; i++) PreDisplayModel[i] = RockTexts.NoModel;
    }

    public const int MaxRockPresets = 50;
    public RockPresetType[] RockPreset = new RockPresetType[MaxRockPresets];
    /// <summary>True while a level's models are preloading; holds back "PLAYING" and the schedule.</summary>
    public bool WaitForPreload;
    /// <summary>Rock slot of the formation leader; -999 while there is none.</summary>
    public int LeaderShip1Num = -999;

    /// <summary>The leader's number once its slot went to another rock: the formation flies on without it.</summary>
    public const int LeaderGone = -1;
    public const int MaxPreDisplayModel = 20;
    /// <summary>Model names already shown once on the pre-display spot this level; "NOMODEL" is free.</summary>
    public string[] PreDisplayModel = new string[MaxPreDisplayModel];
    public const int MaxDelaySpawn = 32;
    public DelaySpawnType[] DelaySpawn = new DelaySpawnType[MaxDelaySpawn];

    /// <summary>"ROCK$" + slot, built once so a spawn in play names its object without building text.</summary>
    private readonly string[] RockSlotNames = SlotNames.Build(maingame.MaxRocks, RockTexts.RockNamePrefix);

    /// <summary>Every entry of the table is marked unused before the catalogue is built.</summary>
    public void InitRockPresets()
    {
        for (int i = 0; i < MaxRockPresets; i++) RockPreset[i].PresetName = RockTexts.DoNotUse;
    }
}
