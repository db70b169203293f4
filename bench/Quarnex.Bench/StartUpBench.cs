using System.Diagnostics;
using Quarnex.Content;
using Quarnex.Engine;
using Quarnex.Game;

namespace Quarnex.Bench;

/// <summary>
/// A game's start to its first main-menu frame on the headless host, as the program starts it
/// (the sounds made on workers meanwhile): cold, the first game of the process, with nothing
/// compiled or made yet; warm, another game in the same process. Also how long the large
/// pictures, which a window host starts making at the same moment, take on their workers.
/// </summary>
public static class StartUpBench
{
    private const int MaxFrames = 600;

    public static void Run(TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var pictures = ContentCatalog.PrepareSlowContent(pictures: true);
        double cold = ToMainMenu();
        pictures.Wait();
        double picturesDone = clock.Elapsed.TotalMilliseconds;
        double warm = ToMainMenu();
        output.WriteLine($"start-up to the first main-menu frame, headless: cold {cold:F0} ms, warm {warm:F0} ms; sounds and large pictures made on workers by {picturesDone:F0} ms");
    }

    private static double ToMainMenu()
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-bench-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var engine = new GameEngine(new RecordingPlatformServices(dir), new FixedClock(new DateTime(2026, 1, 1)), seed: 1);
            var game = new QuarnexGame(engine, new GameOptions());
            var host = new HeadlessHost(engine, recordSounds: false);
            game.Start();
            if (!host.RunUntil(() => game.AtMainMenu, MaxFrames))
                throw new InvalidOperationException("The game never reached its main menu.");
            return clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
