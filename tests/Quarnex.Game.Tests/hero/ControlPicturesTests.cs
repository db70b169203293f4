using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Hero;

/// <summary>
/// The on-screen control pictures: always, never, or in "auto" only while a pointer flies the
/// ship, hidden at the start on a desktop and shown at the start on a touch screen.
/// </summary>
public sealed class ControlPicturesTests
{
    private static GameDriver Playing(string mode, PlatformKind platform = PlatformKind.Desktop)
    {
        var g = new GameDriver(new GameOptions { StartLevel = (1, 1), ShowUiControls = mode });
        g.Input.Platform = platform;
        g.RunUntilState(GameStates.Play, GameStates.Playing);
        g.EmptyTheField();
        g.Step();
        return g;
    }

    private static bool Shown(GameDriver g)
    {
        bool onScreen = g.Game.ReadReport().ControlsShown;
        var b = g.Main.ControlButton;
        // The report tells what the pictures themselves show.
        Assert.Equal(onScreen, Enumerable.Range(0, maingame.ButtonPause).Any(i => b[i].Image!.ActiveInHierarchy));
        return onScreen;
    }

    /// <summary>Upper middle of the field: nowhere near a button.</summary>
    private static Vector2 OpenField(GameDriver g) => new(g.Engine.Screen.Width * 0.5f, g.Engine.Screen.Height * 0.8f);

    private static void MousePress(GameDriver g)
    {
        g.Input.MousePosition = OpenField(g);
        g.Input.SetMouseButton(MouseButton.Left, true);
        g.Step();
        g.Input.SetMouseButton(MouseButton.Left, false);
        g.Step();
    }

    [Theory]
    // mode, shown at the start, then after: a mouse press, a key, a finger, a pad button
    [InlineData("auto", false, true, false, true, false)]
    [InlineData("on", true, true, true, true, true)]
    [InlineData("off", false, false, false, false, false)]
    [InlineData("sideways", false, true, false, true, false)] // an unknown text counts as auto
    public void EachSettingShowsThePicturesAsThePlayerSwitchesBetweenPointerAndKeys(
        string mode, bool atStart, bool afterMouse, bool afterKey, bool afterFinger, bool afterPad)
    {
        using var g = Playing(mode);
        Assert.Equal(atStart, Shown(g));
        MousePress(g);
        Assert.Equal(afterMouse, Shown(g));
        g.HoldKey(Key.Left, 2);
        g.Step();
        Assert.Equal(afterKey, Shown(g));
        g.Touch(OpenField(g));
        Assert.Equal(afterFinger, Shown(g));
        g.HoldPadButton(0, 0, 2);
        g.Step();
        Assert.Equal(afterPad, Shown(g));
    }

    [Theory]
    [InlineData(PlatformKind.Android, "auto", true)]
    [InlineData(PlatformKind.IPhone, "auto", true)]
    [InlineData(PlatformKind.Android, "off", false)]
    public void ATouchScreenStartsWithThePictures(PlatformKind platform, string mode, bool shown)
    {
        using var g = Playing(mode, platform);
        Assert.Equal(shown, Shown(g));
    }

    [Fact]
    public void HiddenInAutoTheButtonsStillAnswerAFingerAndTheShipFlies()
    {
        using var g = Playing("auto");
        Assert.False(Shown(g));
        var thrust = g.Main.ControlButton[maingame.ButtonThrust].Image!;
        var start = g.Ship.Position;
        g.TouchOn(thrust, 40);
        Assert.True(Vector3.Distance(start, g.Ship.Position) > 1f);
        Assert.True(Shown(g));
    }

    [Fact]
    public void AMousePressInTheMainMenuLeavesThePicturesHidden()
    {
        using var g = new GameDriver(new GameOptions { ShowUiControls = "auto" });
        g.RunUntilState(GameStates.MainMenu, GameStates.InMenu);
        g.Step(5);
        MousePress(g);
        Assert.False(g.Game.Menus.ShowUiControls);
        Assert.False(Shown(g));
    }
}
