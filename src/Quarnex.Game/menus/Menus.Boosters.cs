/*
 * Lets the player put boosters into the three slots and turns the slots into flags for the next
 * game. DefinePowerInfoPlates must have filled the list before the plates show it.
 * OpenBoosterScreen builds the pop-up and hands over to ManageBoosterScreen, which acts on
 * ButtonCurrentTask in each step: scroll the list, store a booster and close, close unchanged, or
 * go to the help page and back. BoosterButtonTopNumber links plates and USE buttons to list
 * entries, and PowerUpsSelected carries the choice to SetGameBoostsUsed.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>One booster of the list.</summary>
internal sealed class BoostPanelType
{
    public string Name = "NONE", Info1 = "NONE", Info2 = "NONE";
    /// <summary>Its icon, and its identity in the slots.</summary>
    public int IconNumber;
}

/// <summary>One info plate of the booster screen and its parts.</summary>
internal sealed class BoostInfoType
{
    /// <summary>
    /// The other six are children found inside Model, so destroying Model is enough and they are
    /// then only set to null.
    /// </summary>
    public SceneObject? Model, ModelOn, ModelOff, BoosterPlate, TxtLabel, TxtInfo1, TxtInfo2;
}

// The three booster slots of the level select and the booster screen that fills them.
internal sealed partial class Menus
{
    /// <summary>
    /// MaxBoostListEnd is the count of real entries, not the last index. With four plates the top
    /// entry runs from 0 to 7 - 4 = 3, so entries from 7 on stay out of view.
    /// </summary>
    public const int MaxBoostPanels = 20, MaxBoostListEnd = 7, MaxBoostInfo = 4;
    public readonly BoostPanelType[] BoostPanel = NewRecords<BoostPanelType>(MaxBoostPanels);
    public readonly BoostInfoType[] BoostInfo = NewRecords<BoostInfoType>(MaxBoostInfo);
    /// <summary>The three slots: 0 empty, otherwise the icon number of the booster in it.</summary>
    public readonly int[] PowerUpsSelected = new int[3];
    /// <summary>
    /// Index 0 to 2 into PowerUpsSelected; it must be set before a USE press is handled, because
    /// that press writes there.
    /// </summary>
    public int BoosterSlotToFill;
    /// <summary>The list entry on the first plate; kept between visits.</summary>
    public int BoosterButtonTopNumber;
    public SceneObject? ArrowMoreDown;

    /// <summary>Catalogue slots of "POWERUP1" to "POWERUP3" and of the list's "POWERUP1USED" to "POWERUP4USED".</summary>
    public const int FirstSlotButton = 28, FirstUseButton = 35;

    /// <summary>
    /// Viewport heights of the plates from the top down, one for each of the MaxBoostInfo plates.
    /// </summary>
    private static readonly float[] InfoPlateRows = { 0.6f, 0.54f, 0.48f, 0.42f };

    /// <summary>
    /// Removed together on closing or opening help, and made again when help ends. POPDONE is
    /// handled apart because help swaps it for POPDONE2.
    /// </summary>
    private static readonly string[] BoosterScreenButtons =
    {
        "POWERUPHELP", "POWERUPUPARROW", "POWERUPDOWNARROW", "POWERUP1USED", "POWERUP2USED", "POWERUP3USED", "POWERUP4USED",
    };

    private static readonly PadMove[] BoosterMoves =
    {
        new("POPDONE", PadDirection.Up, "POWERUP4USED"),
        new("POWERUP4USED", PadDirection.Up, "POWERUP3USED"),
        new("POWERUP3USED", PadDirection.Up, "POWERUP2USED"),
        new("POWERUP2USED", PadDirection.Up, "POWERUP1USED"),
        new("POWERUPDOWNARROW", PadDirection.Up, "POWERUPUPARROW"),
        new("POWERUP1USED", PadDirection.Down, "POWERUP2USED"),
        new("POWERUP2USED", PadDirection.Down, "POWERUP3USED"),
        new("POWERUP3USED", PadDirection.Down, "POWERUP4USED"),
        new("POWERUP4USED", PadDirection.Down, "POPDONE"),
        new("POWERUPUPARROW", PadDirection.Down, "POWERUPDOWNARROW"),
        new("POWERUPDOWNARROW", PadDirection.Down, "POPDONE"),
        new("POWERUP4USED", PadDirection.Right, "POWERUPDOWNARROW"),
        new("POWERUP3USED", PadDirection.Right, "POWERUPUPARROW"),
        new("POWERUP1USED", PadDirection.Right, "POWERUPHELP"),
        new("POWERUPDOWNARROW", PadDirection.Left, "POWERUP4USED"),
        new("POWERUPUPARROW", PadDirection.Left, "POWERUP3USED"),
        new("POWERUPHELP", PadDirection.Left, "POWERUP1USED"),
    };

    /// <summary>
    /// The buttons a pad confirm may press on this screen; a new button needs a row here as well as
    /// in BoosterMoves to be usable by pad.
    /// </summary>
    private static readonly string[] BoosterConfirms =
    {
        "POWERUPDOWNARROW", "POWERUPUPARROW", "POWERUP1USED", "POWERUP2USED", "POWERUP3USED", "POWERUP4USED", "POPDONE", "POWERUPHELP",
    };

    /// <summary>
    /// A new array of a class type holds only nulls, so each element is created here. Static,
    /// because field initialisers call it.
    /// </summary>
    private static T[] NewRecords<T>(int count) where T : new()
    {
        var a = new T[count];
        for (int i = 0; i < count; i++) a[i] = new T();
        return a;
    }

    /// <summary>Builds the booster list: seven boosters, the rest "NONE" and never shown.</summary>
    public void DefinePowerInfoPlates()
    {
        foreach (var p in BoostPanel)
        {
            p.Name = p.Info1 = p.Info2 = "NONE";
            p.IconNumber = 0;
        }
        SetBooster(0, "RESET / EMPTY SLOT", "RESETS THIS BOOSTER", "TO BE EMPTY");
        SetBooster(1, "EXTRA LIFE +1", "START GAME WITH", "+1 EXTRA LIVES!");
        SetBooster(2, "EXTRA SHIELDS +1", "START GAME WITH", "+1 DEFAULT SHIELDS");
        SetBooster(3, "TRIPLE FIRE ALT", "CHANGES TRIPLE-FIRE", "FIRE PATTERN");
        SetBooster(4, "STARBOOST A +15", "START GAME WITH", "+15 STARS");
        SetBooster(5, "STARBOOST B +15", "START GAME WITH", "+15 STARS");
        SetBooster(6, "STARBOOST C +15", "START GAME WITH", "+15 STARS");
    }

    private void SetBooster(int entry, string name, string info1, string info2)
    {
        var p = BoostPanel[entry];
        p.Name = name;
        p.Info1 = info1;
        p.Info2 = info2;
        // The icon number equals the list index. Entry 0 therefore stores 0, the value of an empty
        // slot, which is how choosing RESET empties a slot.
        p.IconNumber = entry;
    }

    /// <summary>The icon sheet has four columns and two rows; any other icon leaves the offset.</summary>
    public static void SetPowerUpUvs(int i, SceneObject? o)
    {
        if (o?.Renderer == null || i < 0 || i > 7) return;
        // Icon 5 gives column 5 % 4 = 1 and the second row, so the offset is (0.25, -0.5); icon 3
        // gives (0.75, 0).
        o.Renderer.Material.TextureOffset = new Vector2(i % 4 * 0.25f, i < 4 ? 0f : -0.5f);
    }

    /// <summary>The slot button at catalogue position <paramref name="i"/> shows its booster's icon, or the empty slot.</summary>
    public void LoadIconToPowerUpDisplay(int i)
    {
        // Accepts 28 to 30 only, giving slots 0 to 2; any other position is out of the array's
        // range.
        int value = PowerUpsSelected[i - FirstSlotButton];
        var fx = ButtonFx;
        // The label is chosen before the offset is set, so the offset goes to the label the button
        // holds afterwards. The blank icon needs no offset.
        fx.ChangeButtonLabel(i, value == 0 ? "PUIconBlank" : "PUIconMultiBig");
        if (value != 0) SetPowerUpUvs(value, fx.Button[i].Label);
    }

    public void UpdatePowerUpButtons()
    {
        for (int i = FirstSlotButton; i < FirstSlotButton + 3; i++) LoadIconToPowerUpDisplay(i);
    }

    /// <summary>Each other slot holding the same booster becomes empty; empty slots are never compared.</summary>
    public void RemoveDupePowerUps(int Slot)
    {
        // The slot just filled wins. With 3, 0, 2 and booster 3 put into slot 2, the slots become
        // 3, 0, 3 and then 0, 0, 3.
        for (int i = 0; i < PowerUpsSelected.Length; i++)
            if (i != Slot && PowerUpsSelected[i] != 0 && PowerUpsSelected[i] == PowerUpsSelected[Slot]) PowerUpsSelected[i] = 0;
    }

    /// <summary>The slots become this game's booster flags.</summary>
    public void SetGameBoostsUsed()
    {
        // All flags are cleared first, so a booster taken out of its slot does not carry over from
        // an earlier game. A slot value of 0 sets none.
        BoostExtraLife1 = BoostExtraShield1 = BoostAltFire1 = StarBoostA = StarBoostB = StarBoostC = false;
        foreach (int v in PowerUpsSelected)
        {
            switch (v)
            {
                case 1: BoostExtraLife1 = true; break;
                case 2: BoostExtraShield1 = true; break;
                case 3: BoostAltFire1 = true; break;
                case 4: StarBoostA = true; break;
                case 5: StarBoostB = true; break;
                case 6: StarBoostC = true; break;
            }
        }
    }

    /// <summary>
    /// Replaces the four plates with new ones, destroying the old first so that a repeated call
    /// leaves no duplicates, then fills them from the current list position.
    /// </summary>
    public void LoadBoosterInfoPlates()
    {
        var cam = maingame.MainCamera;
        for (int k = 0; k < MaxBoostInfo; k++)
        {
            var info = BoostInfo[k];
            DestroyInfoPlate(info);
            var plate = info.Model = Scene.Instantiate("Menus/BoostSelect/PuInfoBar");
            info.ModelOn = FindChild(plate, "ButtonLongOn");
            info.ModelOff = FindChild(plate, "ButtonLong");
            info.BoosterPlate = FindChild(plate, "PuIcon");
            info.TxtLabel = FindChild(plate, "PUInfoTxt1");
            info.TxtInfo1 = FindChild(plate, "PUInfoTxt2");
            info.TxtInfo2 = FindChild(plate, "PUInfoTxt3");
            // The icon gets a higher render order than the texts, which share 4100 with the labels
            // of pop-up buttons.
            ForceRenderLast(info.BoosterPlate, 4200);
            ForceRenderLast(info.TxtLabel, 4100);
            ForceRenderLast(info.TxtInfo1, 4100);
            ForceRenderLast(info.TxtInfo2, 4100);
            Show(info.ModelOn);
            Hide(info.ModelOff);
            var v = cam.ViewportToWorldPoint(0.505f, InfoPlateRows[k], ButtonFx.ButtonDepth);
            // The same lift of 18 that MoveThisButton gives pop-up buttons placed from the
            // viewport, so plates and such buttons stand at one height.
            plate.Position = v with { Y = v.Y + 18f };
        }
        RefreshPowerUpPlates();
    }

    public void RefreshPowerUpPlates()
    {
        var fx = ButtonFx;
        for (int k = 0; k < MaxBoostInfo; k++)
        {
            var info = BoostInfo[k];
            // Plate k shows the entry k below the top one: with top 2 the plates show entries 2 to
            // 5. The top must stay within 0 to 3, or "NONE" entries come into view.
            var entry = BoostPanel[BoosterButtonTopNumber + k];
            SetPowerUpUvs(entry.IconNumber, info.BoosterPlate);
            SetText(info.TxtLabel, entry.Name);
            SetText(info.TxtInfo1, entry.Info1);
            SetText(info.TxtInfo2, entry.Info2);
            if (info.TxtLabel?.Text != null) info.TxtLabel.Text.Color = new Color(0f, 1f, 0.4f);
            // USE button k belongs to plate k. The text is set by action name, so the name is read
            // from catalogue slots 35 to 38.
            fx.SetButtonText(fx.Button[FirstUseButton + k].Action, "USE");
            Show(info.ModelOn);
            Hide(info.ModelOff);
        }
    }

    private void DestroyInfoPlate(BoostInfoType info)
    {
        DestroyIfThere(ref info.Model);
        info.ModelOn = info.ModelOff = info.BoosterPlate = info.TxtLabel = info.TxtInfo1 = info.TxtInfo2 = null;
    }

    /// <summary>
    /// False only at the last position, 3 + 4 = 7. The test for inequality is enough because
    /// scrolling keeps the top number from passing 3.
    /// </summary>
    private bool MoreBelow => BoosterButtonTopNumber + 4 != MaxBoostListEnd;

    private void OpenBoosterScreen()
    {
        var fx = ButtonFx;
        if (ArrowMoreDown is null or { IsDestroyed: true }) ArrowMoreDown = Scene.Instantiate("Menus/ArrowMoreDown");
        HideLevelSelectScene();
        PopUpLoad();
        PopUpClearText();
        PopUpPlace(new Vector3(0f, 15f, 0f));
        PopUpSetHeader("SELECT BOOSTER");
        PopUpCenterAllText();
        LoadBoosterInfoPlates();
        fx.MakeButton("POWERUPHELP", bright: false);
        fx.MakeButton("POWERUPUPARROW", bright: false);
        fx.MakeButton("POWERUPDOWNARROW", bright: false);
        // Bright because the pointer starts on this button.
        fx.MakeButton("POWERUP1USED", bright: true);
        fx.MakeButton("POWERUP2USED", bright: false);
        fx.MakeButton("POWERUP3USED", bright: false);
        fx.MakeButton("POWERUP4USED", bright: false);
        fx.MakeButton("POPDONE", bright: false);
        fx.KillButton("BACKMENU");
        maingame.SubState = GameStates.PowerUpSelectLoop;
        // Saved before the next line overwrites it; KillThisPowerUpScreen puts it back, so the
        // level select regains its pointer.
        fx.MenuGamePointerMainSaved = fx.MenuGamePointer;
        fx.MenuGamePointer = "POWERUP1USED";
        ClearAll();
    }

    private void ManageBoosterScreen()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        var last = fx.Button[FirstUseButton + 3].Model;
        // Set again in each step so that the arrow follows the fourth USE button while that moves,
        // 1.25 below it in Z.
        if (ArrowMoreDown != null && last != null) ArrowMoreDown.Position = last.Position - new Vector3(0f, 0f, 1.25f);
        ApplyPadMoves(ref fx.MenuGamePointer, BoosterMoves);
        ConfirmOn(fx.MenuGamePointer, BoosterConfirms);
        // Checked after the pad confirm, so the back key replaces any task already set in this
        // step.
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE";

        string task = fx.ButtonCurrentTask;
        if (task is "POWERUPDOWNARROW" or "POWERUPUPARROW")
        {
            // Clamped at both ends: down from 3 stays at 3 and up from 0 stays at 0, which keeps
            // the fourth plate on entry 6 at most.
            BoosterButtonTopNumber = task == "POWERUPDOWNARROW"
                ? Math.Min(BoosterButtonTopNumber + 1, MaxBoostListEnd - 4)
                : Math.Max(BoosterButtonTopNumber - 1, 0);
            RefreshPowerUpPlates();
            ClearAll();
            SetShown(ArrowMoreDown, MoreBelow);
        }
        else if (task is "POWERUP1USED" or "POWERUP2USED" or "POWERUP3USED" or "POWERUP4USED")
        {
            // "POWERUP" has seven letters, so index 7 is the digit: "POWERUP3USED" gives '3' - '1'
            // = 2, the third plate.
            int k = task[7] - '1';
            ClearAll();
            KillThisPowerUpScreen();
            // With top 2 and the third plate, entry 4 is stored. Duplicates are removed after this
            // and the icons refreshed last, so a slot emptied as a duplicate also shows blank.
            PowerUpsSelected[BoosterSlotToFill] = BoostPanel[BoosterButtonTopNumber + k].IconNumber;
            RemoveDupePowerUps(BoosterSlotToFill);
            UpdatePowerUpButtons();
        }
        else if (task == "POPDONE")
        {
            // Closes without touching PowerUpsSelected, so the slot keeps what it held.
            KillThisPowerUpScreen();
            ClearAll();
        }
        else if (task == "POWERUPHELP")
        {
            maingame.SubState = GameStates.SetupPowerUpHelp;
            ClearAll();
        }
    }

    /// <summary>
    /// Undoes OpenBoosterScreen and returns to the level select. The list position and the slots
    /// are left alone, so the caller can still read them afterwards.
    /// </summary>
    public void KillThisPowerUpScreen()
    {
        var fx = ButtonFx;
        KillAll(BoosterScreenButtons);
        DestroyIfThere(ref ArrowMoreDown);
        fx.KillButton("POPDONE");
        foreach (var info in BoostInfo) DestroyInfoPlate(info);
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.LevelSelectLoop;
        fx.MenuGamePointer = fx.MenuGamePointerMainSaved;
        ShowSelectedPlanetOnly();
        fx.MakeButton("BACKMENU");
        PopUpUnLoad();
        ClearAll();
    }

    private void OpenBoosterHelp()
    {
        var fx = ButtonFx;
        KillAll(BoosterScreenButtons);
        fx.KillButton("POPDONE");
        SetActiveIfChanged(ArrowMoreDown, false);
        // The plates are hidden, not destroyed, so that ManageBoosterHelp can bring them back
        // without loading them again.
        foreach (var info in BoostInfo) SetActiveIfChanged(info.Model, false);
        maingame.SubState = GameStates.PowerUpHelpLoop;
        // A separate name from POPDONE, so that this press ends only the help page and not the
        // whole booster screen.
        fx.MakeButton("POPDONE2", bright: true);
        PopUpSetHeader("BOOSTER HELP");
        PopUpSetLines(
            "", "Boosts are used to give you an", "EXTRA advantage when playing.", "", "Place the boosts you wish to ",
            "use in one of the 3 boost slots.", "", "You may not use the same boost", "in more than 1 slot at a time.", "");
        PopUpCenterAllText();
        ClearAll();
    }

    private void ManageBoosterHelp()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE2");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE2";
        // Nothing below runs until help is dismissed; the rest then restores the booster screen in
        // one step.
        if (fx.ButtonCurrentTask != "POPDONE2") return;
        PopUpClearText();
        PopUpPlace(new Vector3(0f, 15f, 0f));
        PopUpSetHeader("SELECT BOOSTER");
        PopUpCenterAllText();
        foreach (var info in BoostInfo) SetActiveIfChanged(info.Model, true);
        foreach (var b in BoosterScreenButtons) fx.MakeButton(b);
        if (ArrowMoreDown != null)
        {
            // Activating the object undoes the hiding done for help; whether it is drawn still
            // depends on there being entries below.
            SetActiveIfChanged(ArrowMoreDown, true);
            SetShown(ArrowMoreDown, MoreBelow);
        }
        fx.KillButton("POPDONE2");
        fx.MakeButton("POPDONE");
        // Returns straight to the loop. Going through OpenBoosterScreen would save the booster
        // screen's own pointer over the level select's, and closing would then restore the wrong
        // one.
        maingame.SubState = GameStates.PowerUpSelectLoop;
        fx.ClearButtonTasks();
    }
}
