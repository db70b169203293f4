/*
 * Drives the game step by step after a hero spawn and checks the intro display: the sliding title,
 * the two mission lines and the face plate. The tests read the stage numbers, positions and text
 * alphas that the game object exposes, since each part moves through its own stages over many
 * steps. Note condenses those per-step readings into lists of changes. PlateParts also serves the
 * round summary tests, which expect the same parts to be hidden.
 */
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Progress;

/// <summary>The title, mission lines and face plate that open every hero spawn.</summary>
public sealed class LevelIntroTextTests
{
    private static float TextAlpha(SceneObject? o) => o!.Text!.Alpha;

    [Fact]
    public void AtASpawnTheTitleSlidesInTheMissionLinesAndFacePlateComeAndGoAndTheTitleFades()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        var seenTitleStages = new List<int>();
        var seenMissionStages = new List<int>();
        var seenPlateStages = new List<int>();
        float maxLineAlpha = 0f, maxPlateOffset = -1f, lastX = float.MaxValue;
        bool titleMovedLeftOnly = true;
        // Mission and plate stage 0 can also mean not started yet, so the loop also waits until
        // plate stage 3 was seen. After 600 steps it gives up and the assertions below judge what
        // was recorded.
        for (int i = 0; i < 600 && !(m.TxtBlurbStage == 5 && m.TxtMissionStage == 0 && m.FacePlateStage == 0 && seenPlateStages.Contains(3)); i++)
        {
            g.Step();
            Note(seenTitleStages, m.TxtBlurbStage);
            Note(seenMissionStages, m.TxtMissionStage);
            Note(seenPlateStages, m.FacePlateStage);
            maxLineAlpha = MathF.Max(maxLineAlpha, TextAlpha(m.TxtMissionInfo1));
            maxPlateOffset = MathF.Max(maxPlateOffset, m.FacePlateOffset);
            float x = m.TxtMissionBlurb!.Position.X;
            // The tolerance absorbs float rounding; the first pass cannot trip it because lastX
            // starts at the largest float.
            if (x > lastX + 1e-4f) titleMovedLeftOnly = false;
            lastX = x;
        }

        Assert.Equal("LEVEL 1-1", m.TxtMissionBlurb!.Text!.Text);
        // Leading zeros are skipped, so it does not matter whether the first step already finds a
        // stage running.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seenTitleStages.SkipWhile(s => s == 0).Take(5));
        Assert.Equal(new[] { 1, 2, 3, 0 }, seenMissionStages.SkipWhile(s => s == 0).Take(4));
        Assert.Equal(new[] { 2, 3, 0 }, seenPlateStages.SkipWhile(s => s == 0).Take(3));
        Assert.True(titleMovedLeftOnly);
        Assert.Equal(m.theCamera.Position.X, m.TxtMissionBlurb.Position.X, 3);
        Assert.Equal(1f, maxLineAlpha);
        Assert.Equal(0.5f, maxPlateOffset);
        Assert.Equal((0f, 0f, 0f), (TextAlpha(m.TxtMissionBlurb), TextAlpha(m.TxtMissionInfo1), TextAlpha(m.TxtMissionInfo2)));
        // Slid back out off the left edge.
        var plate = m.MainCamera.WorldToViewportPoint(m.FacePlate01!.Position);
        // Viewport X runs from 0 to 1 across the screen, so -0.5 is half a screen width beyond the
        // left edge.
        Assert.Equal(-0.5f, plate.X, 3);
        Assert.Equal(0.28f, plate.Y, 3);
        Assert.All(PlateParts(m), p => Assert.True(p.Renderer?.Visible ?? p.Text!.Visible, p.Name));
    }

    internal static IEnumerable<SceneObject> PlateParts(maingame m) => m.FacePlate01!.Children.Prepend(m.FacePlate01);

    /// <summary>
    /// Records a stage only when it differs from the last one, so 1, 1, 2, 2, 0 becomes 1, 2, 0. A
    /// stage that comes back later is listed again.
    /// </summary>
    private static void Note(List<int> seen, int stage)
    {
        if (seen.Count == 0 || seen[^1] != stage) seen.Add(stage);
    }

    [Fact]
    public void TheOverTimeLevelHasItsOwnTitle()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (99, 99) }, emptyTheField: false);
        g.Step(2);
        Assert.Equal("OVER-TIME ", g.Main.TxtMissionBlurb!.Text!.Text);
    }

    [Fact]
    public void ARespawnInTheMiddleOfALevelReplaysTheTitleAndTheMissionLines()
    {
        using var g = GameDriver.Playing();
        var m = g.Main;
        Assert.True(g.Host.RunUntil(() => m.TxtBlurbStage == 5 && m.TxtMissionStage == 0, 1000));
        // The title would otherwise still read LEVEL 1-1 from the first spawn, and the check below
        // would pass without a replay.
        m.TxtMissionBlurb!.Text!.Text = "STALE";

        m.HeroSpawn();
        g.Step();
        Assert.Equal("LEVEL 1-1", m.TxtMissionBlurb.Text.Text);
        Assert.Equal(m.theCamera.Position.X + 60f, m.TxtMissionBlurb.Position.X, 2);
        Assert.True(g.Host.RunUntil(() => m.TxtMissionStage == 2, 400));
        Assert.Equal(1f, TextAlpha(m.TxtMissionInfo2));
    }

    [Fact]
    public void TheScoreLabelShowsTheScore()
    {
        using var g = GameDriver.Playing();
        g.Main.PlayerScore = 123450;
        g.Step();
        Assert.Equal("123450", g.Main.ScoreBox!.Text!.Text);
    }
}
