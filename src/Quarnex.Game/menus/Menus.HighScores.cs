using System.Globalization;
using System.Numerics;

namespace Quarnex.Game;

/// <summary>One entry of the high-score table.</summary>
internal sealed class HiScoreType
{
    public int Score;
    public string Name = "???";
    public int Stars;
}

// The high-score table the save file carries.
internal sealed partial class Menus
{
    public const int MaxHighScores = 10;

    public readonly HiScoreType[] HighScores = NewHighScores();

    private static HiScoreType[] NewHighScores()
    {
        var table = new HiScoreType[MaxHighScores];
        for (int i = 0; i < table.Length; i++) table[i] = new HiScoreType();
        return table;
    }

    /// <summary>The default table: entry i has score i, name "???" and no stars.</summary>
    public void LoadHighScores()
    {
        for (int i = 0; i < MaxHighScores; i++)
        {
            HighScores[i].Score = i;
            HighScores[i].Name = "???";
            HighScores[i].Stars = 0;
        }
    }

    /// <summary>
    /// Best first: for each place, the first entry from there on with the greatest score
    /// (a later one wins only when strictly greater) swaps into it.
    /// </summary>
    public void SortHighScores()
    {
        for (int j = 0; j < MaxHighScores; j++)
        {
            int a = j;
            for (int k = j + 1; k < MaxHighScores; k++)
                if (HighScores[k].Score > HighScores[a].Score) a = k;
            if (a == j) continue;
            (HighScores[j], HighScores[a]) = (HighScores[a], HighScores[j]);
        }
    }

    /// <summary>The three column headers and, for the first <paramref name="MaxShow"/> rows, their four parts come on.</summary>
    public void TurnOnTopScoreInfo(int MaxShow)
    {
        SetActiveIfChanged(TopScoreHeaderName, true);
        SetActiveIfChanged(TopScoreHeaderStars, true);
        SetActiveIfChanged(TopScoreHeaderScore, true);
        for (int i = 0; i < MaxShow && i < MaxTopScores; i++)
        {
            var row = TopScores[i];
            SetActiveIfChanged(row.Name, true);
            SetActiveIfChanged(row.Score, true);
            SetActiveIfChanged(row.Stars, true);
            SetActiveIfChanged(row.StarGraphic, true);
        }
    }

    /// <summary>Sorts, then writes the first six entries into the panel's rows: "#1  NAME", "#2 NAME", ...</summary>
    public void UpdateHighScorePopUp()
    {
        SortHighScores();
        for (int i = 0; i < MaxTopScores; i++)
        {
            var row = TopScores[i];
            var e = HighScores[i];
            SetNumberText(row.Score, e.Score);
            SetText(row.Name, "#" + (i + 1).ToString(CultureInfo.InvariantCulture) + (i == 0 ? "  " : " ") + e.Name);
            SetNumberText(row.Stars, e.Stars);
        }
    }

    private static void SetNumberText(Quarnex.Engine.SceneObject? o, int value) => o?.Text?.SetNumber(value);

    /// <summary>Task "HISCORES": the table's first five rows and the best star total on the panel.</summary>
    private void OpenHighScores()
    {
        LoadThePopUp();
        SortHighScores();
        PopUpClearText();
        PopUpSetHeader("HI-SCORES");
        PopUpCenterAllText();
        UpdateHighScorePopUp();
        TurnOnTopScoreInfo(ShownHighScores);
        SetText(PopUp[0].Texts[8], maingame.PlayerLifeTimeStars.ToString(CultureInfo.InvariantCulture) + " MAX STARS EARNED");
        ButtonFx.MakeButton("POPDONE", bright: true);
        maingame.GameState = GameStates.MainMenu;
        maingame.SubState = GameStates.MenuScores;
        ClearAll();
    }

    private void ManageMenuScores()
    {
        var fx = ButtonFx;
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE";
        if (fx.ButtonCurrentTask != "POPDONE") return;
        ClearAll();
        fx.KillButton("POPDONE");
        PopUpUnLoadTask(GameStates.MainMenu, GameStates.InMenu);
        fx.ClearMenuGamePadInput();
    }
}
