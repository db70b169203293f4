using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Small helpers for putting template objects together.</summary>
public static class Parts
{
    /// <summary>A new object, placed under <paramref name="parent"/> when one is given.</summary>
    public static SceneObject Child(SceneObject? parent, string name, Vector3 position = default, Vector3? euler = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.SetParent(parent);
        o.LocalPosition = position;
        if (euler is { } e) o.LocalEulerAngles = e;
        return o;
    }

    /// <summary>Gives an object a renderer with a fresh material of the given look.</summary>
    public static MeshRenderer Show(this SceneObject o, Mesh mesh, Color color, BlendMode blend = BlendMode.Opaque,
        Texture? texture = null, float glow = 1f, float rim = 0.6f, bool doubleSided = false, int renderOrder = Material.DefaultQueue)
    {
        var m = new Material(color, texture, blend)
        {
            Glow = glow,
            Rim = rim,
            DoubleSided = doubleSided,
            RenderOrder = renderOrder,
        };
        return o.AddRenderer(mesh, m);
    }

    /// <summary>A text label lying flat on the play field, read from above (camera looking down).</summary>
    public static SceneObject FlatText(SceneObject? parent, string name, string text, float size, Color color, Vector3 position = default, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var o = Child(parent, name, position, new Vector3(90, 0, 0));
        o.AddText(new TextLabel(text, size, color, anchor));
        return o;
    }
}
