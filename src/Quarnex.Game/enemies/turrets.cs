namespace Quarnex.Game;

/// <summary>The six turret slots: static turrets of the maze and the guns of the boss.</summary>
internal sealed partial class turrets : GameController
{
    internal turrets(QuarnexGame game) : base(game) { }

    public const int MaxTurrets = 6;
}
