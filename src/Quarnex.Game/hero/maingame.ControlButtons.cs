/*
 * Keeps each active button in its place on screen as the camera moves, and records which pixels it
 * covers. UpdateControlButtons lets the input settle picture visibility first, then projects the
 * viewport corners into the world, places the buttons from them and projects their edges back to
 * pixels. Touches tests points against the resulting ButtonRec; hiding a picture leaves Active
 * alone, so its button still answers.
 */
using System.Numerics;

namespace Quarnex.Game;

// The on-screen control buttons: placed each step just in front of the camera, anchored to
// a screen corner or the centre, with their hit rectangles in screen pixels.
internal sealed partial class maingame
{
    public const int MaxControlButton = 10;
    public ControlButtonType[] ControlButton = NewPool<ControlButtonType>(MaxControlButton);

    /// <summary>Distance from the camera of the plane the buttons stand on.</summary>
    public const float ControlButtonDepth = 25f;

    public void UpdateControlButtons()
    {
        FollowInputForControlPictures();
        if (!Menus.ShowUiControls)
            for (int i = 0; i <= ButtonPause; i++) SetActiveIfChanged(ControlButton[i].Image, false);

        var tr = MainCamera.ViewportToWorldPoint(1f, 1f, ControlButtonDepth);
        var bl = MainCamera.ViewportToWorldPoint(0f, 0f, ControlButtonDepth);
        ScreenEdgeTopRight.Position = tr;
        ScreenEdgeBottomLeft.Position = bl;
        float h = Engine.Screen.Height;

        for (int i = 0; i < ControlButton.Length; i++)
        {
            var b = ControlButton[i];
            if (!b.Active || b.Image == null) continue;
            Vector3 at;
            switch (b.Anchor)
            {
                case 0:
                    at = new Vector3(bl.X + b.XLocOffset, bl.Y, bl.Z + b.ZLocOffset);
                    break;
                case 1:
                    // Subtracting here makes a positive XLocOffset move inward, as adding does at
                    // the left corner.
                    at = new Vector3(tr.X - b.XLocOffset, tr.Y, bl.Z + b.ZLocOffset);
                    break;
                default:
                    ScreenEdgeCenter.Position = MainCamera.ViewportToWorldPoint(0.5f, 0.5f, CameraDepth);
                    at = new Vector3(ScreenEdgeCenter.Position.X + b.XLocOffset, tr.Y, bl.Z + b.ZLocOffset);
                    break;
            }
            b.Image.Position = at;
            // XSize and YSize are half extents: an XSize of 2.8 makes a button 5.6 units wide.
            var a = MainCamera.WorldToScreenPoint(new Vector3(at.X - b.XSize, at.Y, at.Z + b.YSize));
            var c = MainCamera.WorldToScreenPoint(new Vector3(at.X + b.XSize, at.Y, at.Z - b.YSize));
            // Screen Y grows upward but the rectangle's Y grows downward, hence the flip: with h
            // 720, corners (100, 200) and (220, 90) give x 100, y 520, width 120, height 110.
            b.ButtonRec = new Vector4(a.X, h - a.Y, c.X - a.X, (h - c.Y) - (h - a.Y));
        }
    }
}
