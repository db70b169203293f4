namespace Quarnex.Engine;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatformServices
{
    /// <summary>Folder of the installed application (read-only data).</summary>
    string AppDataFolder { get; }

    /// <summary>Per-user folder where the game may keep files between runs.</summary>
    string PersistentDataFolder { get; }

    /// <summary>Opens a web address in the user's browser.</summary>
    void OpenUrl(string url);

    /// <summary>A line for developers; never shown to the player.</summary>
    void Log(string line);
}

/// <summary>Services for tests and the headless host: nothing leaves the process, everything is recorded.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    public RecordingPlatformServices(string persistentDataFolder, string? appDataFolder = null)
    {
        PersistentDataFolder = persistentDataFolder;
        AppDataFolder = appDataFolder ?? AppContext.BaseDirectory;
    }

    public string AppDataFolder { get; }
    public string PersistentDataFolder { get; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> LogLines { get; } = new();

    /// <summary>Also write log lines to standard error.</summary>
    public bool EchoLog { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Log(string line)
    {
        if (LogLines.Count < 10_000) LogLines.Add(line);
        if (EchoLog) Console.Error.WriteLine(line);
    }
}
