/*
 * Turns a stage number from 1 to 10 into a ready level, after LevelPrologue has cleared the
 * previous one. Normal stages run in a fixed order: BeginLevel sets the texts and tuning, the
 * SpawnLater calls fill the schedule and preload models, and EndLevel lets play start. EndLevel
 * must come last, because it requests as many mine markers as the preloading counted. The maze
 * stage leaves all of this to LoadMazeLevel.
 */
namespace Quarnex.Game;

// World 3: circle mines and balls of death, hard rocks, a boss, and the second maze.
internal sealed partial class presets
{
    /// <summary>
    /// The result tells LoadRockLevel whether a script ran; on false it logs the miss and clears
    /// WaitForPreload itself.
    /// </summary>
    private bool LoadWorld3(int stage)
    {
        switch (stage)
        {
            case 1:
                // The two numbers go to AllowedEvilShots and StatDelaySpawnerTarget. With no
                // backdrop given, DefaultBackDrop is used.
                BeginLevel("SAVE FUEL! YOU", "MAY RUN OUT!", "Planet006", 2, 16);
                SpawnLater("CIRCLEMINE", 1); SpawnLater("CIRCLEMINE", 3); SpawnLater("CIRCLEMINE", 200);
                SpawnLater("LargeRock01", 30); SpawnLater("LargeRock01", 74);
                SpawnLater("YellowShip1", 100); SpawnLater("YellowShip1", 120); SpawnLater("YellowShip1", 130);
                // Delays count 50 a second, so spawning ends after 681 / 50 = 13.62 seconds. The
                // marker takes a schedule entry like any spawn.
                EndSpawnsAt(681);
                return EndLevel();
            case 2:
                BeginLevel("PLAN OUT YOUR", "FUEL NEEDS NOW!", "Planet006", 2, 16);
                SpawnLater("CIRCLEMINE", 1); SpawnLater("CIRCLEMINE", 3); SpawnLater("CIRCLEMINE", 200); SpawnLater("CIRCLEMINE", 300);
                SpawnLater("LargeRock01", 30); SpawnLater("LargeRock01", 74);
                SpawnLater("BOSS1", 250); SpawnLater("BOSS1", 350); SpawnLater("BOSS1", 150);
                EndSpawnsAt(681);
                return EndLevel();
            case 3:
                BeginLevel("THESE MINES ARE", "DIFFERENT?", "Planet006", 2, 8);
                SpawnLater("UFOB", 100);
                SpawnLater("BOSS1", 350);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 3);
                SpawnLater("BasicMineLargeALT", 40); SpawnLater("BasicMineLargeALT", 140); SpawnLater("BasicMineLargeALT", 340);
                EndSpawnsAt(681);
                return EndLevel();
            case 4:
                BeginLevel("HARD ROCKS", "AHEAD!", "Planet006", 2, 8);
                Schedule3_4();
                return EndLevel();
            case 5:
                BeginLevel("LET ME GUESS!", "A BOSS LEVEL?", "Planet006", 2, 8);
                // This call makes it a boss level, not the BOSS1 name: stage 4 schedules the same
                // BOSS1 without setting LevelHasBoss.
                MarkBossLevel();
                Schedule3_4();
                return EndLevel();
            case 6:
                BeginLevel("BALLS EVERYWHERE", "BE CAREFULL!", "Planet002", 2, 8);
                SpawnLater("LargeHardRock", 10);
                SpawnLater("DeathBallLarge", 1); SpawnLater("DeathBallLarge", 20); SpawnLater("DeathBallLarge", 30);
                EndSpawnsAt(681);
                return EndLevel();
            case 7:
                BeginLevel("TRY HARD MODE!", "IT IS FUN!", "Planet002", 2, 8);
                SpawnLater("UFOB", 100); SpawnLater("UFOB", 125);
                SpawnLater("BOSS1", 150);
                SpawnLater("BasicMineLarge", 40);
                // Equal delays don't merge: each call takes its own schedule entry and reserves
                // its own rock slot, so two rocks fall due together.
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1);
                SpawnLater("DeathBallLarge", 14);
                SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("LargeMine01", 140); SpawnLater("LargeMine01", 340);
                EndSpawnsAt(681);
                return EndLevel();
            case 8:
                BeginLevel("STAY AWAY FROM", "MINE SPAWN POINTS", "Planet002", 2, 8);
                SpawnLater("BOSS1", 150); SpawnLater("BOSS1", 353);
                SpawnLater("BasicMineLarge", 40);
                SpawnLater("LargeRock01", 1);
                SpawnLater("CIRCLEMINE", 300);
                SpawnLater("DeathBallLarge", 14);
                SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("LargeMine01", 140); SpawnLater("LargeMine01", 340);
                EndSpawnsAt(681);
                return EndLevel();
            case 9:
                BeginLevel("DESTROY THREATS IN", "LOGICAL ORDER!", "Planet002", 3, 8);
                SpawnLater("BOSS1", 150); SpawnLater("BOSS1", 160);
                SpawnLater("BasicMineLarge", 40);
                SpawnLater("DeathBallLarge", 44); SpawnLater("DeathBallLarge", 14);
                SpawnLater("LargeHardRock", 150);
                SpawnLater("LargeMine01", 140); SpawnLater("LargeMine01", 340);
                SpawnLater("RocketShip", 830);
                // The end moves from 681 to 981 because the RocketShip is due at 830, 16.6 seconds
                // in.
                EndSpawnsAt(981);
                return EndLevel();
            case 10:
                // No BeginLevel or EndLevel here: LoadMazeLevel sets the texts, schedules the end
                // marker and clears WaitForPreload, and requests no mine markers.
                return LoadMazeLevel("FIND REACTOR IN SHIP", "YOU DID THIS BEFORE!");
            default:
                return false;
        }
    }

    /// <summary>Hard rocks and the alternative mines; the boss level 3-5 repeats it.</summary>
    private void Schedule3_4()
    {
        // Delays, not call order, decide when a spawn is due: this one comes first in the list but
        // last in time, at 7 seconds.
        SpawnLater("BOSS1", 350);
        SpawnLater("LargeHardRock", 10); SpawnLater("LargeHardRock", 1);
        SpawnLater("LargeRock01", 3);
        SpawnLater("BasicMineLargeALT", 40); SpawnLater("BasicMineLargeALT", 140);
        // The end marker is already included, so callers add only BeginLevel before and EndLevel
        // after.
        EndSpawnsAt(681);
    }
}
