using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one torpedo.</summary>
public sealed partial class torpedo : Behaviour
{
    public torpedo(maingame game) => Game = game;

    public maingame Game { get; }
}
