using Quarnex.Engine;

namespace Quarnex.Game;

// The level loader: every level starts from the same clean slate, then runs its own script
// (mission lines, planet, tuning, and its spawn schedule), then asks for its mine markers.
internal sealed partial class presets
{
    public const string DefaultBackDrop = "SpaceBack001";
    public const string DefaultPlanet = "Planet003";

    /// <summary>True on the easier setting.</summary>
    private bool Easier => Menus.GamePlayDifficulty == 2;

    /// <summary>Sets up level (<paramref name="LoadWorld"/>, <paramref name="LoadStage"/>) and schedules its spawns.</summary>
    public void LoadRockLevel(int LoadWorld, int LoadStage)
    {
        LevelPrologue();
        bool known = LoadWorld switch
        {
            1 => LoadWorld1(LoadStage),
            2 => LoadWorld2(LoadStage),
            3 => LoadWorld3(LoadStage),
            99 => LoadStage == 99 && LoadOverTime(),
            _ => false,
        };
        if (known) return;
        // No script: an empty field rather than a level that waits for ever in "STARTLOADING".
        Engine.Log("No level script for " + LoadWorld + "-" + LoadStage);
        WaitForPreload = false;
    }

    /// <summary>What every level load does first.</summary>
    private void LevelPrologue()
    {
        var m = maingame;
        m.AllowedEvilShots = 2;
        ResetPreDisplayList();
        LeaderShip1Num = -999;
        m.CameraDepthTarget = 35f;
        WaitForPreload = true;
        m.LevelHasMaze = false;
        m.LevelHasBoss = false;
        m.BossHasSpawnedThisLevel = false;
        m.LevelEndsAtBossDeath = true;
        m.PUTripleFireIsAllowed = true;
        turrets.MakeAllTurretsNotActive();
        m.BackDropLoadThis = DefaultBackDrop;
        m.PlanetLoadThis = DefaultPlanet;
        m.PlanetShowIt = true;
        m.SectorXLeftMost = -125f;
        m.SectorXRightMost = 125f;
        m.SectorZUpMost = -125f;
        m.SectorZDownMost = 125f;
        m.CheckedForNewUnlock = false;
        Maze.RemoveMaze();
        MarkAllRocksNotUsed();
        m.NewLevelResets();
    }

    /// <summary>The head of a normal level's block: its lines, a fresh reset, its threshold, planet and enemy bursts.</summary>
    private void BeginLevel(string line1, string line2, string planet, int shots, int target, string backDrop = DefaultBackDrop)
    {
        var m = maingame;
        SetMissionLines(line1, line2);
        m.NewLevelResets();
        m.StatDelaySpawnerTarget = target;
        m.AllowedEvilShots = shots;
        m.PlanetLoadThis = planet;
        m.BackDropLoadThis = backDrop;
    }

    /// <summary>The tail of a normal level: play may start, and a marker for every marker-borne object preloaded.</summary>
    private bool EndLevel()
    {
        WaitForPreload = false;
        MakeUsMineMarkers(maingame.StatLoadedMineMarkers);
        return true;
    }

    /// <summary>The boss ship comes when the field is first clear after the script; the level ends with it.</summary>
    private void MarkBossLevel()
    {
        var m = maingame;
        m.LevelHasBoss = true;
        m.LevelBossNumber = 0;
        m.LevelEndsAtBossDeath = true;
    }

    /// <summary>A maze level: the maze carries the level; the schedule only marks its end.</summary>
    private bool LoadMazeLevel(string line1, string line2)
    {
        var m = maingame;
        SetMissionLines(line1, line2);
        m.LevelHasMaze = true;
        m.SectorXLeftMost = -200f;
        m.SectorXRightMost = 200f;
        m.SectorZUpMost = -27f;
        m.SectorZDownMost = 300f;
        m.PlanetShowIt = false;
        Maze.LoadMaze(1);
        DelayRockSpawn(RockTexts.EndRockSpawn, 681);
        WaitForPreload = false;
        Maze.MazeStage = 0;
        return true;
    }

    /// <summary>Writes the two mission lines; the round texts fade them in and out.</summary>
    public void SetMissionLines(string line1, string line2)
    {
        SetLabel(maingame.TxtMissionInfo1, line1);
        SetLabel(maingame.TxtMissionInfo2, line2);
    }

    private static void SetLabel(SceneObject? o, string text)
    {
        if (o?.Text != null) o.Text.Text = text;
    }

    /// <summary>Schedules the named preset to spawn after <paramref name="delay"/> (50 a second).</summary>
    private void SpawnLater(string name, int delay) => DelayRockSpawn(name, delay);

    /// <summary>Marks where the script's spawning ends, after <paramref name="delay"/>.</summary>
    private void EndSpawnsAt(int delay) => DelayRockSpawn(RockTexts.EndRockSpawn, delay);

    /// <summary>The level's planet and backdrop, loaded when they differ from the ones shown.</summary>
    public void CheckBackDrop() => maingame.CheckBackDrop();
}
