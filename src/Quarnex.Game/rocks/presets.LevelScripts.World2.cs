/*
 * Builds the ten levels of world 2 in the same way as world 1: open, queue, set the end, and
 * return what EndLevel gives. Stages 8 and 9 borrow schedules from world 1, and stage 10 hands the
 * whole job to LoadMazeLevel. The longest queue is stage 1 with 18 spawns and its end entry, which
 * must fit with any addition into the 32 slots of DelaySpawn.
 */
namespace Quarnex.Game;

// World 2: held-back mines and rocks, rocket ships, formations, a boss and the first maze.
internal sealed partial class presets
{
    private bool LoadWorld2(int stage)
    {
        // As in world 1, an unknown stage returns false with nothing opened or queued.
        switch (stage)
        {
            case 1:
                // The only place in this world where Easier matters; it lowers one number from 3
                // to 2 and leaves the schedule alone.
                BeginLevel("KEEP MOVING TO", "AVOID LASERS!", "Planet004", Easier ? 2 : 3, 4);
                SpawnLater("LargeMine02", 140); SpawnLater("LargeMine02", 150); SpawnLater("LargeMine02", 160); SpawnLater("LargeMine02", 170);
                SpawnLater("LargeMine02", 280); SpawnLater("LargeMine02", 290);
                // Half of this stage's 18 spawns, the LargeMine02, DelayedSpawnLargeRock01 and
                // UFOB entries, use presets flagged DelaySpawner. The rocket ships and LargeRock01
                // are not flagged.
                SpawnLater("DelayedSpawnLargeRock01", 35); SpawnLater("DelayedSpawnLargeRock01", 65);
                SpawnLater("RocketShip", 100); SpawnLater("RocketShip", 230); SpawnLater("RocketShip", 950); SpawnLater("RocketShip", 760);
                SpawnLater("RocketShip", 450); SpawnLater("RocketShip", 360);
                SpawnLater("UFOB", 200);
                SpawnLater("LargeRock01", 30); SpawnLater("LargeRock01", 260); SpawnLater("LargeRock01", 401);
                // The end entry counts on without being held back, so it can come due while
                // held-back entries are still waiting. The last listed count, 950, lies just
                // before it.
                EndSpawnsAt(960);
                return EndLevel();
            case 2:
                BeginLevel("THIS WILL BE HARD", "DONT BE A BABY!", "Planet004", 5, 1);
                // The leader is due 20 counts before the first follower, whose movement mode is to
                // follow a leader. Keep it the earliest of the formation when moving entries.
                SpawnLater("LeaderShip", 100);
                SpawnLater("FollowLeader1", 120); SpawnLater("FollowLeader1", 140); SpawnLater("FollowLeader1", 220);
                SpawnLater("FollowLeader1", 240); SpawnLater("FollowLeader1", 320); SpawnLater("FollowLeader1", 340);
                SpawnLater("DelayFollowLeader1", 125); SpawnLater("DelayFollowLeader1", 145);
                SpawnLater("DelayFollowLeader1", 150); SpawnLater("DelayFollowLeader1", 155);
                SpawnLater("LargeRock01", 275); SpawnLater("LargeRock01", 420); SpawnLater("LargeRock01", 760); SpawnLater("LargeRock01", 1);
                EndSpawnsAt(960);
                return EndLevel();
            case 3:
                BeginLevel("MOVE TO A SAFE", "SPOT - THEN FIRE!", "Planet004", 5, 8);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 200); SpawnLater("LargeRock01", 450);
                SpawnLater("BasicMineLarge", 40); SpawnLater("BasicMineLarge", 140);
                SpawnLater("LeaderShip", 100);
                SpawnLater("FollowLeader1", 120); SpawnLater("FollowLeader1", 140); SpawnLater("FollowLeader1", 220);
                // The last two followers come much later than in stage 2, at 520 and 640 instead
                // of 320 and 340, and there are no delayed followers.
                SpawnLater("FollowLeader1", 240); SpawnLater("FollowLeader1", 520); SpawnLater("FollowLeader1", 640);
                SpawnLater("YellowShip1", 100); SpawnLater("YellowShip1", 100);
                SpawnLater("LargeMine02", 540); SpawnLater("LargeMine02", 650);
                EndSpawnsAt(981);
                return EndLevel();
            case 4:
                BeginLevel("DO NOT SHOOT", "WITHOUT THINKING 1ST!", "Planet004", 3, 8);
                SpawnLater("UFOB", 100);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 380);
                SpawnLater("BasicMineLarge", 40); SpawnLater("BasicMineLarge", 140);
                // The two mines are ten counts apart. Counts rise by 50 times DeltaTime each step,
                // so that is a fifth of a second.
                SpawnLater("LargeMine01", 570); SpawnLater("LargeMine01", 580);
                EndSpawnsAt(681);
                return EndLevel();
            case 5:
                BeginLevel("DESTROY THREATS IN", "LOGICAL ORDER!", "Planet005", 3, 8);
                // Three BOSS1 ships make a group here, not a boss fight: MarkBossLevel is not
                // called.
                SpawnLater("BOSS1", 150); SpawnLater("BOSS1", 160); SpawnLater("BOSS1", 170);
                SpawnLater("BasicMineLarge", 40);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("LargeMine01", 140); SpawnLater("LargeMine01", 340);
                SpawnLater("RocketShip", 630); SpawnLater("RocketShip", 830);
                EndSpawnsAt(981);
                return EndLevel();
            case 6:
                BeginLevel("STANDARD MINES NOW", "SPAWN FIRE BACK MINES!", "Planet005", 2, 3);
                SpawnLater("BOSS1", 150); SpawnLater("BOSS1", 160); SpawnLater("BOSS1", 170);
                // BasicMineV2 breaks up into MedMine01 and MedMine01ALT, which carry
                // FireBackOnDeath, where BasicMineLarge gives BasicMineMed, which does not. That
                // is what the message announces.
                SpawnLater("BasicMineV2", 40); SpawnLater("BasicMineV2", 350); SpawnLater("BasicMineV2", 540); SpawnLater("BasicMineV2", 850);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 3); SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 880);
                SpawnLater("RocketShip", 630); SpawnLater("RocketShip", 830);
                EndSpawnsAt(981);
                return EndLevel();
            case 7:
                BeginLevel("THIS IS GOING", "TO BE CRAZY!", "Planet001", 2, 8);
                SpawnLater("UFOB", 100); SpawnLater("UFOB", 125); SpawnLater("UFOB", 150);
                SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("BasicMineLarge", 40);
                SpawnLater("LargeMine01", 240);
                SpawnLater("LargeMagnetMine", 250); SpawnLater("LargeMagnetMine", 275);
                // The magnet mines repeat the counts of stage 1-7, apart from a second
                // LargeMagnetMine at 250.
                SpawnLater("SmallMagnetMine", 435); SpawnLater("SmallMagnetMine", 420); SpawnLater("SmallMagnetMine", 410);
                EndSpawnsAt(681);
                return EndLevel();
            case 8:
                BeginLevel("START MOVING", "NOW!!!", "Planet001", 2, 8);
                SpawnLater("LargeRock01", 12); SpawnLater("LargeRock01", 1); SpawnLater("LargeRock01", 150); SpawnLater("LargeRock01", 380);
                SpawnLater("LargeMine01", 240);
                // Adds twelve mines to the five spawns above, 17 in all, and also sets the end at
                // 681, so this case has no EndSpawnsAt of its own. Anything added above should be
                // due before that.
                Schedule1_8();
                return EndLevel();
            case 9:
                BeginLevel("SHOOT PANELS AND", "GUNS OFF BOSS!", "Planet001", 2, 16);
                // Marks the level after BeginLevel and before the schedule, the same order as in
                // 1-10. The escort is also the same, but the planet differs and no star background
                // is passed.
                MarkBossLevel();
                Schedule1_10();
                return EndLevel();
            case 10:
                // The maze loader's result is returned directly, so this case calls neither
                // BeginLevel nor EndLevel itself.
                return LoadMazeLevel("FIND REACTOR IN SHIP", "BLOW IT UP AND ESCAPE!");
            default:
                return false;
        }
    }
}
