namespace Quarnex.Game;

/// <summary>The 3D menu buttons: their table, animation, tasks and pad pointer.</summary>
public sealed partial class ButtonFx : GameController
{
    internal ButtonFx(QuarnexGame game) : base(game) { }

    /// <summary>The task of the last pressed button; "NONE" when idle.</summary>
    public string ButtonCurrentTask = "NONE";
    /// <summary>The button the pad pointer is on.</summary>
    public string MenuGamePopPointer = "NONE";
    /// <summary>Only pop-up buttons react while set.</summary>
    public bool PopUpButtonMode;

    /// <summary>Creates a menu button by its action text, in its bright or normal look.</summary>
    public void MakeButton(string action, bool bright) { }

    public void KillButton(string action) { }

    public void ClearButtonTasks() => ButtonCurrentTask = "NONE";

    public void UnloadButtonModels() { }
}
