using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The round summary under "SECTOR CLEARED": the left-over fuel counted into the score unit by
// unit, the rank stars one by one, the save of the best star total, the power-up statistics,
// then the warp out and the start of the next level.
internal sealed partial class maingame
{
    public const int StarStageIdle = 0;
    public const int StarStageDecide = 1;
    public const int StarStageDone = 100;
    public const int StarStageStatistics = 220;
    public const int StarStageClosing = 125;

    /// <summary>How far the stars have slid down the screen.</summary>
    public float StarRanksOffSet;

    private const int FuelBonusPerUnit = 10;
    private const int PowerUpBonusEach = 250;

    /// <summary>The first step of the held title: the bonus label at 0 and the stars armed.</summary>
    private void StartFuelBonus()
    {
        FuelBonus = 0;
        Show(TxtFuelBonus);
        WriteFuelBonus();
        PerformFuelBonus = true;
        FuelBonusDelay = 0f;
        StarRanksOffSet = 0f;
        PerformRankStars = true;
    }

    /// <summary>One fuel unit into the bonus; the last one pays the bonus out and starts the stars.</summary>
    private void FuelBonusTick()
    {
        WriteFuelBonus();
        if (PlayerFuel > 0)
        {
            PlayerFuel--;
            FuelBonus += FuelBonusPerUnit;
            FuelBonusDelay = 2f;
            sfxman.SfxPlay(SoundCues.BonusTick);
            // The label shows each unit as it is counted, so the last one is seen too.
            WriteFuelBonus();
        }
        if (PlayerFuel <= 0)
        {
            PerformFuelBonus = false;
            StarRankStage = StarStageDecide;
            // Straight into the score: the multiplier does not apply to bonuses.
            PlayerScore += FuelBonus;
            CheckExtraLifeAward();
        }
    }

    private void WriteFuelBonus() => new LabelWriter(stackalloc char[32]).Add("FUEL BONUS ").Add(FuelBonus).WriteTo(TxtFuelBonus);

    private void ManageRankStars()
    {
        PlaceRankStars();
        var clips = StarRanksModel?.Animation;
        if (StarRankStage == StarStageDecide)
        {
            StarRanksToGive = DecideStarRanks();
            TotalStarsCollected += StarRanksToGive;
            DelayStarRanks = 0f;
            StarRankStage = StarRanksToGive >= 1 ? PlayStar(1) : StarStageDone;
        }
        if (StarRankStage == 2 && !IsPlaying(clips, "Star1")) StarRankStage = 3;
        if (StarRankStage == 3) StarRankStage = StarRanksToGive > 1 ? PlayStar(2) : StarStageDone;
        if (StarRankStage == 4 && !IsPlaying(clips, "Star2")) StarRankStage = 5;
        if (StarRankStage == 5) StarRankStage = StarRanksToGive == 3 ? PlayStar(3) : StarStageDone;
        if (StarRankStage == 6 && !IsPlaying(clips, "Star3")) StarRankStage = StarStageDone;
        GrowNewUnlockBadge();
        if (StarRankStage == StarStageDone) StarsDone();
        if (StarRankStage == StarStageStatistics) ShowRoundStatistics();
        if (StarRankStage == StarStageClosing) CloseRoundSummary();
    }

    /// <summary>The stars sit under the screen marker, lower by how far they have slid away.</summary>
    private void PlaceRankStars()
    {
        if (StarRanksModel == null || ScreenMarker1 == null) return;
        var p = ScreenMarker1.Position;
        StarRanksModel.Position = new Vector3(p.X, p.Y, p.Z - StarRanksOffSet);
    }

    /// <summary>Pops star <paramref name="n"/> in with its sound; the stage that waits for it.</summary>
    private int PlayStar(int n)
    {
        var clips = StarRanksModel?.Animation;
        string clip = n == 1 ? "Star1" : n == 2 ? "Star2" : "Star3";
        clips?.Play(clip);
        sfxman.SfxPlay(n == 1 ? SoundCues.RankStar1 : n == 2 ? SoundCues.RankStar2 : SoundCues.RankStar3);
        return 2 * n;
    }

    private static bool IsPlaying(Engine.AnimationPlayer? clips, string clip) => clips != null && clips.IsPlayingClip(clip);

    private void GrowNewUnlockBadge()
    {
        if (NewUnlock == null || !NewUnlock.ActiveSelf || NewUnlockScale >= 0.8f) return;
        NewUnlockScale = MathF.Min(0.8f, NewUnlockScale + 5f * DeltaTime);
        NewUnlock.LocalScale = new Vector3(NewUnlockScale, 0.8f, 0.8f);
    }

    /// <summary>
    /// Once per level the best star total is kept and saved and the planets checked; after a
    /// pause the statistics start and the ship warps out.
    /// </summary>
    private void StarsDone()
    {
        if (!CheckedForNewUnlock)
        {
            CheckedForNewUnlock = true;
            PlayerLifeTimeStars = Math.Max(PlayerLifeTimeStars, TotalStarsCollected);
            FileData.SaveHighScoresDuringPlay();
            if (Menus.UpdatePlanetLocked() && NewUnlock != null)
            {
                NewUnlock.LocalScale = new Vector3(0.1f);
                NewUnlock.SetActive(true);
                NewUnlockScale = 0.1f;
                sfxman.SfxPlay(SoundCues.NewUnlock);
            }
        }
        DelayStarRanks += 40f * DeltaTime;
        if (DelayStarRanks <= 90f) return;
        RoundStatsStage = 0;
        RoundStatsTimer = 5f;
        StarRankStage = StarStageStatistics;
        Hide(TxtFuelBonus);
        DelayStarRanks = 0f;
        FollowCam = false;
        ScreenWarpPlayer = false;
        WarpBackStage = 1;
    }

    /// <summary>The four summary lines appear one by one, hold, and go one by one.</summary>
    private void ShowRoundStatistics()
    {
        RoundStatsTimer = MathF.Max(0f, RoundStatsTimer - 40f * DeltaTime);
        if (RoundStatsTimer > 0f) return;
        if (RoundStatsStage == 0 && IsHidden(TxtEvent))
        {
            SetLabelText(TxtEvent, "POWER-UPS COLLECTED");
            Show(TxtEvent);
            RoundStatsTimer = 25f;
            RoundStatsStage = 1;
        }
        else if (RoundStatsStage == 1 && IsHidden(TxtEvent2))
        {
            new LabelWriter(stackalloc char[32]).Add(CollectedAllPowerUps).Add(" OF ").Add(SpawnedAllPowerUps).WriteTo(TxtEvent2);
            Show(TxtEvent2);
            RoundStatsTimer = 25f;
            RoundStatsStage = 2;
        }
        else if (RoundStatsStage == 2 && IsHidden(TxtEvent3))
        {
            ShowPowerUpBonus();
            Show(TxtEvent3);
            RoundStatsTimer = 25f;
            RoundStatsStage = 3;
        }
        else if (RoundStatsStage == 3 && IsHidden(TxtEvent4))
        {
            SetActiveIfChanged(TxtEvent4, true);
            new LabelWriter(stackalloc char[32]).Add("STARS :").Add(TotalStarsCollected).WriteTo(TxtEvent4);
            Show(TxtEvent4);
            RoundStatsTimer = 35f;
        }
        else if (RoundStatsStage == 3) HideStatisticsLine(TxtEvent, 3f);
        else if (RoundStatsStage == 4) HideStatisticsLine(TxtEvent2, 3f);
        else if (RoundStatsStage == 5) HideStatisticsLine(TxtEvent3, 3f);
        else if (RoundStatsStage == 6) HideStatisticsLine(TxtEvent4, 1f);
        else if (RoundStatsStage == 7)
        {
            DelayStarRanks = 60f;
            StarRankStage = StarStageClosing;
        }
    }

    /// <summary>Every dropped power-up picked up pays 250 each, outside the multiplier.</summary>
    private void ShowPowerUpBonus()
    {
        if (CollectedAllPowerUps != SpawnedAllPowerUps)
        {
            SetLabelText(TxtEvent3, "-=NO BONUS=-");
            return;
        }
        int bonus = SpawnedAllPowerUps * PowerUpBonusEach;
        new LabelWriter(stackalloc char[32]).Add("BONUS :").Add(bonus).WriteTo(TxtEvent3);
        PlayerScore += bonus;
        CheckExtraLifeAward();
    }

    private void HideStatisticsLine(Engine.SceneObject? line, float timer)
    {
        Hide(line);
        RoundStatsTimer = timer;
        RoundStatsStage++;
    }

    private static bool IsHidden(Engine.SceneObject? o) => o?.Text == null || !o.Text.Visible;

    /// <summary>The title fades, the stars slide away, the warp goes dark, and the next level begins.</summary>
    private void CloseRoundSummary()
    {
        TxtBlurbStage = 4;
        TxtBlurbCounter = 0f;
        if (StarRanksOffSet < 40f) StarRanksOffSet += 15f * DeltaTime;
        DelayStarRanks += 40f * DeltaTime;
        if (DelayStarRanks > 100f)
        {
            if (WarpBackDrop?.Renderer != null) WarpBackDrop.Renderer.Material.Color = new Engine.Color(WarpBlackOut, WarpBlackOut, WarpBlackOut, 1f);
            WarpBlackOut = MathF.Max(0f, WarpBlackOut - 3f * DeltaTime);
        }
        if (DelayStarRanks > 120f) BeginNextLevel();
    }

    private void BeginNextLevel()
    {
        StarRankStage = StarStageIdle;
        LevelDoneSpawningRocks = false;
        DecideNextLevel();
        PlayerFuel = PlayerFuelLimit - 12;
        CurrentLevelCleared = false;
        TxtBlurbMsg = BlurbIntro;
        BeginLevelStart();
        TxtBlurbStage = 5;
        sfxman.SfxPlay(SoundCues.Music001);
        ResetMineMarkers();
        LevelEndResetShip();

        SetActiveIfChanged(NewUnlock, false);
        PerformRankStars = false;
        if (StarRanksModel == null) return;
        Park(StarRanksModel);
        StarRanksModel.Animation?.Stop();
        StarRanksModel.Animation?.Play("Start");
    }
}
