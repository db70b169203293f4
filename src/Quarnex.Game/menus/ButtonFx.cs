using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The 3D menu buttons: a pool of 52 slots filled from the catalogue, made and killed by
/// name, animated each frame, and the tasks their presses report to the menus.
/// </summary>
internal sealed partial class ButtonFx : GameController
{
    internal ButtonFx(QuarnexGame game) : base(game) { }

    public const string None = "NONE";
    public const string IntroBubbleIn = "BUBBLEIN";
    public const string IntroFast = "FAST";
    public const string IntroPaused = "PAUSED";
    public const string ExitSlideDown = "SLIDEDOWN";
    public const string ExitFast = "FAST";
    public const string CenterBottom = "CENTERBOTTOM";
    public const string ButtonTag = "BUTTON";
    public const string ModelFolder = "Menus/";
    public const string LabelFolder = "Menus/TxtLabel/";
    /// <summary>No slot is under a finger or the mouse.</summary>
    public const int NoButton = -999;

    public const int MaxButtons = 52;
    public readonly ButtonType[] Button = NewButtons(MaxButtons);
    public int ButtonBeingPressedNow = NoButton;
    /// <summary>Only pop-up buttons can be pressed while set.</summary>
    public bool PopUpButtonMode;
    /// <summary>The task the menus must act on now; "NONE" when idle.</summary>
    public string ButtonCurrentTask = None;
    /// <summary>A released button's task, waiting for <see cref="ButtonTaskTimer"/>.</summary>
    public string ButtonTempTask = None;
    public float ButtonTaskTimer;
    public bool LockDownAllButtons;
    /// <summary>Watchdog: a task nobody takes within 5 s of the press is dropped.</summary>
    public float LockDownButtonTimer;
    public float ButtonDepth = 35f;

    private static ButtonType[] NewButtons(int count)
    {
        var slots = new ButtonType[count];
        for (int i = 0; i < count; i++) slots[i] = new ButtonType();
        return slots;
    }

    public override void Start() => InitButtonFx();

    public override void FrameTick() => ManageButtons();

    /// <summary>Every slot to its initial values, then the catalogue.</summary>
    public void InitButtonFx()
    {
        for (int i = 0; i < MaxButtons; i++) Button[i] = new ButtonType { Action = "UNUSED" + i };
        DefineButtons();
    }

    // ---- Loading ------------------------------------------------------------------------

    /// <summary>Loads every slot that is preloaded; existing objects are only named, hidden and parked again.</summary>
    public void ButtonsLoadModels()
    {
        for (int i = 0; i < MaxButtons; i++)
            if (!Button[i].DoNotPreLoadThis) ButtonLoadJustThisModel(i);
    }

    public void ButtonLoadJustThisModel(int i)
    {
        var b = Button[i];
        if (Missing(b.Model) && b.ModelName != None)
        {
            b.Model = Scene.Instantiate(ModelFolder + b.ModelName);
            DestroyIfPresent(b.ModelOn);
            DestroyIfPresent(b.ModelOff);
            b.ModelOn = FindChild(b.Model, "ButtonLongOn");
            b.ModelOff = FindChild(b.Model, "ButtonLong");
        }
        if (Missing(b.Label) && b.LabelName != None) b.Label = Scene.Instantiate(LabelFolder + b.LabelName);
        if (b.Model != null)
        {
            b.Model.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            b.Model.Tag = ButtonTag;
        }
        Hide(b.ModelOn);
        Hide(b.ModelOff);
        HideLabel(b.Label);
        if (b.IsPopUpButton)
        {
            Menus.ForceRenderLast(b.ModelOff, 4060);
            Menus.ForceRenderLast(b.ModelOn, 4060);
            SetLabelOrder(b.Label, 4100);
        }
        else
        {
            SetLabelOrder(b.Label, 3000);
        }
        Park(b);
    }

    /// <summary>Destroys every slot's objects (a round is starting).</summary>
    public void UnloadButtonModels()
    {
        for (int i = 0; i < MaxButtons; i++)
        {
            var b = Button[i];
            if (b.HasSecondPlate && b.Model != null && b.ModelOn != null && b.ModelOff != null)
            {
                b.ModelOn.Renderer?.Material.Destroy();
                b.ModelOff.Renderer?.Material.Destroy();
            }
            DestroySlotObjects(b);
        }
    }

    public void UnloadJustThisButtonModel(int i)
    {
        var b = Button[i];
        if (b.HasSecondPlate)
        {
            b.ModelOn?.Renderer?.Material.Destroy();
            b.ModelOff?.Renderer?.Material.Destroy();
        }
        DestroySlotObjects(b);
    }

    private void DestroySlotObjects(ButtonType b)
    {
        DestroyIfPresent(b.Model);
        DestroyIfPresent(b.ModelOn);
        DestroyIfPresent(b.ModelOff);
        DestroyIfPresent(b.Label);
        b.Model = b.ModelOn = b.ModelOff = b.Label = null;
    }

    // ---- Requests by name -----------------------------------------------------------------

    /// <summary>Requests the named button(s); they come on screen once their spawn delay has run out.</summary>
    public void MakeButton(string MakeThis)
    {
        for (int i = 0; i < MaxButtons; i++)
        {
            var b = Button[i];
            if (b.Action != MakeThis) continue;
            if (Missing(b.Model))
            {
                if (!b.DoNotPreLoadThis) ButtonsLoadModels();
                else ButtonLoadJustThisModel(i);
            }
            b.NeedsSpawn = true;
            if (MakeThis is "BACKMENU" or "EXITMENU") b.SpawnAnchorY = 0.95f;
            if (MakeThis == "TWITTER") b.SpawnAnchorY = 0.8f;
        }
    }

    /// <summary>Makes the named button(s) and shows them bright or normal.</summary>
    public void MakeButton(string action, bool bright)
    {
        MakeButton(action);
        if (bright) BrightButton(action);
        else NormalButton(action);
    }

    /// <summary>Asks the named buttons that are on screen to leave; one still waiting to appear is not affected.</summary>
    public void KillButton(string KillThis)
    {
        for (int i = 0; i < MaxButtons; i++)
        {
            var b = Button[i];
            if (b.Action == KillThis && b.Active) b.NeedsToDie = true;
        }
    }

    /// <summary>Removes a slot from the screen at once.</summary>
    public void ShutOffButtonNow(int i)
    {
        var b = Button[i];
        b.Active = false;
        b.NeedsToDie = false;
        b.IsBeingPressed = false;
        b.WasClicked = false;
        Hide(b.ModelOn);
        Hide(b.ModelOff);
        HideLabel(b.Label);
        Park(b);
        b.AnimationStage = 0;
        b.PosOffsetZ = 0f;
        b.PosOffsetZTarget = 0f;
        if (b.WipeFromMemoryWhenDone) UnloadJustThisButtonModel(i);
    }

    public void BrightButton(string UseThis) => SetPlate(UseThis, 1);

    public void NormalButton(string UseThis) => SetPlate(UseThis, 0);

    private void SetPlate(string action, int plate)
    {
        for (int i = 0; i < MaxButtons; i++)
        {
            var b = Button[i];
            if (b.Action != action || !b.HasSecondPlate) continue;
            b.UsingPlate = plate;
            ShowPlateImage(b);
        }
    }

    /// <summary>Both plates show the normal (offset 0) or the bright (offset 0.5) half of their texture.</summary>
    private static void ShowPlateImage(ButtonType b)
    {
        var offset = b.UsingPlate == 1 ? new Vector2(0.5f, 0f) : Vector2.Zero;
        if (b.ModelOn?.Renderer != null) b.ModelOn.Renderer.Material.TextureOffset = offset;
        if (b.ModelOff?.Renderer != null) b.ModelOff.Renderer.Material.TextureOffset = offset;
    }

    /// <summary>The menus have acted on the task: nothing waits and the buttons are free again.</summary>
    public void ClearButtonTasks()
    {
        ButtonCurrentTask = None;
        ButtonTempTask = None;
        ButtonTaskTimer = 0f;
        LockDownAllButtons = false;
        LockDownButtonTimer = 0f;
    }

    /// <summary>True when a button of that name is on screen.</summary>
    public bool IsButtonActive(string action)
    {
        for (int i = 0; i < MaxButtons; i++)
            if (Button[i].Action == action && Button[i].Active) return true;
        return false;
    }

    /// <summary>True when a button of that name is on screen or asked for (a hidden link button is neither).</summary>
    public bool IsButtonWanted(string action)
    {
        for (int i = 0; i < MaxButtons; i++)
            if (Button[i].Action == action && (Button[i].Active || Button[i].NeedsSpawn)) return true;
        return false;
    }

    /// <summary>The first slot with that name; -1 when none.</summary>
    public int SlotOf(string action)
    {
        for (int i = 0; i < MaxButtons; i++)
            if (Button[i].Action == action) return i;
        return -1;
    }

    // ---- Placement --------------------------------------------------------------------

    /// <summary>Places a slot's model and label: from the open pop-up's dummy, or from the viewport.</summary>
    public void MoveThisButton(int i)
    {
        var b = Button[i];
        Vector3 at;
        float lift;
        var dummy = Menus.PopUp[0].CenterButtonDummy;
        if (b.AnchorPopButton == CenterBottom && dummy is { IsDestroyed: false })
        {
            var d = dummy.Position;
            at = new Vector3(d.X + b.SpawnAnchorX, d.Y, d.Z + b.SpawnAnchorY + b.PosOffsetZ);
            lift = 0.5f;
        }
        else
        {
            var v = maingame.MainCamera.ViewportToWorldPoint(b.SpawnAnchorX, b.SpawnAnchorY, ButtonDepth);
            at = new Vector3(v.X + b.AnchorXOffset, b.IsPopUpButton ? v.Y + 18f : v.Y, v.Z + b.PosOffsetZ);
            lift = 0.05f;
        }
        if (b.Model != null) b.Model.Position = at;
        if (b.Label != null) b.Label.Position = at with { Y = at.Y + lift };
    }

    private void Park(ButtonType b)
    {
        var box = maingame.DeadZoneBox.Position;
        if (b.Model != null) b.Model.Position = box;
        if (b.Label != null) b.Label.Position = box;
    }

    // ---- Small helpers ----------------------------------------------------------------

    private static bool Missing(SceneObject? o) => o == null || o.IsDestroyed;

    private void DestroyIfPresent(SceneObject? o)
    {
        if (o != null && !o.IsDestroyed) Scene.Destroy(o);
    }

    /// <summary>A label is its own renderer plus, for text buttons, the "TxtHere" text.</summary>
    private static void HideLabel(SceneObject? label) => SetLabelShown(label, false);

    private static void SetLabelShown(SceneObject? label, bool shown)
    {
        if (label == null) return;
        SetShown(label, shown);
        foreach (var c in label.Children) SetShown(c, shown);
    }

    private static void SetLabelOrder(SceneObject? label, int order)
    {
        if (label == null) return;
        Menus.ForceRenderLast(label, order);
        foreach (var c in label.Children) Menus.ForceRenderLast(c, order);
    }

    private static void SetScale(SceneObject? o, float s)
    {
        if (o != null) o.LocalScale = new Vector3(s);
    }
}
