using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one enemy missile; its name is its slot number.</summary>
public sealed partial class EvilMissle : Behaviour
{
    public EvilMissle(maingame game) => Game = game;

    public maingame Game { get; }
}
