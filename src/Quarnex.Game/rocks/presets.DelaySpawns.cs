using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The level's schedule running: each step the pending entries count up and release their
// names when due, in schedule order; held-back entries first wait for the field to thin out.
internal sealed partial class presets
{
    /// <summary>Runs the schedule for one step; nothing moves while the level is still loading.</summary>
    public void ManageDelayRockSpawn()
    {
        if (WaitForPreload) return;
        var m = maingame;
        float step = 50f * DeltaTime;
        for (int i = 0; i < MaxDelaySpawn; i++)
        {
            var d = DelaySpawn[i];
            if (!d.NeedsSpawn) continue;

            if (d.Name == RockTexts.EndRockSpawn)
            {
                if (CountUp(d, step))
                {
                    d.NeedsSpawn = false;
                    m.LevelDoneSpawningRocks = true;
                }
                continue;
            }

            // Held back until fewer rocks are left to destroy than the level's threshold.
            if (d.DelaySpawner && m.StatRocksLoaded - m.StatDelaySpawners - m.StatRocksKilled < m.StatDelaySpawnerTarget)
            {
                d.DelaySpawner = false;
                if (!m.StatDelaySoundAlert)
                {
                    m.StatDelaySoundAlert = true;
                    sfxman.SfxPlay(SoundCues.SpeechIntruders);
                }
            }
            if (d.DelaySpawner) continue;

            if (!CountUp(d, step)) continue;
            d.NeedsSpawn = false;
            if (d.Name == RockTexts.SoundSpeechIntruders) sfxman.SfxPlay(SoundCues.SpeechIntruders);
            else LevelSpawn(d.Name, default);
        }
    }

    /// <summary>Counts the entry on, not past its delay; true when it is due.</summary>
    private static bool CountUp(DelaySpawnType d, float step)
    {
        d.CurrentCount += step;
        if (d.CurrentCount > d.DelayCount) d.CurrentCount = d.DelayCount;
        return d.CurrentCount == d.DelayCount;
    }
}
