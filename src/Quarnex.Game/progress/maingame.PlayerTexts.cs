using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The texts over the play field: the score, the level title that slides in at every hero
// spawn, the two mission lines and the pilot face plate; at a level's end the same title
// says "SECTOR CLEARED" and the round summary runs under it.
internal sealed partial class maingame
{
    public const int BlurbIntro = 0;
    public const int BlurbLevelEnd = 1;

    /// <summary>Title held on screen until the round summary closes.</summary>
    public const int BlurbHeldForSummary = 99;

    private const float FacePlateViewportY = 0.28f;
    private const float FacePlateDistance = 24f;

    public void ManagePlayerUi()
    {
        ScoreBox?.Text?.SetNumber(PlayerScore);
        ManageTitle();
        if (PerformRankStars) ManageRankStars();
        if (PerformFuelBonus && FuelBonusDelay == 0f) FuelBonusTick();
        if (FuelBonusDelay > 0f) FuelBonusDelay = MathF.Max(0f, FuelBonusDelay - 40f * DeltaTime);
        if (TxtBlurbStage == 4) FadeTitleOut();
        ManageFacePlate();
        ManageMissionLines();
    }

    /// <summary>Title stages 0 to 3: placed off the right, a short wait, slide and fade in, hold.</summary>
    private void ManageTitle()
    {
        float cameraX = theCamera.Position.X;
        if (TxtBlurbStage == 0)
        {
            Show(TxtMissionBlurb);
            HitCenter = false;
            SetTextAlpha(TxtMissionBlurb, 0f);
            SetTextAlpha(TxtMissionInfo1, 0f);
            SetTextAlpha(TxtMissionInfo2, 0f);
            if (TxtBlurbMsg == BlurbIntro) WriteLevelTitle();
            if (TxtBlurbMsg == BlurbLevelEnd)
            {
                CameraDepthTarget = 35f;
                SetLabelText(TxtMissionBlurb, "SECTOR CLEARED");
                Park(FacePlate01);
                ShowFacePlate(false);
                FacePlateStage = 0;
            }
            TxtBlurbSlideX = cameraX + 60f;
            PlaceTitleX(TxtBlurbSlideX);
            TxtBlurbStage = 1;
            TxtBlurbCounter = 0f;
        }
        if (TxtBlurbStage == 1)
        {
            TxtBlurbCounter += 40f * DeltaTime;
            if (TxtBlurbCounter > 10f)
            {
                TxtBlurbStage = 2;
                TxtBlurbCounter = 0f;
                TxtMissionBlurbAlpha = 0f;
            }
        }
        if (TxtBlurbStage == 2)
        {
            TxtBlurbSlideX -= 60f * DeltaTime;
            if (TxtBlurbSlideX < cameraX)
            {
                TxtBlurbSlideX = cameraX;
                if (!HitCenter)
                {
                    TxtMissionStage = 1;
                    HitCenter = true;
                    FacePlateStage = 1;
                }
            }
            PlaceTitleX(TxtBlurbSlideX);
            TxtMissionBlurbAlpha += 0.015f;
            if (TxtMissionBlurbAlpha > 1f)
            {
                TxtMissionBlurbAlpha = 1f;
                if (TxtBlurbSlideX == cameraX)
                {
                    TxtBlurbStage = 3;
                    TxtBlurbCounter = 0f;
                }
            }
            // Written after the change, so the title does reach full strength.
            SetTextAlpha(TxtMissionBlurb, TxtMissionBlurbAlpha);
        }
        if (TxtBlurbStage == 3)
        {
            if (TxtBlurbCounter == 0f && TxtBlurbMsg == BlurbLevelEnd) StartFuelBonus();
            TxtBlurbCounter += 40f * DeltaTime;
            if (TxtBlurbCounter > 60f)
            {
                TxtBlurbStage = TxtBlurbMsg == BlurbLevelEnd ? BlurbHeldForSummary : 4;
                TxtBlurbCounter = 0f;
            }
        }
    }

    /// <summary>"LEVEL 2-7", or "OVER-TIME " on the over-time level.</summary>
    private void WriteLevelTitle()
    {
        if (IsOverTimeLevel)
        {
            SetLabelText(TxtMissionBlurb, "OVER-TIME ");
            return;
        }
        new LabelWriter(stackalloc char[32]).Add("LEVEL ").Add(WorldLevel).Add("-").Add(StageLevel).WriteTo(TxtMissionBlurb);
    }

    private void FadeTitleOut()
    {
        TxtMissionBlurbAlpha -= 0.025f;
        if (TxtMissionBlurbAlpha < 0f)
        {
            TxtMissionBlurbAlpha = 0f;
            TxtBlurbStage = 5;
            TxtBlurbCounter = 0f;
        }
        // Written after the change, so no faint title is left behind.
        SetTextAlpha(TxtMissionBlurb, TxtMissionBlurbAlpha);
    }

    /// <summary>The plate slides in from off the left when the title reaches the centre, and out after the mission lines.</summary>
    private void ManageFacePlate()
    {
        if (FacePlateStage == 1 && TxtBlurbMsg == BlurbLevelEnd) FacePlateStage = 0;
        if (FacePlateStage == 1)
        {
            FacePlateOffset = -0.5f;
            PlaceFacePlate();
            ShowFacePlate(true);
            FacePlateStage = 2;
        }
        else if (FacePlateStage == 2)
        {
            FacePlateOffset = MathF.Min(0.5f, FacePlateOffset + 2f * DeltaTime);
            PlaceFacePlate();
        }
        else if (FacePlateStage == 3)
        {
            FacePlateOffset -= 2f * DeltaTime;
            if (FacePlateOffset < -0.5f)
            {
                FacePlateOffset = -0.5f;
                FacePlateStage = 0;
            }
            PlaceFacePlate();
        }
    }

    /// <summary>The mission lines fade in, hold a second and fade out; then the face plate leaves.</summary>
    private void ManageMissionLines()
    {
        if (TxtMissionStage == 1 && TxtBlurbMsg == BlurbLevelEnd) TxtMissionStage = 0;
        if (TxtMissionStage == 1)
        {
            TxtMissionInfoAlpha += 2f * DeltaTime;
            if (TxtMissionInfoAlpha > 1f)
            {
                TxtMissionInfoAlpha = 1f;
                TxtMissionStage = 2;
                TxtMissionCounter = 0f;
            }
            SetMissionLinesAlpha(TxtMissionInfoAlpha);
        }
        else if (TxtMissionStage == 2)
        {
            TxtMissionCounter += 5f * DeltaTime;
            if (TxtMissionCounter > 5f)
            {
                TxtMissionCounter = 0f;
                TxtMissionStage = 3;
            }
        }
        else if (TxtMissionStage == 3)
        {
            TxtMissionInfoAlpha -= 3f * DeltaTime;
            if (TxtMissionInfoAlpha < 0f)
            {
                TxtMissionInfoAlpha = 0f;
                TxtMissionStage = 0;
                TxtMissionCounter = 0f;
                FacePlateStage = 3;
            }
            SetMissionLinesAlpha(TxtMissionInfoAlpha);
        }
    }

    private void PlaceTitleX(float x)
    {
        if (TxtMissionBlurb == null) return;
        var p = TxtMissionBlurb.Position;
        TxtMissionBlurb.Position = new Vector3(x, p.Y, p.Z);
    }

    private void PlaceFacePlate()
    {
        if (FacePlate01 == null) return;
        FacePlate01.Position = MainCamera.ViewportToWorldPoint(FacePlateOffset, FacePlateViewportY, FacePlateDistance);
    }

    /// <summary>The plate and every part of it shown or hidden.</summary>
    private void ShowFacePlate(bool shown)
    {
        if (FacePlate01 == null) return;
        SetShown(FacePlate01, shown);
        var parts = FacePlate01.Children;
        for (int i = 0; i < parts.Count; i++) SetShown(parts[i], shown);
    }

    private void SetMissionLinesAlpha(float alpha)
    {
        SetTextAlpha(TxtMissionInfo1, alpha);
        SetTextAlpha(TxtMissionInfo2, alpha);
    }

    private static void SetLabelText(SceneObject? o, string text)
    {
        if (o?.Text != null) o.Text.Text = text;
    }
}
