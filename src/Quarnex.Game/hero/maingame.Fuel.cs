namespace Quarnex.Game;

// Fuel is the clock of a game: it drains while a level is flown and the game ends when it
// is gone. Leaving the sector is fatal too.
internal sealed partial class maingame
{
    public int PlayerFuel = 48;
    public int PlayerFuelLimit = 48;
    public int PlayerFuelCurrent;
    public float PlayerFuelCounterLimit = 120f;
    public float PlayerFuelCounterCurrent;
    public float SectorXLeftMost = -125f;
    public float SectorXRightMost = 125f;
    public float SectorZUpMost = -125f;
    public float SectorZDownMost = 125f;
    public bool PlayerIsOutOfBounds;

    /// <summary>One unit of fuel drains; the last one ends the game (run by the fuel meter).</summary>
    public void DrainFuel()
    {
        float rate = Menus.GamePlayDifficulty == 0 ? 38f : 32f;
        PlayerFuelCounterCurrent += rate * DeltaTime;
        if (PlayerFuelCounterCurrent > PlayerFuelCounterLimit)
        {
            PlayerFuel = Math.Max(PlayerFuel - 1, 0);
            PlayerFuelCounterCurrent = 0f;
        }
        // Once: after the end has begun the world may still be stepped, but the game is over.
        if (PlayerFuel == 0 && !CurrentLevelCleared && GameState != GameStates.GameOver) EndGamePlayerOutOfFuel();
    }

    public void EndGamePlayerOutOfFuel()
    {
        PlayerLives = 0;
        PlayerFuel = 0;
        DamageHero(CauseNoFuel);
        Menus.ShowTxtEventNotice("OUT OF FUEL");
        BeginGameOver();
    }

    /// <summary>Leaving the 250 x 250 sector kills once; the respawn is at the origin (run by the sector lines).</summary>
    public void CheckSectorBounds()
    {
        var p = heroship.Position;
        bool outside = p.X < SectorXLeftMost || p.X > SectorXRightMost || p.Z < SectorZUpMost || p.Z > SectorZDownMost;
        if (outside && !HeroIAmExploding && !HeroNeedsRespawn && !ResetCameraToZero)
        {
            if (PlayerIsOutOfBounds) return;
            PlayerIsOutOfBounds = true;
            DamageHero(CauseLeftSector);
            return;
        }
        PlayerIsOutOfBounds = false;
    }
}
