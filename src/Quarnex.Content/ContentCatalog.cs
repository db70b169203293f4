using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Registers every template and sound of the game with an engine's resources.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// Registers every template. Cheap: each builder runs when its path is first used, and
    /// shared meshes and pictures are made once per registry.
    /// </summary>
    public static ContentLibrary RegisterAll(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var lib = new ContentLibrary();
        HeroTemplates.Register(resources, lib);
        ShotTemplates.Register(resources, lib);
        PowerUpTemplates.Register(resources, lib);
        RockTemplates.Register(resources, lib);
        EffectTemplates.Register(resources);
        BackdropTemplates.Register(resources, lib);
        PlanetTemplates.Register(resources, lib);
        HudTemplates.Register(resources, lib);
        FacePlateTemplates.Register(resources, lib);
        ControlButtonTemplates.Register(resources, lib);
        BossTemplates.Register(resources, lib);
        MazeTemplates.Register(resources, lib);
        PopUpTemplates.Register(resources, lib);
        MenuButtonTemplates.Register(resources, lib);
        MenuScreenTemplates.Register(resources, lib);
        MenuSelectTemplates.Register(resources, lib);
        return lib;
    }

    /// <summary>
    /// Starts making the slow content on worker threads: with <paramref name="sounds"/> every
    /// sound's samples (a host that plays none skips them), and with <paramref name="pictures"/>
    /// the large generated pictures (a host that never draws skips them). A game built later
    /// finds them made, or waits for the one it needs.
    /// </summary>
    public static Task PrepareSlowContent(bool pictures, bool sounds = true) => Task.WhenAll(
        sounds ? Audio.SoundCatalog.PrepareAll() : Task.CompletedTask,
        pictures ? BackdropTemplates.PreparePictures() : Task.CompletedTask);

    /// <summary>
    /// Lets go of a generated picture kept for the process, when its host keeps a copy of its own
    /// and no other game of the process will ask for it (a window once its start-up is over):
    /// a later request makes it again. False when the cache does not hold this picture.
    /// </summary>
    public static bool ForgetPicture(Texture picture) => GeneratedTextures.Forget(picture);
}
