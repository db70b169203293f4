using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Engine.Tests;

public class CameraTests
{
    private static (GameEngine, Camera) PlayCamera(int width, int height, Vector3? at = null)
    {
        Camera cam = null!;
        var (engine, _, _) = TestScenes.Create(s =>
        {
            var o = s.CreateObject("MainCamera");
            cam = o.AddCamera(new Camera());
            o.Position = at ?? new Vector3(0, 35, 0);
            o.EulerAngles = new Vector3(90, 0, 0);
        });
        engine.Screen.Resize(width, height);
        return (engine, cam);
    }

    private static void Near(Vector3 e, Vector3 a, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(e, a) < tol, $"expected {e}, got {a}");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    public void ViewportCornersLieOnThePlayPlaneWithPlusZAtTheTop(int w, int h)
    {
        var (_, cam) = PlayCamera(w, h);
        float halfH = 35f * MathF.Tan(30f * Rotations.Deg2Rad);
        float halfW = halfH * w / h;
        Near(new Vector3(0, 0, 0), cam.ViewportToWorldPoint(0.5f, 0.5f, 35));
        Near(new Vector3(halfW, 0, halfH), cam.ViewportToWorldPoint(1, 1, 35));
        Near(new Vector3(-halfW, 0, -halfH), cam.ViewportToWorldPoint(0, 0, 35));
        // Values outside 0..1 place things off screen: half a screen to the left of the left edge.
        Near(new Vector3(-2 * halfW, 0, 0), cam.ViewportToWorldPoint(-0.5f, 0.5f, 35));
    }

    [Fact]
    public void HudHeightSitsJustInsideTheTopEdge()
    {
        var (_, cam) = PlayCamera(1280, 720);
        // 24 units ahead, the top edge is 24 tan 30 = 13.86 above the view axis.
        var top = cam.ViewportToWorldPoint(0.5f, 1f, 24f);
        Assert.Equal(13.856f, top.Z, 2);
        Assert.Equal(11f, top.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 3.5f, -7.25f)]
    [InlineData(800, 1200, -10f, 12f)]
    [InlineData(1920, 1080, 30f, 15f)]
    public void WorldToScreenAndBackAgree(int w, int h, float x, float z)
    {
        var (_, cam) = PlayCamera(w, h, new Vector3(4, 35, -2));
        var p = new Vector3(x, 0, z);
        var s = cam.WorldToScreenPoint(p);
        Assert.Equal(35f, s.Z, 3);
        Near(p, cam.ScreenToWorldPoint(s.X, s.Y, s.Z));
        var v = cam.WorldToViewportPoint(p);
        Assert.Equal(s.X / w, v.X, 4);
        Assert.Equal(s.Y / h, v.Y, 4);
    }

    [Fact]
    public void ScreenOriginIsTheBottomLeftCorner()
    {
        var (_, cam) = PlayCamera(1280, 720);
        var bottomLeft = cam.ViewportToWorldPoint(0, 0, 35);
        var s = cam.WorldToScreenPoint(bottomLeft);
        Assert.Equal(0f, s.X, 2);
        Assert.Equal(0f, s.Y, 2);
        // A point higher up the field (+z) has a larger screen y.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 5)).Y > 360f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, 0)).X > 640f);
    }

    [Theory]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(600, 900, 100, 850)]
    public void ScreenRaysPassThroughTheirPixelOnThePlayPlane(int w, int h, float sx, float sy)
    {
        var (_, cam) = PlayCamera(w, h);
        var ray = cam.ScreenPointToRay(sx, sy);
        Near(new Vector3(0, 35, 0), ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Walk the ray down to y = 0 and compare with the viewport point there.
        float t = -ray.Origin.Y / ray.Direction.Y;
        Near(cam.ScreenToWorldPoint(sx, sy, 35), ray.GetPoint(t), 2e-3f);
    }

    [Fact]
    public void ViewMatrixIsTheMirrorOfTheInverseCameraPose()
    {
        var (_, cam) = PlayCamera(1280, 720, new Vector3(3, 35, 4));
        var view = cam.ViewMatrix;
        // A point straight below the camera is in front: right-handed view space looks down -z.
        var below = Vector3.Transform(new Vector3(3, 0, 4), view);
        Near(new Vector3(0, 0, -35), below);
        // World +x stays screen right and world +z is screen up.
        var right = Vector3.Transform(new Vector3(4, 0, 4), view);
        Assert.True(right.X > 0.99f);
        var up = Vector3.Transform(new Vector3(3, 0, 5), view);
        Assert.True(up.Y > 0.99f);
        // Projecting through view and projection lands where WorldToViewportPoint says.
        var p = new Vector3(10, 0, -6);
        var clip = Vector4.Transform(new Vector4(p, 1), view * cam.ProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var vp = cam.WorldToViewportPoint(p);
        Assert.Equal(vp.X, (ndc.X + 1) / 2, 4);
        Assert.Equal(vp.Y, (ndc.Y + 1) / 2, 4);
    }
}
