/*
 * Checks how the save-file key is chosen and how a bad one is explained.
 * SaveFileKeySetting.Resolve gets a lookup for environment variables and a directory to search for
 * the settings file, so the tests supply both without touching the real environment. A usable
 * result has a key and no error; an unusable one has an error and no key.
 */
using System.Text.Json;
using Quarnex.Desktop.Hosting;
using Quarnex.Game;

namespace Quarnex.Desktop.Tests;

/// <summary>Where the program takes the save-file key from, and what it says when the key cannot be used.</summary>
public sealed class SaveFileKeySettingTests : IDisposable
{
    /// <summary>
    /// Exactly 32 ASCII characters, the one accepted length, so the bad keys below are made by
    /// changing it slightly.
    /// </summary>
    private const string Good = "abcdefghijklmnopqrstuvwxyz012345";
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a settings file left by
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-key-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// With null for settingsFile no file is written, which tests a missing file. The lookup
    /// answers only to the expected variable name, so asking for another would find nothing.
    /// </summary>
    private SaveFileKeySetting.Outcome Resolve(string? environment, string? settingsFile)
    {
        if (settingsFile != null) File.WriteAllText(Path.Combine(_dir, SaveFileKeySetting.SettingsFileName), settingsFile);
        return SaveFileKeySetting.Resolve(name => name == SaveFileKeySetting.EnvironmentVariable ? environment : null, _dir);
    }

    private static string Setting(string json) => "{ \"SaveFileKey\": " + json + " }";

    /// <summary>
    /// Rows hold a description, the variable, the file's content and the pieces the error must
    /// contain. The first row has a good key in the file, yet the short one in the environment is
    /// an error and not passed over. Characters are counted from 1: the accented letter after "ab"
    /// is character 3, and one after 31 good letters is character 32.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> BadKeys() => new()
    {
        { "a short key in the environment", "12345", Setting($"\"{Good}\""), ["QUARNEX_SAVE_FILE_KEY", "32 ASCII characters", "it has 5"] },
        { "a long key in the environment", Good + "6", null, ["QUARNEX_SAVE_FILE_KEY", "it has 33"] },
        { "a letter that is not ASCII in the environment", "ab\u00e9" + Good[3..], null, ["QUARNEX_SAVE_FILE_KEY", "character 3 is not ASCII"] },
        { "no variable and no settings file", null, null, ["QUARNEX_SAVE_FILE_KEY", "\"SaveFileKey\"", "quarnex.settings.json"] },
        { "a settings file that is not JSON", null, "{ \"SaveFileKey\": ", ["quarnex.settings.json", "not valid JSON", "SaveFileKey"] },
        { "a settings file that is a list", null, "[1, 2]", ["quarnex.settings.json", "\"SaveFileKey\"", "a list"] },
        { "a settings file without the setting", null, "{ \"Other\": 1 }", ["\"SaveFileKey\"", "is missing"] },
        { "a number", null, Setting("80264179358046217935824061793528"), ["\"SaveFileKey\"", "a number"] },
        { "null", null, Setting("null"), ["\"SaveFileKey\"", "it is null"] },
        { "true", null, Setting("true"), ["\"SaveFileKey\"", "true or false"] },
        { "a short text", null, Setting("\"abc\""), ["\"SaveFileKey\"", "quarnex.settings.json", "it has 3"] },
        { "a text with a letter that is not ASCII", null, Setting($"\"{Good[..31]}\u00fc\""), ["\"SaveFileKey\"", "character 32 is not ASCII"] },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void AnUnusableKeyIsToldByTheSettingAndWhatIsWrong(string what, string? environment, string? settingsFile, string[] told)
    {
        var outcome = Resolve(environment, settingsFile);
        // Assert.True is used because it takes a message, so a failure names the case.
        Assert.True(outcome.Key == null, what);
        Assert.NotNull(outcome.Error);
        foreach (var part in told) Assert.Contains(part, outcome.Error);
    }

    /// <summary>
    /// The file's key is in capitals so the result shows which source was used. An empty variable
    /// counts as not set, and a broken settings file does no harm when the environment has a good
    /// key.
    /// </summary>
    [Theory]
    [InlineData(Good, "{ \"SaveFileKey\": \"ABCDEFGHIJKLMNOPQRSTUVWXYZ012345\" }", Good)]
    [InlineData(null, "{ \"SaveFileKey\": \"ABCDEFGHIJKLMNOPQRSTUVWXYZ012345\" }", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345")]
    [InlineData("", "{ \"SaveFileKey\": \"ABCDEFGHIJKLMNOPQRSTUVWXYZ012345\" }", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345")]
    [InlineData(Good, "not even JSON", Good)]
    public void TheEnvironmentWinsOverTheSettingsFile(string? environment, string settingsFile, string expected)
    {
        var outcome = Resolve(environment, settingsFile);
        Assert.Null(outcome.Error);
        Assert.Equal(expected, outcome.Key);
    }

    [Fact]
    public void TheSettingsFileBesideTheProgramHoldsTheShippedKey()
    {
        // With no variable set, the key must come from the settings file in the build output, so
        // that file and GameOptions.ShippedSaveFileKey have to be changed together.
        var shipped = SaveFileKeySetting.Resolve(_ => null, AppContext.BaseDirectory);
        Assert.Null(shipped.Error);
        Assert.Equal(GameOptions.ShippedSaveFileKey, shipped.Key);
    }
}
