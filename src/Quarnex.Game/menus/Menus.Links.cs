namespace Quarnex.Game;

// The link buttons hand their link to the platform, which decides how to open it.
internal sealed partial class Menus
{
    public GameLinks Links => Game.Options.Links;

    public static bool HasLink(string? link) => !string.IsNullOrWhiteSpace(link);

    /// <summary>Opens a link with the platform's opener; an empty one opens nothing.</summary>
    public void OpenLink(string link)
    {
        if (HasLink(link)) Engine.Services.OpenUrl(link.Trim());
    }
}
