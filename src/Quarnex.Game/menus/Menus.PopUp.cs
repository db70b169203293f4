using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The pop-up panel: one panel with a header and ten lines on which every question, notice
// and table is shown.
internal sealed partial class Menus
{
    public const string PopUpPath = "Menus/PopUps/PopUp";
    public const int MaxTopScores = 6;

    public readonly PopUpType[] PopUp = { new() };
    public readonly TopScoresType[] TopScores = NewTopScores();
    public SceneObject? TopScoreHeaderName, TopScoreHeaderStars, TopScoreHeaderScore;

    private static TopScoresType[] NewTopScores()
    {
        var rows = new TopScoresType[MaxTopScores];
        for (int i = 0; i < rows.Length; i++) rows[i] = new TopScoresType();
        return rows;
    }

    /// <summary>Shows the panel: only pop-up buttons react while it is open.</summary>
    public void PopUpLoad()
    {
        ButtonFx.PopUpButtonMode = true;
        var p = PopUp[0];
        if (p.Model == null || p.Model.IsDestroyed) p.Model = Scene.Instantiate(PopUpPath);
        if (!p.Model.ActiveSelf) p.Model.SetActive(true);
        var panel = p.Model;
        p.CenterButtonDummy = FindChild(panel, "PopButtonCenter");
        p.Header = FindChild(panel, "TxtPopUpHeader");
        ForceRenderLast(FindChild(panel, "PopUpPlate"), 3000);
        for (int i = 0; i < 10; i++)
        {
            var line = p.Texts[i] = FindChild(panel, "TxtPop" + (i + 1));
            Show(line);
            ForceRenderLast(line, 4100);
        }
        for (int i = 0; i < MaxTopScores; i++)
        {
            var row = TopScores[i];
            row.Name = BindHidden(panel, "TxtName" + (i + 1));
            row.Score = BindHidden(panel, "TxtScore" + (i + 1));
            row.Stars = BindHidden(panel, "TxtStars" + (i + 1));
            row.StarGraphic = BindHidden(panel, "StarGraphic" + (i + 1));
        }
        TopScoreHeaderName = BindHidden(panel, "TxtNameHeader");
        TopScoreHeaderStars = BindHidden(panel, "TxtStarsHeader");
        TopScoreHeaderScore = BindHidden(panel, "TxtScoreHeader");
    }

    private static SceneObject? BindHidden(SceneObject panel, string name)
    {
        var o = FindChild(panel, name);
        o?.SetActive(false);
        ForceRenderLast(o, 4100);
        return o;
    }

    /// <summary>Removes the panel and everything bound to it.</summary>
    public void PopUpUnLoad()
    {
        ButtonFx.PopUpButtonMode = false;
        var p = PopUp[0];
        p.Model?.SetActive(false);
        Scene.Destroy(p.Model);
        p.Model = null;
        p.Header = null;
        p.CenterButtonDummy = null;
        Array.Clear(p.Texts);
        foreach (var row in TopScores)
        {
            row.Name = row.Score = row.Stars = row.StarGraphic = null;
        }
        TopScoreHeaderName = TopScoreHeaderStars = TopScoreHeaderScore = null;
    }

    /// <summary>Moves the panel.</summary>
    public void PopUpPlace(Vector3 position)
    {
        if (PopUp[0].Model != null) PopUp[0].Model!.Position = position;
    }

    public void PopUpSetHeader(string header) => SetText(PopUp[0].Header, header);

    /// <summary>The panel's ten lines, in order; missing ones become empty.</summary>
    public void PopUpSetLines(params ReadOnlySpan<string> lines)
    {
        var texts = PopUp[0].Texts;
        for (int i = 0; i < texts.Length; i++) SetText(texts[i], i < lines.Length ? lines[i] : "");
    }

    /// <summary>The ten lines become empty; the header is left.</summary>
    public void PopUpClearText() => PopUpSetLines();

    /// <summary>Where left-aligned lines start, from the panel's centre.</summary>
    public const float PopUpLeftMargin = -11.5f;

    public void PopUpCenterAllText() => AnchorAllLines(TextAnchor.MiddleCenter, 0f);

    public void PopUpMiddleLeftAllText() => AnchorAllLines(TextAnchor.MiddleLeft, PopUpLeftMargin);

    private void AnchorAllLines(TextAnchor anchor, float x)
    {
        foreach (var line in PopUp[0].Texts)
        {
            if (line?.Text == null) continue;
            line.Text.Anchor = anchor;
            line.LocalPosition = line.LocalPosition with { X = x };
        }
    }

    /// <summary>The render order of an object's material (or text).</summary>
    public static void ForceRenderLast(SceneObject? o, int order)
    {
        if (o == null) return;
        if (o.Renderer != null) o.Renderer.Material.RenderOrder = order;
        if (o.Text != null) o.Text.RenderOrder = order;
    }

    private static void SetText(SceneObject? o, string text)
    {
        if (o?.Text != null) o.Text.Text = text;
    }

    /// <summary>
    /// Closes the panel by way of "KILLINGPOPUP": the menu tick waits there until the pop-up's
    /// buttons have left, then returns to the given state and unloads the panel.
    /// </summary>
    public void PopUpUnLoadTask(string State1, string State2)
    {
        GameStateSaved = State1;
        SubStateSaved = State2;
        maingame.GameState = GameStates.KillingPopUp;
        maingame.SubState = GameStates.KillingPopUp;
    }
}
