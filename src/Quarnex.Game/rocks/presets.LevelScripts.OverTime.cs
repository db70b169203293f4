/*
 * Builds the over-time schedule from random draws: resets first, then five to nine SpawnLater
 * calls, then the end entry and EndLevel, whose result is returned. Both reseeds take the clock,
 * so a mix cannot be replayed from an earlier seed.
 */
namespace Quarnex.Game;

// The over-time level (99-99): repeated for ever after 3-10, with a mix drawn afresh each time.
internal sealed partial class presets
{
    private bool LoadOverTime()
    {
        var m = maingame;
        var rnd = Engine.Random;
        rnd.ReseedFromClock();
        m.AllowedEvilShots = rnd.Range(2, 4);
        SetMissionLines("Welcome To Overtime!", "FIGHT!");
        m.NewLevelResets();
        // ManageDelayRockSpawn lets held-back entries go once fewer than this many remain: 20
        // loaded, less 4 delay spawners and 9 killed, leaves 7, which is below 8.
        m.StatDelaySpawnerTarget = 8;
        rnd.ReseedFromClock();

        SpawnLater(rnd.Range(0, 1000) > 500 ? "LargeHardRock" : "LargeRock01", rnd.Range(0, 100));
        SpawnLater("LargeOverTimeRock", rnd.Range(0, 100));

        // One draw picks one of four outcomes: below 250 one BOSS1, 251 to 499 a YellowShip1,
        // above 750 two BOSS1, and 250 or 500 to 750 nothing.
        int e = rnd.Range(0, 1000);
        if (e < 250) SpawnLater("BOSS1", 150);
        else if (e > 750)
        {
            SpawnLater("BOSS1", 160);
            SpawnLater("BOSS1", 260);
        }
        else if (e >= 251 && e <= 499) SpawnLater("YellowShip1", 250);

        switch (rnd.Range(0, 4))
        {
            case 0:
                SpawnLater("BasicMineLarge", rnd.Range(4, 100));
                SpawnLater("BasicMineLarge", rnd.Range(4, 100));
                break;
            case 1:
                SpawnLater("DeathBallLarge", rnd.Range(1, 100));
                SpawnLater("DeathBallLarge", rnd.Range(2, 100));
                break;
            case 2:
                SpawnLater("BasicMineLarge", rnd.Range(4, 100));
                SpawnLater("DeathBallLarge", rnd.Range(4, 100));
                break;
            default:
                SpawnLater("BasicMineLarge", rnd.Range(4, 100));
                SpawnLater("CIRCLEMINE", rnd.Range(4, 100));
                break;
        }

        if (rnd.Range(0, 2) == 0) SpawnLater("LargeMine01", rnd.Range(4, 100));
        else
        {
            SpawnLater("LargeMine01", rnd.Range(3, 100));
            SpawnLater("LargeMine01", rnd.Range(40, 100));
        }

        if (rnd.Range(0, 2) == 0) SpawnLater("RocketShip", rnd.Range(600, 800));
        EndSpawnsAt(981);
        return EndLevel();
    }
}
