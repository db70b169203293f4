/*
 * Fills the button slots with their fixed settings: action, model and label names, entry and exit
 * style, anchors, delays and scales. DefineButtons calls Row once per listed slot, and Row writes
 * into the object already in Button, so the array must be filled first and reach at least slot 50.
 * Nothing is put on screen here; the per-frame code reads these values when it spawns, presses and
 * removes a button.
 */
namespace Quarnex.Game;

// Every button the menus use, by slot. A slot's number names its model, which is how a
// pointer hit finds its way back to the slot, so the numbers must not move.
internal sealed partial class ButtonFx
{
    /// <summary>Final, start, overshoot, undershoot and pressed scales of a button.</summary>
    private readonly record struct Scales(float Max, float BubbleStart, float Bubble2, float Bubble3, float Pressed);

    /// <summary>
    /// Max and the bubble scales go to the model and label, but Pressed goes to the two plates and
    /// the label, whose resting scale is 1. So 0.8 means a fifth smaller while held, whatever Max
    /// is.
    /// </summary>
    private static readonly Scales A = new(1.0f, 0.2f, 1.2f, 0.8f, 0.8f);
    private static readonly Scales B = new(0.9f, 0.2f, 1.2f, 0.8f, 0.8f);
    /// <summary>
    /// Grows 0.2 to 1.0, falls to 0.4 and ends at 0.6, in about 0.29 s.
    /// </summary>
    private static readonly Scales C = new(0.6f, 0.2f, 1.0f, 0.4f, 0.7f);
    /// <summary>
    /// The peak equals the final size, so the button pulses 0.3, 0.4, 0.3, 0.4 without
    /// overshooting. Pressed is 0.9 of the plates' resting scale, not of this 0.4.
    /// </summary>
    private static readonly Scales D = new(0.4f, 0.3f, 0.4f, 0.3f, 0.9f);
    private static readonly Scales E = new(0.5f, 0.3f, 0.4f, 0.3f, 0.9f);
    /// <summary>
    /// The peak of 0.4 is far below the final size; the last stage does most of the growing, 0.3 to
    /// 1.1 in 0.16 s.
    /// </summary>
    private static readonly Scales F = new(1.1f, 0.3f, 0.4f, 0.3f, 0.9f);

    /// <summary>
    /// Fast fills both the intro and the exit column, though it comes from IntroFast and Exit
    /// compares with ExitFast. The two constants must hold the same text, or such a button would
    /// stop at stage 105 and never be shut off.
    /// </summary>
    private const string Bubble = IntroBubbleIn, Fast = IntroFast, Paused = IntroPaused, Slide = ExitSlideDown;
    /// <summary>
    /// Rows with TextStub give their words in the text column, which Spawn writes into the label's
    /// "TxtHere" child; the other rows pass None and keep the label as built.
    /// </summary>
    private const string LongBright = "ButtonLongBright", ShortMulti = "BtnShortMultiBright", MedMulti = "ButtonMedMulti",
        Short3Menu = "ButtonShort3Menu", PUUsed = "ButtonPUUsed", TextStub = "TxtTextStub";

    /// <summary>
    /// Each row touches only its own slot, so the order of rows is free. Slots 5, 32, 40, 41 and 45
    /// to 48 have no row and keep whatever they held.
    /// </summary>
    public void DefineButtons()
    {
        // The spawn delays of slots 0 to 4 rise by 5, so the buttons appear 0.125 s apart, the
        // first after 0.125 s. On the way out slot 0 waits 0.2 s, slot 1 0.1 s and the others not
        // at all.
        Row(0, "MAINPLAY", LongBright, "TxtLabelStartAnimated", None, Bubble, Slide, 0.5f, 0.6f, 0f, false, None, 5, 8, A);
        // Must follow the Row call, which resets UsingPlate to 0.
        Button[0].UsingPlate = 1;
        Row(1, "OPTIONS", LongBright, "TxtLabelOptions", None, Bubble, Slide, 0.5f, 0.45f, 0f, false, None, 10, 4, A);
        Row(2, "HISCORES", LongBright, "TxtLabelHiScores", None, Bubble, Slide, 0.5f, 0.3f, 0f, false, None, 15, 0, A);
        Row(3, "WEBHOME", ShortMulti, "BtnIconHome", None, Bubble, Slide, 0.5f, 0.15f, -8f, false, None, 20, 0, A);
        Row(4, "HELP", ShortMulti, "BtnIconHelp", None, Bubble, Slide, 0.5f, 0.15f, 0f, false, None, 25, 0, A);
        Row(6, "POPDONE", MedMulti, "TxtSmDoneSmall", None, Bubble, Slide, 0f, 0f, 8f, true, CenterBottom, 30, 0, C);
        // The death delay of 8 has no effect with a fast exit, here and in the other rows that
        // pair the two.
        Row(7, "OPTIONSMUSICLEVEL", LongBright, TextStub, "MUSIC : HIGH", Bubble, Fast, 0.5f, 0.594f, 5f, true, None, 20, 8, D);
        Row(8, "OPTIONSSOUNDSLEVEL", LongBright, TextStub, "SOUND FX : HIGH", Bubble, Fast, 0.5f, 0.594f, -5f, true, None, 20, 8, D);
        Row(9, "SELECTPLAY", LongBright, "TxtLabelPlay", None, Bubble, Slide, 0.5f, 0.15f, 0f, false, None, 20, 8, A);
        Row(10, "SELECTLEFT", ShortMulti, "BtnIconArrowLeft", None, Bubble, Fast, 0.5f, 0.68f, -10f, false, None, 20, 8, A);
        Row(11, "SELECTRIGHT", ShortMulti, "BtnIconArrowRight", None, Bubble, Fast, 0.5f, 0.68f, 10f, false, None, 20, 8, A);
        // Slots 12 and 14 share one place, and 13 and 15 another, so showing both of a pair would
        // stack them.
        Row(12, "GameplayNormalOn", "ButtonSelectedOn2", "TxtLabelNormalOn", None, Bubble, Fast, 0.5f, 0.48f, -5.7f, false, None, 25, 4, A);
        Row(13, "GameplayHardOn", "ButtonSelectedOn2", "TxtLabelHardOn", None, Bubble, Fast, 0.5f, 0.48f, 5.7f, false, None, 25, 4, A);
        Row(14, "GameplayNormalOff", "ButtonSelectedOff2", "TxtLabelNormalOff", None, Bubble, Fast, 0.5f, 0.48f, -5.7f, false, None, 25, 4, A);
        Row(15, "GameplayHardOff", "ButtonSelectedOff2", "TxtLabelHardOff", None, Bubble, Fast, 0.5f, 0.48f, 5.7f, false, None, 25, 4, A);
        Row(16, "BACKMENU", Short3Menu, "BtnIconBackMenu", None, Bubble, Slide, 0f, 0.95f, 2.5f, false, None, 20, 8, B);
        Row(17, "EXITMENU", Short3Menu, "BtnIconExitMenu", None, Bubble, Fast, 1f, 0.95f, -2.5f, false, None, 20, 8, B);
        Row(18, "MENUQUITGAME", LongBright, TextStub, "QUIT GAME", Bubble, Slide, 0.5f, 0.5f, 5f, true, None, 20, 8, D);
        Row(19, "MENURESUMEGAME", LongBright, TextStub, "RESUME GAME", Bubble, Slide, 0.5f, 0.5f, -5f, true, None, 20, 8, D);
        // Same places as 19 and 18, but with the Paused intro: the 0.5 s spawn delay runs on real
        // time, and the release removes the button itself.
        Row(20, "RESUMEGAME", LongBright, TextStub, "RESUME GAME", Paused, Fast, 0.5f, 0.5f, -5f, true, None, 20, 8, D);
        Row(21, "PAUSEQUIT", LongBright, TextStub, "QUIT GAME", Paused, Fast, 0.5f, 0.5f, 5f, true, None, 20, 8, D);
        Row(22, "POPUPYES", LongBright, TextStub, "YES", Paused, Fast, 0.5f, 0.5f, -5f, true, None, 20, 8, D);
        Row(23, "POPUPNO", LongBright, TextStub, "NO", Paused, Fast, 0.5f, 0.5f, 5f, true, None, 20, 8, D);
        Row(24, "OPTIONSRESETSCORES", LongBright, TextStub, "RESET SCORES", Bubble, Fast, 0.5f, 0.45f, 0f, true, None, 20, 8, D);
        Row(25, "POPUPYESLOW", LongBright, TextStub, "YES", Paused, Fast, 0.5f, 0.41f, -5f, true, None, 20, 8, D);
        Row(26, "POPUPNOLOW", LongBright, TextStub, "NO", Paused, Fast, 0.5f, 0.41f, 5f, true, None, 20, 8, D);
        // The action and the words need not match: the task carries "OPTIONSDISPLAY", whatever the
        // label says.
        Row(27, "OPTIONSDISPLAY", LongBright, TextStub, "PRIVACY POLICY", Bubble, Fast, 0.5f, 0.525f, 0f, true, None, 20, 8, E);
        Row(28, "POWERUP1", ShortMulti, "PUIconBlank", None, Bubble, Fast, 0.5f, 0.305f, -8f, false, None, 20, 8, B);
        Row(29, "POWERUP2", ShortMulti, "PUIconBlank", None, Bubble, Fast, 0.5f, 0.305f, 0f, false, None, 20, 8, B);
        Row(30, "POWERUP3", ShortMulti, "PUIconBlank", None, Bubble, Fast, 0.5f, 0.305f, 8f, false, None, 20, 8, B);
        // A fast intro still waits out its spawn delay, then appears at ScaleMax at once; the
        // bubble scales go unused.
        Row(31, "POWERUPHELP", ShortMulti, "BtnIconSmallHelp", None, Fast, Fast, 0.5f, 0.6f, 8.1f, true, None, 20, 8, D);
        Row(33, "POWERUPUPARROW", ShortMulti, "BtnIconSmallUpArrow", None, Fast, Fast, 0.5f, 0.48f, 8.1f, true, None, 20, 8, D);
        Row(34, "POWERUPDOWNARROW", ShortMulti, "BtnIconSmallDownArrow", None, Fast, Fast, 0.5f, 0.42f, 8.1f, true, None, 20, 8, D);
        Row(35, "POWERUP1USED", PUUsed, TextStub, "USE", Fast, Fast, 0.5f, 0.6f, -7.7f, true, None, 20, 8, F);
        Row(36, "POWERUP2USED", PUUsed, TextStub, "USE", Fast, Fast, 0.5f, 0.54f, -7.7f, true, None, 20, 8, F);
        Row(37, "POWERUP3USED", PUUsed, TextStub, "USE", Fast, Fast, 0.5f, 0.48f, -7.7f, true, None, 20, 8, F);
        Row(38, "POWERUP4USED", PUUsed, TextStub, "USE", Fast, Fast, 0.5f, 0.42f, -7.7f, true, None, 20, 8, F);
        Row(39, "POPDONE2", MedMulti, "TxtSmDoneSmall", None, Bubble, Slide, 0f, 0f, 8f, true, CenterBottom, 30, 0, C);
        // The "A" is only the starting text; SetButtonText replaces it by action, and another
        // DefineButtons call puts it back.
        Row(42, "INITIALS1", PUUsed, TextStub, "A", Bubble, Fast, -5f, 4f, -5f, true, CenterBottom, 40, 8, F);
        Row(43, "INITIALS2", PUUsed, TextStub, "A", Bubble, Fast, 0f, 4f, 0f, true, CenterBottom, 40, 8, F);
        Row(44, "INITIALS3", PUUsed, TextStub, "A", Bubble, Fast, 5f, 4f, 5f, true, CenterBottom, 40, 8, F);
        Row(49, "TWITTER", Short3Menu, "BtnIconTwitter", None, Bubble, Slide, 1f, 0.8f, -2.5f, false, None, 20, 8, B);
        Row(50, "RATEUS", Short3Menu, "BtnIconRateUs", None, Bubble, Slide, 1f, 0.15f, -2.5f, false, None, 20, 8, B);
    }

    /// <summary>
    /// Sets the configuration only: Active, NeedsSpawn, NeedsToDie and AnimationStage are left as
    /// they are, so calling it neither shows nor removes a button.
    /// </summary>
    private void Row(int slot, string action, string model, string label, string text, string intro, string exit,
        float anchorX, float anchorY, float xOffset, bool popUp, string anchorPop, float delaySpawn, float delayDeath, Scales scales)
    {
        var b = Button[slot];
        b.Name = "BUTTONSTANDARD";
        // Release hands this text on as the task and SetButtonText searches by it, so two slots
        // with the same action could not be told apart.
        b.Action = action;
        b.ModelName = model;
        b.LabelName = label;
        b.TxtButton = text;
        b.SpawnIntro = intro;
        b.SpawnExit = exit;
        b.SpawnAnchorX = anchorX;
        b.SpawnAnchorY = anchorY;
        b.AnchorXOffset = xOffset;
        b.IsPopUpButton = popUp;
        b.AnchorPopButton = anchorPop;
        // This is the live countdown, not a template: it stands at 0 after a spawn and must be set
        // again for another delayed entry. DelayDeathTimer is copied at each exit and keeps its
        // value.
        b.DelaySpawnTimer = delaySpawn;
        b.DelayDeathTimer = delayDeath;
        b.ScaleMax = scales.Max;
        b.ScaleBubbleStart = scales.BubbleStart;
        b.ScaleBubble2 = scales.Bubble2;
        b.ScaleBubble3 = scales.Bubble3;
        b.ScalePressedButton = scales.Pressed;
        b.HasSecondPlate = true;
        b.UsingPlate = 0;
        b.Anchor = "CENTER";
        b.PosOffsetZ = 0f;
        b.DoNotPreLoadThis = false;
        b.WipeFromMemoryWhenDone = false;
    }
}
