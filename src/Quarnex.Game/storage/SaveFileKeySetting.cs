namespace Quarnex.Game;

/// <summary>
/// Where the save-file key comes from: the environment variable, else the settings file
/// that ships beside the program. The shipped value is the one every stored file so far was
/// written with; a different key cannot read them.
/// </summary>
public static class SaveFileKeySetting
{
    public const string EnvironmentVariable = "QUARNEX_SAVE_FILE_KEY";
    public const string SettingsFileName = "quarnex.settings.json";
    public const string SettingName = "SaveFileKey";

    public static string Resolve(Func<string, string?> environment, string? settingsFolder)
    {
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return fromEnv;
        if (settingsFolder != null)
        {
            var file = Path.Combine(settingsFolder, SettingsFileName);
            if (File.Exists(file))
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
                if (doc.RootElement.TryGetProperty(SettingName, out var v) && v.GetString() is { Length: > 0 } s) return s;
            }
        }
        throw new InvalidOperationException(
            $"No save-file key: set {EnvironmentVariable} or put \"{SettingName}\" in {SettingsFileName} beside the program.");
    }
}
