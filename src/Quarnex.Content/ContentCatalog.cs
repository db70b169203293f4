using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Registers every template and sound of the game with an engine's resources.</summary>
public static class ContentCatalog
{
    public static void RegisterAll(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
    }
}
