using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Progress;

/// <summary>
/// The end-of-level test on a game flying 1-1. The fields the spawner and the mine markers
/// would set are set by hand; the test itself is called as the state machine calls it.
/// </summary>
public sealed class LevelClearTests() : OwnGameTests(GameDriver.Flying())
{
    private RockType ActivateRock(int slot, string spawnType = "SCREENRANDOM", bool waiting = false)
    {
        var r = M.Rock[slot];
        r.Active = true;
        r.Used = true;
        r.SpawnType = spawnType;
        r.NeedsSpawn = waiting;
        return r;
    }

    private void ActivateMarkers(int count)
    {
        for (int i = 0; i < count; i++) M.MineMarker[i].Active = true;
        M.ActiveMineMarkers = count;
    }

    [Fact]
    public void TheLevelEndsInTheStateMachineOnlyOnceTheScriptHasRunOutAndTheFieldIsEmpty()
    {
        ActivateRock(5);
        G.Step(3);
        Assert.False(M.CurrentLevelCleared);

        // The last rock goes before the script's end: still nothing.
        M.Rock[5].Active = false;
        G.Step(3);
        Assert.False(M.CurrentLevelCleared);
        Assert.Equal(GameStates.Playing, M.SubState);

        M.LevelDoneSpawningRocks = true;
        G.Step();
        Assert.Equal(GameStates.LevelCleared, M.SubState);
        Assert.True(M.CurrentLevelCleared && M.EndOfRound && M.LockOutControls);
        Assert.Equal(maingame.BlurbLevelEnd, M.TxtBlurbMsg);
        Assert.Contains(G.Engine.Audio.History, e => e.ClipName == "audio/Docking");
    }

    [Theory]
    [InlineData(false, new int[0], 0, false, false)]
    [InlineData(true, new int[0], 0, false, true)]
    [InlineData(false, new[] { 7 }, 1, false, false)]
    [InlineData(true, new[] { 7 }, 1, true, false)]
    [InlineData(true, new[] { 40, 9 }, 2, true, false)]
    [InlineData(true, new[] { 3, 9, 12 }, 3, false, false)]
    public void TheRadarWantsOneOrTwoRocksAfterTheScriptAndTheFieldCountNotesTheLowestSlot(
        bool scriptDone, int[] activeSlots, int expectedActive, bool expectedRadar, bool expectedCleared)
    {
        M.LevelDoneSpawningRocks = scriptDone;
        foreach (int s in activeSlots) ActivateRock(s);
        M.CheckForLevelCleared();
        Assert.Equal(expectedActive, M.ActiveRocks);
        Assert.Equal(expectedRadar, M.ShowRadar);
        Assert.Equal(expectedCleared, M.CurrentLevelCleared);
        if (activeSlots.Length > 0) Assert.Equal(activeSlots.Min(), M.RadarRockLookingAt);
    }

    [Fact]
    public void AHeroExplosionInProgressHoldsTheClearUntilItIsOver()
    {
        M.LevelDoneSpawningRocks = true;
        M.HeroIAmExploding = true;
        G.Step(10);
        Assert.False(M.CurrentLevelCleared);
        Assert.Equal(GameStates.Playing, M.SubState);

        M.HeroIAmExploding = false;
        G.Step();
        Assert.Equal(GameStates.LevelCleared, M.SubState);
    }

    [Fact]
    public void AnActiveMineMarkerHoldsTheLevelOpen()
    {
        M.LevelDoneSpawningRocks = true;
        // A marker-borne object is still to come for it.
        M.StatLoadedMineMarkers = 1;
        ActivateMarkers(1);
        M.CheckForLevelCleared();
        M.CheckForLevelCleared();
        Assert.False(M.CurrentLevelCleared);
        Assert.Equal(0, M.ActiveRocks);

        M.MineMarker[0].Active = false;
        M.ActiveMineMarkers = 0;
        M.CheckForLevelCleared();
        Assert.True(M.CurrentLevelCleared);
    }

    [Theory]
    // markers up, requested, used, a marker-borne rock in play, script done: mines spawned
    [InlineData(1, 4, 4, false, true, 1)]
    [InlineData(3, 4, 4, false, true, 1)]
    [InlineData(4, 4, 5, false, true, 2)]
    [InlineData(6, 0, 0, false, true, 2)]
    [InlineData(7, 4, 4, false, true, 3)]
    [InlineData(20, 4, 4, false, true, 3)]
    // an object may still come for them, one is on its way, or the script runs on: none
    [InlineData(5, 4, 3, false, true, 0)]
    [InlineData(5, 4, 4, true, true, 0)]
    [InlineData(5, 4, 4, false, false, 0)]
    public void MarkersThatNoObjectWillTakeAreUsedUpByMinesOfTheirOwn(int markers, int requested, int used, bool markerRockInPlay, bool scriptDone, int mines)
    {
        M.LevelDoneSpawningRocks = scriptDone;
        ActivateMarkers(markers);
        M.StatLoadedMineMarkers = requested;
        M.StatUsedMineMarkers = used;
        if (markerRockInPlay) ActivateRock(0, "USEMARKER");
        M.CheckForLevelCleared();
        Assert.Equal(mines, M.Rock.Count(r => r.Active && r.PresetName == "MedMine01"));
        Assert.False(M.CurrentLevelCleared);
    }

    [Theory]
    // script done, markers left, marker-borne slot waiting: dropped (stays Used, no score)
    [InlineData(true, 0, true, false)]
    // a marker is still up for it: it waits
    [InlineData(true, 2, true, true)]
    // the script may still request markers: it waits
    [InlineData(false, 0, true, true)]
    // already placed in the field: a normal rock
    [InlineData(true, 0, false, true)]
    public void AMarkerBorneRockStillWaitingWhenNoMarkerCanComeIsDropped(bool scriptDone, int markers, bool waiting, bool staysActive)
    {
        M.LevelDoneSpawningRocks = scriptDone;
        ActivateMarkers(markers);
        var r = ActivateRock(11, "USEMARKER", waiting);
        int score = M.PlayerScore;
        M.CheckForLevelCleared();
        Assert.Equal(staysActive, r.Active);
        Assert.True(r.Used);
        Assert.Equal(1, M.UsingMarkersFound);
        Assert.Equal(score, M.PlayerScore);
        // Dropped in this step's count already, so it does not clear the level yet.
        Assert.False(M.CurrentLevelCleared);
        if (!staysActive)
        {
            M.CheckForLevelCleared();
            Assert.True(M.CurrentLevelCleared);
        }
    }

    [Fact]
    public void EntriesScheduledBehindTheEndAreHurriedFivePerStepAndHoldTheLevelUntilTheyAreOut()
    {
        var table = G.Game.presets.DelaySpawn;
        table[2].NeedsSpawn = true;
        table[2].Name = "LargeRock01";
        table[2].DelayCount = 100f;
        table[2].CurrentCount = 30f;
        table[5].NeedsSpawn = true;
        table[5].Name = "UFOB";
        table[5].DelaySpawner = true;
        table[5].DelayCount = 7f;
        M.LevelDoneSpawningRocks = true;
        M.StatDelaySpawnerTarget = 8;

        M.CheckForLevelCleared();
        Assert.False(M.CurrentLevelCleared);
        Assert.Equal(1, M.StatDelaySpawnerTarget);
        Assert.Equal(35f, table[2].CurrentCount);
        Assert.Equal(5f, table[5].CurrentCount);

        M.CheckForLevelCleared();
        Assert.Equal(40f, table[2].CurrentCount);
        // Clamped at its delay.
        Assert.Equal(7f, table[5].CurrentCount);

        // A free entry is not touched; once every entry is out the level ends.
        Assert.Equal(0f, table[0].CurrentCount);
        table[2].NeedsSpawn = false;
        table[5].NeedsSpawn = false;
        M.CheckForLevelCleared();
        Assert.True(M.CurrentLevelCleared);
    }

    [Fact]
    public void TheScheduleIsNotHurriedWhileRocksAreStillInTheField()
    {
        var d = G.Game.presets.DelaySpawn[0];
        d.NeedsSpawn = true;
        d.DelayCount = 100f;
        M.LevelDoneSpawningRocks = true;
        ActivateRock(0);
        M.CheckForLevelCleared();
        Assert.Equal(0f, d.CurrentCount);
        Assert.Equal(8, M.StatDelaySpawnerTarget);
    }

    [Fact]
    public void OnABossLevelTheClearFieldSummonsTheBossOnceAndTheBossAloneThenHoldsTheLevel()
    {
        var boss = G.Game.BossShips.BossShip[0];
        M.LevelHasBoss = true;
        M.LevelBossNumber = 0;
        M.LevelDoneSpawningRocks = true;
        ActivateRock(0);
        M.CheckForLevelCleared();
        Assert.False(M.BossHasSpawnedThisLevel);

        M.Rock[0].Active = false;
        M.CheckForLevelCleared();
        Assert.True(M.BossHasSpawnedThisLevel);
        Assert.Equal(2, M.Rock.Count(r => r.Active && r.PresetName == "YellowShip1"));

        // The boss is in play with its escorts: they no longer hold the level, the boss does;
        // and it is not summoned again.
        boss.Active = true;
        M.CurrentLevelCleared = false;
        for (int i = 0; i < 3; i++) M.CheckForLevelCleared();
        Assert.False(M.CurrentLevelCleared);
        Assert.Equal(2, M.Rock.Count(r => r.Active && r.PresetName == "YellowShip1"));

        boss.Active = false;
        M.CheckForLevelCleared();
        Assert.True(M.CurrentLevelCleared);
        Assert.Equal(2, M.ActiveRocks);
    }

    [Fact]
    public void AMazeLevelEndsPastItsEndMarkerAndLiftsTheCameraOverTheCore()
    {
        var maze = G.Game.Maze;
        maze.MazeMarkerEnd = new SceneObject("MazeMarkerEnd") { LocalPosition = new Vector3(0f, 0f, 200f) };
        maze.MazeMarkerCoreStart = new SceneObject("MazeMarkerCoreStart") { LocalPosition = new Vector3(0f, 0f, 150f) };
        M.LevelHasMaze = true;
        // Rocks and the script do not matter on a maze level.
        ActivateRock(0);

        (float z, bool cleared, float depth, int stage)[] path = [(100f, false, 35f, 0), (151f, false, 40f, 1), (201f, true, 40f, 1)];
        foreach (var (z, cleared, depth, stage) in path)
        {
            M.heroship.Position = new Vector3(0f, 0f, z);
            M.CheckForLevelCleared();
            Assert.Equal((cleared, depth, stage), (M.CurrentLevelCleared, M.CameraDepthTarget, maze.MazeStage));
        }
    }

    [Fact]
    public void NothingIsTestedDuringTheGameOver()
    {
        M.LevelDoneSpawningRocks = true;
        ActivateRock(3);
        M.ActiveRocks = 17;
        M.GameState = GameStates.GameOver;
        M.CheckForLevelCleared();
        Assert.Equal(17, M.ActiveRocks);
        M.Rock[3].Active = false;
        M.CheckForLevelCleared();
        Assert.False(M.CurrentLevelCleared);
    }
}
