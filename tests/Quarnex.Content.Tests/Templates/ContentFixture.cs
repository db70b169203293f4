using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Templates;

/// <summary>One registry with every template built once, shared by the content tests.</summary>
public sealed class ContentFixture
{
    public ContentFixture()
    {
        Resources = new ResourceRegistry();
        ContentCatalog.RegisterAll(Resources);
        foreach (var path in Resources.TemplatePaths) Templates[path] = Resources.GetTemplate(path);
    }

    public ResourceRegistry Resources { get; }
    public Dictionary<string, SceneObject> Templates { get; } = new();

    /// <summary>A scene that can instantiate the catalogue's templates.</summary>
    public static (GameEngine Engine, Scene Scene) NewScene()
    {
        var engine = new GameEngine(new RecordingPlatformServices(Path.GetTempPath()));
        ContentCatalog.RegisterAll(engine.Resources);
        engine.Scenes.Register("content", _ => { });
        engine.Scenes.LoadNow("content");
        return (engine, engine.Scene!);
    }

    /// <summary>Follows a path of child names from a root ("heroship01/HeroBooster").</summary>
    public static SceneObject? Descend(SceneObject root, string path)
    {
        var o = root;
        foreach (var part in path.Split('/'))
        {
            o = o.FindChild(part);
            if (o == null) return null;
        }
        return o;
    }
}
