/*
 * Builds every registered template and loads every registered clip, so a broken builder shows up
 * here even when no other test uses its path.
 */
using Quarnex.Content;
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Content.Tests;

public class CatalogTests
{
    [Fact]
    public void EveryRegisteredTemplateAndSoundBuilds()
    {
        var resources = new ResourceRegistry();
        ContentCatalog.RegisterAll(resources);
        SoundCatalog.RegisterAll(resources);
        // ToList copies the paths first, so building cannot disturb the enumeration.
        foreach (var path in resources.TemplatePaths.ToList())
            Assert.Null(resources.GetTemplate(path).Scene);
        foreach (var path in resources.ClipPaths.ToList())
            Assert.True(resources.LoadClip(path).SampleRate > 0, path);
    }
}
