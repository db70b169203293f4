namespace Quarnex.Game;

// Changing what a button shows while the menus run: its words, or its whole label.
internal sealed partial class ButtonFx
{
    /// <summary>The button's words become <paramref name="text"/>, in its label's "TxtHere" too when the label exists.</summary>
    public void SetButtonText(string action, string text)
    {
        for (int i = 0; i < MaxButtons; i++)
        {
            var b = Button[i];
            if (b.Action != action) continue;
            b.TxtButton = text;
            if (FindChild(b.Label, "TxtHere") is { Text: { } label }) label.Text = text;
        }
    }

    /// <summary>
    /// The slot's label is replaced by a new one from "Menus/TxtLabel/" + <paramref name="labelName"/>,
    /// shown as the old one was, so a button on screen keeps its picture up while it changes.
    /// </summary>
    public void ChangeButtonLabel(int slot, string labelName)
    {
        var b = Button[slot];
        bool shown = b.Label?.Renderer?.Visible ?? false;
        var at = b.Label?.Position ?? maingame.DeadZoneBox.Position;
        var scale = b.Label?.LocalScale ?? System.Numerics.Vector3.One;
        DestroyIfPresent(b.Label);
        b.LabelName = labelName;
        b.Label = Scene.Instantiate(LabelFolder + labelName);
        b.Label.Position = at;
        b.Label.LocalScale = scale;
        SetLabelOrder(b.Label, b.IsPopUpButton ? 4100 : 3000);
        SetLabelShown(b.Label, shown);
    }
}
