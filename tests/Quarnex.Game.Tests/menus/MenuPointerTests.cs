using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The pointer's ray and the edge flags of the pad and keyboard.</summary>
public sealed class MenuPointerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AConfirmHeldThroughAScreenChangeDoesNothingUntilPressedAgain(bool pad)
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        var fx = g.Game.ButtonFx;
        fx.NormalButton(fx.MenuGamePointer);
        fx.MenuGamePointer = "HELP";
        Hold(player, pad, true);
        g.Host.RunFrames(3);
        Assert.Equal(GameStates.DoHelp, g.Main.SubState);
        g.Host.RunSeconds(1);
        Assert.Equal(GameStates.DoHelp, g.Main.SubState);
        Hold(player, pad, false);
        g.Host.RunSeconds(0.3);
        Hold(player, pad, true);
        g.Host.RunFrames(3);
        Assert.Equal(GameStates.DoHelp2, g.Main.SubState);
    }

    [Fact]
    public void ASecondConfirmWithinAQuarterSecondOfTheReleaseIsIgnored()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        player.ClickButton("HELP");
        g.Host.RunFrames(12);
        g.Host.RunSeconds(0.5);
        player.PressKey(Key.Space, hold: 3, after: 3);
        Assert.Equal(GameStates.DoHelp2, g.Main.SubState);
        // Released 0.05 s ago: too soon.
        player.PressKey(Key.Space, hold: 3, after: 3);
        Assert.Equal(GameStates.DoHelp2, g.Main.SubState);
        g.Host.RunSeconds(0.3);
        player.PressKey(Key.Space, hold: 3, after: 3);
        player.WaitForSubState(GameStates.InMenu);
    }

    [Fact]
    public void HoldingUpAndRightTogetherMovesUpOnly()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        var fx = g.Game.ButtonFx;
        fx.NormalButton(fx.MenuGamePointer);
        fx.MenuGamePointer = "WEBHOME";
        player.HoldKey(Key.Up);
        player.HoldKey(Key.Right);
        g.Host.RunFrames(4);
        Assert.Equal("HISCORES", fx.MenuGamePointer);
        Assert.Equal(ButtonFx.FlagIdle, fx.MenuGamePadRight);
        player.ReleaseKey(Key.Up);
        player.ReleaseKey(Key.Right);
    }

    [Fact]
    public void AConfirmPressClearsTheDirectionsAlreadyPressed()
    {
        var (g, _) = MenuGames.AtMainMenu();
        using var __ = g;
        var fx = g.Game.ButtonFx;
        fx.ClearMenuGamePadInput();
        fx.MenuGamePadButtonA = ButtonFx.FlagIdle;
        fx.MenuGamePadLeft = ButtonFx.FlagPressed;
        fx.MenuGamePadUp = ButtonFx.FlagPressed;
        g.Input.SetKey(Key.Space, true);
        g.Game.ButtonFx.UpdateMenuGamePadInput();
        Assert.Equal((ButtonFx.FlagPressed, ButtonFx.FlagIdle, ButtonFx.FlagIdle), (fx.MenuGamePadButtonA, fx.MenuGamePadLeft, fx.MenuGamePadUp));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Android, false)]
    [InlineData(PlatformKind.IPhone, false)]
    public void TheMouseIsReadOnlyOffPhonesButFingersEverywhere(PlatformKind platform, bool mouseRead)
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        var fx = g.Game.ButtonFx;
        g.Input.Platform = platform;
        // A link button: its press leaves the main menu's buttons where they are for the touch below.
        player.HoldMouseOn("WEBHOME");
        g.Host.RunFrames(3);
        Assert.Equal(mouseRead ? fx.SlotOf("WEBHOME") : ButtonFx.NoButton, fx.ButtonBeingPressedNow);
        player.ReleaseMouse();
        g.Host.RunFrames(20);
        fx.ClearButtonTasks();
        player.TouchAt(player.ScreenPointOf("HISCORES"));
        g.Host.RunFrames(3);
        Assert.Equal(fx.SlotOf("HISCORES"), fx.ButtonBeingPressedNow);
        player.Lift();
    }

    [Fact]
    public void ATouchOnEmptySpaceOrOnSomethingInFrontOfAButtonPressesNothing()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        var fx = g.Game.ButtonFx;
        player.TouchAt(new Vector2(30f, 200f));
        g.Host.RunFrames(3);
        Assert.Equal(ButtonFx.NoButton, fx.ButtonBeingPressedNow);

        // A plain collider between the camera and the button takes the ray.
        var help = player.ScreenPointOf("HELP");
        var cover = new SceneObject("Cover") { Layer = Layers.MenuOverlay };
        cover.AddCollider(new Collider(new BoxShape(new Vector3(4f, 0.2f, 4f))));
        g.Engine.Scene!.Add(cover);
        cover.Position = fx.Button[fx.SlotOf("HELP")].Model!.Position + new Vector3(0f, 5f, 0f);
        player.TouchAt(help);
        g.Host.RunFrames(3);
        Assert.Equal(ButtonFx.NoButton, fx.ButtonBeingPressedNow);
        player.Lift();
        g.Host.RunFrames(20);
        Assert.Equal(GameStates.InMenu, g.Main.SubState);
    }

    [Fact]
    public void OfTwoFingersTheLaterOneOnAButtonWins()
    {
        var (g, player) = MenuGames.AtMainMenu();
        using var _ = g;
        var fx = g.Game.ButtonFx;
        g.Input.SetTouches([
            new Touch(1, player.ScreenPointOf("OPTIONS"), TouchPhase.Began),
            new Touch(2, player.ScreenPointOf("HISCORES"), TouchPhase.Began),
            new Touch(3, new Vector2(20f, 200f), TouchPhase.Began),
        ]);
        g.Host.RunFrames(3);
        Assert.Equal(fx.SlotOf("HISCORES"), fx.ButtonBeingPressedNow);
        player.Lift();
    }

    private static void Hold(MenuInput player, bool pad, bool down)
    {
        if (pad)
        {
            if (down) player.HoldPad(PadControl.A);
            else player.ReleasePad(PadControl.A);
        }
        else if (down) player.HoldKey(Key.Space);
        else player.ReleaseKey(Key.Space);
    }
}
