using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Turning a name into something in the field: a preset into a rock slot waiting to be placed,
// or a power-up dropped at a point.
internal sealed partial class presets
{
    /// <summary>Spawns preset <paramref name="SpawnThis"/> (or drops "PowerUp"/"PowerUpFuel") for placement in the next world step.</summary>
    public void LevelSpawn(string SpawnThis, Vector3 SpawnVectorHere)
    {
        if (SpawnThis == RockTexts.None) return;
        if (SpawnThis == RockTexts.PowerUpFuel)
        {
            PowerUpSpawn(SpawnThis, SpawnVectorHere, RockTexts.Fuel);
            return;
        }
        if (SpawnThis == RockTexts.PowerUp)
        {
            Engine.Random.ReseedFromClock();
            PowerUpSpawn(SpawnThis, SpawnVectorHere, PowerUpKindForDraw(Engine.Random.Range(0, 1000)));
            return;
        }

        int p = ReturnModelName(SpawnThis);
        if (p < 0)
        {
            Engine.Log("Can't Find This Preset Rock " + SpawnThis);
            return;
        }
        var preset = RockPreset[p];
        var m = maingame;
        int slot = -1;
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = m.Rock[i];
            if (r.Used || r.ModelName != preset.ModelName) continue;
            slot = i;
            break;
        }
        if (slot < 0)
        {
            for (int i = 0; i < maingame.MaxRocks; i++)
            {
                if (m.Rock[i].Used) continue;
                slot = i;
                break;
            }
            if (slot < 0)
            {
                Engine.Log("Can't Find A FREE Rock slot! ");
                return;
            }
            ReplaceRockModel(slot, preset.ModelName);
        }

        var rock = m.Rock[slot];
        var o = rock.Model!;
        if (o.Name != RockSlotNames[slot]) o.Name = RockSlotNames[slot];
        CopyPresetInfoToRock(p, slot);
        // The over-time level is never eased.
        if (Menus.GamePlayDifficulty == 2 && m.WorldLevel <= 3) AdjustPresetToBeEasier(p, slot);
        // Saucers warble while in play; parking silences them.
        if ((rock.ModelName == "UfoA" || rock.ModelName == "UfoAYellow") && FindChild(o, "SoundFx")?.Audio is { } hum)
        {
            hum.Volume = Menus.MasterVolume;
            if (!hum.IsPlaying) hum.Play();
        }
        if (o.Body != null) o.Body.Mass = rock.Mass;
        if (rock.AltMode == RockTexts.LeaderShip1)
        {
            Engine.Log("--------------------------------------------------------->>>>NAV LEADER");
            LeaderShip1Num = slot;
            rock.AltMode = RockTexts.NavPoints;
        }
        else if (slot == LeaderShip1Num)
        {
            // The leader died and another rock took its slot: nobody follows that one.
            LeaderShip1Num = LeaderGone;
        }
        if (rock.SpawnType == RockTexts.Explode) rock.SpawnVector = SpawnVectorHere;
        rock.Active = true;
        rock.NeedsSpawn = true;
    }

    /// <summary>The kind of a random power-up for a draw in [0, 1000): rarely triple fire (when allowed), more rarely shields, else fuel.</summary>
    public string PowerUpKindForDraw(int draw)
    {
        if (draw > 900) return maingame.PUTripleFireIsAllowed ? RockTexts.TripleFire : RockTexts.Fuel;
        if (draw < 50) return RockTexts.IncreasedShields;
        return RockTexts.Fuel;
    }

    /// <summary>Drops a power-up of kind <paramref name="PowerType"/> at a point, when a slot of that kind is free; <paramref name="SpawnThis"/> is not read.</summary>
    public void PowerUpSpawn(string SpawnThis, Vector3 SpawnVectorHere, string PowerType)
    {
        var m = maingame;
        int slot = -1;
        if (PowerType == RockTexts.Fuel)
        {
            for (int i = 0; i <= 2; i++)
            {
                if (m.PowerUp[i].Active) continue;
                slot = i;
                break;
            }
        }
        else if (PowerType == RockTexts.TripleFire)
        {
            if (!m.PowerUp[3].Active) slot = 3;
        }
        else if (PowerType == RockTexts.IncreasedShields)
        {
            if (!m.PowerUp[4].Active) slot = 4;
        }
        if (slot < 0) return;

        var pu = m.PowerUp[slot];
        var o = pu.Model;
        if (o != null)
        {
            o.Position = SpawnVectorHere;
            o.MarkTeleported();
        }
        sfxman.SfxPlay(SoundCues.FuelSpawn);
        SetCollisions(o, true);
        o?.Body?.Sleep();
        pu.Active = true;
        pu.AliveTimer = 140f;
        pu.NeedsToDie = false;
        pu.FuelAmount = 10;
        pu.HeroTouchedIt = false;
        pu.TempScale = pu.FullScale;
        if (o != null) o.LocalScale = new Vector3(pu.FullScale);
        m.SpawnedAllPowerUps += 1;
    }
}
