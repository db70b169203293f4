using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The score factor earned by accurate shooting: each hit fills a 32-step meter; full at 1x
// gives 2x and starts the meter again, full at 2x gives 3x; one bolt that expires without
// hitting drops back to 1x with the meter empty. Maze walls count as neither.
internal sealed partial class maingame
{
    public const int MultiplierMeterTop = 32;

    public void MultiplierLaserHit(string WhatDidWeHit)
    {
        if (WhatDidWeHit.StartsWith("Maze", StringComparison.Ordinal)) return;
        MultiplierCounter++;
        if (MultiplierXFactor == 1 && MultiplierCounter > MultiplierHit1x)
        {
            MultiplierCounter = 0;
            MultiplierCurrent += 2;
        }
        if (MultiplierXFactor == 2 && MultiplierCounter > MultiplierHit2x)
        {
            MultiplierCounter = 0;
            MultiplierCurrent += 1;
        }
        if (MultiplierXFactor == 3 && MultiplierCounter > 1) MultiplierCounter = 0;
        if (MultiplierCurrent <= MultiplierMeterTop) return;

        MultiplierCurrent = MultiplierMeterTop;
        if (MultiplierXFactor == 2)
        {
            MultiplierXFactor = 3;
            PlayMultiplierClip("ThreeX");
            sfxman.SfxPlay(SoundCues.Multiplier);
            Menus.ShowTxtEventNotice("3x Multiplier");
        }
        else if (MultiplierXFactor == 1)
        {
            MultiplierCurrent = 1;
            MultiplierXFactor = 2;
            PlayMultiplierClip("TwoX");
            sfxman.SfxPlay(SoundCues.Multiplier);
            Menus.ShowTxtEventNotice("2x Multiplier");
        }
    }

    public void MultiplierLaserHitNothing()
    {
        MultiplierCounter = 0;
        MultiplierCurrent = 0;
        MultiplierXFactor = 1;
        PlayMultiplierClip("OneX");
    }

    /// <summary>Every level starts at 1x with the meter at its first frame.</summary>
    public void ResetMultiplierUi()
    {
        for (int i = 0; i < MultiUi.Length; i++) SetMultiMeterUi(i, 1);
        PlayMultiplierClip("OneX");
        MultiplierCurrent = 1;
        MultiplierDisplayed = 1;
        MultiplierCounter = 0;
        MultiplierXFactor = 1;
    }

    /// <summary>The meter at the screen's top-left corner; its reading follows the value one step at a time.</summary>
    public void ManageMultiplierUi()
    {
        if (MultiplierUi != null) MultiplierUi.Position = MainCamera.ViewportToWorldPoint(0f, 1f, 24f);
        int c = MultiplierCurrent, d = MultiplierDisplayed;
        if (d < c) MultiplierDisplayed = Math.Min(MultiplierDisplayed + 1, MultiplierMeterTop);
        if (MultiplierCurrent < MultiplierDisplayed) MultiplierDisplayed = Math.Max(MultiplierDisplayed - 1, 1);
        if (c == d) return;
        int shown = MultiplierDisplayed;
        int segment = Math.Clamp((shown - 1) / 8, 0, 3);
        SetMultiMeterUi(segment, shown - 8 * segment);
    }

    /// <summary>Frame 1-8 of a segment: the top row of the atlas for 1-4, the bottom row for 5-8.</summary>
    public void SetMultiMeterUi(int SetThis, int ToThis)
    {
        if ((uint)SetThis >= (uint)MultiUi.Length || ToThis < 1 || ToThis > 8) return;
        var renderer = MultiUi[SetThis].Model?.Renderer;
        if (renderer == null) return;
        int cell = ToThis - 1;
        renderer.Material.TextureOffset = new Vector2((cell % 4) * 0.25f, cell < 4 ? 0f : 0.75f);
    }

    private void PlayMultiplierClip(string clip)
    {
        var player = MultiplierUi?.Animation;
        if (player != null && player.HasClip(clip)) player.Play(clip);
    }
}
