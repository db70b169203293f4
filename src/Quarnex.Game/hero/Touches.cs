using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Mouse and touch hit tests against the on-screen control buttons.</summary>
internal sealed partial class Touches : GameController
{
    internal Touches(QuarnexGame game) : base(game) { }

    /// <summary>Off mobile platforms, the held left mouse button presses the buttons under it.</summary>
    public void UpdateMouseInput()
    {
        var input = Engine.Input;
        if (input.Platform is PlatformKind.Android or PlatformKind.IPhone) return;
        if (input.IsMouseHeld(MouseButton.Left)) CastPointToScreenRectsDiscreteButtons(input.MousePosition);
    }

    /// <summary>Every current touch presses the buttons it falls in.</summary>
    public void UpdateInputTouches()
    {
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++) CastPointToScreenRectsDiscreteButtons(input.GetTouch(i).Position);
    }

    /// <summary>Marks the buttons whose rectangles hold the point (pixels, bottom-left origin).</summary>
    public void CastPointToScreenRectsDiscreteButtons(Vector2 v)
    {
        var p = new Vector2(v.X, Engine.Screen.Height - v.Y);
        var buttons = maingame.ControlButton;
        for (int i = 0; i <= maingame.ButtonPause; i++)
        {
            var b = buttons[i];
            if (b.Active && Contains(b.ButtonRec, p)) b.Pressed = true;
        }
        var area = buttons[maingame.ButtonCombined];
        if (area.Active && Contains(area.ButtonRec, p))
        {
            area.Pressed = true;
            maingame.SloppyBox1 = p;
        }
    }

    /// <summary>Left and top edges inside, right and bottom edges outside.</summary>
    public static bool Contains(Vector4 rect, Vector2 p) =>
        p.X >= rect.X && p.X < rect.X + rect.Z && p.Y >= rect.Y && p.Y < rect.Y + rect.W;
}
