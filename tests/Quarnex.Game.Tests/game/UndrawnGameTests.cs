using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

/// <summary>
/// A game no window draws skips the poses and trail points kept for drawing; what it plays
/// must not change by a hair: the same seed flies the same game, object for object.
/// </summary>
public sealed class UndrawnGameTests
{
    public static TheoryData<int, int> Levels => new() { { 1, 1 }, { 99, 99 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void AnUndrawnGameFliesExactlyLikeADrawnOne(int world, int stage)
    {
        var options = new GameOptions { StartLevel = (world, stage), Autopilot = true };
        using var drawn = new GameDriver(options);
        using var undrawn = new GameDriver(options);
        undrawn.Engine.DrawsFrames = false;

        for (int frame = 0; frame < 1800; frame++)
        {
            drawn.Host.RunFrame();
            undrawn.Host.RunFrame();
            if (frame % 300 == 299) AssertSameWorld(drawn, undrawn, frame);
        }
        Assert.Equal(drawn.Game.ReadReport(), undrawn.Game.ReadReport());
        // The run really flew: the pilot scored, so the comparison covered a game in play.
        Assert.True(drawn.Main.PlayerScore > 0, "the pilot scored nothing");
        // And the undrawn one really skipped what only drawing needs.
        Assert.DoesNotContain(undrawn.Engine.Scene!.Objects, o => o.HasPreviousPose);
        Assert.Contains(drawn.Engine.Scene!.Objects, o => o.HasPreviousPose);
    }

    private static void AssertSameWorld(GameDriver a, GameDriver b, int frame)
    {
        var oa = a.Engine.Scene!.Objects;
        var ob = b.Engine.Scene!.Objects;
        Assert.Equal(oa.Count, ob.Count);
        for (int i = 0; i < oa.Count; i++)
        {
            var (x, y) = (oa[i], ob[i]);
            string what = $"frame {frame}, {x.Name}";
            Assert.True(x.Name == y.Name && x.ActiveInHierarchy == y.ActiveInHierarchy, what);
            Assert.True(x.LocalPosition == y.LocalPosition, $"{what}: {x.LocalPosition} against {y.LocalPosition}");
            Assert.True(x.LocalRotation == y.LocalRotation && x.LocalScale == y.LocalScale, what);
            Assert.True(x.Renderer?.Visible == y.Renderer?.Visible && x.Text?.Text == y.Text?.Text, what);
        }
        Assert.Equal(a.Main.PlayerScore, b.Main.PlayerScore);
        Assert.Equal(a.Main.SubState, b.Main.SubState);
    }
}
