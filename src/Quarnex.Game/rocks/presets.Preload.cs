using Quarnex.Engine;

namespace Quarnex.Game;

// Scheduling and preloading: every name a level schedules reserves, at load time, a slot with
// the model of the preset and of two generations of its children, so that play never has
// to build a model. One object of each new model kind stands once on the pre-display spot.
internal sealed partial class presets
{
    /// <summary>The pre-display list is emptied and every rock object goes to the dead zone.</summary>
    public void ResetPreDisplayList()
    {
        for (int i = 0; i < MaxPreDisplayModel; i++) PreDisplayModel[i] = RockTexts.NoModel;
        var m = maingame;
        for (int i = 0; i < maingame.MaxRocks; i++) MoveTo(m.Rock[i].Model, m.DeadZoneBox);
    }

    /// <summary>The first object of a model kind goes to the pre-display spot; later ones, or all once the list is full, to the dead zone.</summary>
    public void AddNamePreDisplayList(SceneObject Model, string AddThis)
    {
        var m = maingame;
        int free = -1;
        for (int i = 0; i < MaxPreDisplayModel; i++)
        {
            if (PreDisplayModel[i] == AddThis)
            {
                MoveTo(Model, m.DeadZoneBox);
                return;
            }
            if (free < 0 && PreDisplayModel[i] == RockTexts.NoModel) free = i;
        }
        if (free < 0)
        {
            MoveTo(Model, m.DeadZoneBox);
            return;
        }
        PreDisplayModel[free] = AddThis;
        MoveTo(Model, m.DeadZonePreDisplay);
    }

    /// <summary>The whole rock pool is free for the new level: nothing used, nothing reserved.</summary>
    public void MarkAllRocksNotUsed()
    {
        var rocks = maingame.Rock;
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            rocks[i].Used = false;
            rocks[i].PreLoaded = false;
        }
    }

    /// <summary>Every schedule entry free.</summary>
    public void ResetDelaySpawn()
    {
        for (int i = 0; i < MaxDelaySpawn; i++)
        {
            var d = DelaySpawn[i];
            d.NeedsSpawn = false;
            d.Name = "??";
            d.DelayCount = 0f;
            d.CurrentCount = 0f;
            d.DelaySpawner = false;
        }
    }

    /// <summary>Schedules <paramref name="SpawnThis"/> after <paramref name="SetDelay"/> (50 a second) and preloads it; dropped when the table is full.</summary>
    public void DelayRockSpawn(string SpawnThis, int SetDelay)
    {
        DelaySpawnType? entry = null;
        for (int i = 0; i < MaxDelaySpawn; i++)
        {
            if (DelaySpawn[i].NeedsSpawn) continue;
            entry = DelaySpawn[i];
            break;
        }
        if (entry == null) return;

        int p = ReturnModelName(SpawnThis);
        if (p >= 0 && RockPreset[p].DelaySpawner) entry.DelaySpawner = true;
        entry.NeedsSpawn = true;
        entry.Name = SpawnThis;
        entry.DelayCount = SetDelay;
        entry.CurrentCount = 0f;
        PreLoadModel(SpawnThis);
    }

    /// <summary>Preloads a preset, its children, and their children; names that are not presets load nothing.</summary>
    public void PreLoadModel(string PreLoadThis)
    {
        int p = ReturnModelName(PreLoadThis);
        if (p < 0) return;
        var top = RockPreset[p];
        PreloadPreset(p);
        int c1 = ReturnModelName(top.SpawnChild01);
        int c2 = ReturnModelName(top.SpawnChild02);
        int c3 = ReturnModelName(top.SpawnChild03);
        if (c1 >= 0) PreloadPreset(c1);
        if (c2 >= 0) PreloadPreset(c2);
        if (c3 >= 0) PreloadPreset(c3);
        PreloadChildrenOf(c1);
        PreloadChildrenOf(c2);
        PreloadChildrenOf(c3);
    }

    private void PreloadChildrenOf(int p)
    {
        if (p < 0) return;
        var parent = RockPreset[p];
        int c1 = ReturnModelName(parent.SpawnChild01);
        int c2 = ReturnModelName(parent.SpawnChild02);
        int c3 = ReturnModelName(parent.SpawnChild03);
        if (c1 >= 0) PreloadPreset(c1);
        if (c2 >= 0) PreloadPreset(c2);
        if (c3 >= 0) PreloadPreset(c3);
    }

    /// <summary>One preset's slot, and what it adds to the level's counts of markers and held-back spawns.</summary>
    private void PreloadPreset(int p)
    {
        var preset = RockPreset[p];
        PreloadThisNow(preset.ModelName);
        if (preset.SpawnType == RockTexts.UseMarker) maingame.StatLoadedMineMarkers += 1;
        if (preset.DelaySpawner) maingame.StatDelaySpawners += 1;
    }

    /// <summary>
    /// Reserves a slot holding model <paramref name="LoadThis"/> and keeps one instance of it
    /// waiting. The waiting one is made whether the slot was rebuilt or already held the model:
    /// a scheduled model is going to be spawned, and a spawn that finds no free slot with its
    /// model would otherwise build one in the middle of play. When every slot is reserved
    /// already, the need still stands: one more instance waits for it.
    /// </summary>
    public void PreloadThisNow(string LoadThis)
    {
        if (ReserveSlotFor(LoadThis)) MakeSpareModel(LoadThis);
        else PutModelAside(NewRockModel(LoadThis), LoadThis);
    }

    /// <summary>A slot holding model <paramref name="LoadThis"/>: one that already has it, else the first free one, rebuilt. False when every slot is reserved.</summary>
    private bool ReserveSlotFor(string LoadThis)
    {
        var m = maingame;
        StatNewRock(0);
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = m.Rock[i];
            if (r.PreLoaded || r.ModelName != LoadThis) continue;
            r.PreLoaded = true;
            return true;
        }
        int slot = -1;
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            if (m.Rock[i].PreLoaded) continue;
            slot = i;
            break;
        }
        if (slot < 0)
        {
            Engine.Log("!!WARNING !! - Unable to find a free Preload Slot in Rocks - All used? ");
            return false;
        }
        var rock = m.Rock[slot];
        var o = ReplaceRockModel(slot, LoadThis);
        rock.PreLoaded = true;
        AddNamePreDisplayList(o, LoadThis);
        rock.Active = false;
        rock.Used = false;
        o.Body?.Sleep();
        SetCollisions(o, false);
        return true;
    }

    /// <summary>One more rock the level's schedule can put in the field.</summary>
    public void StatNewRock(int presetused) => maingame.StatRocksLoaded += 1;

    /// <summary>The slot's object is replaced by an instance of the model (one put aside earlier, else a new one), named and wired as a rock.</summary>
    private SceneObject ReplaceRockModel(int slot, string modelName)
    {
        var m = maingame;
        var rock = m.Rock[slot];
        PutModelAside(rock.Model, rock.ModelName);
        var o = TakeSpareModel(modelName) ?? NewRockModel(modelName);
        o.Name = RockSlotNames[slot];
        rock.Model = o;
        rock.ModelName = modelName;
        return o;
    }

    /// <summary>A new instance of the model, wired as a rock; the shots it fires will ignore it, so its collider makes room for them now.</summary>
    private SceneObject NewRockModel(string modelName)
    {
        var o = Scene.Instantiate(RockTexts.RockModelPath + modelName);
        if (o.GetBehaviour<Rock>() == null) o.AddBehaviour(new Rock(maingame));
        o.Collider?.PrepareIgnores();
        return o;
    }

    private static void MoveTo(SceneObject? o, SceneObject spot)
    {
        if (o == null) return;
        o.Position = spot.Position;
        o.MarkTeleported();
    }
}
