namespace Quarnex.Game;

/// <summary>The 3D menu buttons: their table, animation, tasks and pad pointer.</summary>
internal sealed partial class ButtonFx : GameController
{
    internal ButtonFx(QuarnexGame game) : base(game) { }

    /// <summary>The task of the last pressed button; "NONE" when idle.</summary>
    public string ButtonCurrentTask = "NONE";
    /// <summary>The button the pad pointer is on.</summary>
    public string MenuGamePopPointer = "NONE";
    /// <summary>Only pop-up buttons react while set.</summary>
    public bool PopUpButtonMode;

    public void ClearButtonTasks() => ButtonCurrentTask = "NONE";
}
