using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>The game as a host runs it: registers its content and scenes with an engine.</summary>
public sealed class QuarnexGame
{
    public QuarnexGame(GameEngine engine)
    {
        Engine = engine;
        ContentCatalog.RegisterAll(engine.Resources);
    }

    public GameEngine Engine { get; }
}
