using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>Every template of the content catalogue built once, for the tests of a class that read the game's tables against it.</summary>
public sealed class SharedTemplates
{
    public SharedTemplates()
    {
        var resources = new ResourceRegistry();
        ContentCatalog.RegisterAll(resources);
        foreach (var path in resources.TemplatePaths) Templates[path] = resources.GetTemplate(path);
    }

    public Dictionary<string, SceneObject> Templates { get; } = new();
}
