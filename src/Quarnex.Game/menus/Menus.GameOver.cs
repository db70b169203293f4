/*
 * Steps the game over through its states, from the star bonus through the high-score screens to
 * the main menu. ManageGameOver reads SubState and calls the method for it; that method does its
 * step and names the next state. GameOverTimer and StarDisplayTimer hold the waits, both run down
 * by RunDown. The star bonus has to end before SetUpHighScoreEntry runs, because that reads the
 * finished PlayerScore.
 */
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// The game over: "GAME OVER" stands, the game's stars are counted into the score one by
// one, the high-score entry and table follow, and the main menu comes back. The world goes
// on moving behind it; the ship takes no input.
internal sealed partial class Menus
{
    public float GameOverTimer;
    /// <summary>Stars counted so far in the star bonus.</summary>
    public int StarBonusPoints;
    public float StarDisplayTimer;

    /// <summary>The game-over states, each fixed step.</summary>
    private void ManageGameOver()
    {
        var m = maingame;
        // Plain ifs and no else: SubState is read anew on each line, so a state set by one method
        // runs in the same step when its line stands further down.
        if (m.SubState == GameStates.BeginGameOver) BeginGameOverSequence();
        if (m.SubState == GameStates.GameOverInfoPhase1) GameOverPhase1();
        if (m.SubState == GameStates.GameOverInfoPhase2) GameOverPhase2();
        if (m.SubState == GameStates.GameOverInfoPhase3) GameOverPhase3();
        if (m.SubState == GameStates.GameOverHiScoreSetup) SetUpHighScoreEntry();
        if (m.SubState == GameStates.Stage01) HighScoreStage01();
        if (m.SubState == GameStates.Stage01B) HighScoreStage01B();
        if (m.SubState == GameStates.Stage01C) HighScoreStage01C();
        if (m.SubState == GameStates.Stage01D) HighScoreStage01D();
        if (m.SubState == GameStates.Stage02) HighScoreStage02();
        if (m.SubState == GameStates.Stage03) HighScoreStage03();
        if (m.SubState == GameStates.Stage04) HighScoreStage04();
        if (m.SubState == GameStates.Stage05) PopUpUnLoadTask(GameStates.GameOver, GameStates.EndGameOver);
        if (m.SubState == GameStates.EndGameOver) EndTheGameOver();
    }

    private void BeginGameOverSequence()
    {
        var m = maingame;
        // 1 means no level override. ChooseStartPlanet writes a planet's start level only while
        // both are 1, so the last game's choice must go here.
        m.WorldLevelCheat = m.StageLevelCheat = 1;
        m.DestroyAllTorpedos();
        m.LockOutControls = true;
        GameIsOver = true;
        HideGameControls();
        Hide(m.TxtMissionBlurb);
        Show(m.TxtGameOver);
        GameOverTimer = 100f;
        m.SubState = GameStates.GameOverInfoPhase1;
    }

    /// <summary>The timer runs down by 40 a second; true once it is 0.</summary>
    private bool RunDown(ref float timer)
    {
        // The clamp makes the test for exactly 0 hold; 100 lasts 2.5 seconds, and a timer already
        // at 0 gives true at once.
        timer = MathF.Max(0f, timer - 40f * DeltaTime);
        return timer == 0f;
    }

    private void GameOverPhase1()
    {
        var m = maingame;
        m.CameraDepthTarget = 35f;
        m.ManageGamePlaying();
        if (!RunDown(ref GameOverTimer)) return;
        StarBonusPoints = 0;
        // At 0 the first star is counted without a wait.
        StarDisplayTimer = 0f;
        WriteStarBonus();
        Show(m.TxtFuelBonus);
        m.SubState = GameStates.GameOverInfoPhase2;
    }

    private void GameOverPhase2()
    {
        var m = maingame;
        m.ManageGamePlaying();
        if (!RunDown(ref StarDisplayTimer)) return;
        if (StarBonusPoints < m.TotalStarsCollected)
        {
            StarBonusPoints++;
            WriteStarBonus();
            m.AddPlayerScore(100);
            m.ScoreBox?.Text?.SetNumber(m.PlayerScore);
            sfxman.SfxPlay(SoundCues.FuelMeterBeep);
            // 0.125 seconds until the next star; 3 stars take three such waits, the last one
            // before phase 3.
            StarDisplayTimer = 5f;
        }
        else
        {
            m.SubState = GameStates.GameOverInfoPhase3;
            GameOverTimer = 150f;
        }
    }

    private void WriteStarBonus() =>
        new LabelWriter(stackalloc char[40]).Add("STAR BONUS: ").Add(StarBonusPoints).Add("x 100").WriteTo(maingame.TxtFuelBonus);

    private void GameOverPhase3()
    {
        var m = maingame;
        m.ManageGamePlaying();
        if (!RunDown(ref GameOverTimer)) return;
        // GameOverTimer is 0 by now, so HighScoreStage01 passes on at once.
        m.SubState = GameStates.GameOverHiScoreSetup;
        Hide(m.TxtFuelBonus);
    }

    private void EndTheGameOver()
    {
        var m = maingame;
        Hide(m.TxtGameOver);
        ClearTheField();
        m.GameState = GameStates.MainMenu;
        m.SubState = GameStates.Setup;
    }
}
