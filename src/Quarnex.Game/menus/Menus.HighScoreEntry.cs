using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// After the star bonus: the new score takes its place in the table, the player sets three
// initials when it ranks in the top five, and the table is shown with the game's own line.
internal sealed partial class Menus
{
    /// <summary>Where the new score stands in the table; -1 when it did not enter.</summary>
    public int PlayerScoreRanked = -1;
    /// <summary>The screens show this many entries; a new score must rank among them to enter.</summary>
    public const int ShownHighScores = 5;

    private static readonly PadMove[] InitialsMoves =
    {
        new("POPDONE2", PadDirection.Up, "INITIALS2"),
        new("INITIALS1", PadDirection.Down, "POPDONE2"),
        new("INITIALS2", PadDirection.Down, "POPDONE2"),
        new("INITIALS3", PadDirection.Down, "POPDONE2"),
        new("INITIALS1", PadDirection.Right, "INITIALS2"),
        new("INITIALS2", PadDirection.Right, "INITIALS3"),
        new("INITIALS3", PadDirection.Left, "INITIALS2"),
        new("INITIALS2", PadDirection.Left, "INITIALS1"),
    };

    private static readonly string[] InitialsConfirms = { "POPDONE2", "INITIALS1", "INITIALS2", "INITIALS3" };

    /// <summary>
    /// Sorts, then puts <paramref name="score"/> in at the first place holding less (a tie goes
    /// below) when that place is among the first five; the old fifth is lost, entries 5 to 9
    /// are not touched. Returns the place, or -1.
    /// </summary>
    public int EnterHighScore(int score, int stars)
    {
        SortHighScores();
        int rank = -1;
        for (int i = 0; i < MaxHighScores; i++)
        {
            if (HighScores[i].Score >= score) continue;
            rank = i;
            break;
        }
        if (rank < 0 || rank >= ShownHighScores) return -1;
        for (int a = ShownHighScores - 2; a >= rank; a--) ShiftDownTopScore(a, a + 1);
        var e = HighScores[rank];
        e.Score = score;
        e.Name = "QZX";
        e.Stars = stars;
        return rank;
    }

    /// <summary>Entry <paramref name="b"/> becomes a copy of entry <paramref name="a"/>.</summary>
    public void ShiftDownTopScore(int a, int b)
    {
        HighScores[b].Score = HighScores[a].Score;
        HighScores[b].Name = HighScores[a].Name;
        HighScores[b].Stars = HighScores[a].Stars;
    }

    private void SetUpHighScoreEntry()
    {
        var m = maingame;
        m.SubState = GameStates.Stage01;
        PlayerScoreRanked = EnterHighScore(m.PlayerScore, m.TotalStarsCollected);
    }

    private void HighScoreStage01()
    {
        var m = maingame;
        m.CameraDepthTarget = 35f;
        m.ManageGamePlaying();
        if (RunDown(ref GameOverTimer)) m.SubState = GameStates.Stage01B;
    }

    private void HighScoreStage01B()
    {
        var m = maingame;
        m.ResetCameraToZero = true;
        m.FollowCam = true;
        m.heroship.Body?.Sleep();
        m.heroship.SetPose(Vector3.Zero, Quaternion.Identity);
        m.heroship.MarkTeleported();
        m.CameraDepth = 35f;
        GameOverTimer = 60f;
        Hide(m.TxtGameOver);
        PopUpLoad();
        PopUpClearText();
        m.SubState = PlayerScoreRanked is >= 0 and < ShownHighScores ? GameStates.Stage01C : GameStates.Stage02;
    }

    private void HighScoreStage01C()
    {
        var m = maingame;
        var fx = ButtonFx;
        PopUpPlace(new Vector3(0f, 15f, 0f));
        PopUpClearText();
        PopUpSetHeader("NEW HIGH-SCORE!");
        PopUpCenterAllText();
        PopUpSetLines("YOU GOT A NEW HIGH SCORE!", m.PlayerScore.ToString(System.Globalization.CultureInfo.InvariantCulture), "", "", "", "TAP TO CHANGE INITIALS");
        fx.MakeButton("INITIALS1");
        fx.MakeButton("INITIALS2");
        fx.MakeButton("INITIALS3");
        fx.MakeButton("POPDONE2", bright: true);
        fx.MenuGamePointer = "POPDONE2";
        m.SubState = GameStates.Stage01D;
        if (string.IsNullOrEmpty(m.Initial1)) m.Initial1 = "A";
        if (string.IsNullOrEmpty(m.Initial2)) m.Initial2 = "A";
        if (string.IsNullOrEmpty(m.Initial3)) m.Initial3 = "A";
        // A save file may hold anything: a letter outside the alphabet starts again at its first.
        m.Init1 = AsInitial(m.Initial1[0]);
        m.Init2 = AsInitial(m.Initial2[0]);
        m.Init3 = AsInitial(m.Initial3[0]);
        ShowInitials();
    }

    private char AsInitial(char c)
    {
        char first = maingame.FirstInitial[0], last = maingame.LastInitial[0];
        return c >= first && c <= last ? c : first;
    }

    private void ShowInitials()
    {
        var m = maingame;
        var fx = ButtonFx;
        fx.SetButtonText("INITIALS1", m.Init1.ToString());
        fx.SetButtonText("INITIALS2", m.Init2.ToString());
        fx.SetButtonText("INITIALS3", m.Init3.ToString());
    }

    /// <summary>The next letter, from the last back to the first.</summary>
    public char NextInitial(char c)
    {
        char next = (char)(c + 1);
        return next == maingame.LastInitial[0] + 1 ? maingame.FirstInitial[0] : next;
    }

    private void HighScoreStage01D()
    {
        var m = maingame;
        var fx = ButtonFx;
        m.ManageGamePlaying();
        fx.UpdateMenuInput();
        ApplyPadMoves(ref fx.MenuGamePointer, InitialsMoves);
        ConfirmOn(fx.MenuGamePointer, InitialsConfirms);
        TypeInitial();

        string task = fx.ButtonCurrentTask;
        if (task == "INITIALS1") m.Init1 = NextInitial(m.Init1);
        else if (task == "INITIALS2") m.Init2 = NextInitial(m.Init2);
        else if (task == "INITIALS3") m.Init3 = NextInitial(m.Init3);
        if (task is "INITIALS1" or "INITIALS2" or "INITIALS3")
        {
            ShowInitials();
            fx.ClearButtonTasks();
        }
        else if (task == "POPDONE2")
        {
            fx.KillButton("POPDONE2");
            fx.KillButton("INITIALS1");
            fx.KillButton("INITIALS2");
            fx.KillButton("INITIALS3");
            HighScores[PlayerScoreRanked].Name = string.Concat(m.Init1.ToString(), m.Init2.ToString(), m.Init3.ToString());
            m.Initial1 = m.Init1.ToString();
            m.Initial2 = m.Init2.ToString();
            m.Initial3 = m.Init3.ToString();
            fx.ClearButtonTasks();
            m.SubState = GameStates.Stage02;
        }
    }

    /// <summary>
    /// On the desktop a letter key sets the highlighted initial (the first while the highlight
    /// is on the done button) and moves the highlight on to the next, and from the third to done.
    /// </summary>
    private void TypeInitial()
    {
        var m = maingame;
        var fx = ButtonFx;
        var input = Engine.Input;
        for (var k = Key.A; k <= Key.Z; k++)
        {
            if (!input.WasPressed(k)) continue;
            char letter = (char)('A' + (k - Key.A));
            string next;
            switch (fx.MenuGamePointer)
            {
                case "INITIALS2": m.Init2 = letter; next = "INITIALS3"; break;
                case "INITIALS3": m.Init3 = letter; next = "POPDONE2"; break;
                default: m.Init1 = letter; next = "INITIALS2"; break;
            }
            fx.NormalButton(fx.MenuGamePointer);
            fx.BrightButton(next);
            fx.MenuGamePointer = next;
            ShowInitials();
        }
    }

    private void HighScoreStage02()
    {
        var m = maingame;
        FileData.SaveHighScoresOrLog("Error Saving HighScores");
        PopUpPlace(new Vector3(0f, 15f, 0f));
        PopUpClearText();
        PopUpSetHeader("HI-SCORES");
        PopUpMiddleLeftAllText();
        UpdateHighScorePopUp();
        TurnOnTopScoreInfo(MaxTopScores);
        m.SubState = GameStates.Stage03;
        var own = TopScores[MaxTopScores - 1];
        SetNumberText(own.Score, m.PlayerScore);
        SetText(own.Name, "NEW SCORE");
        SetNumberText(own.Stars, m.TotalStarsCollected);
        var line10 = PopUp[0].Texts[9];
        if (line10?.Text != null)
        {
            line10.Text.Anchor = TextAnchor.MiddleCenter;
            line10.LocalPosition = line10.LocalPosition with { X = 0f };
            Show(line10);
            line10.Text.Text = "YOU DIED ON LEVEL " + m.WorldLevel + "-" + m.StageLevel;
        }
    }

    private void HighScoreStage03()
    {
        maingame.ManageGamePlaying();
        if (!RunDown(ref GameOverTimer)) return;
        maingame.SubState = GameStates.Stage04;
        ButtonFx.MakeButton("POPDONE", bright: true);
        ClearAll();
    }

    private void HighScoreStage04()
    {
        var m = maingame;
        var fx = ButtonFx;
        m.ManageGamePlaying();
        bool phase0 = TxtBlinkerStage == 0;
        SetShown(TopScores[MaxTopScores - 1].Name, phase0);
        if (PlayerScoreRanked is >= 0 and < ShownHighScores)
        {
            var row = TopScores[PlayerScoreRanked];
            SetShown(row.Score, !phase0);
            SetShown(row.Name, !phase0);
            SetShown(row.Stars, !phase0);
            SetShown(row.StarGraphic, !phase0);
        }
        fx.UpdateMenuInput();
        GiveOnConfirm("POPDONE");
        if (TakeBackKey()) fx.ButtonCurrentTask = "POPDONE";
        if (fx.ButtonCurrentTask != "POPDONE") return;
        m.SubState = GameStates.Stage05;
        fx.KillButton("POPDONE");
    }
}
