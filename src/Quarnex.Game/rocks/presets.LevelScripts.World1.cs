/*
 * Turns a stage number from 1 to 10 into a level. Each case opens the level with BeginLevel,
 * queues names with SpawnLater, closes the queue with EndSpawnsAt and returns the result of
 * EndLevel; nothing appears at once, because ManageDelayRockSpawn releases the entries later as
 * their counts run out. Three schedules sit in their own methods, two of them shared with world 2,
 * so editing those changes two levels.
 */
namespace Quarnex.Game;

// World 1: rocks and mines, first saucers and ships, the first boss.
internal sealed partial class presets
{
    private bool LoadWorld1(int stage)
    {
        // A stage outside 1 to 10 returns false before anything is opened or queued.
        switch (stage)
        {
            case 1:
                // Only the mission text differs between the branches; the easier schedule itself
                // is cut in Schedule1_1.
                if (Easier) BeginLevel("YOU CAN NOT EARN", "3 STARS ON EASY", "Planet003", 2, 8);
                else BeginLevel("DESTROY ALL MINES", "BEFORE FUEL RUNS OUT", "Planet003", 2, 8);
                Schedule1_1();
                return EndLevel();
            case 2:
                BeginLevel("SOME ROCKS HAVE", "EXTRA FUEL", "Planet003", 2, 14);
                SpawnLater("UFOB", 100); SpawnLater("UFOB", 135);
                // LargeRock01 leads to the power-up through its children: MedRock02, then
                // SmallRock02, which names RockTexts.PowerUp.
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 3);
                SpawnLater("BasicMineLarge", 40); SpawnLater("BasicMineLarge", 140); SpawnLater("BasicMineLarge", 340);
                EndSpawnsAt(681);
                return EndLevel();
            case 3:
                BeginLevel("YOU CAN SHOOT", "ENEMY LASERS!", "Planet003", Easier ? 1 : 2, 16);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 2); SpawnLater("LargeRock01", 15); SpawnLater("LargeRock01", 500);
                SpawnLater("BasicMineLarge", 40); SpawnLater("BasicMineLarge", 140);
                // Two entries may share a count. Each counts by itself, and those due in the same
                // step are released in table order.
                if (!Easier) SpawnLater("YellowShip1", 100);
                SpawnLater("YellowShip1", 100);
                EndSpawnsAt(681);
                return EndLevel();
            case 4:
                BeginLevel("SOME MINES FIRE", "BACK ON DEATH!", "Planet003", 2, 12);
                SpawnLater("UFOB", 100); SpawnLater("UFOB", 125);
                if (!Easier) SpawnLater("UFOB", 150);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 380);
                SpawnLater("BasicMineLarge", 40); SpawnLater("BasicMineLarge", 140);
                // LargeMine01 is the mine the message is about: its preset has FireBackOnDeath,
                // and so do the medium and small mines it names.
                SpawnLater("LargeMine01", 540);
                EndSpawnsAt(681);
                return EndLevel();
            case 5:
                // The first extra life affects only the message: until it has been given, its
                // score is shown, afterwards a general hint. ExtraLives needs at least one entry
                // here.
                var firstLife = maingame.ExtraLives[0];
                if (!firstLife.GaveLifeAlready) BeginLevel("EXTRA LIFE AT", firstLife.ReachThisScore + " POINTS", "Planet003", 2, 8);
                else BeginLevel("STAY AWAY FROM", "MINE SPAWN POINTS", "Planet003", 2, 8);
                SpawnLater("UFOB", 100);
                if (!Easier) SpawnLater("UFOB", 125);
                // The BOSS1 preset is an ordinary scheduled ship and does not make this a boss
                // level; the cases that are boss levels call MarkBossLevel.
                SpawnLater("BOSS1", 150);
                SpawnLater("BasicMineLarge", 40);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("LargeMine01", 140); SpawnLater("LargeMine01", 340);
                EndSpawnsAt(681);
                return EndLevel();
            case 6:
                BeginLevel("SOME MINES ARE", "MAGNETS!", "Planet001", 2, 8);
                if (!Easier) SpawnLater("YellowShip1", 100);
                SpawnLater("YellowShip1", 120); SpawnLater("YellowShip1", 130);
                SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("LargeMagnetMine", 250); SpawnLater("LargeMagnetMine", 275);
                // Calls need not be in time order, since each entry runs its own count: the mine
                // at 410 comes out before the one at 435.
                SpawnLater("SmallMagnetMine", 435); SpawnLater("SmallMagnetMine", 420); SpawnLater("SmallMagnetMine", 410);
                EndSpawnsAt(681);
                return EndLevel();
            case 7:
                BeginLevel("THIS IS GOING", "TO BE CRAZY!", "Planet001", 2, 16);
                SpawnLater("UFOB", 100);
                SpawnLater("BOSS1", 250);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("BasicMineLarge", 40);
                SpawnLater("LargeMine01", 240);
                SpawnLater("LargeMagnetMine", 275);
                SpawnLater("SmallMagnetMine", 435); SpawnLater("SmallMagnetMine", 420); SpawnLater("SmallMagnetMine", 410);
                EndSpawnsAt(681);
                return EndLevel();
            case 8:
                BeginLevel("START MOVING", "NOW!!!", "Planet001", 2, 8);
                Schedule1_8();
                return EndLevel();
            case 9:
                BeginLevel("YOU CAN SHOOT", "ENEMY LASERS!", "Planet001", 2, 8);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 15);
                SpawnLater("BasicMineLarge", 40); SpawnLater("BasicMineLarge", 140);
                SpawnLater("BasicMineMed", 340);
                SpawnLater("YellowShip2", 400); SpawnLater("YellowShip2", 600); SpawnLater("YellowShip2", 900);
                SpawnLater("LargeMine01", 952);
                // The end lies later than in stages 1 to 8 because the last mine is due at 952.
                // The end entry sets LevelDoneSpawningRocks, so it belongs after the last spawn.
                EndSpawnsAt(981);
                return EndLevel();
            case 10:
                // The only stage of this world that passes a star background name as well.
                BeginLevel("SHOOT PANELS AND", "GUNS OFF BOSS!", "Planet002", 2, 16, "Stars002");
                MarkBossLevel();
                Schedule1_10();
                return EndLevel();
            default:
                return false;
        }
    }

    private void Schedule1_1()
    {
        SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 3);
        // Easier play leaves out this first mine, so three spawns are queued instead of four.
        if (!Easier) SpawnLater("BasicMineLarge", 40);
        SpawnLater("BasicMineLarge", 140);
        EndSpawnsAt(681);
    }

    /// <summary>The magnet-mine swarm of 1-8; 2-8 runs it after its own rocks.</summary>
    private void Schedule1_8()
    {
        // Twelve spawns and the end entry, with no BeginLevel or EndLevel, so a caller can queue
        // its own spawns first. A caller must not add a second end.
        SpawnLater("LargeMagnetMine", 250); SpawnLater("LargeMagnetMine", 275);
        SpawnLater("SmallMagnetMine", 335); SpawnLater("SmallMagnetMine", 320); SpawnLater("SmallMagnetMine", 310);
        SpawnLater("LargeMagnetMine", 475);
        SpawnLater("SmallMagnetMine", 435); SpawnLater("SmallMagnetMine", 420); SpawnLater("SmallMagnetMine", 410);
        SpawnLater("SmallMagnetMine", 135); SpawnLater("SmallMagnetMine", 120); SpawnLater("SmallMagnetMine", 110);
        EndSpawnsAt(681);
    }

    /// <summary>The boss level's escort of ships and rocks; 2-9 repeats it.</summary>
    private void Schedule1_10()
    {
        SpawnLater("YellowShip2", 100); SpawnLater("YellowShip2", 200); SpawnLater("YellowShip2", 300); SpawnLater("YellowShip2", 240);
        SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 10); SpawnLater("LargeRock01", 30);
        // The last ship is due at 300, so the end can come at 500, earlier than in the other
        // stages.
        EndSpawnsAt(500);
    }
}
