using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Support;

/// <summary>
/// A picture's rectangle on the screen, in pixels from the bottom-left; furniture is what
/// stands there all game (buttons, score), placed elsewhere.
/// </summary>
internal readonly record struct ScreenBox(string Name, float Left, float Bottom, float Right, float Top, bool Furniture = false)
{
    /// <summary>Rectangles may touch; sharing more than this many pixels each way is an overlap.</summary>
    public const float OverlapPixels = 0.5f;

    /// <summary>A generous width per character of the game's bold face, as a share of the line height.</summary>
    public const float CharWidthPerSize = 0.75f;

    public float Height => Top - Bottom;

    public bool Overlaps(ScreenBox o) =>
        MathF.Min(Right, o.Right) - MathF.Max(Left, o.Left) > OverlapPixels && MathF.Min(Top, o.Top) - MathF.Max(Bottom, o.Bottom) > OverlapPixels;

    public override string ToString() => $"{Name} [{Left:F0}..{Right:F0} x {Bottom:F0}..{Top:F0}]";

    /// <summary>Every vertex of the object's mesh as it stands (spun and scaled) now, seen through the camera.</summary>
    public static ScreenBox OfMesh(Camera camera, string name, SceneObject o) =>
        Project(camera, name, o.Renderer!.Mesh.Positions.Select(o.TransformPoint));

    /// <summary>A centred text label's line, each character as wide as <see cref="CharWidthPerSize"/> of its size.</summary>
    public static ScreenBox OfText(Camera camera, string name, SceneObject label)
    {
        var t = label.Text!;
        Assert.Equal(TextAnchor.MiddleCenter, t.Anchor);
        float w = t.Chars.Length * t.Size * CharWidthPerSize, h = t.Size;
        return Project(camera, name, [label.TransformPoint(new Vector3(-w / 2, -h / 2, 0)), label.TransformPoint(new Vector3(w / 2, h / 2, 0))]);
    }

    /// <summary>The smallest rectangle holding every world point as the camera shows it.</summary>
    public static ScreenBox Project(Camera camera, string name, IEnumerable<Vector3> world)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var p in world)
        {
            var s = camera.WorldToScreenPoint(p);
            (left, right, bottom, top) = (MathF.Min(left, s.X), MathF.Max(right, s.X), MathF.Min(bottom, s.Y), MathF.Max(top, s.Y));
        }
        return new ScreenBox(name, left, bottom, right, top);
    }
}
