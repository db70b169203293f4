using System.Numerics;

namespace Quarnex.Game;

/// <summary>Mouse and touch hit tests against the on-screen control buttons.</summary>
public sealed partial class Touches : GameController
{
    internal Touches(QuarnexGame game) : base(game) { }

    /// <summary>Off mobile platforms, the held left mouse button presses the buttons under it.</summary>
    public void UpdateMouseInput() { }

    /// <summary>Every current touch presses the buttons it falls in.</summary>
    public void UpdateInputTouches() { }

    /// <summary>Marks the buttons whose rectangles hold the point (pixels, bottom-left origin).</summary>
    public void CastPointToScreenRectsDiscreteButtons(Vector2 v) { }
}
