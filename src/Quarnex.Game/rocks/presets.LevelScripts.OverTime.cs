namespace Quarnex.Game;

// The over-time level (99-99): repeated for ever after 3-10, with a mix drawn afresh each time.
public sealed partial class presets
{
    private bool LoadOverTime()
    {
        var m = maingame;
        var rnd = Engine.Random;
        rnd.ReseedFromClock();
        m.AllowedEvilShots = rnd.Range(2, 4);
        SetMissionLines("Welcome To Overtime!", "FIGHT!");
        m.NewLevelResets();
        m.StatDelaySpawnerTarget = 8;
        rnd.ReseedFromClock();

        S(rnd.Range(0, 1000) > 500 ? "LargeHardRock" : "LargeRock01", rnd.Range(0, 100));
        S("LargeOverTimeRock", rnd.Range(0, 100));

        int e = rnd.Range(0, 1000);
        if (e < 250) S("BOSS1", 150);
        else if (e > 750)
        {
            S("BOSS1", 160);
            S("BOSS1", 260);
        }
        else if (e >= 251 && e <= 499) S("YellowShip1", 250);

        switch (rnd.Range(0, 4))
        {
            case 0:
                S("BasicMineLarge", rnd.Range(4, 100));
                S("BasicMineLarge", rnd.Range(4, 100));
                break;
            case 1:
                S("DeathBallLarge", rnd.Range(1, 100));
                S("DeathBallLarge", rnd.Range(2, 100));
                break;
            case 2:
                S("BasicMineLarge", rnd.Range(4, 100));
                S("DeathBallLarge", rnd.Range(4, 100));
                break;
            default:
                S("BasicMineLarge", rnd.Range(4, 100));
                S("CIRCLEMINE", rnd.Range(4, 100));
                break;
        }

        if (rnd.Range(0, 2) == 0) S("LargeMine01", rnd.Range(4, 100));
        else
        {
            S("LargeMine01", rnd.Range(3, 100));
            S("LargeMine01", rnd.Range(40, 100));
        }

        if (rnd.Range(0, 2) == 0) S("RocketShip", rnd.Range(600, 800));
        E(981);
        return EndLevel();
    }
}
