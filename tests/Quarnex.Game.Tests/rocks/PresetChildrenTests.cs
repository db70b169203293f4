
/*
 * Compares the children recorded for each rock preset with a literal table of expected names.
 * Children yields one row per catalogue index, and the theory runs once per row, reading the
 * preset at that index from the game the class fixture has booted. The preset's own name is
 * checked before its children, so a row out of step with the catalogue fails on the name first.
 * Nothing here writes to the game, so the rows can run in any order.
 */
namespace Quarnex.Game.Tests.Rocks;

/// <summary>What every catalogued rock releases when it is destroyed, in order.</summary>
public sealed class PresetChildrenTests(SharedGameAtMainMenu booted) : IClassFixture<SharedGameAtMainMenu>
{
    /// <summary>
    /// The index is the position in RockPreset and runs from 0 to 45 without a gap; "NONE" fills a
    /// position that releases nothing. A child need not follow its parent in the catalogue:
    /// SmallRock02 at 4 names LargeRock01 at 0, while BasicMineMed at 13 names BasicMineSmallALT at
    /// 35. If a preset moves, its row needs the new index.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Children => new()
    {
        // index, preset, first, second and third thing released
        { 0, "LargeRock01", "MedRock01", "MedRock02", "NONE" },
        { 1, "MedRock01", "SmallRock01", "SmallRock01", "NONE" },
        { 2, "MedRock02", "SmallRock01", "SmallRock02", "NONE" },
        { 3, "SmallRock01", "NONE", "NONE", "NONE" },
        { 4, "SmallRock02", "LargeRock01", "PowerUp", "NONE" },
        { 5, "LargeMine01", "MedMine01", "MedMine01", "NONE" },
        { 6, "MedMine01", "SmallMine01", "SmallMine01", "NONE" },
        { 7, "SmallMine01", "NONE", "NONE", "NONE" },
        { 8, "UFOA", "NONE", "NONE", "NONE" },
        { 9, "UFOB", "NONE", "NONE", "NONE" },
        { 10, "BOSS1", "NONE", "NONE", "NONE" },
        { 11, "LargeMine02", "NONE", "NONE", "NONE" },
        { 12, "BasicMineLarge", "BasicMineMed", "BasicMineMed", "BasicMineMed" },
        { 13, "BasicMineMed", "BasicMineSmall", "BasicMineSmallALT", "NONE" },
        { 14, "BasicMineSmall", "NONE", "NONE", "NONE" },
        { 15, "YellowShip1", "NONE", "NONE", "NONE" },
        { 16, "LargeMagnetMine", "MedMagnetMine", "MedMagnetMine", "SmallMagnetMine" },
        { 17, "MedMagnetMine", "SmallMagnetMine", "SmallMagnetMine", "NONE" },
        { 18, "SmallMagnetMine", "NONE", "NONE", "NONE" },
        { 19, "YellowShip2", "NONE", "NONE", "NONE" },
        { 20, "MazeMine", "NONE", "NONE", "NONE" },
        { 21, "MazeMineFuelDropper", "PowerUpFuel", "NONE", "NONE" },
        { 22, "RocketShip", "NONE", "NONE", "NONE" },
        { 23, "LeaderShip", "NONE", "NONE", "NONE" },
        { 24, "FollowLeader1", "NONE", "NONE", "NONE" },
        { 25, "DelayFollowLeader1", "NONE", "NONE", "NONE" },
        { 26, "BasicMineV2", "MedMine01", "MedMine01", "MedMine01ALT" },
        { 27, "MedMine01ALT", "SmallMine01", "SmallMine01", "SmallMine01" },
        { 28, "DelayedSpawnLargeRock01", "NONE", "NONE", "NONE" },
        { 29, "CIRCLEMINE", "BALLOFDEATH001", "BALLOFDEATH002", "NONE" },
        { 30, "BALLOFDEATH001", "NONE", "NONE", "NONE" },
        { 31, "BALLOFDEATH002", "BALLOFDEATHTINY", "BALLOFDEATHTINY", "BALLOFDEATHTINY" },
        { 32, "BALLOFDEATHTINY", "NONE", "NONE", "NONE" },
        { 33, "BasicMineLargeALT", "BasicMineMed", "BasicMineMedALT", "BasicMineMed" },
        { 34, "BasicMineMedALT", "BasicMineSmall", "BasicMineSmall", "NONE" },
        { 35, "BasicMineSmallALT", "NONE", "NONE", "NONE" },
        { 36, "LargeHardRock", "MedHardRock", "MedHardRock", "NONE" },
        { 37, "MedHardRock", "SmallRock02", "SmallHardRock", "SmallHardRock" },
        { 38, "SmallHardRock", "NONE", "NONE", "NONE" },
        { 39, "DeathBallLarge", "DeathBallMed", "DeathBallMed", "NONE" },
        { 40, "DeathBallMed", "DeathBallSmall", "DeathBallSmall", "LeaderShip" },
        { 41, "DeathBallSmall", "NONE", "NONE", "NONE" },
        { 42, "LargeOverTimeRock", "MedOverTimeRock", "MedOverTimeRock", "NONE" },
        { 43, "MedOverTimeRock", "SmallOverTimeRock", "SmallOverTimeRock", "NONE" },
        { 44, "SmallOverTimeRock", "NONE", "NONE", "NONE" },
        { 45, "BlankRock", "NONE", "NONE", "NONE" },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void Every_preset_releases_its_own_three_children_in_order(int index, string name, string first, string second, string third)
    {
        // Reading by index instead of looking the name up makes a preset that changed places fail
        // on the next assertion.
        var p = booted.Game.Game.presets.RockPreset[index];
        Assert.Equal(name, p.PresetName);
        // Tuple equality ties each child to its position: BasicMineLargeALT passes with
        // BasicMineMedALT second and would fail with it first or third.
        Assert.Equal((first, second, third), (p.SpawnChild01, p.SpawnChild02, p.SpawnChild03));
    }
}
