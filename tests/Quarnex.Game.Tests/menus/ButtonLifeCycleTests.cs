/*
 * Follows menu buttons from their table row to their exit, with the mouse driven by MenuInput and
 * time by the host's frames. A made button runs through its intro before it can be pressed;
 * letting go puts its action in ButtonTempTask, and some frames later it moves to
 * ButtonCurrentTask for the menu to take. AnimationStage tells where a button is on this way: 1 to
 * 3 in the intro, 50 at rest, 100 and 110 on the sliding exit. Tests that stop time must use
 * PausedFrames, which also runs the input pass.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>
/// The buttons' life: the catalogue, the intro, presses and releases, the exits and the
/// watchdog. The level select's arrows stand beside the main menu, whose tick leaves their
/// tasks alone, so a test sees each task as the buttons report it.
/// </summary>
public sealed class ButtonLifeCycleTests
{
    /// <summary>
    /// Two buttons the main menu does not show by itself, so a test decides when each is made.
    /// </summary>
    private const string Left = "SELECTLEFT", Right = "SELECTRIGHT";

    /// <summary>One catalogue row as the table gives it.</summary>
    public sealed record Row(int Slot, string Action, string Model, string Label, string Text, string Intro, string Exit,
        float AnchorX, float AnchorY, float XOffset, bool PopUp, string PopAnchor, float SpawnDelay, float DeathDelay, float ScaleMax, float Pressed);

    /// <summary>
    /// The rows are samples with differing anchors, intros, exits and pop-up settings, not the
    /// whole table.
    /// </summary>
    public static TheoryData<Row> Rows() => new()
    {
        new Row(0, "MAINPLAY", "ButtonLongBright", "TxtLabelStartAnimated", "NONE", "BUBBLEIN", "SLIDEDOWN", 0.5f, 0.6f, 0f, false, "NONE", 5f, 8f, 1f, 0.8f),
        new Row(4, "HELP", "BtnShortMultiBright", "BtnIconHelp", "NONE", "BUBBLEIN", "SLIDEDOWN", 0.5f, 0.15f, 0f, false, "NONE", 25f, 0f, 1f, 0.8f),
        new Row(6, "POPDONE", "ButtonMedMulti", "TxtSmDoneSmall", "NONE", "BUBBLEIN", "SLIDEDOWN", 0f, 0f, 8f, true, "CENTERBOTTOM", 30f, 0f, 0.6f, 0.7f),
        new Row(8, "OPTIONSSOUNDSLEVEL", "ButtonLongBright", "TxtTextStub", "SOUND FX : HIGH", "BUBBLEIN", "FAST", 0.5f, 0.594f, -5f, true, "NONE", 20f, 8f, 0.4f, 0.9f),
        new Row(17, "EXITMENU", "ButtonShort3Menu", "BtnIconExitMenu", "NONE", "BUBBLEIN", "FAST", 1f, 0.95f, -2.5f, false, "NONE", 20f, 8f, 0.9f, 0.8f),
        new Row(21, "PAUSEQUIT", "ButtonLongBright", "TxtTextStub", "QUIT GAME", "PAUSED", "FAST", 0.5f, 0.5f, 5f, true, "NONE", 20f, 8f, 0.4f, 0.9f),
        new Row(27, "OPTIONSDISPLAY", "ButtonLongBright", "TxtTextStub", "PRIVACY POLICY", "BUBBLEIN", "FAST", 0.5f, 0.525f, 0f, true, "NONE", 20f, 8f, 0.5f, 0.9f),
        new Row(38, "POWERUP4USED", "ButtonPUUsed", "TxtTextStub", "USE", "FAST", "FAST", 0.5f, 0.42f, -7.7f, true, "NONE", 20f, 8f, 1.1f, 0.9f),
        new Row(44, "INITIALS3", "ButtonPUUsed", "TxtTextStub", "A", "BUBBLEIN", "FAST", 5f, 4f, 5f, true, "CENTERBOTTOM", 40f, 8f, 1.1f, 0.9f),
        new Row(50, "RATEUS", "ButtonShort3Menu", "BtnIconRateUs", "NONE", "BUBBLEIN", "SLIDEDOWN", 1f, 0.15f, -2.5f, false, "NONE", 20f, 8f, 0.9f, 0.8f),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheCatalogueFillsItsSlots(Row row)
    {
        // Filling the table needs no game, so null will do; this breaks if InitButtonFx starts to
        // use the constructor's argument.
        var fx = new ButtonFx(null!);
        fx.InitButtonFx();
        var b = fx.Button[row.Slot];
        Assert.Equal((row.Action, row.Model, row.Label, row.Text, row.Intro, row.Exit), (b.Action, b.ModelName, b.LabelName, b.TxtButton, b.SpawnIntro, b.SpawnExit));
        Assert.Equal((row.AnchorX, row.AnchorY, row.XOffset, row.PopUp, row.PopAnchor), (b.SpawnAnchorX, b.SpawnAnchorY, b.AnchorXOffset, b.IsPopUpButton, b.AnchorPopButton));
        Assert.Equal((row.SpawnDelay, row.DeathDelay, row.ScaleMax, row.Pressed), (b.DelaySpawnTimer, b.DelayDeathTimer, b.ScaleMax, b.ScalePressedButton));
        Assert.True(b.HasSecondPlate);
        // Of the sampled rows, only the play button in slot 0 starts on the second plate.
        Assert.Equal(row.Slot == 0 ? 1 : 0, b.UsingPlate);
    }

    [Fact]
    public void SlotsOutsideTheCatalogueKeepTheirInitialValues()
    {
        var fx = new ButtonFx(null!);
        fx.InitButtonFx();
        Assert.Equal(52, fx.Button.Length);
        // Gaps between the used slots and the last slot; each must carry its own number in its
        // action, so that no two share a name.
        foreach (int slot in new[] { 5, 32, 40, 41, 45, 48, 51 })
        {
            var b = fx.Button[slot];
            Assert.Equal(("UNUSED" + slot, "MenuButtonLong01", "TxtLabelPlay", false), (b.Action, b.ModelName, b.LabelName, b.HasSecondPlate));
        }
    }

    [Fact]
    public void AtTheMenuEveryModelIsNamedBySlotAndPlayStartsBright()
    {
        var (g, _) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        for (int i = 0; i < ButtonFx.MaxButtons; i++)
        {
            // The name is the slot number as text, in the invariant culture so that it does not
            // depend on the machine's settings.
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), fx.Button[i].Model!.Name);
            Assert.Equal("BUTTON", fx.Button[i].Model!.Tag);
        }
        var play = fx.Button[0];
        // Half a texture to the side is the bright plate, matching the play button's UsingPlate of
        // 1; the next button shows the plate at offset zero.
        Assert.Equal(new Vector2(0.5f, 0f), play.ModelOff!.Renderer!.Material.TextureOffset);
        Assert.Equal(Vector2.Zero, fx.Button[1].ModelOff!.Renderer!.Material.TextureOffset);
    }

    [Fact]
    public void AButtonMadeTwiceBeforeItComesOnScreenBubblesInOnce()
    {
        var (g, _) = MenuGames.AtMainMenu();
        using var __ = g;
        var b = Slot(g, Left);
        g.Game.ButtonFx.MakeButton(Left);
        g.Game.ButtonFx.MakeButton(Left);
        // Both calls come before any frame runs, so the second finds the button still waiting; 120
        // frames leave room for a second intro to show.
        int intros = CountIntros(g, b, frames: 120);
        Assert.Equal(1, intros);
        Assert.Equal(50, b.AnimationStage);
    }

    [Fact]
    public void KillingAButtonNotYetOnScreenDoesNothingAndItStillComes()
    {
        var (g, _) = MenuGames.AtMainMenu();
        using var __ = g;
        var b = Slot(g, Left);
        g.Game.ButtonFx.MakeButton(Left);
        g.Game.ButtonFx.KillButton(Left);
        // The kill came before the button was on screen. It must not be remembered either, or the
        // button would leave soon after it came.
        g.Host.RunFrames(90);
        Assert.True(b.Active);
        Assert.False(b.NeedsToDie);
        Assert.True(b.ModelOff!.Renderer!.Visible);
    }

    [Fact]
    public void ABubblingButtonIgnoresTheMouseAndAReleaseThenGivesNoTask()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var b = Slot(g, Left);
        g.Game.ButtonFx.MakeButton(Left);
        g.Host.RunFrames(1);
        // One frame is enough to bring the button on screen at the first stage of its intro.
        Assert.Equal(1, b.AnimationStage);
        player.HoldMouseOn(Left);
        // The intro takes about a quarter of a second; the mouse is held for most of it.
        for (int i = 0; i < 10; i++)
        {
            g.Host.RunFrame();
            // Checked in every frame, to be sure the button is still in its intro while it ignores
            // the mouse.
            Assert.InRange(b.AnimationStage, 1, 3);
            Assert.False(b.IsBeingPressed);
        }
        player.ReleaseMouse();
        // By now the button could be pressed, so a hold or release remembered from the intro would
        // have given its task.
        g.Host.RunFrames(20);
        Assert.Equal(ButtonFx.None, g.Game.ButtonFx.ButtonCurrentTask);
    }

    [Fact]
    public void HoldingAndSlidingOffStillPressesAndTheTaskComesAfterTheRelease()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        var b = Made(g, player, Left);
        player.HoldMouseOn(Left);
        g.Host.RunFrames(4);
        Assert.True(b.IsBeingPressed);
        // A button has two models, and a press swaps which one is visible and shrinks it to its
        // pressed scale.
        Assert.True(b.ModelOn!.Renderer!.Visible);
        Assert.False(b.ModelOff!.Renderer!.Visible);
        Assert.Equal(new Vector3(0.8f), b.ModelOn.LocalScale);
        // Holding alone gives no task; it comes only when the press ends.
        Assert.Equal(ButtonFx.None, fx.ButtonTempTask);

        player.MoveMouseTo(new Vector2(5f, 5f)); // off every button, still held
        g.Host.RunFrames(3);
        // Sliding off ends the press as a release does, though the mouse button is still down.
        Assert.False(b.IsBeingPressed);
        Assert.Equal(Left, fx.ButtonTempTask);
        // The task waits in ButtonTempTask for a few frames before it is passed on.
        g.Host.RunFrames(8);
        Assert.Equal(Left, fx.ButtonCurrentTask);
        Assert.Contains(g.Engine.Audio.History, e => e.ClipName == "ButtonPress");
        player.ReleaseMouse();
    }

    [Fact]
    public void WhileAPopUpIsOpenOnlyPopUpButtonsPress()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        var left = Made(g, player, Left);
        // Set by hand, so that the mode is tested without a real pop-up covering the arrow.
        fx.PopUpButtonMode = true;
        player.ClickButton(Left);
        g.Host.RunFrames(10);
        // The click must not even be noted, or it could give its task later when the pop-up
        // closes.
        Assert.False(left.WasClicked);
        Assert.Equal(ButtonFx.None, fx.ButtonCurrentTask);

        // A pop-up button placed where nothing else is.
        var popUp = Made(g, player, "POWERUP1USED");
        player.ClickButton("POWERUP1USED");
        g.Host.RunFrames(10);
        Assert.Equal("POWERUP1USED", fx.ButtonCurrentTask);
    }

    [Fact]
    public void WhileTimeStandsStillOnlyPausedButtonsPassTheirTasksOn()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        // This one is made while time still runs, because an intro does not move on when time
        // stands still.
        var paused = Made(g, player, "POPUPYES");
        var left = Slot(g, Left);
        g.Engine.Time.TimeScale = 0f;
        fx.MakeButton(Left);
        PausedFrames(g, 5);
        // It came on screen at its start size and stays there.
        Assert.Equal(1, left.AnimationStage);
        // 0.2 is the size at which the intro starts; after five frames at time scale 0 it has not
        // grown.
        Assert.Equal(new Vector3(0.2f), left.Model!.LocalScale);

        player.HoldMouseOn("POPUPYES");
        PausedFrames(g, 3);
        Assert.True(paused.IsBeingPressed);
        player.ReleaseMouse();
        PausedFrames(g, 3);
        // Three paused frames are enough for this button, while the normal one below still waits
        // after 30.
        Assert.Equal("POPUPYES", fx.ButtonCurrentTask);
        // It leaves at once.
        Assert.False(paused.Active);
        Assert.Equal(1, left.AnimationStage);

        // A normal button's task waits until time runs again.
        fx.ClearButtonTasks();
        // Time has to run again for the next button to finish its intro; Made would otherwise wait
        // for a button that never becomes pressable.
        g.Engine.Time.TimeScale = 1f;
        var right = Made(g, player, Right);
        g.Engine.Time.TimeScale = 0f;
        player.HoldMouseOn(Right);
        PausedFrames(g, 3);
        player.ReleaseMouse();
        PausedFrames(g, 30);
        // The release was noticed, but the task stays in the waiting place for as long as time
        // stands still.
        Assert.Equal((Right, ButtonFx.None), (fx.ButtonTempTask, fx.ButtonCurrentTask));
        g.Engine.Time.TimeScale = 1f;
        g.Host.RunFrames(10);
        Assert.Equal(Right, fx.ButtonCurrentTask);
    }

    [Fact]
    public void ASecondPressWhileATaskWaitsAnimatesButGivesNoTask()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        Made(g, player, Left);
        var right = Made(g, player, Right);
        // Only two frames pass after the release, so the first task is still waiting when the
        // second press begins.
        player.ClickButton(Left, hold: 3, after: 2);
        Assert.Equal(Left, fx.ButtonTempTask);
        player.HoldMouseOn(Right);
        g.Host.RunFrames(3);
        // The second button reacts to the press as usual, so the player sees it move even though
        // no task follows.
        Assert.True(right.IsBeingPressed);
        player.ReleaseMouse();
        g.Host.RunFrames(12);
        // The waiting place is empty too, so the second press was dropped and not queued behind
        // the first.
        Assert.Equal((Left, ButtonFx.None), (fx.ButtonCurrentTask, fx.ButtonTempTask));
    }

    [Fact]
    public void ATaskNobodyTakesIsDroppedFiveSecondsAfterThePress()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        Made(g, player, Left);
        player.ClickButton(Left, hold: 3, after: 12);
        Assert.Equal(Left, fx.ButtonCurrentTask);
        // With the frames after the click this is still under five seconds; the 0.6 s below goes
        // past them.
        g.Host.RunSeconds(4.5);
        Assert.Equal(Left, fx.ButtonCurrentTask);
        g.Host.RunSeconds(0.6);
        Assert.Equal(ButtonFx.None, fx.ButtonCurrentTask);
        // The watchdog must free the buttons as well as drop the task, or the menu would take no
        // more presses.
        Assert.False(fx.LockDownAllButtons);
        Assert.Contains("**ERROR** Fixing Stuck Button. Button issued a command for which there was no task.>" + Left + "<", g.Services.LogLines);
    }

    [Fact]
    public void TheSlideDownExitWaitsItsDelaySlidesTwentyUnitsAndParks()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        var play = Slot(g, "MAINPLAY");
        // The slide runs along Z, so the starting value is kept to tell waiting from moving.
        float z = play.Model!.Position.Z;
        fx.KillButton("MAINPLAY");
        g.Host.RunFrames(6); // its death delay is 8 at 40 a second: 0.2 s
        Assert.Equal(100, play.AnimationStage);
        Assert.Equal(z, play.Model.Position.Z, 3);
        // Now the delay is over and the slide is under way, but not yet finished.
        g.Host.RunFrames(12);
        Assert.Equal(110, play.AnimationStage);
        Assert.True(play.Model.Position.Z < z - 5f);
        g.Host.RunFrames(30);
        Assert.False(play.Active);
        // A finished button is moved to the dead zone and hidden, and does not stay where the
        // slide ended.
        Assert.Equal(g.Main.DeadZoneBox.Position, play.Model.Position);
        Assert.False(play.ModelOff!.Renderer!.Visible);

        // The fast exit leaves at once.
        var exit = Slot(g, "EXITMENU");
        fx.KillButton("EXITMENU");
        // This button's row also has a death delay of 8, but with the exit FAST a single frame is
        // enough.
        g.Host.RunFrames(1);
        Assert.False(exit.Active);
    }

    /// <summary>
    /// Looks the slot up by action, so the tests do not depend on slot numbers.
    /// </summary>
    private static ButtonType Slot(GameDriver g, string action) => g.Game.ButtonFx.Button[g.Game.ButtonFx.SlotOf(action)];

    /// <summary>Makes a button and waits until it can be pressed.</summary>
    private static ButtonType Made(GameDriver g, MenuInput player, string action)
    {
        // Frames run in here until the button can be pressed, so time must not be stopped when
        // this is called.
        g.Game.ButtonFx.MakeButton(action, bright: false);
        player.WaitUntilPressable(action);
        return Slot(g, action);
    }

    private static int CountIntros(GameDriver g, ButtonType b, int frames)
    {
        int intros = 0, last = b.AnimationStage;
        for (int i = 0; i < frames; i++)
        {
            g.Host.RunFrame();
            // Counts only the change into stage 1, so an intro that stays there for several frames
            // counts once.
            if (b.AnimationStage == 1 && last != 1) intros++;
            last = b.AnimationStage;
        }
        return intros;
    }

    /// <summary>Frames while time stands still, with the input pass run from the frame as the pause menu runs it.</summary>
    private static void PausedFrames(GameDriver g, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The input pass runs before the frame, so the frame already sees the press or release
            // set by the test.
            g.Game.ButtonFx.UpdateMenuInput();
            g.Host.RunFrame();
        }
    }
}
