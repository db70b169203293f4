using Quarnex.Content;
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Replay;
using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>--headless: the same game on the engine's headless host, no window, as fast as it runs.</summary>
public static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        var stats = options.Stats ? new HeadlessStats(StartUpClock.SinceProcessStart()) : null;
        // Nothing slow to make first: no picture is ever looked at and no sound is ever heard, and
        // the game reads of a sound only its length, which is known without synthesising it.
        var session = new GameSession(options);
        // No window ever looks at these frames: no poses to interpolate, no trails to draw.
        session.Engine.DrawsFrames = false;
        var host = new HeadlessHost(session.Engine, recordSounds: false);
        if (!InputRecorder.TryOpen(options, out var opened)) return Program.ExitBadOptions;
        using var recorder = opened;
        session.Start(options.TestScene, options.SoundTest);
        stats?.Ready();
        var engine = session.Engine;
        if (options.Replay != null)
        {
            var player = new ReplayPlayer(options.Replay);
            while (!engine.QuitRequested && player.RunNext(engine))
            {
                engine.Audio.ClearPending();
                if (engine.Time.FrameCount == 1) stats?.FirstFrameDone();
            }
        }
        else if (recorder != null)
        {
            for (int i = 0; i < (options.Frames ?? 0) && !engine.QuitRequested; i++)
            {
                recorder.BeforeFrame(engine, GameTime.FrameTicksAt60);
                host.RunFrame();
                if (i == 0) stats?.FirstFrameDone();
            }
        }
        else if (stats != null)
        {
            // The same frames as below, with the first one (the first scene's load) timed apart.
            host.RunFrames(Math.Min(1, options.Frames ?? 0));
            stats.FirstFrameDone();
            host.RunFrames((options.Frames ?? 0) - 1);
        }
        else host.RunFrames(options.Frames ?? 0);
        stats?.FramesDone((int)engine.Time.FrameCount);
        engine.NotifyQuit();
        if (options.Report) Console.WriteLine(ReportWriter.Format(session.ReadReport()));
        if (stats != null) Console.Error.WriteLine(stats.Summary());
        return 0;
    }
}
