/*
 * Resolves the save-file key in one pass and hands back an Outcome with exactly one of Key and
 * Error set. Resolve picks the source, and whichever source supplies a text, Checked applies the
 * same ASCII and length rules to it. Expected failures become Error texts through Fail instead of
 * exceptions, so callers test Error before using Key. No state is kept between calls.
 */
using System.Text.Json;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Where the save-file key comes from: the environment variable, else the settings file that
/// ships beside the program. A key that is missing or unusable is told in one line naming the
/// setting, so the program can stop before the game starts instead of failing inside it.
/// </summary>
public static class SaveFileKeySetting
{
    public const string EnvironmentVariable = "QUARNEX_SAVE_FILE_KEY";
    public const string SettingsFileName = "quarnex.settings.json";
    public const string SettingName = "SaveFileKey";
    public const int KeyLength = 32;

    /// <summary>Either the key, or what is wrong with it.</summary>
    public readonly record struct Outcome(string? Key, string? Error);

    public static Outcome Resolve(Func<string, string?> environment, string settingsFolder)
    {
        var fromEnv = environment(EnvironmentVariable);
        // A non-empty variable settles the matter: if its key is malformed, the result is an error
        // and the file is not tried.
        if (!string.IsNullOrEmpty(fromEnv)) return Checked(fromEnv, "the environment variable " + EnvironmentVariable);

        var file = Path.Combine(settingsFolder, SettingsFileName);
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"no save-file key: set {EnvironmentVariable}, or put \"{SettingName}\" in {file} ({e.Message})");
        }
        var where = $"\"{SettingName}\" in {file}";
        try
        {
            using var doc = JsonDocument.Parse(json);
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // JsonException handler below would not catch.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return Fail($"{file} must hold a JSON object with \"{SettingName}\"; it holds {Describe(doc.RootElement.ValueKind)}");
            // The name match is case-sensitive, and if the name occurs twice the last one counts.
            if (!doc.RootElement.TryGetProperty(SettingName, out var value))
                return Fail($"{where} is missing (or set {EnvironmentVariable})");
            if (value.ValueKind != JsonValueKind.String)
                return Fail($"{where} must be a text of {KeyLength} characters; it is {Describe(value.ValueKind)}");
            return Checked(value.GetString()!, where);
        }
        catch (JsonException e)
        {
            return Fail($"{file} is not valid JSON, so {SettingName} cannot be read: {e.Message}");
        }
    }

    private static Outcome Checked(string key, string where)
    {
        // Runs before the length test, so a 31-character key with é at index 4 is reported as
        // "character 5 is not ASCII", not as too short.
        for (int i = 0; i < key.Length; i++)
        {
            if (key[i] > '\x7f')
                return Fail($"the save-file key ({where}) must be {KeyLength} ASCII characters; character {i + 1} is not ASCII");
        }
        // With only ASCII left, 32 characters are also 32 bytes in UTF-8.
        if (key.Length != KeyLength)
            return Fail($"the save-file key ({where}) must be {KeyLength} ASCII characters; it has {key.Length}");
        return new Outcome(key, null);
    }

    private static Outcome Fail(string error) => new(null, error);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "empty",
    };
}
