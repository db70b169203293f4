using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Progress;

/// <summary>
/// The round summary seen through the camera on wide, square-ish and very wide screens:
/// at every step of it, nothing it shows covers anything else, and while it stands still
/// all of it is on the screen.
/// </summary>
public class RoundSummaryLayoutTests
{
    /// <summary>16:9, 4:3 and 21:9.</summary>
    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1024, 768 }, { 1680, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_on_the_round_summary_covers_anything_else_and_it_all_fits_on_the_screen(int width, int height)
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        g.Engine.Screen.Resize(width, height);
        // Fuel to count, three stars and a power-up bonus: every line has its longest text.
        m.PlayerFuel = 20;
        m.SpawnedAllPowerUps = m.CollectedAllPowerUps = 3;
        m.LevelDoneSpawningRocks = true;
        g.Step();
        Assert.Equal(GameStates.LevelCleared, m.SubState);

        var seen = new HashSet<string>();
        for (int step = 0; m.SubState == GameStates.LevelCleared; step++)
        {
            Assert.True(step < 3000, "the summary did not end");
            // As if the stars had unlocked a planet: the badge at its full size.
            if (m.StarRankStage == maingame.StarStageDone && m.NewUnlock is { ActiveSelf: false } badge && !seen.Contains("NewUnlock"))
            {
                badge.SetActive(true);
                m.NewUnlockScale = 0.8f;
                badge.LocalScale = new Vector3(0.8f);
            }
            g.Step();

            var boxes = Shown(m, width, height);
            foreach (var b in boxes) seen.Add(b.Name);
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    if (!(boxes[i].Furniture && boxes[j].Furniture))
                        Assert.False(boxes[i].Overlaps(boxes[j]), $"{width}x{height}, star stage {m.StarRankStage}: {boxes[i]} covers {boxes[j]}");
            // The title slides in from the side and the stars slide away at the close; in between all is on screen.
            if (m.TxtBlurbStage == 99 && m.StarRankStage != maingame.StarStageClosing)
                foreach (var b in boxes)
                    Assert.True(b.Left >= 0 && b.Right <= width && b.Bottom >= 0 && b.Top <= height, $"{width}x{height}: {b} is off the screen");
        }
        foreach (var name in new[] { "TxtMissionBlurb", "TxtFuelBonus", "TxtEvent", "TxtEvent2", "TxtEvent3", "TxtEvent4", "Star1", "Star2", "Star3", "NewUnlock" })
            Assert.Contains(name, seen);
    }

    /// <summary>Every part of the summary that can be seen now, and the screen furniture around it, as screen rectangles.</summary>
    private static List<ScreenBox> Shown(maingame m, int width, int height)
    {
        var camera = m.MainCamera;
        var boxes = new List<ScreenBox>();
        foreach (var label in new[] { m.TxtMissionBlurb, m.TxtMissionInfo1, m.TxtMissionInfo2, m.TxtFuelBonus, m.TxtEvent, m.TxtEvent2, m.TxtEvent3, m.TxtEvent4, m.ScoreBox })
        {
            if (label?.Text is not { Visible: true } t || !label.ActiveInHierarchy || t.Color.A <= 0f || t.Chars.Length == 0) continue;
            boxes.Add(ScreenBox.OfText(camera, label.Name, label) with { Furniture = label == m.ScoreBox });
        }
        foreach (var star in m.StarRanksModel!.Children)
            if (star.Renderer is { Visible: true } && star.ActiveInHierarchy) boxes.Add(ScreenBox.OfMesh(camera, star.Name, star));
        if (m.NewUnlock is { ActiveInHierarchy: true } badge) boxes.Add(ScreenBox.OfMesh(camera, "NewUnlock", badge.FindChild("Plate")!));
        for (int i = 0; i <= maingame.ButtonPause; i++)
            if (m.ControlButton[i].Image is { ActiveInHierarchy: true, Renderer.Visible: true } image) boxes.Add(ScreenBox.OfMesh(camera, "ControlButton" + i, image) with { Furniture = true });
        return boxes;
    }
}
