using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Gun heat: every third main shot adds 2; past 40 the guns lock for 2.5 s, then cool by
// force to below 20 while the warning blinks. Otherwise they cool only when not fired lately.
internal sealed partial class maingame
{
    public int OverHeatDisplayed = -1;
    public int OverHeatCurrent;
    public float OverHeatCounter;
    public float OverHeatCountTo = 2f;
    public int OverHeatWarnSound;
    public bool BlinkOverHeatOn = true;
    public float BlinkOverHeatCount;
    public float CoolDownCounter;
    public float CoolDownTo = 5f;
    public int CoolDownStage;
    public float DidNotFireCounter;
    public bool WeAreOverHeated;
    public float OverHeatTimeOut = 100f;
    public float OverHeatTimeOutCount;

    public const int MaxOverHeat = 40;

    /// <summary>Once per main shot.</summary>
    public void HeatTheLaser()
    {
        OverHeatCounter += 40f * DeltaTime;
        if (OverHeatCounter <= OverHeatCountTo) return;
        OverHeatCounter = 0f;
        OverHeatCurrent += 2;
        if (OverHeatCurrent > MaxOverHeat)
        {
            OverHeatCurrent = MaxOverHeat;
            CoolDownStage = 1;
            WeAreOverHeated = true;
            OverHeatTimeOutCount = 0f;
            sfxman.SfxPlay(SoundCues.SpeechOverHeat);
        }
    }

    public void ManageOverHeat()
    {
        OverHeatWarnSound = Math.Max(0, OverHeatWarnSound - 1);
        if (OverHeatDisplayed != OverHeatCurrent)
        {
            if (OverHeatDisplayed < OverHeatCurrent)
            {
                OverHeatDisplayed++;
                if (OverHeatDisplayed == 30 && OverHeatWarnSound == 0)
                {
                    sfxman.SfxPlay(SoundCues.OverHeatWarn);
                    OverHeatWarnSound = 60;
                }
            }
            else
            {
                OverHeatDisplayed--;
            }
            // Held just under the top, so only a heat increase from 39 or 40 overheats.
            if (OverHeatCurrent >= MaxOverHeat) OverHeatCurrent = MaxOverHeat - 1;
            if (OverHeatCurrent < 0) OverHeatCurrent = 0;
            RedrawOverHeatMeter();
        }
        CoolTheLasers();
    }

    public void CoolTheLasers()
    {
        float dt = DeltaTime;
        if (WeAreOverHeated)
        {
            BlinkOverHeatCount += 40f * dt;
            if (BlinkOverHeatCount > 20f)
            {
                if (BlinkOverHeatOn)
                {
                    SetOverHeatSegmentsShown(false);
                    Show(TxtOverHeated);
                    sfxman.SfxPlay(SoundCues.OverHeatBeep);
                }
                else
                {
                    SetOverHeatSegmentsShown(true);
                    Hide(TxtOverHeated);
                }
                BlinkOverHeatOn = !BlinkOverHeatOn;
                BlinkOverHeatCount = 0f;
            }
        }

        if (WeAreOverHeated && CoolDownStage == 1)
        {
            OverHeatTimeOutCount += 40f * dt;
            if (OverHeatTimeOutCount > OverHeatTimeOut) CoolDownStage = 2;
        }
        else if (WeAreOverHeated && CoolDownStage == 2)
        {
            CoolOneStep(dt);
            if (OverHeatCurrent < 20)
            {
                CoolDownStage = 0;
                WeAreOverHeated = false;
                SetOverHeatSegmentsShown(true);
                BlinkOverHeatOn = true;
                BlinkOverHeatCount = 0f;
                Hide(TxtOverHeated);
            }
        }
        else
        {
            if (EndOfRound) DidNotFireCounter = 100f;
            // Fired within the last 15/40 s: no cooling yet.
            if (DidNotFireCounter >= 15f) CoolOneStep(dt);
        }
    }

    private void CoolOneStep(float dt)
    {
        CoolDownCounter += 40f * dt;
        if (CoolDownCounter > CoolDownTo)
        {
            CoolDownCounter = 0f;
            OverHeatCurrent = Math.Max(0, OverHeatCurrent - 1);
        }
    }

    /// <summary>
    /// Each of the five segments is an 8-frame strip; segment k follows the reading only while
    /// it lies in 8k..8k+7, so a full bar is every segment at its last frame.
    /// </summary>
    private void RedrawOverHeatMeter()
    {
        int d = OverHeatDisplayed;
        for (int k = 0; k < UiOverHeat.Length; k++)
        {
            if (d < 8 * k || d > 8 * k + 7) continue;
            var renderer = UiOverHeat[k].Model?.Renderer;
            if (renderer != null) renderer.Material.TextureOffset = new Vector2((d - 8 * k) / 8f, 0f);
        }
    }

    private void SetOverHeatSegmentsShown(bool shown)
    {
        for (int k = 0; k < UiOverHeat.Length; k++) SetShown(UiOverHeat[k].Model, shown);
    }
}
