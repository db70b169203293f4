using System.Diagnostics;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Bench;

/// <summary>
/// The real game's fixed step with the ship flying a circle (thrust and a turn held), the
/// camera following, the wraps and the backdrop updating: time and bytes allocated per step.
/// The level's schedule is taken away, so nothing ends the flight, and the tank kept full.
/// </summary>
public static class GameStepBench
{
    /// <summary>Long enough for the JIT to settle on its optimised code, which it compiles after a quiet spell.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private const int MeasuredSteps = 20000;

    public static void Run(TextWriter output)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-bench-").FullName;
        try
        {
            var engine = new GameEngine(new RecordingPlatformServices(dir), new FixedClock(new DateTime(2026, 1, 1)), seed: 1);
            var game = new QuarnexGame(engine, new GameOptions { StartLevel = (1, 1) });
            var host = new HeadlessHost(engine, recordSounds: false);
            game.Start();
            if (!host.RunUntil(() => game.maingame.SubState == GameStates.Playing, 2000))
                throw new InvalidOperationException("The game never reached \"PLAYING\".");
            game.presets.EmptyTheField();

            engine.Input.SetKey(Key.W, true);
            engine.Input.SetKey(Key.D, true);
            // One frame per fixed step, so each call runs exactly one step and its frame tick.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < WarmUp) OneStep(game, engine);

            // The stopwatch is made before the allocation count starts: it is an object too.
            var clock = new Stopwatch();
            long steps0 = engine.Time.FixedStepCount;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (int i = 0; i < MeasuredSteps; i++) OneStep(game, engine);
            clock.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            long steps = engine.Time.FixedStepCount - steps0;

            double ns = clock.Elapsed.TotalNanoseconds / steps;
            output.WriteLine($"game step (ship flying, backdrop updating): {ns:F0} ns per fixed step, {bytes / (double)steps:F2} bytes allocated per step ({bytes} bytes over {steps} steps)");
            var ship = game.maingame.heroship;
            output.WriteLine($"  ship at ({ship.Position.X:F1}, {ship.Position.Z:F1}), speed {ship.Body!.Velocity.Length():F1}, state {game.maingame.GameState}/{game.maingame.SubState}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void OneStep(QuarnexGame game, GameEngine engine)
    {
        game.maingame.PlayerFuel = game.maingame.PlayerFuelLimit;
        engine.RunFrameTicks(GameTime.FixedStepTicks);
    }
}
