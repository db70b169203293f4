using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one hero laser bolt; its name is its slot number.</summary>
public sealed partial class laser : Behaviour
{
    public laser(maingame game) => Game = game;

    public maingame Game { get; }
}
