using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The main menu's own objects: the glass bar behind the buttons, the logo and the label
// that takes turns showing "HI-SCORE" and the best score.
internal sealed partial class Menus
{
    public SceneObject? MenuBackBar, MenuLogo, TxtHighScore;
    public bool DoMenuHighScore;
    public float MenuHighScoreCounter;
    /// <summary>What the label shows next: 0 the word, 1 the best score.</summary>
    public int MenuHighScoreShow;

    public void LoadMenuAssets()
    {
        if (MenuBackBar is null or { IsDestroyed: true }) MenuBackBar = Scene.Instantiate("Menus/MenuMainBackBar");
        if (TxtHighScore is null or { IsDestroyed: true }) TxtHighScore = Scene.Instantiate("Menus/Txt/TxtHighScore");
        SetActiveIfChanged(TxtHighScore, true);
        TxtHighScore.Position = new Vector3(0f, 3f, 8f);
        DoMenuHighScore = true;
        MenuHighScoreCounter = 120f;
        if (MenuHighScoreShow == 0 && TxtHighScore.Text != null) TxtHighScore.Text.Text = "";
        if (MenuLogo is null or { IsDestroyed: true }) MenuLogo = Scene.Instantiate("Menus/MenuLogo");
        SetActiveIfChanged(MenuLogo, true);
        MenuLogo.LocalScale = Vector3.One;
        MenuLogo.Position = new Vector3(0f, -4f, 16f);
    }

    /// <summary>The bar and the logo go; the high-score label stays and is only switched off in play.</summary>
    public void UnloadMenuAssets()
    {
        if (MenuBackBar is { IsDestroyed: false }) Scene.Destroy(MenuBackBar);
        if (MenuLogo is { IsDestroyed: false }) Scene.Destroy(MenuLogo);
        MenuBackBar = null;
        MenuLogo = null;
    }

    /// <summary>Every 3 s the label changes between the word "HI-SCORE" and the best score.</summary>
    public void ManageMenuHighScore()
    {
        if (!DoMenuHighScore || TxtHighScore is null or { IsDestroyed: true } || !TxtHighScore.ActiveInHierarchy) return;
        MenuHighScoreCounter = MathF.Max(0f, MenuHighScoreCounter - 40f * DeltaTime);
        if (MenuHighScoreCounter != 0f) return;
        var text = TxtHighScore.Text;
        if (text != null)
        {
            if (MenuHighScoreShow == 0) text.Text = "HI-SCORE";
            else text.SetNumber(HighScores[0].Score);
        }
        MenuHighScoreShow = MenuHighScoreShow >= 1 ? 0 : MenuHighScoreShow + 1;
        MenuHighScoreCounter = 120f;
    }

    private void StopMenuHighScore()
    {
        DoMenuHighScore = false;
        SetActiveIfChanged(TxtHighScore, false);
    }

    private void RestartMenuHighScore()
    {
        DoMenuHighScore = true;
        SetActiveIfChanged(TxtHighScore, true);
        ClearAll();
    }
}
