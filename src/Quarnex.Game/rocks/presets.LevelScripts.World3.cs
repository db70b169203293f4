namespace Quarnex.Game;

// World 3: circle mines and balls of death, hard rocks, a boss, and the second maze.
public sealed partial class presets
{
    private bool LoadWorld3(int stage)
    {
        switch (stage)
        {
            case 1:
                BeginLevel("SAVE FUEL! YOU", "MAY RUN OUT!", "Planet006", 2, 16);
                S("CIRCLEMINE", 1); S("CIRCLEMINE", 3); S("CIRCLEMINE", 200);
                S("LargeRock01", 30); S("LargeRock01", 74);
                S("YellowShip1", 100); S("YellowShip1", 120); S("YellowShip1", 130);
                E(681);
                return EndLevel();
            case 2:
                BeginLevel("PLAN OUT YOUR", "FUEL NEEDS NOW!", "Planet006", 2, 16);
                S("CIRCLEMINE", 1); S("CIRCLEMINE", 3); S("CIRCLEMINE", 200); S("CIRCLEMINE", 300);
                S("LargeRock01", 30); S("LargeRock01", 74);
                S("BOSS1", 250); S("BOSS1", 350); S("BOSS1", 150);
                E(681);
                return EndLevel();
            case 3:
                BeginLevel("THESE MINES ARE", "DIFFERENT?", "Planet006", 2, 8);
                S("UFOB", 100);
                S("BOSS1", 350);
                S("LargeRock01", 1); S("LargeRock01", 3);
                S("BasicMineLargeALT", 40); S("BasicMineLargeALT", 140); S("BasicMineLargeALT", 340);
                E(681);
                return EndLevel();
            case 4:
                BeginLevel("HARD ROCKS", "AHEAD!", "Planet006", 2, 8);
                Schedule3_4();
                return EndLevel();
            case 5:
                BeginLevel("LET ME GUESS!", "A BOSS LEVEL?", "Planet006", 2, 8);
                MarkBossLevel();
                Schedule3_4();
                return EndLevel();
            case 6:
                BeginLevel("BALLS EVERYWHERE", "BE CAREFULL!", "Planet002", 2, 8);
                S("LargeHardRock", 10);
                S("DeathBallLarge", 1); S("DeathBallLarge", 20); S("DeathBallLarge", 30);
                E(681);
                return EndLevel();
            case 7:
                BeginLevel("TRY HARD MODE!", "IT IS FUN!", "Planet002", 2, 8);
                S("UFOB", 100); S("UFOB", 125);
                S("BOSS1", 150);
                S("BasicMineLarge", 40);
                S("LargeRock01", 1); S("LargeRock01", 1);
                S("DeathBallLarge", 14);
                S("LargeRock01", 150); S("LargeRock01", 380);
                S("LargeMine01", 140); S("LargeMine01", 340);
                E(681);
                return EndLevel();
            case 8:
                BeginLevel("STAY AWAY FROM", "MINE SPAWN POINTS", "Planet002", 2, 8);
                S("BOSS1", 150); S("BOSS1", 353);
                S("BasicMineLarge", 40);
                S("LargeRock01", 1);
                S("CIRCLEMINE", 300);
                S("DeathBallLarge", 14);
                S("LargeRock01", 150); S("LargeRock01", 380);
                S("LargeMine01", 140); S("LargeMine01", 340);
                E(681);
                return EndLevel();
            case 9:
                BeginLevel("DESTROY THREATS IN", "LOGICAL ORDER!", "Planet002", 3, 8);
                S("BOSS1", 150); S("BOSS1", 160);
                S("BasicMineLarge", 40);
                S("DeathBallLarge", 44); S("DeathBallLarge", 14);
                S("LargeHardRock", 150);
                S("LargeMine01", 140); S("LargeMine01", 340);
                S("RocketShip", 830);
                E(981);
                return EndLevel();
            case 10:
                return LoadMazeLevel("FIND REACTOR IN SHIP", "YOU DID THIS BEFORE!");
            default:
                return false;
        }
    }

    /// <summary>Hard rocks and the alternative mines; the boss level 3-5 repeats it.</summary>
    private void Schedule3_4()
    {
        S("BOSS1", 350);
        S("LargeHardRock", 10); S("LargeHardRock", 1);
        S("LargeRock01", 3);
        S("BasicMineLargeALT", 40); S("BasicMineLargeALT", 140);
        E(681);
    }
}
