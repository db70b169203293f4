using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The visible rectangle of the play plane, the two wrap-arounds and off-screen placement.
internal sealed partial class maingame
{
    /// <summary>Which edge the next off-screen placement uses: 0 bottom, 1 top, 2 left, 3 right.</summary>
    public int OffZone;
    public float OffZoneBuffer = 3f;

    private float ScreenLeft => ScreenEdgeBottomLeft.Position.X;
    private float ScreenRight => ScreenEdgeTopRight.Position.X;
    private float ScreenBottom => ScreenEdgeBottomLeft.Position.Z;
    private float ScreenTop => ScreenEdgeTopRight.Position.Z;

    /// <summary>Moves the three markers to the centre and corners of the view on the play plane.</summary>
    public void FindScreenBounds()
    {
        var cam = MainCamera;
        ScreenEdgeCenter.Position = cam.ViewportToWorldPoint(0.5f, 0.5f, CameraDepth);
        ScreenEdgeTopRight.Position = cam.ViewportToWorldPoint(1f, 1f, CameraDepth);
        ScreenEdgeBottomLeft.Position = cam.ViewportToWorldPoint(0f, 0f, CameraDepth);
    }

    /// <summary>
    /// Width (x) and depth (z) of the view on the play plane, from the camera, moving nothing.
    /// Readers outside the world step use it: between steps the corner markers stand on the
    /// nearer plane of the control buttons.
    /// </summary>
    public Vector2 PlayFieldSize()
    {
        var tr = MainCamera.ViewportToWorldPoint(1f, 1f, CameraDepth);
        var bl = MainCamera.ViewportToWorldPoint(0f, 0f, CameraDepth);
        return new Vector2(tr.X - bl.X, tr.Z - bl.Z);
    }

    /// <summary>Exact wrap: an object past an edge reappears exactly on the opposite edge, on the plane.</summary>
    public void ScreenBoundsWarpThisObject(SceneObject ObjectToWarp)
    {
        float left = ScreenLeft, right = ScreenRight, bottom = ScreenBottom, top = ScreenTop;
        var p = ObjectToWarp.Position;
        TempVector3.X = p.X;
        TempVector3.Z = p.Z;
        bool moved = false;
        if (TempVector3.X > right) { TempVector3.X = left; moved = true; }
        if (TempVector3.X < left) { TempVector3.X = right; moved = true; }
        if (TempVector3.Z < bottom) { TempVector3.Z = top; moved = true; }
        if (TempVector3.Z > top) { TempVector3.Z = bottom; moved = true; }
        if (moved) PlaceWrapped(ObjectToWarp);
    }

    /// <summary>Wrap with a margin that keeps the overshoot: crossing a padded edge by d comes back d inside the other.</summary>
    public void ScreenBoundsWarpThisObjectWithPadding(SceneObject ObjectToWarp, float Padding)
    {
        float l = ScreenLeft - Padding, r = ScreenRight + Padding, b = ScreenBottom - Padding, t = ScreenTop + Padding;
        var p = ObjectToWarp.Position;
        TempVector3.X = p.X;
        TempVector3.Z = p.Z;
        bool moved = false;
        if (TempVector3.X > r) { TempVector3.X = l + (TempVector3.X - r); moved = true; }
        if (TempVector3.X < l) { TempVector3.X = r - (l - TempVector3.X); moved = true; }
        if (TempVector3.Z < b) { TempVector3.Z = t - (b - TempVector3.Z); moved = true; }
        if (TempVector3.Z > t) { TempVector3.Z = b + (TempVector3.Z - t); moved = true; }
        if (moved) PlaceWrapped(ObjectToWarp);
    }

    private void PlaceWrapped(SceneObject o)
    {
        TempVector3.Y = 0f;
        o.Position = TempVector3;
        o.MarkTeleported();
    }

    /// <summary>Puts an object just outside one edge; successive calls go bottom, top, left, right.</summary>
    public void PutObjectOffScreenNow(SceneObject MoveMe)
    {
        FindScreenBounds();
        Engine.Random.ReseedFromClock();
        float left = ScreenLeft, right = ScreenRight, bottom = ScreenBottom, top = ScreenTop;
        float rx = Engine.Random.Range(left, right);
        float rz = Engine.Random.Range(bottom, top);
        MoveMe.Position = OffZone switch
        {
            0 => new Vector3(rx, 0f, bottom - OffZoneBuffer),
            1 => new Vector3(rx, 0f, top + OffZoneBuffer),
            2 => new Vector3(left - OffZoneBuffer, 0f, rz),
            _ => new Vector3(right + OffZoneBuffer, 0f, rz),
        };
        MoveMe.MarkTeleported();
        OffZone++;
        if (OffZone > 3) OffZone = 0;
    }
}
