using System.Numerics;

namespace Quarnex.Game;

// Preset and spawning operations whose behaviour comes with the preset catalogue and the spawner.
public sealed partial class presets
{
    /// <summary>Copies preset <paramref name="PresetNum"/> into rock slot <paramref name="RockNum"/>.</summary>
    public void CopyPresetInfoToRock(int PresetNum, int RockNum) { }

    /// <summary>Softens a freshly copied slot for the easier game.</summary>
    public void AdjustPresetToBeEasier(int PresetNum, int RockNum) { }

    /// <summary>The index of the preset with this name.</summary>
    public int ReturnModelName(string ThisPreset) => 0;

    /// <summary>Puts the named preset (or a power-up) into a free slot.</summary>
    public void LevelSpawn(string SpawnThis, Vector3 SpawnVectorHere) { }

    /// <summary>Drops a power-up at a point.</summary>
    public void PowerUpSpawn(string SpawnThis, Vector3 SpawnVectorHere, string PowerType) { }
}
