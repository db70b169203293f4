/*
 * Lets the player pick a start planet, a difficulty and boosters, as a chain of SubState values:
 * the main menu's buttons leave, the scene is built, then ManageLevelSelectLoop runs each step.
 * Pad moves, confirms and the back key all end as a name in ButtonFx.ButtonCurrentTask, and the
 * loop acts on that name. PlanetSelected indexes the planets, thresholds, locks and start levels
 * alike. The loop is left for the booster menu, the locked notice, the main menu or a new game;
 * the last two destroy the scene, while the notice only hides it and comes back.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One row of the level select's pad table: the buttons dimmed and lit as the highlight moves.</summary>
internal readonly record struct SelectMove(string From, PadDirection Direction, string To, string[] Dim, string[] Lit);

// The level select: six planets with their star locks, the difficulty pair, the three
// booster slots and the start of a game.
internal sealed partial class Menus
{
    /// <summary>
    /// The two counts must stay equal: PlanetSelected runs up to MaxSelectPlanets - 1 and also
    /// indexes the threshold and lock arrays, which are sized by MaxStarsToStart or written out
    /// with six entries.
    /// </summary>
    public const int MaxStarsToStart = 6, MaxSelectPlanets = 6;
    public readonly int[] NeededStarsToStartHere = new int[MaxStarsToStart];
    /// <summary>
    /// UpdatePlanetLocked only clears these, so a planet once opened stays open there.
    /// </summary>
    public readonly bool[] PlanetLocked = { true, true, true, true, true, true };
    public readonly SceneObject?[] SelectPlanet = new SceneObject?[MaxSelectPlanets];
    /// <summary>
    /// Runs from 0 to MaxSelectPlanets - 1 and wraps at both ends.
    /// </summary>
    public int PlanetSelected;
    /// <summary>
    /// The text is a child of the plate: it is looked up in it and goes with it.
    /// </summary>
    public SceneObject? LevelLockedPlate, LevelLockedTxt;

    /// <summary>
    /// The best star total each planet asks for. With 30 stars the first three are open (-1, 10,
    /// 25) and the fourth, at 35, is not; -1 lets the first open even with no stars.
    /// </summary>
    private static readonly int[] PlanetThresholds = { -1, 10, 25, 35, 45, 55 };
    /// <summary>
    /// In the same order as PlanetThresholds and PlanetStartLevels; a planet moved in one must move
    /// in all three.
    /// </summary>
    private static readonly string[] PlanetModels =
    {
        "Menus/LevelSelect/SelectPlanet11", "Menus/LevelSelect/SelectPlanet16", "Menus/LevelSelect/SelectPlanet21",
        "Menus/LevelSelect/SelectPlanet26", "Menus/LevelSelect/SelectPlanet31", "Menus/LevelSelect/SelectPlanet36",
    };
    /// <summary>The level (world, stage) each planet starts at.</summary>
    public static readonly (int World, int Stage)[] PlanetStartLevels = { (1, 1), (1, 6), (2, 1), (2, 6), (3, 1), (3, 6) };

    private static readonly string[] MainMenuButtons = { "EXITMENU", "TWITTER", "RATEUS", "OPTIONS", "MAINPLAY", "HISCORES", "WEBHOME", "HELP" };
    /// <summary>
    /// Names all four difficulty buttons, because which two are shown depends on GamePlayDifficulty
    /// when the screen is left.
    /// </summary>
    private static readonly string[] LevelSelectButtons =
    {
        "SELECTPLAY", "SELECTLEFT", "SELECTRIGHT", "GameplayNormalOn", "GameplayNormalOff", "GameplayHardOn", "GameplayHardOff",
        "BACKMENU", "POWERUP1", "POWERUP2", "POWERUP3",
    };
    /// <summary>
    /// The pointer names a position and not the button shown there, so the dim and lit lists carry
    /// both names of a pair and reach whichever one is up.
    /// </summary>
    private static readonly string[] AllDifficulty = { "GameplayNormalOn", "GameplayNormalOff", "GameplayHardOn", "GameplayHardOff" };
    private static readonly string[] NormalPair = { "GameplayNormalOn", "GameplayNormalOff" };
    private static readonly string[] HardPair = { "GameplayHardOn", "GameplayHardOff" };
    private static readonly string[] Arrows = { "SELECTLEFT", "SELECTRIGHT" };

    /// <summary>
    /// The common row: the button left is dimmed and the one reached is lit.
    /// </summary>
    private static SelectMove Plain(string from, PadDirection d, string to) => new(from, d, to, [from], [to]);

    // The level select's pad moves, in the order they are tried. The pointer names the
    // difficulty positions "GameplayNormalOn" and "GameplayHardOn", whichever of each pair is shown.
    private static readonly SelectMove[] LevelSelectMoves =
    {
        Plain("POWERUP1", PadDirection.Down, "SELECTPLAY"),
        Plain("POWERUP2", PadDirection.Down, "SELECTPLAY"),
        Plain("POWERUP3", PadDirection.Down, "SELECTPLAY"),
        Plain("BACKMENU", PadDirection.Down, "SELECTLEFT"),
        new("GameplayHardOn", PadDirection.Down, "POWERUP2", AllDifficulty, ["POWERUP2"]),
        new("GameplayNormalOn", PadDirection.Down, "POWERUP2", AllDifficulty, ["POWERUP2"]),
        new("SELECTLEFT", PadDirection.Down, "GameplayNormalOn", Arrows, NormalPair),
        new("SELECTRIGHT", PadDirection.Down, "GameplayHardOn", Arrows, HardPair),
        Plain("SELECTPLAY", PadDirection.Up, "POWERUP2"),
        new("SELECTLEFT", PadDirection.Up, "BACKMENU", Arrows, ["BACKMENU"]),
        new("SELECTRIGHT", PadDirection.Up, "BACKMENU", Arrows, ["BACKMENU"]),
        new("POWERUP1", PadDirection.Up, "GameplayNormalOn", ["POWERUP1", .. HardPair], NormalPair),
        new("POWERUP2", PadDirection.Up, "GameplayNormalOn", ["POWERUP2", .. HardPair], NormalPair),
        new("POWERUP3", PadDirection.Up, "GameplayNormalOn", ["POWERUP3", .. HardPair], NormalPair),
        new("GameplayNormalOn", PadDirection.Up, "SELECTLEFT", AllDifficulty, ["SELECTLEFT"]),
        new("GameplayHardOn", PadDirection.Up, "SELECTRIGHT", AllDifficulty, ["SELECTRIGHT"]),
        Plain("POWERUP2", PadDirection.Left, "POWERUP1"),
        Plain("POWERUP3", PadDirection.Left, "POWERUP2"),
        Plain("SELECTRIGHT", PadDirection.Left, "SELECTLEFT"),
        new("GameplayHardOn", PadDirection.Left, "GameplayNormalOn", HardPair, NormalPair),
        Plain("POWERUP1", PadDirection.Right, "POWERUP2"),
        Plain("POWERUP2", PadDirection.Right, "POWERUP3"),
        Plain("SELECTLEFT", PadDirection.Right, "SELECTRIGHT"),
        new("GameplayNormalOn", PadDirection.Right, "GameplayHardOn", NormalPair, HardPair),
    };

    /// <summary>
    /// The two difficulty positions are missing on purpose: ConfirmLevelSelect translates them
    /// itself.
    /// </summary>
    private static readonly string[] LevelSelectConfirms = { "SELECTPLAY", "BACKMENU", "SELECTLEFT", "SELECTRIGHT", "POWERUP1", "POWERUP2", "POWERUP3" };

    /// <summary>Unlocks the planets the best star total has reached (every one with the developer setting); true when one was unlocked.</summary>
    public bool UpdatePlanetLocked()
    {
        var m = maingame;
        // Has to come first: the array starts as zeros, and a total of 0 would then open all six
        // planets.
        SetPlanetThresholds();
        bool changed = false;
        for (int i = 0; i < MaxStarsToStart; i++)
        {
            if (m.PlayerLifeTimeStarsCheat)
            {
                PlanetLocked[i] = false;
                // Set without a look at the old value, so with the developer setting each call
                // returns true.
                changed = true;
            }
            else if (m.PlayerLifeTimeStars >= NeededStarsToStartHere[i] && PlanetLocked[i])
            {
                PlanetLocked[i] = false;
                // Reached only by a planet that was still locked, so a second call with the same
                // total returns false.
                changed = true;
            }
        }
        return changed;
    }

    private void SetPlanetThresholds() => PlanetThresholds.CopyTo(NeededStarsToStartHere, 0);

    /// <summary>The lock plate and a dimmed planet while the best star total is below the selected planet's threshold.</summary>
    public void UpdateLevelSelectLockPlate()
    {
        // A total equal to the threshold is enough, as in UpdatePlanetLocked: 25 stars open the
        // planet that asks for 25.
        bool locked = maingame.PlayerLifeTimeStars < NeededStarsToStartHere[PlanetSelected];
        SetShown(LevelLockedPlate, locked);
        SetShown(LevelLockedTxt, locked);
        var planet = SelectPlanet[PlanetSelected];
        if (planet?.Renderer != null) planet.Renderer.Material.Color = locked ? new Color(0.2f, 0.2f, 0.2f, 1f) : new Color(1f, 1f, 1f, 1f);
    }

    /// <summary>Task "MAINPLAY": the main menu leaves for the level select.</summary>
    private void OpenLevelSelect()
    {
        // Only the state changes here; EnterLevelSelect takes the main menu's buttons and logo
        // away.
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.LevelSelect;
    }

    private void EnterLevelSelect()
    {
        var m = maingame;
        KillAll(MainMenuButtons);
        SetActiveIfChanged(MenuLogo, false);
        m.GameState = GameStates.MainMenu;
        m.SubState = GameStates.LevelSelect1;
        StopMenuHighScore();
        // The loop decides by PlanetLocked whether play may start, so the locks are brought up to
        // date before it runs.
        UpdatePlanetLocked();
    }

    /// <summary>Waits until the main menu's buttons have left.</summary>
    private void WaitForLevelSelect()
    {
        // Looks through the whole button table, so any button still active, whatever its name,
        // holds the screen back for another step.
        var buttons = ButtonFx.Button;
        for (int i = 0; i < ButtonFx.MaxButtons; i++)
            if (buttons[i].Active) return;
        maingame.SubState = GameStates.LevelSelect2;
    }

    private void SetUpLevelSelect()
    {
        var fx = ButtonFx;
        StopMenuHighScore();
        fx.ClearButtonTasks();
        maingame.SubState = GameStates.LevelSelectLoop;
        // Clears what an earlier visit may have left; the fields are overwritten below, and the
        // old objects would stay in the scene with nothing pointing at them.
        DestroySelectPlates();
        PlanetPlate = Scene.Instantiate("Menus/LevelSelect/PlanetPlate");
        BoostPlate = Scene.Instantiate("Menus/LevelSelect/BoostPlate");
        LevelLockedPlate = Scene.Instantiate("Menus/LevelSelect/LevelLockedPlate");
        LevelLockedTxt = FindChild(LevelLockedPlate, "TxtLevelLocked");
        if (LevelLockedTxt?.Text != null) LevelLockedTxt.Text.Text = "LOCKED";
        LevelLockedPlate.Position = new Vector3(0f, 20f, 1.6f);
        Show(LevelLockedPlate);

        // UpdateLevelSelectLockPlate at the end of this method compares against these.
        SetPlanetThresholds();
        for (int i = 0; i < MaxSelectPlanets; i++) SelectPlanet[i] = Scene.Instantiate(PlanetModels[i]);
        // Each set-up starts at the first planet. Its threshold is -1, so the lock plate shown
        // just above is hidden again by the last call here.
        PlanetSelected = 0;
        ShowSelectedPlanetOnly();

        // The pointer and the bright button must name the same one, since pad moves start from the
        // pointer.
        fx.MenuGamePointer = "SELECTPLAY";
        fx.MakeButton("SELECTPLAY", bright: true);
        fx.MakeButton("SELECTLEFT", bright: false);
        fx.MakeButton("SELECTRIGHT", bright: false);
        fx.MakeButton("BACKMENU", bright: false);
        UpdatePowerUpButtons();
        fx.MakeButton("POWERUP1", bright: false);
        fx.MakeButton("POWERUP2", bright: false);
        fx.MakeButton("POWERUP3", bright: false);
        MakeDifficultyButtons();
        fx.BrightButton("GameplayNormalOff");
        fx.NormalButton("GameplayNormalOn");
        fx.NormalButton("GameplayHardOn");
        fx.NormalButton("GameplayHardOff");
        UpdateLevelSelectLockPlate();
    }

    /// <summary>The shown pair names the difficulty in force: "on" on the chosen one, "off" on the other.</summary>
    private void MakeDifficultyButtons()
    {
        var fx = ButtonFx;
        // 0 is normal and any other value counts as hard; the loop writes 0 or 2.
        bool normal = GamePlayDifficulty == 0;
        fx.MakeButton(normal ? "GameplayNormalOn" : "GameplayNormalOff");
        fx.MakeButton(normal ? "GameplayHardOff" : "GameplayHardOn");
        // The other name of each pair goes, so one button stays per position. At difficulty 2,
        // GameplayNormalOff and GameplayHardOn stay.
        fx.KillButton(normal ? "GameplayNormalOff" : "GameplayNormalOn");
        fx.KillButton(normal ? "GameplayHardOn" : "GameplayHardOff");
    }

    private void ShowSelectedPlanetOnly()
    {
        for (int i = 0; i < MaxSelectPlanets; i++) SetShown(SelectPlanet[i], i == PlanetSelected);
    }

    private void HideLevelSelectScene()
    {
        // Hidden and not destroyed, so ManageNoStartHere can bring the same objects back.
        for (int i = 0; i < MaxSelectPlanets; i++) Hide(SelectPlanet[i]);
        Hide(LevelLockedPlate);
        Hide(LevelLockedTxt);
    }

    private void ManageLevelSelectLoop()
    {
        var fx = ButtonFx;
        var m = maingame;
        fx.UpdateMenuInput();
        ApplySelectMoves(ref fx.MenuGamePointer, LevelSelectMoves);
        ConfirmLevelSelect();

        if (LevelLockedTxt?.Text is { } lockText)
        {
            // The lock text spells a sentence one word per blinker value. For a planet that asks
            // for 25 it reads LOCKED, EARN, 25, STARS, TO, START, HERE!
            if (TxtBlinkerLocked == 2) lockText.SetNumber(NeededStarsToStartHere[PlanetSelected]);
            else lockText.Text = TxtBlinkerLocked switch { 0 => "LOCKED", 1 => "EARN", 3 => "STARS", 4 => "TO", 5 => "START", _ => "HERE!" };
        }

        string task = fx.ButtonCurrentTask;
        if (task is "GameplayNormalOn" or "GameplayNormalOff" or "GameplayHardOn" or "GameplayHardOff")
        {
            // Pressing either shown button switches the difficulty: at normal the buttons are
            // GameplayNormalOn and GameplayHardOff, and both give 2; at hard they are
            // GameplayNormalOff and GameplayHardOn, and both give 0.
            GamePlayDifficulty = task is "GameplayNormalOn" or "GameplayHardOff" ? 2 : 0;
            sfxman.SfxPlay(Content.Audio.SoundCues.ButtonPress);
            MakeDifficultyButtons();
            fx.ClearButtonTasks();
        }
        else if (task is "POWERUP1" or "POWERUP2" or "POWERUP3")
        {
            // The last digit becomes an index from 0: "POWERUP3" gives '3' - '1' = 2.
            BoosterSlotToFill = task[^1] - '1';
            m.GameState = GameStates.PowerUpMenu;
            m.SubState = GameStates.SelectPowerUp;
            ClearAll();
        }
        else if (task is "SELECTRIGHT" or "SELECTLEFT")
        {
            // The sentence starts over at LOCKED for the new planet.
            TxtBlinkerLocked = 0;
            // Left adds 5 instead of taking 1 away, because % would keep a negative result: from 0
            // left gives 5 % 6 = 5, and right from 5 gives 6 % 6 = 0.
            PlanetSelected = (PlanetSelected + (task == "SELECTRIGHT" ? 1 : MaxSelectPlanets - 1)) % MaxSelectPlanets;
            ShowSelectedPlanetOnly();
            ClearAll();
            UpdateLevelSelectLockPlate();
        }
        else if (task == "SELECTPLAY" && PlanetLocked[PlanetSelected]) OpenLockedNotice();
        else if (task == "SELECTPLAY") ChooseStartPlanet();

        // A branch above may already have moved on, for example to PrepareStartGame. Without this
        // return a back key in the same step would send the game to the main menu instead.
        if (m.SubState != GameStates.LevelSelectLoop) return;
        // The key becomes the button's task, so both leave by the same path.
        if (TakeBackKey()) fx.ButtonCurrentTask = "BACKMENU";
        if (fx.ButtonCurrentTask == "BACKMENU") LeaveLevelSelect();
    }

    /// <summary>A new confirm on the highlighted button; on a difficulty position it chooses that difficulty.</summary>
    private void ConfirmLevelSelect()
    {
        var fx = ButtonFx;
        if (fx.MenuGamePadButtonA == ButtonFx.FlagPressed)
        {
            // The names look crossed because the loop reads a task as a press on a shown button,
            // which switches away from it. GameplayHardOn therefore gives 0, normal, and
            // GameplayNormalOn gives 2, hard; confirming the difficulty already in force changes
            // nothing.
            if (fx.MenuGamePointer == "GameplayNormalOn") fx.ButtonCurrentTask = "GameplayHardOn";
            else if (fx.MenuGamePointer == "GameplayHardOn") fx.ButtonCurrentTask = "GameplayNormalOn";
        }
        ConfirmOn(fx.MenuGamePointer, LevelSelectConfirms);
    }

    /// <summary>Like <see cref="ApplyPadMoves"/>, with the looks of each row; a difficulty target counts when either of its pair is there.</summary>
    private void ApplySelectMoves(ref string pointer, ReadOnlySpan<SelectMove> moves)
    {
        var fx = ButtonFx;
        foreach (var move in moves)
        {
            // A reference, so that marking the press used below reaches the input state itself.
            ref int flag = ref Flag(move.Direction);
            // A row whose target is not there is passed over, and the pointer stays unless a later
            // row fits.
            if (flag != ButtonFx.FlagPressed || pointer != move.From || !IsPositionWanted(move.To)) continue;
            foreach (var d in move.Dim) fx.NormalButton(d);
            foreach (var l in move.Lit) fx.BrightButton(l);
            pointer = move.To;
            // One press makes one move. Left as pressed, a single Up from SELECTPLAY would go on
            // through the later rows to POWERUP2, GameplayNormalOn and SELECTLEFT.
            flag = ButtonFx.FlagUsed;
        }
        // After the table and not before it, since a flag that is no longer FlagPressed matches no
        // row.
        UseIfPressed(ref fx.MenuGamePadUp);
        UseIfPressed(ref fx.MenuGamePadDown);
        UseIfPressed(ref fx.MenuGamePadLeft);
        UseIfPressed(ref fx.MenuGamePadRight);
    }

    /// <summary>
    /// At hard the left position shows GameplayNormalOff; asking only for GameplayNormalOn would
    /// make it unreachable by pad.
    /// </summary>
    private bool IsPositionWanted(string to) => to switch
    {
        "GameplayNormalOn" => ButtonFx.IsButtonWanted("GameplayNormalOn") || ButtonFx.IsButtonWanted("GameplayNormalOff"),
        "GameplayHardOn" => ButtonFx.IsButtonWanted("GameplayHardOn") || ButtonFx.IsButtonWanted("GameplayHardOff"),
        _ => ButtonFx.IsButtonWanted(to),
    };

    private void OpenLockedNotice()
    {
        // The panel takes the scene's place; PlanetSelected is kept, so the player returns to the
        // planet that was refused.
        HideLevelSelectScene();
        LoadThePopUp();
        PopUpSetHeader("LOCKED LEVEL");
        PopUpSetLines(
            "The LEVEL you are trying to select", "is currently LOCKED!", "", "To be able to start the game on this",
            "LEVEL will require you to earn", NeededStarsToStartHere[PlanetSelected] + " STARS", "", "So far you have only earned",
            maingame.PlayerLifeTimeStars + " STARS", "");
        PopUpCenterAllText();
        ButtonFx.MakeButton("POPDONE2", bright: true);
        maingame.SubState = GameStates.NoStartHere;
        ClearAll();
    }

    private void ManageNoStartHere()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE2");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE2";
        // Nothing is taken down until the done button's task arrives, be it from a confirm, the
        // back key or the button.
        if (fx.ButtonCurrentTask != "POPDONE2") return;
        fx.KillButton("POPDONE2");
        ClearAll();
        PopUpUnLoad();
        // These two calls undo HideLevelSelectScene: the first shows the chosen planet again, the
        // second its lock plate and text.
        ShowSelectedPlanetOnly();
        UpdateLevelSelectLockPlate();
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.LevelSelectLoop;
    }

    private void ChooseStartPlanet()
    {
        var m = maingame;
        // Destroying the planets leaves PlanetSelected as it is, and the start level is still read
        // from it below.
        DestroySelectPlates();
        m.GameState = GameStates.MainMenu;
        m.SubState = GameStates.PrepareStartGame;
        KillAll(LevelSelectButtons);
        SetGameBoostsUsed();
        // A level already set by the developer values wins over the planet. Otherwise the planet's
        // start travels in the same two fields, which StartNewGame applies where they are not 1:
        // the fourth planet gives (2, 6), so world 2, stage 6. The first planet's (1, 1) leaves
        // the normal start.
        if (m.WorldLevelCheat == 1 && m.StageLevelCheat == 1)
            (m.WorldLevelCheat, m.StageLevelCheat) = PlanetStartLevels[PlanetSelected];
    }

    private void LeaveLevelSelect()
    {
        DestroySelectPlates();
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.Setup;
        KillAll(LevelSelectButtons);
        // EnterLevelSelect switched the logo off; a game start leaves it off, only the way back
        // shows it.
        SetActiveIfChanged(MenuLogo, true);
        ClearAll();
    }

    /// <summary>The plates, the lock text and the six planets go.</summary>
    private void DestroySelectPlates()
    {
        DestroyIfThere(ref BoostPlate);
        DestroyIfThere(ref PlanetPlate);
        DestroyIfThere(ref LevelLockedPlate);
        // Destroyed along with its plate, so only the reference is dropped; the loop would
        // otherwise go on writing to it.
        LevelLockedTxt = null;
        for (int i = 0; i < MaxSelectPlanets; i++) DestroyIfThere(ref SelectPlanet[i]);
    }

    private void DestroyIfThere(ref SceneObject? o)
    {
        // Passes over null and objects already destroyed. The reference is cleared in every case,
        // so calling this twice does no harm.
        if (o is { IsDestroyed: false }) Scene.Destroy(o);
        o = null;
    }

    private void KillAll(ReadOnlySpan<string> actions)
    {
        foreach (var a in actions) ButtonFx.KillButton(a);
    }
}
