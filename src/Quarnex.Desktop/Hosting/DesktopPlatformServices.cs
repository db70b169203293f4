using Quarnex.Engine;

namespace Quarnex.Desktop.Hosting;

/// <summary>The operating system as the game sees it on a desktop.</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly bool _echoLog;

    public DesktopPlatformServices(string? dataDir, bool echoLog)
    {
        PersistentDataFolder = dataDir ?? DefaultDataFolder();
        _echoLog = echoLog;
    }

    public string AppDataFolder => AppContext.BaseDirectory;
    public string PersistentDataFolder { get; }

    private readonly LinkOpener _links = new(AppContext.BaseDirectory);

    /// <summary>Web pages and local files only, handed to the desktop's opener as one argument.</summary>
    public void OpenUrl(string url)
    {
        if (_links.Open(url) is { } problem) Log(problem);
    }

    public void Log(string line)
    {
        if (_echoLog) WriteLogLine(line);
    }

    /// <summary>Where the log goes on a desktop, for the game and for the native libraries under it.</summary>
    public static void WriteLogLine(string line) => Console.Error.WriteLine(line);

    /// <summary>The per-user data folder: $XDG_DATA_HOME/quarnex, or the platform's application data.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "quarnex");
    }
}
