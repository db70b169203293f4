namespace Quarnex.Game;

// World 2: held-back mines and rocks, rocket ships, formations, a boss and the first maze.
public sealed partial class presets
{
    private bool LoadWorld2(int stage)
    {
        switch (stage)
        {
            case 1:
                BeginLevel("KEEP MOVING TO", "AVOID LASERS!", "Planet004", Easier ? 2 : 3, 4);
                S("LargeMine02", 140); S("LargeMine02", 150); S("LargeMine02", 160); S("LargeMine02", 170);
                S("LargeMine02", 280); S("LargeMine02", 290);
                S("DelayedSpawnLargeRock01", 35); S("DelayedSpawnLargeRock01", 65);
                S("RocketShip", 100); S("RocketShip", 230); S("RocketShip", 950); S("RocketShip", 760);
                S("RocketShip", 450); S("RocketShip", 360);
                S("UFOB", 200);
                S("LargeRock01", 30); S("LargeRock01", 260); S("LargeRock01", 401);
                E(960);
                return EndLevel();
            case 2:
                BeginLevel("THIS WILL BE HARD", "DONT BE A BABY!", "Planet004", 5, 1);
                S("LeaderShip", 100);
                S("FollowLeader1", 120); S("FollowLeader1", 140); S("FollowLeader1", 220);
                S("FollowLeader1", 240); S("FollowLeader1", 320); S("FollowLeader1", 340);
                S("DelayFollowLeader1", 125); S("DelayFollowLeader1", 145);
                S("DelayFollowLeader1", 150); S("DelayFollowLeader1", 155);
                S("LargeRock01", 275); S("LargeRock01", 420); S("LargeRock01", 760); S("LargeRock01", 1);
                E(960);
                return EndLevel();
            case 3:
                BeginLevel("MOVE TO A SAFE", "SPOT - THEN FIRE!", "Planet004", 5, 8);
                S("LargeRock01", 1); S("LargeRock01", 200); S("LargeRock01", 450);
                S("BasicMineLarge", 40); S("BasicMineLarge", 140);
                S("LeaderShip", 100);
                S("FollowLeader1", 120); S("FollowLeader1", 140); S("FollowLeader1", 220);
                S("FollowLeader1", 240); S("FollowLeader1", 520); S("FollowLeader1", 640);
                S("YellowShip1", 100); S("YellowShip1", 100);
                S("LargeMine02", 540); S("LargeMine02", 650);
                E(981);
                return EndLevel();
            case 4:
                BeginLevel("DO NOT SHOOT", "WITHOUT THINKING 1ST!", "Planet004", 3, 8);
                S("UFOB", 100);
                S("LargeRock01", 1); S("LargeRock01", 1); S("LargeRock01", 380);
                S("BasicMineLarge", 40); S("BasicMineLarge", 140);
                S("LargeMine01", 570); S("LargeMine01", 580);
                E(681);
                return EndLevel();
            case 5:
                BeginLevel("DESTROY THREATS IN", "LOGICAL ORDER!", "Planet005", 3, 8);
                S("BOSS1", 150); S("BOSS1", 160); S("BOSS1", 170);
                S("BasicMineLarge", 40);
                S("LargeRock01", 1); S("LargeRock01", 1); S("LargeRock01", 150); S("LargeRock01", 380);
                S("LargeMine01", 140); S("LargeMine01", 340);
                S("RocketShip", 630); S("RocketShip", 830);
                E(981);
                return EndLevel();
            case 6:
                BeginLevel("STANDARD MINES NOW", "SPAWN FIRE BACK MINES!", "Planet005", 2, 3);
                S("BOSS1", 150); S("BOSS1", 160); S("BOSS1", 170);
                S("BasicMineV2", 40); S("BasicMineV2", 350); S("BasicMineV2", 540); S("BasicMineV2", 850);
                S("LargeRock01", 1); S("LargeRock01", 3); S("LargeRock01", 150); S("LargeRock01", 880);
                S("RocketShip", 630); S("RocketShip", 830);
                E(981);
                return EndLevel();
            case 7:
                BeginLevel("THIS IS GOING", "TO BE CRAZY!", "Planet001", 2, 8);
                S("UFOB", 100); S("UFOB", 125); S("UFOB", 150);
                S("LargeRock01", 1); S("LargeRock01", 1); S("LargeRock01", 150); S("LargeRock01", 380);
                S("BasicMineLarge", 40);
                S("LargeMine01", 240);
                S("LargeMagnetMine", 250); S("LargeMagnetMine", 275);
                S("SmallMagnetMine", 435); S("SmallMagnetMine", 420); S("SmallMagnetMine", 410);
                E(681);
                return EndLevel();
            case 8:
                BeginLevel("START MOVING", "NOW!!!", "Planet001", 2, 8);
                S("LargeRock01", 12); S("LargeRock01", 1); S("LargeRock01", 150); S("LargeRock01", 380);
                S("LargeMine01", 240);
                Schedule1_8();
                return EndLevel();
            case 9:
                BeginLevel("SHOOT PANELS AND", "GUNS OFF BOSS!", "Planet001", 2, 16);
                MarkBossLevel();
                Schedule1_10();
                return EndLevel();
            case 10:
                return LoadMazeLevel("FIND REACTOR IN SHIP", "BLOW IT UP AND ESCAPE!");
            default:
                return false;
        }
    }
}
