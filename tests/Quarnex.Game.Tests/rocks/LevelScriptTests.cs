/*
 * Checks that loading a level by world and stage produces the right spawn schedule, mission lines,
 * planet, backdrop, shot limit and play area. Each test takes the shared booted game through
 * Field, which empties it and sets the difficulty, then calls LoadRockLevel and reads the result
 * back from presets, the main game object and the log. Because the game is shared, whatever one
 * test leaves behind is visible to the next, so Field has to come before the load, and a few tests
 * put values back themselves. Planet and backdrop models are a second stage: the load records the
 * wanted names, and CheckBackDrop acts on them afterwards.
 */
namespace Quarnex.Game.Tests.Rocks;

/// <summary>
/// xUnit builds a new instance of this class for each test case but hands every one the same
/// fixture, so the game is booted once and its state carries over between cases. Tests of one class
/// do not run in parallel with each other, which is what makes sharing a mutable game workable
/// here.
/// </summary>
public sealed class LevelScriptTests(SharedGameAtMainMenu booted) : IClassFixture<SharedGameAtMainMenu>
{
    /// <summary>world, stage, schedule on the normal setting, schedule on the easier setting ("name@delay", in schedule order).</summary>
    public static TheoryData<int, int, string, string> Schedules => new()
    {
        { 1, 1, "LargeRock01@1,LargeRock01@3,BasicMineLarge@40,BasicMineLarge@140,EndRockSpawn@681", "LargeRock01@1,LargeRock01@3,BasicMineLarge@140,EndRockSpawn@681" },
        { 1, 2, "UFOB@100,UFOB@135,LargeRock01@1,LargeRock01@3,BasicMineLarge@40,BasicMineLarge@140,BasicMineLarge@340,EndRockSpawn@681", "UFOB@100,UFOB@135,LargeRock01@1,LargeRock01@3,BasicMineLarge@40,BasicMineLarge@140,BasicMineLarge@340,EndRockSpawn@681" },
        { 1, 3, "LargeRock01@1,LargeRock01@2,LargeRock01@15,LargeRock01@500,BasicMineLarge@40,BasicMineLarge@140,YellowShip1@100,YellowShip1@100,EndRockSpawn@681", "LargeRock01@1,LargeRock01@2,LargeRock01@15,LargeRock01@500,BasicMineLarge@40,BasicMineLarge@140,YellowShip1@100,EndRockSpawn@681" },
        { 1, 4, "UFOB@100,UFOB@125,UFOB@150,LargeRock01@1,LargeRock01@1,LargeRock01@380,BasicMineLarge@40,BasicMineLarge@140,LargeMine01@540,EndRockSpawn@681", "UFOB@100,UFOB@125,LargeRock01@1,LargeRock01@1,LargeRock01@380,BasicMineLarge@40,BasicMineLarge@140,LargeMine01@540,EndRockSpawn@681" },
        { 1, 5, "UFOB@100,UFOB@125,BOSS1@150,BasicMineLarge@40,LargeRock01@1,LargeRock01@1,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,EndRockSpawn@681", "UFOB@100,BOSS1@150,BasicMineLarge@40,LargeRock01@1,LargeRock01@1,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,EndRockSpawn@681" },
        { 1, 6, "YellowShip1@100,YellowShip1@120,YellowShip1@130,LargeRock01@150,LargeRock01@380,LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,EndRockSpawn@681", "YellowShip1@120,YellowShip1@130,LargeRock01@150,LargeRock01@380,LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,EndRockSpawn@681" },
        { 1, 7, "UFOB@100,BOSS1@250,LargeRock01@1,LargeRock01@150,LargeRock01@380,BasicMineLarge@40,LargeMine01@240,LargeMagnetMine@275,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,EndRockSpawn@681", "UFOB@100,BOSS1@250,LargeRock01@1,LargeRock01@150,LargeRock01@380,BasicMineLarge@40,LargeMine01@240,LargeMagnetMine@275,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,EndRockSpawn@681" },
        { 1, 8, "LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@335,SmallMagnetMine@320,SmallMagnetMine@310,LargeMagnetMine@475,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,SmallMagnetMine@135,SmallMagnetMine@120,SmallMagnetMine@110,EndRockSpawn@681", "LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@335,SmallMagnetMine@320,SmallMagnetMine@310,LargeMagnetMine@475,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,SmallMagnetMine@135,SmallMagnetMine@120,SmallMagnetMine@110,EndRockSpawn@681" },
        { 1, 9, "LargeRock01@1,LargeRock01@1,LargeRock01@15,BasicMineLarge@40,BasicMineLarge@140,BasicMineMed@340,YellowShip2@400,YellowShip2@600,YellowShip2@900,LargeMine01@952,EndRockSpawn@981", "LargeRock01@1,LargeRock01@1,LargeRock01@15,BasicMineLarge@40,BasicMineLarge@140,BasicMineMed@340,YellowShip2@400,YellowShip2@600,YellowShip2@900,LargeMine01@952,EndRockSpawn@981" },
        { 1, 10, "YellowShip2@100,YellowShip2@200,YellowShip2@300,YellowShip2@240,LargeRock01@1,LargeRock01@10,LargeRock01@30,EndRockSpawn@500", "YellowShip2@100,YellowShip2@200,YellowShip2@300,YellowShip2@240,LargeRock01@1,LargeRock01@10,LargeRock01@30,EndRockSpawn@500" },
        { 2, 1, "LargeMine02@140,LargeMine02@150,LargeMine02@160,LargeMine02@170,LargeMine02@280,LargeMine02@290,DelayedSpawnLargeRock01@35,DelayedSpawnLargeRock01@65,RocketShip@100,RocketShip@230,RocketShip@950,RocketShip@760,RocketShip@450,RocketShip@360,UFOB@200,LargeRock01@30,LargeRock01@260,LargeRock01@401,EndRockSpawn@960", "LargeMine02@140,LargeMine02@150,LargeMine02@160,LargeMine02@170,LargeMine02@280,LargeMine02@290,DelayedSpawnLargeRock01@35,DelayedSpawnLargeRock01@65,RocketShip@100,RocketShip@230,RocketShip@950,RocketShip@760,RocketShip@450,RocketShip@360,UFOB@200,LargeRock01@30,LargeRock01@260,LargeRock01@401,EndRockSpawn@960" },
        { 2, 2, "LeaderShip@100,FollowLeader1@120,FollowLeader1@140,FollowLeader1@220,FollowLeader1@240,FollowLeader1@320,FollowLeader1@340,DelayFollowLeader1@125,DelayFollowLeader1@145,DelayFollowLeader1@150,DelayFollowLeader1@155,LargeRock01@275,LargeRock01@420,LargeRock01@760,LargeRock01@1,EndRockSpawn@960", "LeaderShip@100,FollowLeader1@120,FollowLeader1@140,FollowLeader1@220,FollowLeader1@240,FollowLeader1@320,FollowLeader1@340,DelayFollowLeader1@125,DelayFollowLeader1@145,DelayFollowLeader1@150,DelayFollowLeader1@155,LargeRock01@275,LargeRock01@420,LargeRock01@760,LargeRock01@1,EndRockSpawn@960" },
        { 2, 3, "LargeRock01@1,LargeRock01@200,LargeRock01@450,BasicMineLarge@40,BasicMineLarge@140,LeaderShip@100,FollowLeader1@120,FollowLeader1@140,FollowLeader1@220,FollowLeader1@240,FollowLeader1@520,FollowLeader1@640,YellowShip1@100,YellowShip1@100,LargeMine02@540,LargeMine02@650,EndRockSpawn@981", "LargeRock01@1,LargeRock01@200,LargeRock01@450,BasicMineLarge@40,BasicMineLarge@140,LeaderShip@100,FollowLeader1@120,FollowLeader1@140,FollowLeader1@220,FollowLeader1@240,FollowLeader1@520,FollowLeader1@640,YellowShip1@100,YellowShip1@100,LargeMine02@540,LargeMine02@650,EndRockSpawn@981" },
        { 2, 4, "UFOB@100,LargeRock01@1,LargeRock01@1,LargeRock01@380,BasicMineLarge@40,BasicMineLarge@140,LargeMine01@570,LargeMine01@580,EndRockSpawn@681", "UFOB@100,LargeRock01@1,LargeRock01@1,LargeRock01@380,BasicMineLarge@40,BasicMineLarge@140,LargeMine01@570,LargeMine01@580,EndRockSpawn@681" },
        { 2, 5, "BOSS1@150,BOSS1@160,BOSS1@170,BasicMineLarge@40,LargeRock01@1,LargeRock01@1,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,RocketShip@630,RocketShip@830,EndRockSpawn@981", "BOSS1@150,BOSS1@160,BOSS1@170,BasicMineLarge@40,LargeRock01@1,LargeRock01@1,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,RocketShip@630,RocketShip@830,EndRockSpawn@981" },
        { 2, 6, "BOSS1@150,BOSS1@160,BOSS1@170,BasicMineV2@40,BasicMineV2@350,BasicMineV2@540,BasicMineV2@850,LargeRock01@1,LargeRock01@3,LargeRock01@150,LargeRock01@880,RocketShip@630,RocketShip@830,EndRockSpawn@981", "BOSS1@150,BOSS1@160,BOSS1@170,BasicMineV2@40,BasicMineV2@350,BasicMineV2@540,BasicMineV2@850,LargeRock01@1,LargeRock01@3,LargeRock01@150,LargeRock01@880,RocketShip@630,RocketShip@830,EndRockSpawn@981" },
        { 2, 7, "UFOB@100,UFOB@125,UFOB@150,LargeRock01@1,LargeRock01@1,LargeRock01@150,LargeRock01@380,BasicMineLarge@40,LargeMine01@240,LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,EndRockSpawn@681", "UFOB@100,UFOB@125,UFOB@150,LargeRock01@1,LargeRock01@1,LargeRock01@150,LargeRock01@380,BasicMineLarge@40,LargeMine01@240,LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,EndRockSpawn@681" },
        { 2, 8, "LargeRock01@12,LargeRock01@1,LargeRock01@150,LargeRock01@380,LargeMine01@240,LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@335,SmallMagnetMine@320,SmallMagnetMine@310,LargeMagnetMine@475,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,SmallMagnetMine@135,SmallMagnetMine@120,SmallMagnetMine@110,EndRockSpawn@681", "LargeRock01@12,LargeRock01@1,LargeRock01@150,LargeRock01@380,LargeMine01@240,LargeMagnetMine@250,LargeMagnetMine@275,SmallMagnetMine@335,SmallMagnetMine@320,SmallMagnetMine@310,LargeMagnetMine@475,SmallMagnetMine@435,SmallMagnetMine@420,SmallMagnetMine@410,SmallMagnetMine@135,SmallMagnetMine@120,SmallMagnetMine@110,EndRockSpawn@681" },
        { 2, 9, "YellowShip2@100,YellowShip2@200,YellowShip2@300,YellowShip2@240,LargeRock01@1,LargeRock01@10,LargeRock01@30,EndRockSpawn@500", "YellowShip2@100,YellowShip2@200,YellowShip2@300,YellowShip2@240,LargeRock01@1,LargeRock01@10,LargeRock01@30,EndRockSpawn@500" },
        { 2, 10, "EndRockSpawn@681", "EndRockSpawn@681" },
        { 3, 1, "CIRCLEMINE@1,CIRCLEMINE@3,CIRCLEMINE@200,LargeRock01@30,LargeRock01@74,YellowShip1@100,YellowShip1@120,YellowShip1@130,EndRockSpawn@681", "CIRCLEMINE@1,CIRCLEMINE@3,CIRCLEMINE@200,LargeRock01@30,LargeRock01@74,YellowShip1@100,YellowShip1@120,YellowShip1@130,EndRockSpawn@681" },
        { 3, 2, "CIRCLEMINE@1,CIRCLEMINE@3,CIRCLEMINE@200,CIRCLEMINE@300,LargeRock01@30,LargeRock01@74,BOSS1@250,BOSS1@350,BOSS1@150,EndRockSpawn@681", "CIRCLEMINE@1,CIRCLEMINE@3,CIRCLEMINE@200,CIRCLEMINE@300,LargeRock01@30,LargeRock01@74,BOSS1@250,BOSS1@350,BOSS1@150,EndRockSpawn@681" },
        { 3, 3, "UFOB@100,BOSS1@350,LargeRock01@1,LargeRock01@3,BasicMineLargeALT@40,BasicMineLargeALT@140,BasicMineLargeALT@340,EndRockSpawn@681", "UFOB@100,BOSS1@350,LargeRock01@1,LargeRock01@3,BasicMineLargeALT@40,BasicMineLargeALT@140,BasicMineLargeALT@340,EndRockSpawn@681" },
        { 3, 4, "BOSS1@350,LargeHardRock@10,LargeHardRock@1,LargeRock01@3,BasicMineLargeALT@40,BasicMineLargeALT@140,EndRockSpawn@681", "BOSS1@350,LargeHardRock@10,LargeHardRock@1,LargeRock01@3,BasicMineLargeALT@40,BasicMineLargeALT@140,EndRockSpawn@681" },
        { 3, 5, "BOSS1@350,LargeHardRock@10,LargeHardRock@1,LargeRock01@3,BasicMineLargeALT@40,BasicMineLargeALT@140,EndRockSpawn@681", "BOSS1@350,LargeHardRock@10,LargeHardRock@1,LargeRock01@3,BasicMineLargeALT@40,BasicMineLargeALT@140,EndRockSpawn@681" },
        { 3, 6, "LargeHardRock@10,DeathBallLarge@1,DeathBallLarge@20,DeathBallLarge@30,EndRockSpawn@681", "LargeHardRock@10,DeathBallLarge@1,DeathBallLarge@20,DeathBallLarge@30,EndRockSpawn@681" },
        { 3, 7, "UFOB@100,UFOB@125,BOSS1@150,BasicMineLarge@40,LargeRock01@1,LargeRock01@1,DeathBallLarge@14,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,EndRockSpawn@681", "UFOB@100,UFOB@125,BOSS1@150,BasicMineLarge@40,LargeRock01@1,LargeRock01@1,DeathBallLarge@14,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,EndRockSpawn@681" },
        { 3, 8, "BOSS1@150,BOSS1@353,BasicMineLarge@40,LargeRock01@1,CIRCLEMINE@300,DeathBallLarge@14,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,EndRockSpawn@681", "BOSS1@150,BOSS1@353,BasicMineLarge@40,LargeRock01@1,CIRCLEMINE@300,DeathBallLarge@14,LargeRock01@150,LargeRock01@380,LargeMine01@140,LargeMine01@340,EndRockSpawn@681" },
        { 3, 9, "BOSS1@150,BOSS1@160,BasicMineLarge@40,DeathBallLarge@44,DeathBallLarge@14,LargeHardRock@150,LargeMine01@140,LargeMine01@340,RocketShip@830,EndRockSpawn@981", "BOSS1@150,BOSS1@160,BasicMineLarge@40,DeathBallLarge@44,DeathBallLarge@14,LargeHardRock@150,LargeMine01@140,LargeMine01@340,RocketShip@830,EndRockSpawn@981" },
        { 3, 10, "EndRockSpawn@681", "EndRockSpawn@681" },
    };

    /// <summary>world, stage, line 1, line 2, planet ("" hidden), backdrop, enemy shots normal/easier, threshold, boss level, maze level.</summary>
    public static TheoryData<int, int, string, string, string, string, string, int, bool, bool> Settings => new()
    {
        { 1, 1, "DESTROY ALL MINES", "BEFORE FUEL RUNS OUT", "Planet003", "SpaceBack001", "2/2", 8, false, false },
        { 1, 2, "SOME ROCKS HAVE", "EXTRA FUEL", "Planet003", "SpaceBack001", "2/2", 14, false, false },
        { 1, 3, "YOU CAN SHOOT", "ENEMY LASERS!", "Planet003", "SpaceBack001", "2/1", 16, false, false },
        { 1, 4, "SOME MINES FIRE", "BACK ON DEATH!", "Planet003", "SpaceBack001", "2/2", 12, false, false },
        { 1, 6, "SOME MINES ARE", "MAGNETS!", "Planet001", "SpaceBack001", "2/2", 8, false, false },
        { 1, 7, "THIS IS GOING", "TO BE CRAZY!", "Planet001", "SpaceBack001", "2/2", 16, false, false },
        { 1, 8, "START MOVING", "NOW!!!", "Planet001", "SpaceBack001", "2/2", 8, false, false },
        { 1, 9, "YOU CAN SHOOT", "ENEMY LASERS!", "Planet001", "SpaceBack001", "2/2", 8, false, false },
        { 1, 10, "SHOOT PANELS AND", "GUNS OFF BOSS!", "Planet002", "Stars002", "2/2", 16, true, false },
        { 2, 1, "KEEP MOVING TO", "AVOID LASERS!", "Planet004", "SpaceBack001", "3/2", 4, false, false },
        { 2, 2, "THIS WILL BE HARD", "DONT BE A BABY!", "Planet004", "SpaceBack001", "5/5", 1, false, false },
        { 2, 3, "MOVE TO A SAFE", "SPOT - THEN FIRE!", "Planet004", "SpaceBack001", "5/5", 8, false, false },
        { 2, 4, "DO NOT SHOOT", "WITHOUT THINKING 1ST!", "Planet004", "SpaceBack001", "3/3", 8, false, false },
        { 2, 5, "DESTROY THREATS IN", "LOGICAL ORDER!", "Planet005", "SpaceBack001", "3/3", 8, false, false },
        { 2, 6, "STANDARD MINES NOW", "SPAWN FIRE BACK MINES!", "Planet005", "SpaceBack001", "2/2", 3, false, false },
        { 2, 7, "THIS IS GOING", "TO BE CRAZY!", "Planet001", "SpaceBack001", "2/2", 8, false, false },
        { 2, 8, "START MOVING", "NOW!!!", "Planet001", "SpaceBack001", "2/2", 8, false, false },
        { 2, 9, "SHOOT PANELS AND", "GUNS OFF BOSS!", "Planet001", "SpaceBack001", "2/2", 16, true, false },
        { 2, 10, "FIND REACTOR IN SHIP", "BLOW IT UP AND ESCAPE!", "", "SpaceBack001", "2/2", 8, false, true },
        { 3, 1, "SAVE FUEL! YOU", "MAY RUN OUT!", "Planet006", "SpaceBack001", "2/2", 16, false, false },
        { 3, 2, "PLAN OUT YOUR", "FUEL NEEDS NOW!", "Planet006", "SpaceBack001", "2/2", 16, false, false },
        { 3, 3, "THESE MINES ARE", "DIFFERENT?", "Planet006", "SpaceBack001", "2/2", 8, false, false },
        { 3, 4, "HARD ROCKS", "AHEAD!", "Planet006", "SpaceBack001", "2/2", 8, false, false },
        { 3, 5, "LET ME GUESS!", "A BOSS LEVEL?", "Planet006", "SpaceBack001", "2/2", 8, true, false },
        { 3, 6, "BALLS EVERYWHERE", "BE CAREFULL!", "Planet002", "SpaceBack001", "2/2", 8, false, false },
        { 3, 7, "TRY HARD MODE!", "IT IS FUN!", "Planet002", "SpaceBack001", "2/2", 8, false, false },
        { 3, 8, "STAY AWAY FROM", "MINE SPAWN POINTS", "Planet002", "SpaceBack001", "2/2", 8, false, false },
        { 3, 9, "DESTROY THREATS IN", "LOGICAL ORDER!", "Planet002", "SpaceBack001", "3/3", 8, false, false },
        { 3, 10, "FIND REACTOR IN SHIP", "YOU DID THIS BEFORE!", "", "SpaceBack001", "2/2", 8, false, true },
    };

    /// <summary>
    /// Returns the shared driver itself, not a copy, so calling it again wipes the field that an
    /// earlier reference also points to. Difficulty 0 selects the normal column of the test data
    /// and 2 the easier one.
    /// </summary>
    private GameDriver Field(int difficulty = 0)
    {
        var g = booted.Game;
        g.EmptyTheField();
        // Has to be set before LoadRockLevel, since the schedule, the mission lines and the shot
        // limit can all depend on it.
        g.Game.Menus.GamePlayDifficulty = difficulty;
        // Log assertions search the whole list, so lines left by an earlier test or by emptying
        // the field must be gone before the load under test begins.
        g.Services.LogLines.Clear();
        return g;
    }

    /// <summary>
    /// Runs each row twice, once per difficulty, and compares the entire schedule as one string.
    /// Order counts as well as content: swapping two entries in a level script fails the test even
    /// when their delays are unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void EveryLevelLoadsAndSchedulesExactlyItsScriptOfExistingPresets(int world, int stage, string normal, string easier)
    {
        // Pairs each difficulty with its expected text. In 1-3, for example, the pass with 0
        // expects YellowShip1@100 twice and the pass with 2 expects it once; where a level is not
        // eased, both strings are the same.
        foreach (var (difficulty, expected) in new[] { (0, normal), (2, easier) })
        {
            // Taken again inside the loop so that the second difficulty starts from an emptied
            // field and an empty log instead of adding to the first pass.
            var g = Field(difficulty);
            var ps = g.Game.presets;
            var m = g.Main;
            ps.LoadRockLevel(world, stage);
            Assert.Equal(expected, g.PendingSchedule());
            // Read straight after the call with no game step between, so the load must have
            // finished its preloading by the time it returns.
            Assert.False(ps.WaitForPreload);
            Assert.False(m.LevelDoneSpawningRocks);
            // Problems in a load show up as log lines rather than exceptions, so a level could
            // match its schedule and still have failed to reserve something. Matching on the start
            // of the line catches these messages whatever name or number follows.
            Assert.DoesNotContain(g.Services.LogLines, l => l.StartsWith("Can't", StringComparison.Ordinal) || l.StartsWith("Not able", StringComparison.Ordinal));
            // Walks all the slots and skips the idle ones, because a slot holds a meaningful name
            // only while NeedsSpawn is set.
            for (int i = 0; i < presets.MaxDelaySpawn; i++)
            {
                var d = ps.DelaySpawn[i];
                if (!d.NeedsSpawn) continue;
                // EndRockSpawn marks the end of the schedule and is let through by name without a
                // preset lookup. Any other name must resolve to an index from 0 to 45, so a
                // misspelt name in a script fails here and is printed as the failure message.
                Assert.True(d.Name == "EndRockSpawn" || ps.ReturnModelName(d.Name) is >= 0 and <= 45, d.Name);
                // The slot's DelaySpawner flag has to agree with the preset it names. The name
                // test comes first so that the && stops before EndRockSpawn is used to index
                // RockPreset; for that entry the expected flag is simply false.
                Assert.Equal(d.Name != "EndRockSpawn" && ps.RockPreset[ps.ReturnModelName(d.Name)].DelaySpawner, d.DelaySpawner);
            }
            // One marker asked for per marker-borne object the schedule can produce; none on a maze level.
            int requested = 0;
            // Counts the requests actually waiting in the marker slots, so that the load's own
            // statistic is checked against something independent of it.
            foreach (var mk in m.MineMarker) if (mk.NeedsSpawn) requested++;
            Assert.Equal(m.LevelHasMaze ? 0 : m.StatLoadedMineMarkers, requested);
            // A total above the number of marker slots could not be honoured, since requests that
            // find no free slot are dropped with a log line. A script that adds too many
            // marker-borne objects is caught here.
            Assert.InRange(m.StatLoadedMineMarkers, 0, maingame.MaxMineMarkers);
            // Either line being empty makes the condition true and fails the test, so both mission
            // lines must hold text on both difficulties.
            Assert.False(g.Main.TxtMissionInfo1!.Text!.Text.Length == 0 || g.Main.TxtMissionInfo2!.Text!.Text.Length == 0);
        }
    }

    /// <summary>
    /// Covers the settings that go with a level, apart from its schedule. Stage 1-5 has no row
    /// because its text depends on whether the first extra life was given;
    /// LevelOneFiveNamesTheFirstExtraLifeUntilItIsGiven checks that text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void EveryLevelSetsItsLinesPlanetBackdropShotsThresholdAndKind(int world, int stage, string line1, string line2,
        string planet, string backDrop, string shots, int target, bool boss, bool maze)
    {
        foreach (var difficulty in new[] { 0, 2 })
        {
            var g = Field(difficulty);
            var m = g.Main;
            // Both flags are set to the opposite of the expected value first, so the later
            // assertion passes only if the load writes them. Without this, a value left from the
            // previous row could hide a missing assignment.
            m.LevelHasBoss = !boss;
            m.LevelHasMaze = !maze;
            g.Game.presets.LoadRockLevel(world, stage);
            // Stage 1-1 on the easier setting shows a different pair of lines, checked by
            // LevelOneOneWarnsTheEasierGameThatItEarnsNoThreeStars. Everything below still applies
            // to that case.
            if (!(world == 1 && stage == 1 && difficulty == 2))
                Assert.Equal((line1, line2), (m.TxtMissionInfo1!.Text!.Text, m.TxtMissionInfo2!.Text!.Text));
            // An empty planet in the data means hidden, not nameless: the load still leaves
            // Planet003 as the model to use and turns PlanetShowIt off. The two maze rows, 2-10
            // and 3-10, take this path.
            Assert.Equal(planet == "" ? "Planet003" : planet, m.PlanetLoadThis);
            Assert.Equal(planet != "", m.PlanetShowIt);
            Assert.Equal(backDrop, m.BackDropLoadThis);
            // Dividing the difficulty by 2 turns 0 and 2 into indexes 0 and 1 of the split text.
            // For 1-3 the data is 2/1, so normal allows 2 enemy shots and the easier setting 1.
            Assert.Equal(shots.Split('/')[difficulty / 2], m.AllowedEvilShots.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(target, m.StatDelaySpawnerTarget);
            // The last three values are the same for every level: boss number 0, ending at boss
            // death on, and no boss spawned yet. They are therefore written into the test instead
            // of the data rows.
            Assert.Equal((boss, maze, 0, true, false), (m.LevelHasBoss, m.LevelHasMaze, m.LevelBossNumber, m.LevelEndsAtBossDeath, m.BossHasSpawnedThisLevel));
            // Ordinary levels use a square reaching 125 each way from the centre. Maze levels use
            // a larger area that is off centre in z, running from -27 to 300, so code that relies
            // on the sector being symmetrical would go wrong there.
            Assert.Equal(maze ? (-200f, 200f, -27f, 300f) : (-125f, 125f, -125f, 125f), (m.SectorXLeftMost, m.SectorXRightMost, m.SectorZUpMost, m.SectorZDownMost));
        }
    }

    /// <summary>
    /// The warning replaces both mission lines at difficulty 2, while the normal game keeps the
    /// lines listed for 1-1 in Settings.
    /// </summary>
    [Theory]
    [InlineData(0, false, "DESTROY ALL MINES", "BEFORE FUEL RUNS OUT")]
    [InlineData(2, false, "YOU CAN NOT EARN", "3 STARS ON EASY")]
    public void LevelOneOneWarnsTheEasierGameThatItEarnsNoThreeStars(int difficulty, bool _, string line1, string line2)
    {
        var g = Field(difficulty);
        g.Game.presets.LoadRockLevel(1, 1);
        Assert.Equal((line1, line2), (g.Main.TxtMissionInfo1!.Text!.Text, g.Main.TxtMissionInfo2!.Text!.Text));
        // The two 1-1 schedules differ in one entry: the easier one drops BasicMineLarge@40 and
        // keeps BasicMineLarge@140. With one such mine instead of two, the marker count falls from
        // 20 to 10.
        Assert.Equal(difficulty == 2 ? 10 : 20, g.Main.StatLoadedMineMarkers);
    }

    /// <summary>
    /// The score in the text must come from the first extra life's own ReachThisScore, which is why
    /// two different scores are tried. Once that life has been given, the level falls back to a
    /// general hint and the score no longer matters.
    /// </summary>
    [Theory]
    [InlineData(false, 5000, "EXTRA LIFE AT", "5000 POINTS")]
    [InlineData(false, 7500, "EXTRA LIFE AT", "7500 POINTS")]
    [InlineData(true, 5000, "STAY AWAY FROM", "MINE SPAWN POINTS")]
    public void LevelOneFiveNamesTheFirstExtraLifeUntilItIsGiven(bool given, int score, string line1, string line2)
    {
        var g = Field();
        var life = g.Main.ExtraLives[0];
        (life.GaveLifeAlready, life.ReachThisScore) = (given, score);
        g.Game.presets.LoadRockLevel(1, 5);
        Assert.Equal((line1, line2), (g.Main.TxtMissionInfo1!.Text!.Text, g.Main.TxtMissionInfo2!.Text!.Text));
        // The extra life belongs to the shared game, so the flag is cleared again to keep the case
        // that sets it from affecting later tests.
        life.GaveLifeAlready = false;
    }

    /// <summary>
    /// The overtime level is random, so no exact schedule can be expected. The test checks the
    /// bounds that each draw must respect, then checks across twelve loads that the draws really
    /// vary.
    /// </summary>
    [Fact]
    public void TheOverTimeLevelDrawsAFreshMixEachTimeFromItsAllowedPieces()
    {
        var allowed = new Dictionary<string, (int Min, int Max)>
        {
            // Gives the lowest and highest delay permitted for each piece, both ends included.
            // Equal ends mean a fixed delay: YellowShip1 may appear only at 250 and EndRockSpawn
            // only at 981.
            ["LargeRock01"] = (0, 99), ["LargeHardRock"] = (0, 99), ["LargeOverTimeRock"] = (0, 99),
            ["BOSS1"] = (150, 260), ["YellowShip1"] = (250, 250), ["BasicMineLarge"] = (4, 99),
            ["DeathBallLarge"] = (1, 99), ["CIRCLEMINE"] = (4, 99), ["LargeMine01"] = (3, 99),
            ["RocketShip"] = (600, 799), ["EndRockSpawn"] = (981, 981),
        };
        // Collects whole schedules as strings, so two draws count as the same mix only when names,
        // delays and order all agree.
        var mixes = new HashSet<string>();
        var shots = new HashSet<int>();
        for (int run = 0; run < 12; run++)
        {
            // Uses the easier setting throughout, which lets the hit point check further down show
            // that the overtime rock keeps its full strength there.
            var g = Field(2);
            // World 99 is set on the main game as well as passed to the load. This outlasts the
            // load and is put back to 1 at the end of the test.
            g.Main.WorldLevel = 99;
            g.Game.presets.LoadRockLevel(99, 99);
            var schedule = g.PendingSchedule();
            mixes.Add(schedule);
            shots.Add(g.Main.AllowedEvilShots);
            var entries = schedule.Split(',');
            // The count includes two entries with fixed places: the overtime rock is second and
            // the end marker is last. That leaves from 4 to 8 entries that may vary.
            Assert.InRange(entries.Length, 6, 10);
            Assert.Equal("EndRockSpawn@981", entries[^1]);
            Assert.Equal("LargeOverTimeRock", entries[1].Split('@')[0]);
            foreach (var e in entries)
            {
                var parts = e.Split('@');
                // TryGetValue does two jobs: a name outside the table fails and is printed, and a
                // known name yields the range used for the delay on the next line.
                Assert.True(allowed.TryGetValue(parts[0], out var range), parts[0]);
                Assert.InRange(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), range.Min, range.Max);
            }
            Assert.Equal(("Welcome To Overtime!", "FIGHT!", 8), (g.Main.TxtMissionInfo1!.Text!.Text, g.Main.TxtMissionInfo2!.Text!.Text, g.Main.StatDelaySpawnerTarget));
            Assert.Equal("Planet003", g.Main.PlanetLoadThis);

            // Never eased, even on the easier setting.
            g.Game.presets.LevelSpawn("LargeOverTimeRock", default);
            // Finds the rock just spawned by its preset name and requires the full 30 hit points
            // and a mass of 30 even though difficulty is 2.
            Assert.Contains(g.Main.Rock, r => r.Active && r.PresetName == "LargeOverTimeRock" && r.HitPoints == 30 && r.Mass == 30f);
        }
        // Some repeats are tolerated because the draws are random: at least 7 different mixes in
        // 12 loads are enough. On failure the message lists the distinct mixes that were seen.
        Assert.True(mixes.Count > 6, "the mixes repeat: " + string.Join(" | ", mixes));
        // The first argument is the permitted set and the second the observed one. Seeing just 2,
        // or just 3, in all twelve loads passes; any other limit fails.
        Assert.Subset(new HashSet<int> { 2, 3 }, shots);
        g0Reset();
        void g0Reset() => booted.Game.Main.WorldLevel = 1;
    }

    /// <summary>
    /// Dirties the state in two ways, by loading a maze level and by setting fields directly, and
    /// then loads 1-2. Each field changed here needs a value that differs from what 1-2 should
    /// leave, or its assertion would prove nothing.
    /// </summary>
    [Fact]
    public void EveryLoadStartsFromTheSameCleanSlate()
    {
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        // Loading 2-10 first sets the maze flag and hides the planet through the real code, so the
        // later checks show that an ordinary level undoes both.
        ps.LoadRockLevel(2, 10);
        ps.LeaderShip1Num = 12;
        m.CameraDepthTarget = 40f;
        m.PUTripleFireIsAllowed = false;
        m.CheckedForNewUnlock = true;
        m.BossHasSpawnedThisLevel = true;
        m.LevelEndsAtBossDeath = false;
        m.AllowedEvilShots = 5;
        m.LevelDoneSpawningRocks = true;
        m.StatRocksKilled = 9;
        m.StatDelaySoundAlert = true;
        m.AllowBottomRockToSpawnTopRock = true;
        // Makes one rock slot look taken by an earlier level, to show that a new load releases old
        // reservations before counting its own.
        m.Rock[3].Used = true;
        m.Rock[3].PreLoaded = true;
        ps.PreDisplayModel[5] = "Mine006";

        ps.LoadRockLevel(1, 2);
        // The reset value for LeaderShip1Num is -999, not 0, so code that reads it must not treat
        // 0 as meaning that no leader is set.
        Assert.Equal((-999, 35f, true, false), (ps.LeaderShip1Num, m.CameraDepthTarget, m.PUTripleFireIsAllowed, m.CheckedForNewUnlock));
        // The shot limit of 2 is the one listed for 1-2 in Settings, so this confirms that the 5
        // set above was replaced.
        Assert.Equal((false, true, 2, false, false), (m.BossHasSpawnedThisLevel, m.LevelEndsAtBossDeath, m.AllowedEvilShots, m.LevelDoneSpawningRocks, m.LevelHasMaze));
        Assert.Equal((0, false, false), (m.StatRocksKilled, m.StatDelaySoundAlert, m.AllowBottomRockToSpawnTopRock));
        Assert.Equal((true, "NOMODEL"), (m.PlanetShowIt, ps.PreDisplayModel[5]));
        Assert.False(m.Rock[3].Used);
        // Compares the load's own count with the driver's count of reserved rocks, so a
        // reservation left over from the previous level would make the two disagree.
        Assert.Equal(g.ReservedRocks(), m.StatRocksLoaded);
    }

    [Fact]
    public void AMazeLevelSchedulesOnlyItsEndAndAskesForNoMarkers()
    {
        var g = Field();
        // Set to a non-zero value beforehand so that the 0 expected below must come from the load.
        g.Game.Maze.MazeStage = 1;
        g.Game.presets.LoadRockLevel(3, 10);
        Assert.Equal("EndRockSpawn@681", g.PendingSchedule());
        Assert.Equal(0, g.Game.Maze.MazeStage);
        Assert.All(g.Main.MineMarker, mk => Assert.False(mk.NeedsSpawn));
        Assert.Equal(0, g.ReservedRocks());
    }

    /// <summary>
    /// Covers an unknown world, zeros, and stages just outside a known world. World 99 with stage 1
    /// is included because only the pair 99-99 is used for overtime, so the world number alone must
    /// not select that script.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(0, 0)]
    [InlineData(99, 1)]
    [InlineData(1, 11)]
    public void ALevelWithoutAScriptStillLetsPlayStartOnAnEmptyField(int world, int stage)
    {
        var g = Field();
        g.Game.presets.LoadRockLevel(world, stage);
        Assert.False(g.Game.presets.WaitForPreload);
        // The schedule is completely empty, without even the EndRockSpawn entry that the scripted
        // levels have. The missing script is reported through the log and the call returns
        // normally.
        Assert.Equal("", g.PendingSchedule());
        Assert.Contains("No level script for " + world + "-" + stage, g.Services.LogLines);
    }

    /// <summary>
    /// Follows one game through four levels in a row, calling CheckBackDrop after each load. The
    /// order matters, because each stage is judged against the models left by the one before.
    /// </summary>
    [Fact]
    public void TheLevelsBackdropAndPlanetAreLoadedOnlyWhenTheyChangeAndTheMazeHidesThePlanet()
    {
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        ps.LoadRockLevel(1, 10);
        ps.CheckBackDrop();
        // Keeps references to the current models so that the next stage can tell whether they were
        // destroyed or merely replaced in their fields.
        var planet = m.PlanetModel!;
        var panel = m.BackDrop[0].Model!;
        Assert.Equal(("Stars002", "Planet002"), (m.BackDropCurrent, m.PlanetCurrent));
        Assert.Equal("Planet002", planet.Name);
        Assert.True(planet.ActiveSelf);

        // Moving from 1-10 to 2-9 changes both names, Stars002 to SpaceBack001 and Planet002 to
        // Planet001, so both old models must go.
        ps.LoadRockLevel(2, 9);
        ps.CheckBackDrop();
        Assert.Equal(("SpaceBack001", "Planet001"), (m.BackDropCurrent, m.PlanetCurrent));
        Assert.True(planet.IsDestroyed && panel.IsDestroyed);
        // Counts panels that exist and are not destroyed, so a reload that leaves gaps in the
        // backdrop fails even when the recorded name is right.
        Assert.Equal(9, m.BackDrop.Count(b => b.Model is { IsDestroyed: false }));

        ps.LoadRockLevel(2, 10);
        ps.CheckBackDrop();
        // On a maze level the planet model still exists but is inactive, so code that needs to
        // know whether it is visible must look at ActiveSelf and not test for null.
        Assert.False(m.PlanetModel!.ActiveSelf);
        var mazePlanet = m.PlanetModel;
        ps.LoadRockLevel(3, 1);
        ps.CheckBackDrop();
        Assert.True(m.PlanetModel!.ActiveSelf);
        // Level 3-1 names Planet006, so showing the planet again must bring in a new model rather
        // than switch the hidden one back on.
        Assert.NotSame(mazePlanet, m.PlanetModel);
    }
}
