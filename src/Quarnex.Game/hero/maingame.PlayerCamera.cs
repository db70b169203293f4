using System.Numerics;

namespace Quarnex.Game;

// The follow camera: it keeps its height and trails the ship, slowly after a long jump.
internal sealed partial class maingame
{
    public float CameraDepth = 35f;
    public float CameraDepthTarget = 35f;
    public float FollowCamSpeed = 5f;
    public bool FollowCam = true;
    public bool ResetCameraToZero;

    public void ManagePlayerCamera()
    {
        float dt = DeltaTime;
        CameraDepth = MoveTowards(CameraDepth, CameraDepthTarget, 5f * dt);
        // The demo behind the main menu keeps the camera on the menu's buttons.
        if (!FollowCam || Menus.AttractMode) return;

        var cam = theCamera.Position;
        var ship = heroship.Position;
        float d = Vector3.Distance(cam, ship);
        if (d > 100f) FollowCamSpeed = 1f;
        if (d > 59f && d < 121f) FollowCamSpeed = MathF.Min(FollowCamSpeed + 15f * dt, 5f);
        if (d < 60f) FollowCamSpeed = 5f;
        float t = Math.Clamp(dt * FollowCamSpeed, 0f, 1f);
        theCamera.Position = new Vector3(cam.X + (ship.X - cam.X) * t, CameraDepth, cam.Z + (ship.Z - cam.Z) * t);
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }
}
