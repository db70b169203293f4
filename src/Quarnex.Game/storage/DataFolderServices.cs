using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The host's services with the persistent data folder replaced (the host's data-folder option).</summary>
internal sealed class DataFolderServices(IPlatformServices inner, string persistentDataFolder) : IPlatformServices
{
    public string AppDataFolder => inner.AppDataFolder;
    public string PersistentDataFolder { get; } = persistentDataFolder;
    public void OpenUrl(string url) => inner.OpenUrl(url);
    public void Log(string line) => inner.Log(line);
}
