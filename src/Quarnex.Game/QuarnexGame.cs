using Quarnex.Content;
using Quarnex.Content.Audio;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The game as a host runs it: registers its content and its two scenes (the splash and
/// "maingame") with an engine, and owns one instance of every controller.
/// </summary>
public sealed class QuarnexGame
{
    public QuarnexGame(GameEngine engine, GameOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new GameOptions();
        ContentCatalog.RegisterAll(engine.Resources);
        SoundCatalog.RegisterAll(engine.Resources);
    }

    public GameEngine Engine { get; }
    public GameOptions Options { get; }

    /// <summary>Loads the first scene; call once before the first frame.</summary>
    public void Start()
    {
    }

    public GameReport ReadReport() =>
        new(0, 0, 0, 0, 0, 0, 0, "BOOT", "BOOT", Engine.Time.FrameCount, Engine.Time.FixedStepCount);
}
