using System.Numerics;

namespace Quarnex.Game;

// What a preset holds beyond the values it gives a slot: PresetBaseRock gives the defaults,
// the catalogue writes each preset's own.
internal sealed partial class RockPresetType : RockValues
{
    public bool PreSpawnMarker;
    public string OnDeathSpawnThis = "";
    public Vector3 SpawnHere;
}
