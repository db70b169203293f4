using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one rock slot ("ROCK$" + slot).</summary>
public sealed partial class Rock : Behaviour
{
    public Rock(maingame game) => Game = game;

    public maingame Game { get; }
}
