namespace Quarnex.Game;

/// <summary>The rock presets, the delayed spawns and the level's model preloading.</summary>
public sealed partial class presets : GameController
{
    internal presets(QuarnexGame game) : base(game)
    {
        for (int i = 0; i < RockPreset.Length; i++) RockPreset[i] = new RockPresetType();
    }

    public int MaxRockPresets = 50;
    public RockPresetType[] RockPreset = new RockPresetType[50];
    /// <summary>True while a level's models are preloading; holds back "PLAYING".</summary>
    public bool WaitForPreload;
    public int LeaderShip1Num = -999;
    public int StatLoadedMineMarkers;
    public int StatUsedMineMarkers;

    /// <summary>Every entry of the table is marked unused before the catalogue is built.</summary>
    public void InitRockPresets()
    {
        for (int i = 0; i < MaxRockPresets; i++) RockPreset[i].PresetName = "DONOTUSE";
    }

    /// <summary>Builds the preset catalogue.</summary>
    public void CreateRockPresets() { }

    /// <summary>Spawns the level's scheduled objects when their time comes.</summary>
    public void ManageDelayRockSpawn() { }
}
