using Quarnex.Content.Audio;

namespace Quarnex.Game;

// What a hero laser or a torpedo hit, routed by the first four characters of its name; a
// rock slot loses hit points and, when destroyed, scores, releases its children and parks.
// Also the two ways a rock leaves without scoring: the respawn bumper and the end-of-level sweep.
internal sealed partial class maingame
{
    /// <summary>Hears every child a destroyed rock hands to the spawner, with where (developer log, tests).</summary>
    public event Action<string, System.Numerics.Vector3>? RockChildReleased;

    /// <summary>Hears every rock destroyed by damage, with its slot, just before it scores (developer log, tests).</summary>
    public event Action<int>? RockDestroyed;

    public void DamageRock(string DamageThis)
    {
        // Three characters or fewer match no prefix (enemy lasers are named by their slot number).
        if (DamageThis.Length <= 3) return;
        if (DamageThis.StartsWith("ROCK", StringComparison.Ordinal)) DamageRockSlot(DamageThis);
        else if (DamageThis.StartsWith("CORE", StringComparison.Ordinal)) Maze.KillCoreBoss();
        else if (DamageThis.StartsWith("BOSS", StringComparison.Ordinal)) BossShips.DamageBoss(DamageThis);
        else if (DamageThis.StartsWith("TGUN", StringComparison.Ordinal)) turrets.DamageTurret(DamageThis);
        else if (DamageThis.StartsWith("BPAN", StringComparison.Ordinal)) BossShips.DamageBossPanels(DamageThis);
    }

    /// <summary>The slot number after "ROCK$"; a remainder that is not a number counts as slot 0.</summary>
    public static int RockSlotFromName(string name)
    {
        if (name.Length <= RockTexts.RockNamePrefix.Length) return 0;
        return int.TryParse(name.AsSpan(RockTexts.RockNamePrefix.Length), out int slot) ? slot : 0;
    }

    private void DamageRockSlot(string name)
    {
        int i = RockSlotFromName(name);
        if ((uint)i >= (uint)MaxRocks) return;
        var r = Rock[i];
        // A slot out of play (already destroyed this step, or parked) takes no more hits.
        if (!r.Active || r.Model == null) return;
        var o = r.Model;

        r.HitPoints -= 10;
        if (r.HitPoints >= 0) sfxman.SfxPlay(SoundCues.HitSound);
        if (r.HitPoints >= 20) FxHotSparkHere(o);
        if (r.HitPoints > 0) return;

        StatRocksKilled++;
        RockDestroyed?.Invoke(i);
        AddPlayerScore(r.ScorePoints);
        SetCollisions(o, false);

        // The children appear while the parent still holds its slot, so none takes it.
        var at = o.Position;
        bool bottom = r.RockID == "BOTTOM" && !AllowBottomRockToSpawnTopRock;
        ReleaseChild(r.SpawnChild01, at, bottom);
        ReleaseChild(r.SpawnChild02, at, bottom);
        ReleaseChild(r.SpawnChild03, at, bottom);

        FxBoomsHere(o);
        if (r.FireBackOnDeath) FireTorpedoAtHero(i);

        Park(o);
        r.Active = false;
        r.Used = false;
        r.NeedsSpawn = false;
        PlayRockBoom();
    }

    /// <summary>A last-generation rock drops only its random power-ups.</summary>
    private void ReleaseChild(string child, System.Numerics.Vector3 at, bool bottomOnly)
    {
        if (bottomOnly && child != "PowerUp") return;
        RockChildReleased?.Invoke(child, at);
        presets.LevelSpawn(child, at);
    }

    /// <summary>One of the three explosion sounds, the last a little rarer.</summary>
    private void PlayRockBoom()
    {
        int r = Engine.Random.Range(0, 75);
        sfxman.SfxPlay(r < 26 ? SoundCues.RockBoom1 : r < 50 ? SoundCues.RockBoom2 : SoundCues.RockBoom3);
    }

    /// <summary>
    /// The respawn bumper knocked this rock away: it explodes for show and comes back in from
    /// off screen, keeping its slot, hit points and speed.
    /// </summary>
    public void PutRockOffScreenNow(string MoveThis)
    {
        if (!MoveThis.StartsWith("ROCK", StringComparison.Ordinal)) return;
        int i = RockSlotFromName(MoveThis);
        if ((uint)i >= (uint)MaxRocks || Rock[i].Model == null) return;
        var o = Rock[i].Model!;
        FxBoomsHere(o);
        PlayRockBoom();
        PutObjectOffScreenNow(o);
    }

    /// <summary>The end-of-level sweep: every rock in play goes with its explosion; no score, no children, no sound.</summary>
    public void DestroyAllRocks()
    {
        for (int i = 0; i < MaxRocks; i++)
        {
            var r = Rock[i];
            if (!r.Active) continue;
            if (r.Model != null)
            {
                FxBoomsHere(r.Model);
                Park(r.Model);
            }
            r.Active = false;
            r.Used = false;
            r.NeedsSpawn = false;
        }
    }
}
