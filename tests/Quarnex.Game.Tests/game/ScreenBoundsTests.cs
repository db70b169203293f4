using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

public sealed class ScreenBoundsTests : OwnGameTests
{
    private readonly SceneObject _thing;
    private readonly float _left, _right, _bottom, _top;

    public ScreenBoundsTests() : base(GameDriver.AtMainMenu())
    {
        var m = G.Main;
        m.FindScreenBounds();
        _left = m.ScreenEdgeBottomLeft.Position.X;
        _right = m.ScreenEdgeTopRight.Position.X;
        _bottom = m.ScreenEdgeBottomLeft.Position.Z;
        _top = m.ScreenEdgeTopRight.Position.Z;
        _thing = G.Engine.Scene!.CreateObject("Thing");
    }

    /// <summary>A coordinate given as an edge (-1 left or bottom, 0 the centre, 1 right or top) and an offset from it.</summary>
    private float X(int edge, float offset) => (edge < 0 ? _left : edge > 0 ? _right : 0f) + offset;
    private float Z(int edge, float offset) => (edge < 0 ? _bottom : edge > 0 ? _top : 0f) + offset;

    [Fact]
    public void TheMarkersSpanTheViewOnThePlayPlane()
    {
        var m = G.Main;
        Assert.True(Vector3.Distance(Vector3.Zero, m.ScreenEdgeCenter.Position) < 1e-4f);
        Assert.True(MathF.Abs(m.ScreenEdgeTopRight.Position.Y) < 1e-4f && MathF.Abs(m.ScreenEdgeBottomLeft.Position.Y) < 1e-4f);
        // 60 degrees of view at 35 units: about 40 units tall, 16:9 wide.
        Assert.Equal(2f * 35f * MathF.Tan(MathF.PI / 6f), _top - _bottom, 3);
        Assert.Equal((_top - _bottom) * 1280f / 720f, _right - _left, 3);
    }

    [Theory]
    // x edge, x offset, z edge, z offset, height -> expected x edge, x offset, z edge, z offset, height
    [InlineData(1, 0.001f, 0, 0f, 0f, -1, 0f, 0, 0f, 0f)]
    [InlineData(1, 0f, 0, 0f, 0f, 1, 0f, 0, 0f, 0f)]
    [InlineData(-1, 0f, 1, 0f, 0f, -1, 0f, 1, 0f, 0f)]
    [InlineData(-1, -0.5f, 0, 3f, 0f, 1, 0f, 0, 3f, 0f)]
    [InlineData(0, 2f, -1, -0.2f, 0f, 0, 2f, 1, 0f, 0f)]
    [InlineData(0, 2f, 1, 0.2f, 0f, 0, 2f, -1, 0f, 0f)]
    [InlineData(1, 4f, 1, 4f, 0f, -1, 0f, -1, 0f, 0f)]
    [InlineData(1, 1f, 0, 0f, 7f, -1, 0f, 0, 0f, 0f)]
    [InlineData(0, 5f, 0, 5f, 7f, 0, 5f, 0, 5f, 7f)]
    public void TheExactWrapPutsAnObjectOnTheOppositeEdgeAndOnThePlane(
        int xe, float dx, int ze, float dz, float y, int exe, float edx, int eze, float edz, float ey)
    {
        _thing.Position = new Vector3(X(xe, dx), y, Z(ze, dz));
        G.Main.ScreenBoundsWarpThisObject(_thing);
        AssertAt(new Vector3(X(exe, edx), ey, Z(eze, edz)));
    }

    [Theory]
    // Padding 6: crossing a padded edge by d comes back d inside the opposite padded edge.
    [InlineData(-1, -6.4f, 0, 1f, 1, 5.6f, 0, 1f)]
    [InlineData(1, 6.4f, 0, 1f, -1, -5.6f, 0, 1f)]
    [InlineData(0, 1f, -1, -6.4f, 0, 1f, 1, 5.6f)]
    [InlineData(0, 1f, 1, 6.4f, 0, 1f, -1, -5.6f)]
    [InlineData(1, 0f, 0, 0f, 1, 0f, 0, 0f)]
    [InlineData(1, 6f, 1, 6f, 1, 6f, 1, 6f)]
    [InlineData(1, 0.001f, 0, 0f, 1, 0.001f, 0, 0f)]
    public void ThePaddedWrapKeepsTheOvershoot(int xe, float dx, int ze, float dz, int exe, float edx, int eze, float edz)
    {
        _thing.Position = new Vector3(X(xe, dx), 0f, Z(ze, dz));
        G.Main.ScreenBoundsWarpThisObjectWithPadding(_thing, 6f);
        AssertAt(new Vector3(X(exe, edx), 0f, Z(eze, edz)));
    }

    [Fact]
    public void OffScreenPlacementsGoBottomTopLeftRightThenBottomAgain()
    {
        var m = G.Main;
        var sides = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            _thing.Position = new Vector3(0f, 9f, 0f);
            m.PutObjectOffScreenNow(_thing);
            var p = _thing.Position;
            Assert.Equal(0f, p.Y);
            if (MathF.Abs(p.Z - (_bottom - 3f)) < 1e-4f && p.X >= _left && p.X <= _right) sides.Add("bottom");
            else if (MathF.Abs(p.Z - (_top + 3f)) < 1e-4f && p.X >= _left && p.X <= _right) sides.Add("top");
            else if (MathF.Abs(p.X - (_left - 3f)) < 1e-4f && p.Z >= _bottom && p.Z <= _top) sides.Add("left");
            else if (MathF.Abs(p.X - (_right + 3f)) < 1e-4f && p.Z >= _bottom && p.Z <= _top) sides.Add("right");
            else sides.Add("nowhere " + p);
        }
        Assert.Equal(["bottom", "top", "left", "right", "bottom"], sides);
    }

    private void AssertAt(Vector3 expected)
    {
        var p = _thing.Position;
        Assert.True(Vector3.Distance(expected, p) < 1e-3f, $"Expected {expected}, was {p}.");
    }
}
