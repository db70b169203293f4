using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// The flat pieces the HUD is made of: quads facing the camera and 3D text labels, in the
/// camera's local XY plane (the camera looks along its own +z).
/// </summary>
internal sealed class HudPieces
{
    private readonly Mesh _quad = BuildQuad();

    public SceneObject Group(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name) { LocalPosition = localPosition };
        o.SetParent(parent);
        return o;
    }

    public SceneObject Quad(SceneObject parent, string name, Vector3 localPosition, Vector2 size, Color color,
        int renderOrder = Material.LateQueue + 100, Texture? texture = null, Vector2? textureScale = null)
    {
        var o = Group(parent, name, localPosition);
        o.LocalScale = new Vector3(size.X, size.Y, 1f);
        var material = new Material(color, texture, BlendMode.Alpha)
        {
            RenderOrder = renderOrder, DoubleSided = true, Rim = 0f, TextureScale = textureScale ?? Vector2.One,
        };
        o.AddRenderer(_quad, material);
        return o;
    }

    public SceneObject Text(SceneObject parent, string name, Vector3 localPosition, string text, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var o = Group(parent, name, localPosition);
        o.AddText(new TextLabel(text, size, color, anchor));
        return o;
    }

    /// <summary>A unit square in the XY plane, its normal towards -z (the camera).</summary>
    private static Mesh BuildQuad()
    {
        var positions = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var uvs = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
        return new Mesh("HudQuad", positions, normals, uvs, null, [0, 2, 1, 0, 3, 2]);
    }
}
