namespace Quarnex.Game;

// From a preset to a rock slot: the lookup by name, the copy, and the easier game's softening.
internal sealed partial class presets
{
    /// <summary>Index of the first preset named <paramref name="ThisPreset"/>, or -999. (It returns an index, not a model.)</summary>
    public int ReturnModelName(string ThisPreset)
    {
        for (int i = 0; i < MaxRockPresets; i++)
            if (RockPreset[i].PresetName == ThisPreset) return i;
        return -999;
    }

    /// <summary>Fills slot <paramref name="RockNum"/> from preset <paramref name="PresetNum"/>; the slot waits parked and inactive.</summary>
    public void CopyPresetInfoToRock(int PresetNum, int RockNum)
    {
        var p = RockPreset[PresetNum];
        var r = maingame.Rock[RockNum];
        r.Used = true;
        r.CopyRockValuesFrom(p);
        if (r.Model != null)
        {
            SetCollisions(r.Model, false);
            r.Model.Position = maingame.DeadZoneBox.Position;
            r.Model.MarkTeleported();
        }
        r.Active = false;
        r.NeedsSpawn = false;
        // A random head start, so that shooters do not all open fire together.
        r.NoShootTimer = p.NoShootTimer + Engine.Random.Range(0f, 120f);
    }

    /// <summary>The easier game: slower, softer, heavier and worth a little less; <paramref name="PresetNum"/> is not read.</summary>
    public void AdjustPresetToBeEasier(int PresetNum, int RockNum)
    {
        var r = maingame.Rock[RockNum];
        r.StartingForce -= 750f;
        if (r.StartingForce < 500f) r.StartingForce = 500f;
        r.MaxSpeedLimit -= 2f;
        if (r.MaxSpeedLimit < 5f) r.MaxSpeedLimit = 5f;
        r.MinSpeedLimit -= 1f;
        if (r.MinSpeedLimit < 2f) r.MinSpeedLimit = 2f;
        r.HitPoints -= 10;
        if (r.HitPoints <= 9) r.HitPoints = 10;
        if (r.HitPoints > 20) r.HitPoints -= 10;
        r.ScorePoints -= 5;
        if (r.ScorePoints <= 1) r.ScorePoints = 2;
        r.Mass += 15f;
        if (r.Mass < 10f) r.Mass = 10f;
    }
}
