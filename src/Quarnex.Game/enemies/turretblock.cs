using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Contacts of a turret's blocking box (its trigger decides whether the turret may fire).</summary>
internal sealed partial class turretblock : Behaviour
{
    public turretblock(maingame game) => Game = game;

    public maingame Game { get; }
}
