using Quarnex.Content;
using Quarnex.Desktop.Cli;
using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>--headless: the same game on the engine's headless host, no window, as fast as it runs.</summary>
public static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        // The sounds are made on workers while the game boots (headless, no picture is ever looked at).
        _ = ContentCatalog.PrepareSlowContent(pictures: false);
        var session = new GameSession(options);
        var host = new HeadlessHost(session.Engine, recordSounds: false);
        session.Start(options.TestScene, options.SoundTest);
        host.RunFrames(options.Frames ?? 0);
        session.Engine.NotifyQuit();
        if (options.Report) Console.WriteLine(ReportWriter.Format(session.ReadReport()));
        return 0;
    }
}
