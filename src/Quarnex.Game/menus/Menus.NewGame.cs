using Quarnex.Engine;

namespace Quarnex.Game;

// The fade to black between the level select and the first level, and the run counter the
// first game of each run adds to.
internal sealed partial class Menus
{
    /// <summary>Whether <see cref="RanGameTimes"/> was already counted in this run.</summary>
    public bool RanGameUpdated;
    public const int MaxRanGameTimes = 20;

    /// <summary>Each step until the screen is black: the menu leaves and the warp backdrop darkens over it.</summary>
    private void FadeToNewGame()
    {
        var m = maingame;
        CountThisRun();
        StopMenuHighScore();
        KillAll(MainMenuButtons);
        ClearAll();
        var warp = m.WarpBackDrop;
        SetActiveIfChanged(warp, true);
        if (warp?.Renderer != null) warp.Renderer.Material.Color = Color.Black.WithAlpha(m.WarpBackAlpha);
        m.WarpBackAlpha = MathF.Min(1f, m.WarpBackAlpha + DeltaTime);
        if (m.WarpBackAlpha >= 1f) m.SubState = GameStates.PrepareStartGame2;
    }

    /// <summary>The first game of a run counts it (at most 20) and saves the options; a failed save is logged and the game starts.</summary>
    public void CountThisRun()
    {
        if (RanGameUpdated) return;
        RanGameTimes = Math.Min(RanGameTimes + 1, MaxRanGameTimes);
        FileData.SaveOptionsOrLog("Error Saving Options");
        RanGameUpdated = true;
    }
}
