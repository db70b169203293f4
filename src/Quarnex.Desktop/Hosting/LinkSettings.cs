using System.Text.Json;
using Quarnex.Game;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// The link settings in the settings file beside the program. A setting that is missing
/// keeps the game's default; one set to an empty text hides its button.
/// </summary>
public static class LinkSettings
{
    public const string FileName = "quarnex.settings.json";

    public static GameLinks Read(string folder)
    {
        var links = new GameLinks();
        var file = Path.Combine(folder, FileName);
        if (!File.Exists(file)) return links;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            return links with
            {
                WebHomeLink = Text(root, nameof(GameLinks.WebHomeLink)) ?? links.WebHomeLink,
                SocialPageLink = Text(root, nameof(GameLinks.SocialPageLink)) ?? links.SocialPageLink,
                RateAppLink = Text(root, nameof(GameLinks.RateAppLink)) ?? links.RateAppLink,
                PrivacyPolicyLink = Text(root, nameof(GameLinks.PrivacyPolicyLink)) ?? links.PrivacyPolicyLink,
            };
        }
        catch (JsonException)
        {
            // A damaged settings file leaves the links at their defaults; the save key reader reports it.
            return links;
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
