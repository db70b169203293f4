namespace Quarnex.Game;

/// <summary>The six turret slots: static turrets of the maze and the guns of the boss.</summary>
public sealed partial class turrets : GameController
{
    internal turrets(QuarnexGame game) : base(game) { }

    public const int MaxTurrets = 6;

    /// <summary>Builds the turret slots and their layer rules (after the enemy lasers exist).</summary>
    public void InitTurrets() { }

    public void ManageTurrets() { }

    public void MakeAllTurretsNotActive() { }

    public void RemoveTurrets() { }
}
