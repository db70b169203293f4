using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one segment of a maze core ring.</summary>
internal sealed partial class CoreRing : Behaviour
{
    public CoreRing(maingame game) => Game = game;

    public maingame Game { get; }
}
