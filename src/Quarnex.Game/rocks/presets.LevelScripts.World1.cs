namespace Quarnex.Game;

// World 1: rocks and mines, first saucers and ships, the first boss.
public sealed partial class presets
{
    private bool LoadWorld1(int stage)
    {
        switch (stage)
        {
            case 1:
                if (Easier) BeginLevel("YOU CAN NOT EARN", "3 STARS ON EASY", "Planet003", 2, 8);
                else BeginLevel("DESTROY ALL MINES", "BEFORE FUEL RUNS OUT", "Planet003", 2, 8);
                Schedule1_1();
                return EndLevel();
            case 2:
                BeginLevel("SOME ROCKS HAVE", "EXTRA FUEL", "Planet003", 2, 14);
                S("UFOB", 100); S("UFOB", 135);
                S("LargeRock01", 1); S("LargeRock01", 3);
                S("BasicMineLarge", 40); S("BasicMineLarge", 140); S("BasicMineLarge", 340);
                E(681);
                return EndLevel();
            case 3:
                BeginLevel("YOU CAN SHOOT", "ENEMY LASERS!", "Planet003", Easier ? 1 : 2, 16);
                S("LargeRock01", 1); S("LargeRock01", 2); S("LargeRock01", 15); S("LargeRock01", 500);
                S("BasicMineLarge", 40); S("BasicMineLarge", 140);
                if (!Easier) S("YellowShip1", 100);
                S("YellowShip1", 100);
                E(681);
                return EndLevel();
            case 4:
                BeginLevel("SOME MINES FIRE", "BACK ON DEATH!", "Planet003", 2, 12);
                S("UFOB", 100); S("UFOB", 125);
                if (!Easier) S("UFOB", 150);
                S("LargeRock01", 1); S("LargeRock01", 1); S("LargeRock01", 380);
                S("BasicMineLarge", 40); S("BasicMineLarge", 140);
                S("LargeMine01", 540);
                E(681);
                return EndLevel();
            case 5:
                var firstLife = maingame.ExtraLives[0];
                if (!firstLife.GaveLifeAlready) BeginLevel("EXTRA LIFE AT", firstLife.ReachThisScore + " POINTS", "Planet003", 2, 8);
                else BeginLevel("STAY AWAY FROM", "MINE SPAWN POINTS", "Planet003", 2, 8);
                S("UFOB", 100);
                if (!Easier) S("UFOB", 125);
                S("BOSS1", 150);
                S("BasicMineLarge", 40);
                S("LargeRock01", 1); S("LargeRock01", 1); S("LargeRock01", 150); S("LargeRock01", 380);
                S("LargeMine01", 140); S("LargeMine01", 340);
                E(681);
                return EndLevel();
            case 6:
                BeginLevel("SOME MINES ARE", "MAGNETS!", "Planet001", 2, 8);
                if (!Easier) S("YellowShip1", 100);
                S("YellowShip1", 120); S("YellowShip1", 130);
                S("LargeRock01", 150); S("LargeRock01", 380);
                S("LargeMagnetMine", 250); S("LargeMagnetMine", 275);
                S("SmallMagnetMine", 435); S("SmallMagnetMine", 420); S("SmallMagnetMine", 410);
                E(681);
                return EndLevel();
            case 7:
                BeginLevel("THIS IS GOING", "TO BE CRAZY!", "Planet001", 2, 16);
                S("UFOB", 100);
                S("BOSS1", 250);
                S("LargeRock01", 1); S("LargeRock01", 150); S("LargeRock01", 380);
                S("BasicMineLarge", 40);
                S("LargeMine01", 240);
                S("LargeMagnetMine", 275);
                S("SmallMagnetMine", 435); S("SmallMagnetMine", 420); S("SmallMagnetMine", 410);
                E(681);
                return EndLevel();
            case 8:
                BeginLevel("START MOVING", "NOW!!!", "Planet001", 2, 8);
                Schedule1_8();
                return EndLevel();
            case 9:
                BeginLevel("YOU CAN SHOOT", "ENEMY LASERS!", "Planet001", 2, 8);
                S("LargeRock01", 1); S("LargeRock01", 1); S("LargeRock01", 15);
                S("BasicMineLarge", 40); S("BasicMineLarge", 140);
                S("BasicMineMed", 340);
                S("YellowShip2", 400); S("YellowShip2", 600); S("YellowShip2", 900);
                S("LargeMine01", 952);
                E(981);
                return EndLevel();
            case 10:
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
        S("LargeRock01", 1); S("LargeRock01", 3);
        if (!Easier) S("BasicMineLarge", 40);
        S("BasicMineLarge", 140);
        E(681);
    }

    /// <summary>The magnet-mine swarm of 1-8; 2-8 runs it after its own rocks.</summary>
    private void Schedule1_8()
    {
        S("LargeMagnetMine", 250); S("LargeMagnetMine", 275);
        S("SmallMagnetMine", 335); S("SmallMagnetMine", 320); S("SmallMagnetMine", 310);
        S("LargeMagnetMine", 475);
        S("SmallMagnetMine", 435); S("SmallMagnetMine", 420); S("SmallMagnetMine", 410);
        S("SmallMagnetMine", 135); S("SmallMagnetMine", 120); S("SmallMagnetMine", 110);
        E(681);
    }

    /// <summary>The boss level's escort of ships and rocks; 2-9 repeats it.</summary>
    private void Schedule1_10()
    {
        S("YellowShip2", 100); S("YellowShip2", 200); S("YellowShip2", 300); S("YellowShip2", 240);
        S("LargeRock01", 1); S("LargeRock01", 10); S("LargeRock01", 30);
        E(500);
    }
}
