using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The pilot's face plate that slides in under the level title: a dark framed plate with the
/// pilot's helmet, visor and call sign. It lies in the XZ plane facing the camera above it;
/// every part is a direct child so the plate can be shown and hidden part by part.
/// </summary>
public static class FacePlateTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib) => r.RegisterTemplate("ui/FacePlate", () => FacePlate(lib));

    public static SceneObject FacePlate(ContentLibrary lib)
    {
        const int order = Material.LateQueue + 100;
        var root = new SceneObject("FacePlate");
        root.Show(lib.Mesh("FacePlateBack", () => HudMeshes.Plate("FacePlateBack", 9f, 3.2f, 0.6f)), new Color(0.04f, 0.08f, 0.18f, 0.85f), BlendMode.Alpha,
            glow: 0.2f, rim: 0f, renderOrder: order);
        var edge = Parts.Child(root, "Edge");
        edge.Show(lib.Mesh("FacePlateEdge", () => HudMeshes.PlateOutline("FacePlateEdge", 9f, 3.2f, 0.6f, 0.12f)), Palette.UiCyan, BlendMode.Additive,
            glow: 1.3f, rim: 0f, renderOrder: order + 10);

        // The helmet: a ring with the visor across it, on the plate's left.
        var helmet = Parts.Child(root, "Helmet", new Vector3(-2.9f, 0.02f, 0f));
        helmet.Show(lib.Mesh("PilotHelmet", () =>
        {
            var b = new MeshBuilder { Color = Color.White };
            b.RingXZ(Vector3.Zero, 0.95f, 1.2f, 40);
            return b.Build("PilotHelmet");
        }), Palette.HeroTrim, BlendMode.Additive, glow: 1.2f, rim: 0f, doubleSided: true, renderOrder: order + 20);
        var visor = Parts.Child(root, "Visor", new Vector3(-2.9f, 0.03f, 0.1f));
        visor.Show(lib.Mesh("PilotVisor", () => HudMeshes.Plate("PilotVisor", 1.6f, 0.6f, 0.25f)), Palette.HeroCyan, BlendMode.Additive,
            glow: 1.6f, rim: 0f, renderOrder: order + 30);

        // Sized to be read in the moment the plate is shown.
        var sign = Parts.FlatText(root, "TxtPilot", "PILOT", 0.8f, Palette.UiCyan, new Vector3(1.5f, 0.04f, 0.55f));
        sign.Text!.RenderOrder = order + 40;
        var call = Parts.FlatText(root, "TxtCallSign", "QX-7 ON STATION", 0.58f, Color.White, new Vector3(1.5f, 0.04f, -0.55f));
        call.Text!.RenderOrder = order + 40;
        return root;
    }
}
