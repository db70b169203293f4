/*
 * Holds the rock catalogue, the copy of a preset into a rock slot and the easier adjustment to
 * literal values. The tests share one booted game; they read RockPreset by index or through
 * ReturnModelName, and fill slots of Main.Rock with CopyPresetInfoToRock or LevelSpawn.
 * AdjustPresetToBeEasier changes the slot, so it has to follow the copy, which would overwrite its
 * result. The rebuild test dirties catalogue entries and relies on CreateRockPresets to restore
 * them for the tests that share the game.
 */
using System.Numerics;
using System.Reflection;

namespace Quarnex.Game.Tests.Rocks;

public sealed class PresetTests(SharedGameAtMainMenu booted) : IClassFixture<SharedGameAtMainMenu>
{
    /// <summary>
    /// Kept in one array so that two snapshots list the fields in the same order; a public instance
    /// field added to RockPresetType joins them by itself.
    /// </summary>
    private static readonly FieldInfo[] PresetFields = typeof(RockPresetType).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Slot fields the copy leaves alone, or sets itself rather than from the preset.</summary>
    private static readonly HashSet<string> NotCopied = ["OnDeathSpawnThis", "PreSpawnMarker", "NoShootTimer"];

    /// <summary>
    /// The sample includes both ends of the filled catalogue, 0 and 45. Tuples compare floats
    /// without tolerance, so a scale such as 1.1f has to be exactly that float.
    /// </summary>
    [Theory]
    // index, name, model, generation, entry, scale, hit points, score, mass, force, cap, floor
    [InlineData(0, "LargeRock01", "RockPitHi2", "TOP", "OFFSCREENSPAWN", 2f, 30, 10, 50f, 19950f, 10f, 4f)]
    [InlineData(4, "SmallRock02", "RockPit", "BOTTOM", "EXPLODE", 0.5f, 10, 30, 40f, 19950f, 8f, 3f)]
    [InlineData(11, "LargeMine02", "Mine002", "TOP", "OFFSCREENSPAWN", 0.75f, 10, 10, 150f, 19950f, 2000f, 1550f)]
    [InlineData(14, "BasicMineSmall", "Mine003", "BOTTOM", "USEMARKER", 1f, 10, 25, 150f, 19950f, 8f, 3f)]
    [InlineData(15, "YellowShip1", "RockShip001", "TOP", "OFFSCREENSPAWN", 1.1f, 80, 10, 150f, 159950f, 16000f, 15500f)]
    [InlineData(25, "DelayFollowLeader1", "RockShip003", "TOP", "OFFSCREENSPAWN", 0.8f, 10, 20, 25f, 159950f, 27000f, 15500f)]
    [InlineData(32, "BALLOFDEATHTINY", "Mine002", "BOTTOM", "EXPLODE", 1.2f, 50, 10, 20f, 30950f, 20f, 14f)]
    [InlineData(35, "BasicMineSmallALT", "Mine003", "BOTTOM", "USEMARKER", 1f, 10, 25, 100f, 19950f, 8f, 3f)]
    [InlineData(36, "LargeHardRock", "RockHardHigh", "TOP", "OFFSCREENSPAWN", 2.3f, 100, 30, 50f, 19950f, 10f, 4f)]
    [InlineData(41, "DeathBallSmall", "Mine006", "TOP", "EXPLODE", 2f, 30, 10, 20f, 19950f, 10f, 4f)]
    [InlineData(44, "SmallOverTimeRock", "RockPit", "BOTTOM", "EXPLODE", 0.75f, 10, 30, 15f, 19950f, 15f, 6f)]
    [InlineData(45, "BlankRock", "BlankRock", "TOP", "EXPLODE", 0.75f, 10, 30, 36f, 19950f, 15f, 6f)]
    public void CataloguedIdentityAndPhysicsAreTheTablesValues(int index, string name, string model, string rockId, string spawnType,
        float scale, int hitPoints, int score, float mass, float force, float cap, float floor)
    {
        var g = booted.Game;
        var p = g.Game.presets.RockPreset[index];
        Assert.Equal((name, model, rockId, spawnType), (p.PresetName, p.ModelName, p.RockID, p.SpawnType));
        Assert.Equal((scale, hitPoints, score, mass), (p.Scale, p.HitPoints, p.ScorePoints, p.Mass));
        Assert.Equal((force, cap, floor), (p.StartingForce, p.MaxSpeedLimit, p.MinSpeedLimit));
    }

    /// <summary>
    /// A flag left out of the list is expected false, but NoWrap works the other way round: naming
    /// it expects ScreenWarpMe to be false. The empty list of SmallRock02 thus expects seven flags
    /// false and ScreenWarpMe true.
    /// </summary>
    [Theory]
    // name, children, flags set true (others false), movement mode, fire variant, re-target period, first-burst countdown, wrap padding
    [InlineData("SmallRock02", "LargeRock01/PowerUp/NONE", "", "NONE", "NONE", 100f, 120f, 6f)]
    [InlineData("LargeMine01", "MedMine01/MedMine01/NONE", "AutoSpin FireBackOnDeath Shoots MagnetMode", "NONE", "NONE", 100f, 120f, 10f)]
    [InlineData("UFOB", "NONE/NONE/NONE", "DelaySpawner Shoots", "TARGETPLAYER", "NONE", 20f, 120f, 10f)]
    [InlineData("BOSS1", "NONE/NONE/NONE", "DelaySpawner UfoMode FireMissles", "NONE", "NONE", 100f, 120f, 10f)]
    [InlineData("BasicMineMed", "BasicMineSmall/BasicMineSmallALT/NONE", "AutoSpin", "NONE", "NONE", 100f, 120f, 5.5f)]
    [InlineData("YellowShip2", "NONE/NONE/NONE", "AutoSpin Shoots UfoMode", "NAVPOINTS", "LASERSFORWARD", 100f, 120f, 10f)]
    [InlineData("MazeMine", "NONE/NONE/NONE", "AutoSpin Shoots UfoMode NoWrap", "NONE", "NONE", 100f, 120f, 10f)]
    [InlineData("MazeMineFuelDropper", "PowerUpFuel/NONE/NONE", "AutoSpin Shoots NoWrap", "NONE", "NONE", 100f, 120f, 10f)]
    [InlineData("LeaderShip", "NONE/NONE/NONE", "AutoSpin Shoots UfoMode FireMissles", "LeaderShip1", "LASERSFORWARD", 100f, 60f, 10f)]
    [InlineData("DelayFollowLeader1", "NONE/NONE/NONE", "DelaySpawner AutoSpin UfoMode FireMissles", "FollowLeader1", "LASERSFORWARD", 100f, 60f, 10f)]
    [InlineData("MedMine01ALT", "SmallMine01/SmallMine01/SmallMine01", "AutoSpin FireBackOnDeath Shoots MagnetMode UfoMode", "NONE", "NONE", 100f, 120f, 10f)]
    [InlineData("BALLOFDEATH001", "NONE/NONE/NONE", "AutoSpin FireBackOnDeath Shoots MagnetMode", "NAVPOINTS", "NONE", 100f, 120f, 10f)]
    [InlineData("DeathBallMed", "DeathBallSmall/DeathBallSmall/LeaderShip", "", "NONE", "NONE", 100f, 120f, 8f)]
    [InlineData("DelayedSpawnLargeRock01", "NONE/NONE/NONE", "DelaySpawner", "NONE", "NONE", 100f, 120f, 10f)]
    public void CataloguedBehaviourAndChildrenAreTheTablesValues(string name, string children, string flags,
        string altMode, string altFire, float period, float noShoot, float padding)
    {
        var g = booted.Game;
        var ps = g.Game.presets;
        // ReturnModelName gives a preset index, not a model name. An unknown name gives -999, so a
        // misspelt row throws here instead of checking another preset.
        var p = ps.RockPreset[ps.ReturnModelName(name)];
        Assert.Equal(children, p.SpawnChild01 + "/" + p.SpawnChild02 + "/" + p.SpawnChild03);
        var set = new HashSet<string>(flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Position alone pairs a flag with its field, so both tuples must keep the same order.
        // MazeMine expects (false, true, false, true, false, true, false, false), the last one
        // because NoWrap is listed.
        Assert.Equal(
            (set.Contains("DelaySpawner"), set.Contains("AutoSpin"), set.Contains("FireBackOnDeath"), set.Contains("Shoots"),
             set.Contains("MagnetMode"), set.Contains("UfoMode"), set.Contains("FireMissles"), !set.Contains("NoWrap")),
            (p.DelaySpawner, p.AutoSpin, p.FireBackOnDeath, p.Shoots, p.MagnetMode, p.UfoMode, p.FireMissles, p.ScreenWarpMe));
        Assert.Equal((altMode, altFire, period, noShoot, padding), (p.AltMode, p.AltFire, p.AltModeTimerLimit, p.NoShootTimer, p.ScreenWarpBuffer));
    }

    [Fact]
    public void TheCatalogueFillsFortySixUniqueEntriesWithLoadableModelsAndChildrenThatExist()
    {
        var g = booted.Game;
        var ps = g.Game.presets;
        var names = new HashSet<string>();
        for (int i = 0; i < 46; i++)
        {
            var p = ps.RockPreset[i];
            // Add returns false for a name already seen. Names must be unique because the lookup
            // by name can return just one index.
            Assert.True(names.Add(p.PresetName), p.PresetName + " twice");
            Assert.True(g.Engine.Resources.HasTemplate("prefabs/Rocks/" + p.ModelName), p.ModelName + " has no template");
            // The shared defaults no preset changes.
            Assert.Equal((true, 0, 0.25f, 0.15f, 0.15f, 0.2f), (p.BubbleIntro, p.BubbleStage, p.BubbleScaleA, p.BubbleScaleB, p.BubbleScaleC, p.BubbleTempScale));
            Assert.Equal(("GOAWAY", 10f, 0, 10, 0f, Vector3.Zero, Vector3.Zero), (p.OnDeath, p.LaserBurstDelay, p.ShotsFired, p.LaserDamageDone, p.AltModeTimerCurrent, p.NavPoint, p.SpawnHere));
            Assert.Equal((0, 120f, 15f, 30f, 0f), (p.MissleFirePattern, p.NoShootMissleTimer, p.SecondPhaseMissleTimer, p.MissleDamageDone, p.SpawnDelay));
            // Every child is a preset or a power-up, and every marker-borne child of a mine is marker-borne.
            foreach (var child in new[] { p.SpawnChild01, p.SpawnChild02, p.SpawnChild03 })
            {
                // These names are not in the catalogue, so the lookup would give -999 and fail the
                // range check below.
                if (child is "NONE" or "PowerUp" or "PowerUpFuel") continue;
                int c = ps.ReturnModelName(child);
                Assert.InRange(c, 0, 45);
                // The match is case-sensitive: MedMagnetMine is checked, while BALLOFDEATHTINY,
                // catalogued with EXPLODE, is passed over.
                if (child.Contains("Mine")) Assert.Equal("USEMARKER", ps.RockPreset[c].SpawnType);
            }
        }
        // Entries 46 to 49 share one placeholder name, which is why the uniqueness check stops at
        // 45.
        for (int i = 46; i < 50; i++) Assert.Equal("DONOTUSE", ps.RockPreset[i].PresetName);
        Assert.Equal(46, names.Count);
        // Only the maze mine stays inside the screen.
        for (int i = 0; i < 46; i++) Assert.Equal(ps.RockPreset[i].PresetName != "MazeMine" && ps.RockPreset[i].PresetName != "MazeMineFuelDropper", ps.RockPreset[i].ScreenWarpMe);
    }

    /// <summary>
    /// The rebuild must set each field dirtied here and not count on the defaults of a fresh entry.
    /// Flags are flipped instead of given a fixed value, so they differ from the catalogue whatever
    /// they held; a field the rebuild skipped would show as a changed snapshot row.
    /// </summary>
    [Fact]
    public void RebuildingTheCatalogueOverDirtyEntriesGivesTheSameTable()
    {
        var g = booted.Game;
        var ps = g.Game.presets;
        var before = Snapshot(ps);
        foreach (var i in new[] { 0, 9, 23, 45 })
        {
            var p = ps.RockPreset[i];
            p.BubbleStage = 4; p.BubbleTempScale = 9f; p.LaserBurstDelay = 1f; p.ShotsFired = 7; p.AltModeTimerCurrent = 3f;
            p.NavPoint = Vector3.One; p.SpawnHere = Vector3.One; p.NoShootMissleTimer = 1f; p.SecondPhaseMissleTimer = 1f;
            p.MissleDamageDone = 1f; p.MissleFirePattern = 3; p.LaserDamageDone = 99; p.OnDeath = "STAY"; p.SpawnDelay = 5f;
            p.DelaySpawner = !p.DelaySpawner; p.Mass = 1f; p.HitPoints = 1; p.ScreenWarpMe = !p.ScreenWarpMe;
        }
        ps.CreateRockPresets();
        Assert.Equal(before, Snapshot(ps));
    }

    /// <summary>
    /// The whole name counts, with case and blanks, so "largerock01" and "LargeRock01 " both miss.
    /// Schedule words such as EndRockSpawn are not presets and miss too.
    /// </summary>
    [Theory]
    [InlineData("LargeRock01", 0)]
    [InlineData("SmallRock02", 4)]
    [InlineData("BasicMineLarge", 12)]
    [InlineData("MedMine01ALT", 27)]
    [InlineData("BlankRock", 45)]
    [InlineData("EndRockSpawn", -999)]
    [InlineData("PowerUp", -999)]
    [InlineData("largerock01", -999)]
    [InlineData("LargeRock01 ", -999)]
    [InlineData("", -999)]
    public void ThePresetLookupReturnsTheIndexOfTheExactNameOrMinus999(string name, int index)
    {
        var g = booted.Game;
        Assert.Equal(index, g.Game.presets.ReturnModelName(name));
    }

    [Fact]
    public void ACopyOverwritesEveryCopiedFieldLeavesTheRestAndWaitsParked()
    {
        var g = booted.Game;
        var ps = g.Game.presets;
        var m = g.Main;
        // The slot is first made to look in play: active, away from its parking place and with its
        // collider on, so the copy has to undo each of these. OnDeathSpawnThis and PreLoaded are
        // set to show that they survive.
        var slot = m.Rock[5];
        slot.OnDeathSpawnThis = "KEEPME";
        slot.PreLoaded = true;
        slot.Active = true;
        slot.NeedsSpawn = true;
        slot.Model!.Position = new Vector3(3f, 0f, 4f);
        slot.Model.Collider!.Enabled = true;

        // A ship full of flags first, then a plain rock: nothing of the ship may remain.
        ps.CopyPresetInfoToRock(ps.ReturnModelName("LeaderShip"), 5);
        int rock = ps.ReturnModelName("SmallRock01");
        ps.CopyPresetInfoToRock(rock, 5);

        var preset = ps.RockPreset[rock];
        // Fields are paired by name. One found in both types has to be copied unless NotCopied
        // excuses it; one that only the slot has gives a null pf and is skipped.
        foreach (var f in typeof(RockType).GetFields())
        {
            var pf = typeof(RockPresetType).GetField(f.Name);
            if (pf == null || NotCopied.Contains(f.Name)) continue;
            // GetValue boxes numbers and flags; Equals compares the values inside, where == would
            // compare two separate boxes.
            Assert.True(Equals(pf.GetValue(preset), f.GetValue(slot)), f.Name + " was not copied");
        }
        // The slot's countdown may exceed the preset's by up to 120: a preset value of 120 accepts
        // 120 to 240.
        Assert.InRange(slot.NoShootTimer, preset.NoShootTimer, preset.NoShootTimer + 120f);
        Assert.Equal("KEEPME", slot.OnDeathSpawnThis);
        Assert.Equal((true, true, false, false), (slot.Used, slot.PreLoaded, slot.Active, slot.NeedsSpawn));
        Assert.Equal(m.DeadZoneBox.Position, slot.Model.Position);
        Assert.False(slot.Model.Collider.Enabled);
    }

    /// <summary>
    /// LargeRock01 goes from 30 hit points, score 10, mass 50, cap 10, floor 4 and force 19950 to
    /// the values in its row. The steps are amounts, not percentages: the much faster YellowShip1
    /// also loses 2 of cap, 1 of floor and 750 of force.
    /// </summary>
    [Theory]
    // preset: hit points, score, mass, speed cap, speed floor, starting force after the easier adjustment
    [InlineData("SmallRock01", 10, 25, 51f, 13f, 5f, 19200f)]
    [InlineData("LargeRock01", 20, 5, 65f, 8f, 3f, 19200f)]
    [InlineData("MedRock02", 10, 15, 65f, 6f, 2f, 19200f)]
    [InlineData("UFOB", 60, 45, 165f, 6f, 2f, 19200f)]
    [InlineData("BOSS1", 100, 45, 165f, 6f, 2f, 19200f)]
    [InlineData("BasicMineMed", 10, 5, 165f, 6f, 2f, 19200f)]
    [InlineData("YellowShip1", 60, 5, 165f, 15998f, 15499f, 159200f)]
    [InlineData("MedHardRock", 60, 15, 65f, 6f, 2f, 19200f)]
    public void TheEasierAdjustmentSoftensACopiedPreset(string name, int hitPoints, int score, float mass, float cap, float floor, float force)
    {
        var g = booted.Game;
        var ps = g.Game.presets;
        int p = ps.ReturnModelName(name);
        ps.CopyPresetInfoToRock(p, 0);
        ps.AdjustPresetToBeEasier(p, 0);
        var r = g.Main.Rock[0];
        Assert.Equal((hitPoints, score, mass, cap, floor, force), (r.HitPoints, r.ScorePoints, r.Mass, r.MaxSpeedLimit, r.MinSpeedLimit, r.StartingForce));
    }

    /// <summary>
    /// Force loses 750 but stops at 500, so 1251 gives 501 and 1000 gives 500. Cap loses 2 down to
    /// 5, floor 1 down to 2, score 5 down to 2, and hit points stop at 10. Mass gains 15 and ends
    /// at 10 or more: -20 would reach -5 and becomes 10.
    /// </summary>
    [Theory]
    // before: force, cap, floor, hit points, score, mass; after: the same
    [InlineData(1000f, 6f, 2.5f, 15, 6, -20f, 500f, 5f, 2f, 10, 2, 10f)]
    [InlineData(1250f, 7f, 3f, 31, 7, -5f, 500f, 5f, 2f, 11, 2, 10f)]
    [InlineData(1251f, 7.5f, 3.5f, 19, 8, 0f, 501f, 5.5f, 2.5f, 10, 3, 15f)]
    public void TheEasierAdjustmentStopsAtItsFloors(float force, float cap, float floor, int hp, int score, float mass,
        float force2, float cap2, float floor2, int hp2, int score2, float mass2)
    {
        var g = booted.Game;
        var r = g.Main.Rock[1];
        (r.StartingForce, r.MaxSpeedLimit, r.MinSpeedLimit, r.HitPoints, r.ScorePoints, r.Mass) = (force, cap, floor, hp, score, mass);
        g.Game.presets.AdjustPresetToBeEasier(0, 1);
        Assert.Equal((force2, cap2, floor2, hp2, score2, mass2), (r.StartingForce, r.MaxSpeedLimit, r.MinSpeedLimit, r.HitPoints, r.ScorePoints, r.Mass));
    }

    /// <summary>
    /// Setting 2 eases the spawn except in world 99, where UFOB keeps its catalogued 80 hit points,
    /// score 50 and mass 150.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 99, false)]
    public void ASpawnIsEasedOnlyOnTheEasierSettingOutsideTheOverTimeLevel(int difficulty, int world, bool eased)
    {
        var g = booted.Game;
        // With the field empty the spawn lands in slot 0, the one read below. Difficulty and world
        // are set before LevelSpawn because the easing happens inside it.
        g.EmptyTheField();
        g.Game.Menus.GamePlayDifficulty = difficulty;
        g.Main.WorldLevel = world;
        g.Game.presets.LevelSpawn("UFOB", Vector3.Zero);
        var r = g.Main.Rock[0];
        Assert.Equal("UFOB", r.PresetName);
        Assert.Equal(eased ? (60, 45, 165f) : (80, 50, 150f), (r.HitPoints, r.ScorePoints, r.Mass));
        // The physics body has to carry the mass left after easing, 165 where it applies and 150
        // where it does not.
        Assert.Equal(r.Mass, r.Model!.Body!.Mass);
    }

    /// <summary>
    /// Writes one row per entry and field, such as "0.Mass=50", for the unfilled entries too. Being
    /// strings, the rows keep their values while the catalogue is rewritten.
    /// </summary>
    private static List<string> Snapshot(presets ps)
    {
        var rows = new List<string>();
        for (int i = 0; i < presets.MaxRockPresets; i++)
            foreach (var f in PresetFields)
                rows.Add(i + "." + f.Name + "=" + f.GetValue(ps.RockPreset[i]));
        return rows;
    }
}
