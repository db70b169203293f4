/*
 * Follows a rock or power-up from the schedule into play. DelayRockSpawn stores an entry and
 * reserves models for the name and two generations of children, ManageDelayRockSpawn counts the
 * entries and releases those due, and LevelSpawn gives a released preset a slot with the right
 * model. The tests drive these steps through the presets object and read back slots, counters, log
 * lines, sounds and scene objects. Those that call Field reuse the fixture's game and reset it
 * first; those that need untouched models or a running flight create and dispose a game of their
 * own.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Rocks;

public sealed class SpawnTests(SharedGameAtMainMenu booted) : IClassFixture<SharedGameAtMainMenu>
{
    /// <summary>
    /// Brings the shared game to a known state and returns it; the fixture owns it, so callers must
    /// not dispose it. Difficulty 0 keeps spawned rocks at their catalogued values, WaitForPreload
    /// has to be off or the schedule would not count, and the log is cleared because some tests
    /// compare all of its lines. Settings not reset here, such as MasterVolume and
    /// PUTripleFireIsAllowed, are put back by the tests that change them.
    /// </summary>
    private GameDriver Field()
    {
        var g = booted.Game;
        g.EmptyTheField();
        g.Game.Menus.GamePlayDifficulty = 0;
        g.Main.WorldLevel = 1;
        g.Game.presets.WaitForPreload = false;
        g.Services.LogLines.Clear();
        for (int i = 0; i < maingame.MaxPowerUps; i++) g.Main.PowerUp[i].Active = false;
        return g;
    }

    /// <summary>
    /// LargeRock01 counts itself, its two medium rocks and their four small ones: 1 + 2 + 4 = 7.
    /// LargeMagnetMine has two medium children and a small one, and only the medium ones have
    /// children: 1 + 3 + 4 = 8. SmallRock02 brings LargeRock01 and its two medium rocks, which
    /// makes 4; the power-up takes no rock slot, and the small rocks lie a generation too deep.
    /// </summary>
    [Theory]
    // name, rocks loaded (= slots reserved), their models, mine markers, held-back presets
    [InlineData("LargeRock01", 7, "RockPit RockPit RockPit RockPit RockPit2 RockPit2 RockPitHi2", 0, 0)]
    [InlineData("BasicMineLarge", 10, "Mine003 Mine003 Mine003 Mine003 Mine003 Mine003 Mine003 Mine003 Mine003 Mine003", 10, 0)]
    [InlineData("UFOB", 1, "UfoA", 0, 1)]
    [InlineData("LargeMagnetMine", 8, "Mine004 Mine004 Mine004 Mine004 Mine004 Mine004 Mine004 Mine004", 7, 0)]
    [InlineData("BasicMineV2", 11, "Mine001 Mine001 Mine001 Mine001 Mine001 Mine001 Mine001 Mine001B Mine001B Mine001B Mine003", 11, 0)]
    [InlineData("DeathBallLarge", 9, "Mine006 Mine006 Mine006 Mine006 Mine006 Mine006 Mine006 RockShip003 RockShip003", 0, 0)]
    // Two generations below any preset are loaded, even below a last-generation rock.
    [InlineData("SmallRock02", 4, "RockPit RockPit2 RockPit2 RockPitHi2", 0, 0)]
    [InlineData("EndRockSpawn", 0, "", 0, 0)]
    [InlineData("PowerUp", 0, "", 0, 0)]
    [InlineData("SoundSpeechIntruders", 0, "", 0, 0)]
    public void SchedulingPreloadsTheNameAndTwoGenerationsOfItsChildren(string name, int loaded, string models, int markers, int heldBack)
    {
        var g = Field();
        var m = g.Main;
        // Scheduling and reserving happen in this one call; the schedule is not run here, so
        // whatever is loaded comes from it.
        g.Game.presets.DelayRockSpawn(name, 10);
        Assert.Equal((loaded, markers, heldBack), (m.StatRocksLoaded, m.StatLoadedMineMarkers, m.StatDelaySpawners));
        var reserved = new List<string>();
        for (int i = 0; i < maingame.MaxRocks; i++)
            if (m.Rock[i].PreLoaded) reserved.Add(m.Rock[i].ModelName);
        // The order in which slots are reserved is not under test, so the models are sorted; the
        // expected lists are written in ordinal order.
        reserved.Sort(StringComparer.Ordinal);
        Assert.Equal(models, string.Join(' ', reserved));
        Assert.Equal(name + "@10", g.PendingSchedule());
        // A reserved slot holds a model but is neither used nor active, so a spawn can still take
        // it.
        for (int i = 0; i < maingame.MaxRocks; i++) Assert.False(m.Rock[i].Used || m.Rock[i].Active, "slot " + i + " is in play");
    }

    [Fact]
    public void EachNewModelKindStandsOnceOnThePreDisplaySpotAndTheRestWaitInTheDeadZone()
    {
        // This test overwrites the pre-display list and checks every slot's position, so it works
        // on a game of its own.
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        var ps = g.Game.presets;
        g.EmptyTheField();
        // Twice the same rock reserves 7 + 7 = 14 slots but brings only three kinds of model, so
        // three stand on the pre-display spot and eleven wait in the dead zone.
        ps.DelayRockSpawn("LargeRock01", 1);
        ps.DelayRockSpawn("LargeRock01", 2);

        var shown = new List<string>();
        for (int i = 0; i < maingame.MaxRocks; i++)
        {
            var r = m.Rock[i];
            if (!r.PreLoaded) continue;
            Assert.Equal("ROCK$" + i, r.Model!.Name);
            Assert.NotNull(r.Model.GetBehaviour<Rock>());
            Assert.False(r.Model.Collider!.Enabled);
            if (r.Model.Position == m.DeadZonePreDisplay.Position) shown.Add(r.ModelName);
            else Assert.Equal(m.DeadZoneBox.Position, r.Model.Position);
        }
        Assert.Equal(["RockPitHi2", "RockPit2", "RockPit"], shown);
        Assert.Equal(14, g.ReservedRocks());
        // The list remembers the kinds already shown, in order of arrival; "NOMODEL" marks an
        // entry still free.
        Assert.Equal(["RockPitHi2", "RockPit2", "RockPit", "NOMODEL"], ps.PreDisplayModel[..4]);

        // With the list full a new kind goes straight to the dead zone.
        for (int i = 0; i < presets.MaxPreDisplayModel; i++) ps.PreDisplayModel[i] = "Other" + i;
        ps.DelayRockSpawn("UFOB", 3);
        int ufo = Array.FindIndex(m.Rock, r => r.PreLoaded && r.ModelName == "UfoA");
        Assert.Equal(m.DeadZoneBox.Position, m.Rock[ufo].Model!.Position);

        // The reset has to clear the names and also move the shown models away, or they would stay
        // on the pre-display spot.
        ps.ResetPreDisplayList();
        Assert.All(ps.PreDisplayModel, n => Assert.Equal("NOMODEL", n));
        Assert.All(m.Rock, r => Assert.Equal(m.DeadZoneBox.Position, r.Model!.Position));
    }

    [Fact]
    public void ALevelLoadedAgainReusesItsModelsAndAFullPoolWarnsInstead()
    {
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        // The second load must find the 34 reserved models again: the same objects in the same
        // slots, and a counter that stays at 34 and does not grow to 68.
        ps.LoadRockLevel(1, 1);
        var first = ReservedObjects(m);
        Assert.Equal(34, first.Count);
        Assert.Equal(34, m.StatRocksLoaded);
        ps.LoadRockLevel(1, 1);
        Assert.Equal(first, ReservedObjects(m));
        Assert.Equal(34, m.StatRocksLoaded);

        // With every slot reserved, the request still raises the loaded counter from 34 to 35, but
        // the slots keep their models and a warning is logged. PreloadThisNow takes a model name,
        // not a preset name.
        for (int i = 0; i < maingame.MaxRocks; i++) m.Rock[i].PreLoaded = true;
        var before = ReservedObjects(m);
        ps.PreloadThisNow("UfoAYellow");
        Assert.Equal(35, m.StatRocksLoaded);
        Assert.Equal(before, ReservedObjects(m));
        Assert.Contains("!!WARNING !! - Unable to find a free Preload Slot in Rocks - All used? ", g.Services.LogLines);
    }

    [Fact]
    public void AFullScheduleDropsFurtherEntriesWithoutAWord()
    {
        var g = Field();
        var ps = g.Game.presets;
        // The schedule holds 32 entries. EndRockSpawn loads no rock, so a loaded count of 0 at the
        // end shows that the entry dropped as the 33rd did not reserve anything either.
        for (int i = 0; i < 32; i++) ps.DelayRockSpawn("EndRockSpawn", i);
        ps.DelayRockSpawn("LargeRock01", 99);
        Assert.DoesNotContain("LargeRock01", g.PendingSchedule());
        Assert.Equal(0, g.Main.StatRocksLoaded);
        Assert.Empty(g.Services.LogLines);
    }

    /// <summary>
    /// The rocks left are those loaded, less the killed and the held-back ones, and must be
    /// strictly below the threshold. With 20 loaded, 13 killed leaves 7 and releases at a threshold
    /// of 8, while 12 killed leaves 8 and does not.
    /// </summary>
    [Theory]
    // rocks loaded besides the held-back one, killed, threshold, released?
    [InlineData(20, 13, 8, true)]
    [InlineData(20, 12, 8, false)]
    [InlineData(8, 0, 8, false)]
    [InlineData(7, 0, 8, true)]
    [InlineData(0, 0, 1, true)]
    public void AHeldBackEntryIsReleasedOnlyWhenFewerRocksThanTheThresholdAreLeft(int loaded, int killed, int target, bool released)
    {
        var g = Field();
        var m = g.Main;
        g.ForgetSoundsHeard();
        // UFOB adds itself to both the loaded and the held-back counter, so the two cancel out.
        // Its delay of 100 keeps it in the schedule after one call, where its entry can be
        // inspected.
        g.Game.presets.DelayRockSpawn("UFOB", 100);
        m.StatRocksLoaded += loaded;
        m.StatRocksKilled = killed;
        m.StatDelaySpawnerTarget = target;
        g.Game.presets.ManageDelayRockSpawn();
        var entry = g.Game.presets.DelaySpawn[0];
        Assert.Equal(!released, entry.DelaySpawner);
        // Counting starts in the very step that releases the entry; until then the count stays at
        // 0.
        Assert.Equal(released, entry.CurrentCount > 0f);
        Assert.Equal(released ? 1 : 0, g.Played("audio/SpeechIntruders"));
        Assert.Equal(released, m.StatDelaySoundAlert);
    }

    [Fact]
    public void HeldBackEntriesWaitThenCountTheirFullDelayAndTheWarningIsHeardOncePerLevel()
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        var ps = g.Game.presets;
        g.ForgetSoundsHeard();
        ps.DelayRockSpawn("LargeRock01", 1);
        ps.DelayRockSpawn("UFOB", 100);
        ps.DelayRockSpawn("BOSS1", 10);
        // 7 + 1 + 1 loaded, 2 of them held back: 7 to destroy, not below the threshold of 7.
        m.StatDelaySpawnerTarget = 7;
        // LargeRock01 comes into play and leaves the schedule, while 200 steps, twice the saucer's
        // delay, do not move the count of the held-back entries.
        g.Step(200);
        Assert.Equal("UFOB@100,BOSS1@10", g.PendingSchedule());
        Assert.Equal(0f, ps.DelaySpawn[1].CurrentCount);
        Assert.Equal(0, g.Played("audio/SpeechIntruders"));

        // One kill leaves 6, below 7, and the next step releases both entries with a single
        // warning. That step counts as the first: the boss, with a delay of 10, leaves after 1 + 8
        // + 1 steps and the saucer after 100.
        m.StatRocksKilled = 1;
        g.Step(1);
        Assert.Equal(1, g.Played("audio/SpeechIntruders"));
        Assert.False(ps.DelaySpawn[1].DelaySpawner || ps.DelaySpawn[2].DelaySpawner);
        // From the release the saucer needs its two seconds, the boss its fifth of a second.
        g.Step(8);
        Assert.Equal("UFOB@100,BOSS1@10", g.PendingSchedule());
        g.Step(1);
        Assert.Equal("UFOB@100", g.PendingSchedule());
        g.Step(89);
        Assert.Equal("UFOB@100", g.PendingSchedule());
        g.Step(1);
        Assert.Equal("", g.PendingSchedule());
        Assert.Contains(m.Rock, r => r.Active && r.PresetName == "UFOB");
        Assert.Contains(m.Rock, r => r.Active && r.PresetName == "BOSS1");
        Assert.Equal(1, g.Played("audio/SpeechIntruders"));

        // A new level hears it again, and a scheduled "SoundSpeechIntruders" plays it when due.
        m.NewLevelResets();
        ps.DelayRockSpawn("UFOB", 1);
        ps.DelayRockSpawn("SoundSpeechIntruders", 3);
        g.Step(3);
        Assert.Equal(3, g.Played("audio/SpeechIntruders"));
        Assert.Equal("", g.PendingSchedule());
    }

    [Theory]
    [InlineData("MedRock02", "MedRock01")]
    [InlineData("MedRock01", "MedRock02")]
    public void EntriesDueInTheSameStepAreReleasedInScheduleOrder(string first, string second)
    {
        // The two medium rocks share a model and a delay, so only their place in the schedule can
        // decide which one gets the lower slot; both orders are tried to rule out a preference for
        // one name.
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        ps.DelayRockSpawn(first, 2);
        ps.DelayRockSpawn("SmallRock01", 3);
        ps.DelayRockSpawn(second, 2);
        ps.DelayRockSpawn("EndRockSpawn", 1);
        ps.DelayRockSpawn("SmallRock02", 9);

        int calls = 0;
        // Runs until neither medium rock is pending. The entry with delay 1 is the end marker,
        // which sets LevelDoneSpawningRocks without making a rock.
        while (g.PendingSchedule().Contains("MedRock")) { ps.ManageDelayRockSpawn(); calls++; }
        // Both left in the same step, neither before; the small rock was not yet due.
        Assert.True(calls >= 2);
        Assert.StartsWith("SmallRock01@3", g.PendingSchedule());
        Assert.True(m.LevelDoneSpawningRocks);

        // Slots are read from the lowest up, so this list shows the order of release.
        var order = new List<string>();
        for (int i = 0; i < maingame.MaxRocks; i++)
            if (m.Rock[i].Active) order.Add(m.Rock[i].PresetName);
        Assert.Equal([first, second], order);

        // Entries scheduled behind the end of the script still come.
        while (g.PendingSchedule() != "") ps.ManageDelayRockSpawn();
        // Two medium and two small rocks; the end marker adds none.
        Assert.Equal(4, g.ActiveRocks());
    }

    [Fact]
    public void NothingCountsWhileTheLevelIsStillLoading()
    {
        var g = Field();
        var ps = g.Game.presets;
        ps.DelayRockSpawn("LargeRock01", 1);
        // Set after scheduling, so the entry exists and, with a delay of 1, would be due well
        // within the five calls.
        ps.WaitForPreload = true;
        for (int i = 0; i < 5; i++) ps.ManageDelayRockSpawn();
        Assert.Equal(0f, ps.DelaySpawn[0].CurrentCount);
        Assert.Equal(0, g.ActiveRocks());
    }

    [Fact]
    public void ASpawnReusesAFreeSlotWithItsModelOrRebuildsTheFirstFreeSlot()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        var ps = g.Game.presets;
        // The model that slot 0 starts with, kept to see what becomes of it when the slot changes
        // models.
        var blank0 = m.Rock[0].Model!;
        ps.LevelSpawn("LargeMine01", Vector3.Zero);
        var r0 = m.Rock[0];
        // The slot's old model is out of play, waiting for a slot that needs it again.
        Assert.False(blank0.IsDestroyed);
        Assert.False(blank0.ActiveSelf);
        Assert.NotSame(blank0, r0.Model);
        // The search covers inactive objects too, so it also shows that the old model no longer
        // answers to the slot's name.
        Assert.Same(r0.Model, g.Game.maingame.Scene.FindIncludingInactive("ROCK$0"));
        Assert.Equal(("ROCK$0", "Mine001B", "LargeMine01"), (r0.Model!.Name, r0.ModelName, r0.PresetName));
        Assert.NotNull(r0.Model.GetBehaviour<Rock>());
        // The spawn only prepares the rock: NeedsSpawn is still set, the model sits in the dead
        // zone and its collider is off.
        Assert.Equal((true, true, true), (r0.Used, r0.Active, r0.NeedsSpawn));
        Assert.Equal(m.DeadZoneBox.Position, r0.Model.Position);
        Assert.False(r0.Model.Collider!.Enabled);
        Assert.Equal(150f, r0.Model.Body!.Mass);

        // A second one of the same model takes another slot; once the first is destroyed, a third reuses it.
        ps.LevelSpawn("MedMine01", Vector3.Zero);
        Assert.Equal(("Mine001B", "MedMine01"), (m.Rock[1].ModelName, m.Rock[1].PresetName));
        var kept = r0.Model;
        // Both marks are cleared to free the slot. MedMine01ALT needs the model already there, so
        // the object stays and only the preset's values change, its body mass from 150 to 55.
        r0.Active = false;
        r0.Used = false;
        ps.LevelSpawn("MedMine01ALT", Vector3.Zero);
        Assert.Same(kept, r0.Model);
        Assert.Equal("MedMine01ALT", r0.PresetName);
        Assert.Equal(55f, kept.Body!.Mass);
    }

    [Fact]
    public void AModelASlotGaveUpIsTakenAgainWholeByTheNextSlotThatNeedsIt()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        var ps = g.Game.presets;
        ps.LevelSpawn("LargeMine01", Vector3.Zero);
        var mine = m.Rock[0].Model!;
        Assert.Equal("Mine001B", m.Rock[0].ModelName);

        // Slot 0 is freed and a saucer takes it: the mine model waits, out of play.
        m.Rock[0].Active = false;
        m.Rock[0].Used = false;
        ps.LevelSpawn("UFOB", Vector3.Zero);
        Assert.Equal("UfoA", m.Rock[0].ModelName);
        Assert.False(mine.ActiveSelf);
        Assert.False(mine.IsDestroyed);

        // Another mine finds no free slot with its model: slot 1 takes the waiting one, not a new one.
        ps.LevelSpawn("MedMine01", Vector3.Zero);
        var r1 = m.Rock[1];
        Assert.Same(mine, r1.Model);
        // A model taken over by another slot has to be renamed after it, here from ROCK$0 to
        // ROCK$1, as the scene lookup at the end confirms.
        Assert.Equal(("ROCK$1", "Mine001B", "MedMine01"), (mine.Name, r1.ModelName, r1.PresetName));
        Assert.True(mine.ActiveSelf);
        Assert.NotNull(mine.GetBehaviour<Rock>());
        Assert.Equal((true, true, true), (r1.Used, r1.Active, r1.NeedsSpawn));
        Assert.Equal(r1.Mass, mine.Body!.Mass);
        Assert.Same(mine, g.Game.maingame.Scene.FindIncludingInactive("ROCK$1"));
    }

    /// <summary>How a reservation finds the pool: its model already in a slot nobody reserved, or every slot reserved.</summary>
    public static TheoryData<string> ReservationCases() => new() { "model already in a free slot", "every slot reserved" };

    /// <summary>
    /// In both cases the reservation adds no free slot holding the model: either the slot is
    /// already in use by a mine, or none is left to reserve. An extra instance therefore has to be
    /// made at that moment, while loading, and not during play.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReservationCases))]
    public void EveryReservationLeavesAModelWaitingSoThePlayThatFollowsMakesNone(string pool)
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        var ps = g.Game.presets;
        if (pool == "model already in a free slot")
        {
            // A mine spawned earlier holds slot 0; the reservation takes that slot as it stands.
            ps.LevelSpawn("LargeMine01", Vector3.Zero);
            ps.PreloadThisNow("Mine001B");
            Assert.True(m.Rock[0].PreLoaded);
        }
        else
        {
            for (int i = 0; i < maingame.MaxRocks; i++) m.Rock[i].PreLoaded = true;
            ps.PreloadThisNow("Mine001B");
        }

        // The scheduled mine now finds no free slot with its model: the free slot it takes is
        // given the instance that waits, and the scene gains no object.
        var scene = g.Game.maingame.Scene;
        // The set keeps the objects that existed before the spawn. The slot's model must be among
        // them, and an unchanged count shows that nothing else was created either.
        var existing = new HashSet<Quarnex.Engine.SceneObject>(scene.Objects);
        ps.LevelSpawn("MedMine01", Vector3.Zero);
        int slot = Array.FindLastIndex(m.Rock, r => r.Used && r.PresetName == "MedMine01");
        Assert.True(slot >= 0);
        Assert.Equal("Mine001B", m.Rock[slot].ModelName);
        Assert.Contains(m.Rock[slot].Model!, existing);
        Assert.Equal(existing.Count, scene.Objects.Count);
    }

    /// <summary>
    /// Every slot is reserved already, and the schedule still names the same mine more times:
    /// each of those needs keeps an instance of its own waiting, so as many spawns of it, into
    /// slots holding other models, make no object in play.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EachNeedPastAFullyReservedFieldKeepsAnInstanceWaiting(int needs)
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        var ps = g.Game.presets;
        for (int i = 0; i < maingame.MaxRocks; i++) m.Rock[i].PreLoaded = true;
        // Each call stands for one need, so three calls must leave three instances waiting; a
        // single shared one would serve the first spawn only.
        for (int i = 0; i < needs; i++) ps.PreloadThisNow("Mine001B");

        var scene = m.Scene;
        var existing = new HashSet<Quarnex.Engine.SceneObject>(scene.Objects);
        for (int i = 0; i < needs; i++) ps.LevelSpawn("MedMine01", Vector3.Zero);
        var mines = Array.FindAll(m.Rock, r => r.Used && r.PresetName == "MedMine01");
        // The count is checked first because Assert.All passes on an empty array.
        Assert.Equal(needs, mines.Length);
        Assert.All(mines, r => Assert.Equal("Mine001B", r.ModelName));
        Assert.All(mines, r => Assert.Contains(r.Model!, existing));
        Assert.Equal(existing.Count, scene.Objects.Count);
    }

    [Fact]
    public void ASpawnPlacesExplodedChildrenAtTheParentAndTheLeaderLeadsByNavPoints()
    {
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        var at = new Vector3(4f, 0f, -7f);
        // All three are given the same position, but it is kept only for the medium rock.
        // LargeRock01 is catalogued as OFFSCREENSPAWN and its SpawnVector ends at zero.
        ps.LevelSpawn("MedRock01", at);
        ps.LevelSpawn("LargeRock01", at);
        ps.LevelSpawn("LeaderShip", at);
        var med = Array.Find(m.Rock, r => r.Active && r.PresetName == "MedRock01")!;
        var large = Array.Find(m.Rock, r => r.Active && r.PresetName == "LargeRock01")!;
        int leader = Array.FindIndex(m.Rock, r => r.Active && r.PresetName == "LeaderShip");
        Assert.Equal(at, med.SpawnVector);
        Assert.Equal(Vector3.Zero, large.SpawnVector);
        // LeaderShip1Num holds the leader's slot, not its preset index, and the catalogued mode
        // LeaderShip1 has become NAVPOINTS in the slot.
        Assert.Equal(leader, ps.LeaderShip1Num);
        Assert.Equal("NAVPOINTS", m.Rock[leader].AltMode);
        Assert.Contains("--------------------------------------------------------->>>>NAV LEADER", g.Services.LogLines);
    }

    [Fact]
    public void TheSaucersHumIsSetToTheEffectsVolume()
    {
        var g = Field();
        g.Game.Menus.MasterVolume = 0.35f;
        g.Game.presets.LevelSpawn("UFOB", Vector3.Zero);
        var ufo = Array.Find(g.Main.Rock, r => r.Active)!;
        Assert.Equal(0.35f, ufo.Model!.FindChild("SoundFx")!.Audio!.Volume);
        // Field does not reset the volume, so it is put back for the tests that share the game.
        g.Game.Menus.MasterVolume = 1f;
    }

    [Fact]
    public void NamesThatAreNotPresetsOrAFullPoolSpawnNothing()
    {
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        // "NONE" is an empty child position and passes in silence; the other two names are unknown
        // and log one line each, which is why exactly two lines are expected.
        ps.LevelSpawn("NONE", Vector3.Zero);
        ps.LevelSpawn("DONOTUSEX", Vector3.Zero);
        ps.LevelSpawn("EndRockSpawn", Vector3.Zero);
        Assert.Equal(0, g.ActiveRocks());
        Assert.Equal(["Can't Find This Preset Rock DONOTUSEX", "Can't Find This Preset Rock EndRockSpawn"], g.Services.LogLines);

        // Used alone closes a slot to a spawn, so marking all of them is enough to fill the pool.
        for (int i = 0; i < maingame.MaxRocks; i++) m.Rock[i].Used = true;
        ps.LevelSpawn("LargeRock01", Vector3.Zero);
        Assert.Equal(0, g.ActiveRocks());
        Assert.Equal("Can't Find A FREE Rock slot! ", g.Services.LogLines[^1]);
    }

    /// <summary>
    /// Rows sit on both sides of each border: 49 and 50 part shields from fuel, 900 and 901 part
    /// fuel from triple fire. When triple fire is not allowed, a draw such as 950 falls back to
    /// fuel.
    /// </summary>
    [Theory]
    [InlineData(0, true, "INCREASEDSHIELDS")]
    [InlineData(49, true, "INCREASEDSHIELDS")]
    [InlineData(50, true, "FUEL")]
    [InlineData(500, true, "FUEL")]
    [InlineData(900, true, "FUEL")]
    [InlineData(901, true, "TRIPLEFIRE")]
    [InlineData(999, true, "TRIPLEFIRE")]
    [InlineData(950, false, "FUEL")]
    [InlineData(10, false, "INCREASEDSHIELDS")]
    public void ARandomPowerUpIsMostlyFuel(int draw, bool tripleAllowed, string kind)
    {
        var g = Field();
        g.Main.PUTripleFireIsAllowed = tripleAllowed;
        Assert.Equal(kind, g.Game.presets.PowerUpKindForDraw(draw));
        g.Main.PUTripleFireIsAllowed = true;
    }

    [Fact]
    public void PowerUpsDropIntoTheirKindsSlotsAndAreLostWhenTheKindIsBusy()
    {
        var g = Field();
        var m = g.Main;
        var ps = g.Game.presets;
        g.ForgetSoundsHeard();
        var at = new Vector3(2f, 0f, 3f);
        // Flags left over from an earlier life of the slot; the drop has to clear them, or the new
        // power-up would start out dying or already touched.
        m.PowerUp[0].NeedsToDie = true;
        m.PowerUp[0].HeroTouchedIt = true;
        // Fuel has three slots, so the fourth drop is lost, as is the second TRIPLEFIRE. That
        // leaves 3 + 1 + 1 = 5 drops, each with one sound.
        for (int i = 0; i < 4; i++) ps.LevelSpawn("PowerUpFuel", at + new Vector3(i, 0f, 0f));
        ps.PowerUpSpawn("PowerUp", at, "TRIPLEFIRE");
        ps.PowerUpSpawn("PowerUp", at, "TRIPLEFIRE");
        ps.PowerUpSpawn("PowerUp", at, "INCREASEDSHIELDS");

        Assert.Equal(5, m.SpawnedAllPowerUps);
        Assert.Equal(5, g.Played("audio/FuelSpawn"));
        for (int i = 0; i < 5; i++)
        {
            var p = m.PowerUp[i];
            Assert.Equal((true, false, false, 140f, 10), (p.Active, p.NeedsToDie, p.HeroTouchedIt, p.AliveTimer, p.FuelAmount));
            Assert.Equal(p.FullScale, p.TempScale);
            Assert.Equal(new Vector3(p.FullScale), p.Model!.LocalScale);
            Assert.True(p.Model.Collider!.Enabled);
            // A power-up without a body passes too, since there is nothing that could be awake.
            Assert.True(p.Model.Body?.IsAsleep ?? true);
        }
        Assert.Equal([at, at + Vector3.UnitX, at + 2 * Vector3.UnitX], [m.PowerUp[0].Model!.Position, m.PowerUp[1].Model!.Position, m.PowerUp[2].Model!.Position]);

        // A random drop with every slot busy is lost too.
        ps.LevelSpawn("PowerUp", at);
        Assert.Equal(5, m.SpawnedAllPowerUps);
        // One slot of each kind is freed, because the kind is drawn at random and any of them must
        // find room for the count to reach 6.
        m.PowerUp[1].Active = false;
        m.PowerUp[3].Active = false;
        m.PowerUp[4].Active = false;
        ps.LevelSpawn("PowerUp", at);
        Assert.Equal(6, m.SpawnedAllPowerUps);
    }

    /// <summary>
    /// Lists the model objects themselves in slot order, so two equal lists mean that the same
    /// slots still hold the same models.
    /// </summary>
    private static List<Quarnex.Engine.SceneObject> ReservedObjects(maingame m)
    {
        var list = new List<Quarnex.Engine.SceneObject>();
        for (int i = 0; i < maingame.MaxRocks; i++)
            if (m.Rock[i].PreLoaded) list.Add(m.Rock[i].Model!);
        return list;
    }
}
