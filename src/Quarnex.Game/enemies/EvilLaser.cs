using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of one enemy laser bolt; its name is its slot number.</summary>
public sealed partial class EvilLaser : Behaviour
{
    public EvilLaser(maingame game) => Game = game;

    public maingame Game { get; }
}
