/*
 * Holds the state behind a chain that ManagePlayerUi steps: the held title starts the fuel bonus,
 * spent fuel starts the rank stars, and these lead to the statistics and the next level. The
 * multiplier meter and life thresholds keep their values here too. Scene objects stay null until
 * the Init methods run, and drawing code skips null ones.
 */
using Quarnex.Engine;

namespace Quarnex.Game;

// Score, multiplier, extra lives and the round summary: fields and start-up.
internal sealed partial class maingame
{
    public int PlayerScore;
    public const int MaxExtraLives = 8;
    /// <summary>
    /// ResetExtraLifes writes the thresholds; with one still at 0, the first point scored would
    /// give a life.
    /// </summary>
    public ExtraLivesType[] ExtraLives = NewPool<ExtraLivesType>(MaxExtraLives);
    public int ExtraLivesPointer;
    public int MultiplierCurrent = 1, MultiplierDisplayed = 1, MultiplierXFactor = 1;
    public int MultiplierCounter, MultiplierHit1x, MultiplierHit2x;
    public SceneObject? MultiplierUi;
    public MultiUiType[] MultiUi = NewPool<MultiUiType>(4);
    public int TotalStarsCollected, PlayerLifeTimeStars;
    public int RoundStatsStage;
    public float RoundStatsTimer;
    public int StarRanksToGive = 3;
    public bool PerformRankStars;
    public int StarRankStage;
    /// <summary>
    /// Shared timer: past 90 it ends the stars' pause, then closing restarts it at 60 and runs past
    /// 120.
    /// </summary>
    public float DelayStarRanks;
    public float NewUnlockScale = 1f;
    public bool CheckedForNewUnlock;
    public int TxtBlurbStage, TxtMissionStage, FacePlateStage, FuelBonus;
    public float TxtBlurbCounter, TxtBlurbSlideX, TxtMissionBlurbAlpha, TxtMissionInfoAlpha, TxtMissionCounter, FacePlateOffset, FuelBonusDelay;
    public bool HitCenter, PerformFuelBonus;
    public int PointsEarnedThisRound;
    public SceneObject? StarRanksModel;
    public SceneObject? ScreenMarker1;
    public SceneObject? NewUnlock;

    public void InitMultiplierUi()
    {
        MultiplierUi = InstantiateParked("uiprefabs/Multiplier/Multiplier");
        // Each segment covers eight readings: 20 is frame 4 of "Mult3".
        for (int i = 0; i < MultiUi.Length; i++) MultiUi[i].Model = FindChild(MultiplierUi, "Mult" + (i + 1));
    }

    public void InitUiStarRanks()
    {
        ScreenMarker1 = FindChild(theCamera, "ScreenMarker1");
        StarRanksModel = InstantiateParked("ui/RankStars/RankStarsFab");
    }

    public void InitNewUnlock()
    {
        NewUnlock = FindChild(theCamera, "NewUnlock");
        NewUnlock?.SetActive(false);
    }
}
