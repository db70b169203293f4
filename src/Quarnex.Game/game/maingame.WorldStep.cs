/*
 * Advances a level by one fixed step; GameTick calls it during play and the cleared-level fly-out,
 * once per step, since a second call would age timers twice.
 */
namespace Quarnex.Game;

// The world step: every in-game manager, once per fixed step, in this fixed order.
internal sealed partial class maingame
{
    public void ManageGamePlaying()
    {
        NoteFurthestLevel();
        ManagePlayerCamera();
        ShipControls();
        // Between steps the corner markers stand on the control buttons' nearer plane; the wrap
        // below needs them back on the play plane.
        FindScreenBounds();
        turrets.ManageTurrets();
        ManageMineMarkers();
        ManageTorpedos();
        ManageWarpBumper();
        ManageRocks();
        ManagePowerUps();
        ManageDeath();
        ManageEvilLasers();
        ManageEvilMissles();
        // Once the game is over these meters stop updating, while the other managers run on.
        if (!Menus.GameIsOver)
        {
            ManageRadar();
            ManageUiShields();
            ManageShields();
            ManageUiFuel();
            ManageUiLives();
            ManagePlayerUi();
            ManageOverHeat();
        }
        ManageMultiplierUi();
        ManageSectorLines();
        BossShips.ManageBossShip();
        ManageWarpEffect();
        Maze.ManageCoreBoss();
        presets.ManageDelayRockSpawn();
        if (ScreenWarpPlayer) ScreenBoundsWarpThisObject(heroship);
        KillOldHeroLasers();
        UpdateControlButtons();
        Touches.UpdateMouseInput();
        Touches.UpdateInputTouches();
        UpdateBackDrop();
    }
}
