/*
 * Fills entries 0 to 45 of RockPreset in two passes over the same indexes. CreateRockPresets first
 * runs Identity for each entry, which resets it through PresetBaseRock and then writes name,
 * model, entry and physics; only after that does Behaviour add children, flags and modes. The
 * order matters, because a later Identity call would put the flags, modes and timers back to their
 * defaults. Entries refer to each other by preset name, so renaming one means changing each child
 * slot and level script that uses the name.
 */
namespace Quarnex.Game;

// The bestiary: 46 presets written over the defaults, one line of identity and physics and
// one line of behaviour each, in table order so they can be read against each other.
internal sealed partial class presets
{
    /// <summary>Flags a preset sets true; every other flag stays false and wrapping stays on.</summary>
    [Flags]
    private enum F
    {
        /// <summary>
        /// Members are single bits, so a row can combine them with |. A new flag takes the next
        /// free power of two, 256, and has no effect until Behaviour copies it to a field.
        /// </summary>
        None = 0,
        DelaySpawner = 1,
        AutoSpin = 2,
        FireBackOnDeath = 4,
        Shoots = 8,
        MagnetMode = 16,
        UfoMode = 32,
        FireMissles = 64,
        /// <summary>
        /// Set means off: Behaviour turns this bit into ScreenWarpMe = false, so a row that leaves
        /// it out wraps.
        /// </summary>
        NoScreenWarp = 128,
    }

    /// <summary>The values every preset starts from; fields left unnamed keep what they hold.</summary>
    public void PresetBaseRock(int i)
    {
        // Not all of these values survive into the catalogue: Identity overwrites HitPoints and
        // Mass, and Behaviour overwrites the flags, AltMode, AltFire, AltModeTimerLimit,
        // NoShootTimer and ScreenWarpBuffer. Neither pass writes OnDeath, LaserDamageDone,
        // MissleDamageDone or the bubble scales, so changing one of those here changes all 46
        // entries.
        var p = RockPreset[i];
        p.DelaySpawner = false;
        p.SpawnDelay = 0f;
        p.OnDeath = "GOAWAY";
        p.HitPoints = 30;
        p.ScreenWarpMe = true;
        p.BubbleTempScale = 0.2f;
        p.BubbleIntro = true;
        p.BubbleStage = 0;
        p.BubbleScaleA = 0.25f;
        p.BubbleScaleB = 0.15f;
        p.BubbleScaleC = 0.15f;
        p.SpawnHere = default;
        p.AutoSpin = false;
        p.FireBackOnDeath = false;
        p.Shoots = false;
        p.ScreenWarpBuffer = 8f;
        p.MagnetMode = false;
        p.UfoMode = false;
        p.NoShootTimer = 120f;
        p.LaserBurstDelay = 10f;
        p.ShotsFired = 0;
        p.LaserDamageDone = 10;
        p.AltMode = RockTexts.None;
        p.AltFire = RockTexts.None;
        p.AltModeTimerLimit = 100f;
        p.AltModeTimerCurrent = 0f;
        p.NavPoint = default;
        p.FireMissles = false;
        p.MissleFirePattern = 0;
        p.NoShootMissleTimer = 120f;
        p.SecondPhaseMissleTimer = 15f;
        p.MissleDamageDone = 30f;
        p.Mass = 150f;
    }

    /// <summary>Builds entries 0-45; building it again gives the same table.</summary>
    public void CreateRockPresets()
    {
        // Short names keep the rows in columns. In the table OFF goes only with TOP, but TOP does
        // not imply OFF: BasicMineLarge is TOP and enters by marker, MazeMine is TOP and enters by
        // explosion.
        const string TOP = RockTexts.Top, MID = RockTexts.Mid, BOT = RockTexts.Bottom;
        const string OFF = RockTexts.OffScreenSpawn, EXP = RockTexts.Explode, MRK = RockTexts.UseMarker;

        // # name, model, generation, entry, scale, hit points, score, mass, starting force, speed cap, speed floor
        Identity(0, "LargeRock01", "RockPitHi2", TOP, OFF, 2f, 30, 10, 50f, 19950f, 10f, 4f);
        Identity(1, "MedRock01", "RockPit2", MID, EXP, 1.5f, 30, 20, 50f, 19950f, 8f, 3f);
        Identity(2, "MedRock02", "RockPit2", MID, EXP, 1f, 20, 20, 50f, 19950f, 8f, 3f);
        Identity(3, "SmallRock01", "RockPit", BOT, EXP, 0.75f, 10, 30, 36f, 19950f, 15f, 6f);
        Identity(4, "SmallRock02", "RockPit", BOT, EXP, 0.5f, 10, 30, 40f, 19950f, 8f, 3f);
        Identity(5, "LargeMine01", "Mine001B", TOP, OFF, 1.5f, 10, 20, 150f, 19950f, 8f, 3f);
        Identity(6, "MedMine01", "Mine001B", MID, MRK, 0.9f, 10, 10, 150f, 19950f, 8f, 3f);
        Identity(7, "SmallMine01", "Mine001", BOT, MRK, 0.5f, 10, 10, 150f, 19950f, 8f, 3f);
        Identity(8, "UFOA", "UfoA", TOP, OFF, 1.5f, 60, 50, 150f, 19950f, 8f, 3f);
        Identity(9, "UFOB", "UfoA", TOP, OFF, 1.25f, 80, 50, 150f, 19950f, 8f, 3f);
        Identity(10, "BOSS1", "UfoAYellow", TOP, OFF, 1.5f, 120, 50, 150f, 19950f, 8f, 3f);
        // The 2000 cap and 1550 floor, shared with rows 20 and 21, lie between the rocks and slow
        // mines, capped at 20 or less, and the ships, capped at 16000 or more. The starting force
        // is still the rocks' 19950, not the ships' 159950.
        Identity(11, "LargeMine02", "Mine002", TOP, OFF, 0.75f, 10, 10, 150f, 19950f, 2000f, 1550f);
        Identity(12, "BasicMineLarge", "Mine003", TOP, MRK, 1.5f, 10, 20, 150f, 19950f, 16f, 6f);
        Identity(13, "BasicMineMed", "Mine003", MID, MRK, 1.2f, 15, 10, 150f, 19950f, 8f, 3f);
        Identity(14, "BasicMineSmall", "Mine003", BOT, MRK, 1f, 10, 25, 150f, 19950f, 8f, 3f);
        Identity(15, "YellowShip1", "RockShip001", TOP, OFF, 1.1f, 80, 10, 150f, 159950f, 16000f, 15500f);
        Identity(16, "LargeMagnetMine", "Mine004", TOP, OFF, 1.5f, 10, 20, 100f, 19950f, 8f, 3f);
        Identity(17, "MedMagnetMine", "Mine004", MID, MRK, 1.1f, 10, 20, 80f, 19950f, 8f, 3f);
        Identity(18, "SmallMagnetMine", "Mine004", BOT, MRK, 0.95f, 10, 20, 70f, 19950f, 8f, 3f);
        Identity(19, "YellowShip2", "RockShip001", TOP, OFF, 1.1f, 80, 10, 150f, 159950f, 16000f, 15500f);
        Identity(20, "MazeMine", "Mine002", TOP, EXP, 0.75f, 30, 10, 150f, 19950f, 2000f, 1550f);
        Identity(21, "MazeMineFuelDropper", "Mine002", TOP, EXP, 0.75f, 30, 10, 150f, 19950f, 2000f, 1550f);
        Identity(22, "RocketShip", "RockShip002", TOP, OFF, 1.5f, 20, 10, 100f, 159950f, 16000f, 15500f);
        Identity(23, "LeaderShip", "RockShip003", TOP, OFF, 1.2f, 80, 50, 75f, 159950f, 16000f, 15500f);
        // Both followers have a cap of 27000 against the leader's 16000, with the same floor of
        // 15500, so they can outrun the ship they follow. They are also lighter: 55 and 25 against
        // 75.
        Identity(24, "FollowLeader1", "RockShip003", TOP, OFF, 0.8f, 10, 20, 55f, 159950f, 27000f, 15500f);
        Identity(25, "DelayFollowLeader1", "RockShip003", TOP, OFF, 0.8f, 10, 20, 25f, 159950f, 27000f, 15500f);
        Identity(26, "BasicMineV2", "Mine003", TOP, MRK, 1.5f, 10, 20, 150f, 19950f, 8f, 3f);
        Identity(27, "MedMine01ALT", "Mine001B", MID, MRK, 0.9f, 10, 10, 55f, 19950f, 8f, 3f);
        Identity(28, "DelayedSpawnLargeRock01", "RockPitHi2", TOP, OFF, 1.5f, 60, 50, 60f, 19950f, 8f, 3f);
        Identity(29, "CIRCLEMINE", "MINE005", TOP, OFF, 2f, 30, 30, 50f, 19950f, 10f, 4f);
        Identity(30, "BALLOFDEATH001", "Mine002", MID, EXP, 1.2f, 50, 10, 150f, 19950f, 14f, 8f);
        Identity(31, "BALLOFDEATH002", "Mine002", MID, EXP, 1.2f, 50, 10, 150f, 19950f, 14f, 8f);
        Identity(32, "BALLOFDEATHTINY", "Mine002", BOT, EXP, 1.2f, 50, 10, 20f, 30950f, 20f, 14f);
        Identity(33, "BasicMineLargeALT", "Mine003", TOP, MRK, 1.5f, 10, 20, 150f, 19950f, 16f, 6f);
        Identity(34, "BasicMineMedALT", "Mine003", MID, MRK, 1.2f, 15, 10, 150f, 19950f, 8f, 3f);
        Identity(35, "BasicMineSmallALT", "Mine003", BOT, MRK, 1f, 10, 25, 100f, 19950f, 8f, 3f);
        Identity(36, "LargeHardRock", "RockHardHigh", TOP, OFF, 2.3f, 100, 30, 50f, 19950f, 10f, 4f);
        Identity(37, "MedHardRock", "RockHardHigh", MID, EXP, 1.5f, 80, 20, 50f, 19950f, 8f, 3f);
        Identity(38, "SmallHardRock", "RockHardHigh", BOT, EXP, 0.75f, 60, 30, 20f, 19950f, 15f, 6f);
        // The three death balls keep scale 2, 30 hit points and the same speeds. Only mass falls,
        // 50, 30, 20, and the two later ones enter by explosion instead of from off screen; all
        // three count as TOP.
        Identity(39, "DeathBallLarge", "Mine006", TOP, OFF, 2f, 30, 10, 50f, 19950f, 10f, 4f);
        Identity(40, "DeathBallMed", "Mine006", TOP, EXP, 2f, 30, 10, 30f, 19950f, 10f, 4f);
        Identity(41, "DeathBallSmall", "Mine006", TOP, EXP, 2f, 30, 10, 20f, 19950f, 10f, 4f);
        // The over-time rocks copy the speeds of LargeRock01, MedRock01 and SmallRock01 but weigh
        // less: 30, 20 and 15 against 50, 50 and 36.
        Identity(42, "LargeOverTimeRock", "RockPitHi2", TOP, OFF, 2f, 30, 15, 30f, 19950f, 10f, 4f);
        Identity(43, "MedOverTimeRock", "RockPit2", MID, EXP, 1.5f, 30, 20, 20f, 19950f, 8f, 3f);
        Identity(44, "SmallOverTimeRock", "RockPit", BOT, EXP, 0.75f, 10, 30, 15f, 19950f, 15f, 6f);
        Identity(45, "BlankRock", "BlankRock", TOP, EXP, 0.75f, 10, 30, 36f, 19950f, 15f, 6f);

        // An empty child slot or mode is written as RockTexts.None and not as null, so code that
        // reads these fields compares against that text.
        const string N = RockTexts.None, TGT = RockTexts.TargetPlayer, NAV = RockTexts.NavPoints;
        const string LEAD = RockTexts.LeaderShip1, FOLLOW = RockTexts.FollowLeader1, FWD = RockTexts.LasersForward;
        const F Spin = F.AutoSpin, Back = F.FireBackOnDeath, Shoot = F.Shoots, Mag = F.MagnetMode, Ufo = F.UfoMode;
        const F Delay = F.DelaySpawner, Miss = F.FireMissles;

        // # children 1-3, flags, movement mode, fire variant, re-target period, first-burst countdown, wrap padding
        Behaviour(0, "MedRock01", "MedRock02", N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(1, "SmallRock01", "SmallRock01", N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(2, "SmallRock01", "SmallRock02", N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(3, N, N, N, F.None, N, N, 100f, 120f, 6f);
        // The child names form a loop here: LargeRock01 names MedRock02, which names SmallRock02,
        // which names LargeRock01 again. Code that follows child names down to the end needs its
        // own stop.
        Behaviour(4, "LargeRock01", RockTexts.PowerUp, N, F.None, N, N, 100f, 120f, 6f);
        Behaviour(5, "MedMine01", "MedMine01", N, Spin | Back | Shoot | Mag, N, N, 100f, 120f, 10f);
        Behaviour(6, "SmallMine01", "SmallMine01", N, Spin | Back | Mag | Ufo, N, N, 100f, 120f, 10f);
        Behaviour(7, N, N, N, Spin | Back | Mag, N, N, 100f, 120f, 10f);
        Behaviour(8, N, N, N, Spin | Shoot | Ufo, N, N, 100f, 120f, 10f);
        // The only row whose re-target period is not 100; at 20 the player-targeting mode renews
        // five times as often.
        Behaviour(9, N, N, N, Delay | Shoot, TGT, N, 20f, 120f, 10f);
        Behaviour(10, N, N, N, Delay | Ufo | Miss, N, N, 100f, 120f, 10f);
        Behaviour(11, N, N, N, Delay | Spin | Shoot | Ufo, NAV, N, 100f, 120f, 10f);
        // Counted through the names, one BasicMineLarge stands for ten mines: itself, three
        // BasicMineMed, and two small ones from each of those, 1 + 3 + 6.
        Behaviour(12, "BasicMineMed", "BasicMineMed", "BasicMineMed", Spin, N, N, 100f, 120f, 7f);
        Behaviour(13, "BasicMineSmall", "BasicMineSmallALT", N, Spin, N, N, 100f, 120f, 5.5f);
        Behaviour(14, N, N, N, Spin | Ufo, N, N, 100f, 120f, 5.5f);
        Behaviour(15, N, N, N, Delay | Spin | Shoot | Ufo, NAV, N, 100f, 120f, 10f);
        Behaviour(16, "MedMagnetMine", "MedMagnetMine", "SmallMagnetMine", Mag, N, N, 100f, 120f, 7f);
        Behaviour(17, "SmallMagnetMine", "SmallMagnetMine", N, Mag, N, N, 100f, 120f, 7f);
        Behaviour(18, N, N, N, Mag, N, N, 100f, 120f, 7f);
        // YellowShip2 has the same physics as YellowShip1 in row 15. It differs in lacking
        // DelaySpawner and in using the forward-laser fire variant.
        Behaviour(19, N, N, N, Spin | Shoot | Ufo, NAV, FWD, 100f, 120f, 10f);
        // Rows 20 and 21 are the only ones that turn wrapping off; their padding of 10 is still
        // written to ScreenWarpBuffer.
        Behaviour(20, N, N, N, Spin | Shoot | Ufo | F.NoScreenWarp, N, N, 100f, 120f, 10f);
        Behaviour(21, RockTexts.PowerUpFuel, N, N, Spin | Shoot | F.NoScreenWarp, N, N, 100f, 120f, 10f);
        // Rows 22 to 25 halve the first-burst countdown from 120 to 60. That covers NoShootTimer
        // only: NoShootMissleTimer is not a parameter and stays at the default 120 even though
        // these rows fire missiles.
        Behaviour(22, N, N, N, Spin | Shoot | Ufo | Miss, NAV, FWD, 100f, 60f, 10f);
        Behaviour(23, N, N, N, Spin | Shoot | Ufo | Miss, LEAD, FWD, 100f, 60f, 10f);
        Behaviour(24, N, N, N, Spin | Shoot | Ufo | Miss, FOLLOW, FWD, 100f, 60f, 10f);
        Behaviour(25, N, N, N, Delay | Spin | Ufo | Miss, FOLLOW, FWD, 100f, 60f, 10f);
        // The children come from another mine family. MedMine01, MedMine01ALT and the SmallMine01
        // they name all carry FireBackOnDeath, while BasicMineV2 itself does not.
        Behaviour(26, "MedMine01", "MedMine01", "MedMine01ALT", Spin, N, N, 100f, 120f, 7f);
        Behaviour(27, "SmallMine01", "SmallMine01", "SmallMine01", Spin | Back | Shoot | Mag | Ufo, N, N, 100f, 120f, 10f);
        Behaviour(28, N, N, N, Delay, N, N, 100f, 120f, 10f);
        Behaviour(29, "BALLOFDEATH001", "BALLOFDEATH002", N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(30, N, N, N, Spin | Back | Shoot | Mag, NAV, N, 100f, 120f, 10f);
        Behaviour(31, "BALLOFDEATHTINY", "BALLOFDEATHTINY", "BALLOFDEATHTINY", Spin | Back | Shoot | Mag | Ufo, N, N, 100f, 120f, 10f);
        Behaviour(32, N, N, N, Spin | Back | Shoot | Mag | Ufo, NAV, N, 100f, 120f, 10f);
        Behaviour(33, "BasicMineMed", "BasicMineMedALT", "BasicMineMed", Spin, N, N, 100f, 120f, 7f);
        Behaviour(34, "BasicMineSmall", "BasicMineSmall", N, Spin | Shoot | Mag, N, N, 100f, 120f, 5.5f);
        Behaviour(35, N, N, N, Spin | Mag | Ufo, N, N, 100f, 120f, 5.5f);
        Behaviour(36, "MedHardRock", "MedHardRock", N, F.None, N, N, 100f, 120f, 8f);
        // SmallRock02 links the hard rocks to the loop through LargeRock01, so a hard rock's child
        // names also lead back to the ordinary large rock.
        Behaviour(37, "SmallRock02", "SmallHardRock", "SmallHardRock", F.None, N, N, 100f, 120f, 8f);
        Behaviour(38, N, N, N, F.None, N, N, 100f, 120f, 6f);
        Behaviour(39, "DeathBallMed", "DeathBallMed", N, F.None, N, N, 100f, 120f, 8f);
        // The third child is a full LeaderShip, so one DeathBallLarge, with its two DeathBallMed,
        // names two leaders further down.
        Behaviour(40, "DeathBallSmall", "DeathBallSmall", "LeaderShip", F.None, N, N, 100f, 120f, 8f);
        Behaviour(41, N, N, N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(42, "MedOverTimeRock", "MedOverTimeRock", N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(43, "SmallOverTimeRock", "SmallOverTimeRock", N, F.None, N, N, 100f, 120f, 8f);
        Behaviour(44, N, N, N, F.None, N, N, 100f, 120f, 6f);
        Behaviour(45, N, N, N, F.None, N, N, 100f, 120f, 6f);
    }

    /// <summary>The defaults, then the entry's identity, entry and physics.</summary>
    private void Identity(int i, string name, string model, string rockId, string spawnType, float scale,
        int hitPoints, int score, float mass, float startingForce, float maxSpeed, float minSpeed)
    {
        // The reset must come first, since it writes HitPoints and Mass as well and would undo the
        // values set below.
        PresetBaseRock(i);
        var p = RockPreset[i];
        p.PresetName = name;
        p.ModelName = model;
        p.RockID = rockId;
        p.SpawnType = spawnType;
        p.Scale = scale;
        p.HitPoints = hitPoints;
        p.ScorePoints = score;
        p.Mass = mass;
        p.StartingForce = startingForce;
        p.MaxSpeedLimit = maxSpeed;
        p.MinSpeedLimit = minSpeed;
    }

    /// <summary>The entry's children, flags and modes.</summary>
    private void Behaviour(int i, string child1, string child2, string child3, F flags,
        string altMode, string altFire, float altModeTimerLimit, float noShootTimer, float screenWarpBuffer)
    {
        // Needs an entry that Identity has already filled. The child names are stored as given,
        // with no check that such a preset exists.
        var p = RockPreset[i];
        p.SpawnChild01 = child1;
        p.SpawnChild02 = child2;
        p.SpawnChild03 = child3;
        // Each flag is written both ways, so a bit left out clears its field. Row 5 passes
        // AutoSpin, FireBackOnDeath, Shoots and MagnetMode, 2 + 4 + 8 + 16 = 30: 30 & 16 is 16, so
        // MagnetMode is true, and 30 & 32 is 0, so UfoMode is false.
        p.DelaySpawner = (flags & F.DelaySpawner) != 0;
        p.AutoSpin = (flags & F.AutoSpin) != 0;
        p.FireBackOnDeath = (flags & F.FireBackOnDeath) != 0;
        p.Shoots = (flags & F.Shoots) != 0;
        p.MagnetMode = (flags & F.MagnetMode) != 0;
        p.UfoMode = (flags & F.UfoMode) != 0;
        p.FireMissles = (flags & F.FireMissles) != 0;
        // The test is reversed for this one: row 20 has the 128 bit, so the comparison with 0
        // fails and ScreenWarpMe becomes false.
        p.ScreenWarpMe = (flags & F.NoScreenWarp) == 0;
        p.AltMode = altMode;
        p.AltFire = altFire;
        p.AltModeTimerLimit = altModeTimerLimit;
        p.NoShootTimer = noShootTimer;
        p.ScreenWarpBuffer = screenWarpBuffer;
    }
}
