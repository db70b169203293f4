using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>Places the HUD's pieces under the camera: each gets its name, its parent and its spot.</summary>
internal static class HudPieces
{
    public static SceneObject Group(SceneObject parent, string name, Vector3 localPosition) =>
        Place(parent, name, localPosition, new SceneObject(name));

    public static SceneObject Place(SceneObject parent, string name, Vector3 localPosition, SceneObject piece)
    {
        piece.Name = name;
        piece.LocalPosition = localPosition;
        piece.SetParent(parent);
        return piece;
    }
}
