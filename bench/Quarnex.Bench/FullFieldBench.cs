using System.Diagnostics;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Bench;

/// <summary>
/// The real game's fixed step with a full field: the over-time level (99-99) with every one of
/// the 64 rock slots in use, filled through the game's own spawner with the level's presets,
/// and all 12 hero bolts in flight while the autopilot flies. Prints the median and p95 cost
/// of a fixed step and the bytes a step allocates, inside Jitter's World.Step and outside it.
/// </summary>
public static class FullFieldBench
{
    /// <summary>Long enough for the JIT to settle on its optimised code, which it compiles after a quiet spell.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    /// <summary>At least this many steps of warm-up, however slow the machine: the field's own mix settles in them.</summary>
    private const int WarmUpSteps = 15000;
    private const int MeasuredSteps = 5000;
    /// <summary>Steps in one turn of the game's step and the bare world's.</summary>
    private const int BlockSteps = 10;

    /// <summary>
    /// The over-time level's own rock presets, in its script's order. The marker-borne mine
    /// ("BasicMineLarge") is left out: it waits parked for a marker, so its slot would be in
    /// use without anything in the field.
    /// </summary>
    private static readonly string[] OverTimePresets =
        ["LargeHardRock", "LargeRock01", "LargeOverTimeRock", "YellowShip1", "DeathBallLarge", "CIRCLEMINE", "LargeMine01", "RocketShip"];

    public static void Run(TextWriter output)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-bench-").FullName;
        try
        {
            var services = new RecordingPlatformServices(dir);
            var engine = new GameEngine(services, new FixedClock(new DateTime(2026, 1, 1)), seed: 1);
            var game = new QuarnexGame(engine, new GameOptions { StartLevel = (99, 99), UnlimitedLives = true, Autopilot = true });
            var host = new HeadlessHost(engine, recordSounds: false);
            game.Start();
            var m = game.maingame;
            if (!host.RunUntil(() => m.SubState == GameStates.Playing, 2000))
                throw new InvalidOperationException("The game never reached \"PLAYING\".");
            var physics = engine.Scene!.Physics;
            var field = new Topper(game, services);

            // One frame per fixed step, so each call runs exactly one step and its frame tick.
            var warm = Stopwatch.StartNew();
            int warmSteps = 0;
            for (; warm.Elapsed < WarmUp || warmSteps < WarmUpSteps; warmSteps++)
            {
                field.TopUp();
                OneStep(engine);
            }
            var warmTime = warm.Elapsed;

            // The game's steps and the bare world's are timed in turns, block by block, the bare world
            // mirroring the game's field at each block's start: both meet the same crowd, and a change in
            // the machine's speed falls on both.
            using var bare = new BareJitterBaseline(physics, ccdForShots: false);
            for (int i = 0; i < 200; i++)
            {
                if (i % BlockSteps == 0) bare.Mirror();
                bare.Step();
            }
            var samples = new double[MeasuredSteps];
            var bareSamples = new double[MeasuredSteps];
            var blockRatios = new double[MeasuredSteps / BlockSteps];
            var stages = new double[(int)Jitter2.World.Timings.Last];
            var bareStages = new double[stages.Length];
            long allocated = 0, jitter = 0, busiest = 0, bareBodies = 0;
            int allocatingSteps = 0, collections = GC.CollectionCount(0);
            long rocksInPlay = 0, boltsInFlight = 0, heroDown = 0, kills0 = m.StatRocksKilled;
            var cost0 = physics.Cost;
            for (int block = 0; block < blockRatios.Length; block++)
            {
                bare.Mirror();
                bareBodies += bare.Bodies;
                double bareSum = 0, gameSum = 0;
                for (int k = 0; k < BlockSteps; k++)
                {
                    int i = block * BlockSteps + k;
                    bareSamples[i] = bare.Step();
                    bareSum += bareSamples[i];
                    for (int t = 0; t < stages.Length; t++) bareStages[t] += bare.StageTimings[t];
                }
                for (int k = 0; k < BlockSteps; k++)
                {
                    int i = block * BlockSteps + k;
                    // Topping up is outside the measured region: it is the field being kept full, not the step.
                    field.TopUp();
                    rocksInPlay += field.RocksInPlay();
                    boltsInFlight += field.BoltsInFlight();
                    if (m.HeroIAmExploding || m.HeroNeedsRespawn) heroDown++;
                    long jitter0 = physics.JitterAllocatedBytes;
                    long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    OneStep(engine);
                    samples[i] = Stopwatch.GetElapsedTime(t0).TotalNanoseconds;
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
                    gameSum += samples[i];
                    allocated += bytes;
                    jitter += physics.JitterAllocatedBytes - jitter0;
                    if (bytes > 0) allocatingSteps++;
                    busiest = Math.Max(busiest, bytes);
                    var timings = physics.LibraryWorld!.DebugTimings;
                    for (int t = 0; t < stages.Length; t++) stages[t] += timings[t];
                }
                blockRatios[block] = gameSum / bareSum;
            }
            collections = GC.CollectionCount(0) - collections;
            var cost = physics.Cost;

            double median = Median(samples);
            double p95 = samples[(int)(MeasuredSteps * 0.95)];
            double bareMedian = Median(bareSamples);
            double ratio = Median(blockRatios);
            int moving = 0, movingOutOfPlay = 0;
            foreach (var b in physics.Bodies)
            {
                if (!b.IsDynamic) continue;
                moving++;
                if (!b.IsLive) movingOutOfPlay++;
            }
            output.WriteLine($"full field (99-99, {maingame.MaxRocks} rock slots in use, {maingame.MaxLaserHero} hero bolts, autopilot): {physics.BodyCount} bodies, {moving} of them moving in Jitter, {movingOutOfPlay} of those with collisions off");
            output.WriteLine($"full field: fixed step median {median:F0} ns, p95 {p95:F0} ns over {MeasuredSteps} steps after {warmSteps} steps ({warmTime.TotalSeconds:F1} s) of warm-up");
            output.WriteLine($"full field: {allocated / (double)MeasuredSteps:F2} bytes allocated per step ({allocated} in {MeasuredSteps} steps, {allocatingSteps} steps allocated, most {busiest} in one, {collections} gen-0 collections)");
            output.WriteLine($"full field: of which inside Jitter's World.Step {jitter / (double)MeasuredSteps:F2} bytes per step, outside it {(allocated - jitter) / (double)MeasuredSteps:F2}");
            output.WriteLine($"full field: {heroDown} steps with the ship down; on average {rocksInPlay / (double)MeasuredSteps:F1} rocks placed and {boltsInFlight / (double)MeasuredSteps:F1} bolts flying at a step's start; {m.StatRocksKilled - kills0} rocks destroyed, {field.RocksSpawned} spawned and {field.BoltsFired} bolts fired to keep the field full");
            output.WriteLine($"  state {m.GameState}/{m.SubState}, level {m.WorldLevel}-{m.StageLevel}, score {m.PlayerScore}");
            long steps = cost.Steps - cost0.Steps;
            double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / steps;
            output.WriteLine($"full field: physics per step (means) {Us(cost.PreSync - cost0.PreSync):F1} us pushing poses and settings ({(cost.PosesSent - cost0.PosesSent) / (double)steps:F1} bodies moved by code), {Us(cost.Sweeps - cost0.Sweeps):F1} us shot sweeps, {Us(cost.LibraryStep - cost0.LibraryStep):F1} us Jitter's World.Step, {Us(cost.WriteBack - cost0.WriteBack):F1} us writing back and contacts");
            var parts = new List<string>();
            for (int t = 0; t < stages.Length; t++)
                if (stages[t] * 1000 / MeasuredSteps >= 0.5) parts.Add($"{(Jitter2.World.Timings)t} {stages[t] * 1000 / MeasuredSteps:F1} (bare {bareStages[t] * 1000 / MeasuredSteps:F1})");
            output.WriteLine($"full field: inside World.Step (means, us): {string.Join(", ", parts)}");
            output.WriteLine($"bare Jitter2, the same bodies ({bareBodies / (double)blockRatios.Length:F1} on average), no CCD, mirrored every {BlockSteps} steps: step median {bareMedian:F0} ns, p95 {bareSamples[(int)(MeasuredSteps * 0.95)]:F0} ns");
            output.WriteLine($"full field: the game's step is {ratio:F2} x the bare world's (median of {blockRatios.Length} interleaved blocks; medians' ratio {median / bareMedian:F2})");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Sorts the samples in place.</summary>
    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private static void OneStep(GameEngine engine) => engine.RunFrameTicks(GameTime.FixedStepTicks);

    /// <summary>
    /// Keeps every rock slot in use and every bolt flying, through the game's own preload,
    /// spawner and fire operation. The field is reserved as a level reserves what its schedule
    /// will spawn: each slot for one of the over-time presets in turn, its model made at
    /// preload. A slot that comes free is filled again with its own reserved preset, so the mix
    /// stays what was reserved; a destroyed rock's child that took another preset's free slot is
    /// put back when that slot frees again.
    /// </summary>
    private sealed class Topper
    {
        private readonly QuarnexGame _game;
        private readonly RecordingPlatformServices _services;
        /// <summary>The model each slot was reserved for, and the preset that spawns it.</summary>
        private readonly string[] _reservedModel = new string[maingame.MaxRocks];
        private readonly Dictionary<string, string> _presetOfModel = new();

        public long RocksSpawned;
        public long BoltsFired;

        public Topper(QuarnexGame game, RecordingPlatformServices services)
        {
            _game = game;
            _services = services;
            Reserve();
        }

        /// <summary>
        /// The whole field reserved anew for the over-time presets, in turn, with the preload a
        /// level's schedule uses (a slot holding the model, and one more waiting beside it).
        /// </summary>
        private void Reserve()
        {
            var m = _game.maingame;
            var presets = _game.presets;
            foreach (var name in OverTimePresets)
                _presetOfModel.TryAdd(presets.RockPreset[presets.ReturnModelName(name)].ModelName, name);
            for (int i = 0; i < maingame.MaxRocks; i++) m.Rock[i].PreLoaded = false;
            for (int i = 0; i < maingame.MaxRocks; i++)
            {
                var name = OverTimePresets[i % OverTimePresets.Length];
                presets.PreloadThisNow(presets.RockPreset[presets.ReturnModelName(name)].ModelName);
            }
            for (int i = 0; i < maingame.MaxRocks; i++)
            {
                if (!m.Rock[i].PreLoaded) throw new InvalidOperationException($"Rock slot {i} was not reserved.");
                _reservedModel[i] = m.Rock[i].ModelName;
            }
            // The presets' children take a slot another preset was reserved for when one frees in
            // the step they are released in: preloaded as a level preloads its schedule's, with
            // every slot already taken, a model of each waits for them.
            foreach (var name in OverTimePresets) presets.PreLoadModel(name);
        }

        public void TopUp()
        {
            var m = _game.maingame;
            // Fuel is the game's clock: a full tank keeps the run from ending as an empty one would.
            m.PlayerFuel = m.PlayerFuelLimit;
            // The bench host's log recorder keeps every line ("Can't Find A FREE Rock slot!" each time a
            // destroyed rock's children find the field full); emptied here, its list stops growing.
            _services.LogLines.Clear();
            // A ship that a full field kills every few seconds fires nothing while it explodes and
            // respawns. A sliver of its respawn protection, renewed each step, keeps it flying: more
            // than one step's decay (0.8), so contacts after the physics step find it protected, and
            // under 1, so the chasers still chase.
            m.HeroNoDamage = 0.9f;
            // Each spawn fills one free slot: the first free slot holding the preset's model, else the
            // first free slot, which then takes the model back.
            for (int spawns = 0; spawns < maingame.MaxRocks; spawns++)
            {
                int free = FirstFreeSlot();
                if (free < 0) break;
                _game.presets.LevelSpawn(_presetOfModel[_reservedModel[free]], default);
                RocksSpawned++;
            }
            if (m.HeroIAmExploding || m.HeroNeedsRespawn) return;
            // Bolts touch one another, so two fired from one muzzle in one step would meet at once:
            // a free slot is filled from each side gun in turn, at most one a gun a step, as triple
            // fire does. Their heat and the main gun's interval are left to the pilot's own shots.
            int fired = 0;
            for (int i = 0; i < maingame.MaxLaserHero && fired < 2; i++)
            {
                if (m.LaserHero[i].Active) continue;
                m.FireHeroLasersActual(2 + fired);
                fired++;
                BoltsFired++;
            }
        }

        private int FirstFreeSlot()
        {
            var rocks = _game.maingame.Rock;
            for (int i = 0; i < maingame.MaxRocks; i++)
                if (!rocks[i].Used) return i;
            return -1;
        }

        public int RocksInPlay()
        {
            var m = _game.maingame;
            int n = 0;
            for (int i = 0; i < maingame.MaxRocks; i++)
                if (m.Rock[i].Active && !m.Rock[i].NeedsSpawn) n++;
            return n;
        }

        public int BoltsInFlight()
        {
            var m = _game.maingame;
            int n = 0;
            for (int i = 0; i < maingame.MaxLaserHero; i++)
                if (m.LaserHero[i].Active) n++;
            return n;
        }
    }
}
