using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The pop-up panel every question, notice and table is shown on: a dark glass plate with a
/// neon frame lying flat under the camera, a header, ten text lines, six high-score rows
/// with their column headers, and the anchor point for the panel's buttons.
/// </summary>
public static class PopUpTemplates
{
    public const float Width = 26f;
    public const float Height = 17f;

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("Menus/PopUps/PopUp", () => PopUp(lib));
    }

    public static SceneObject PopUp(ContentLibrary lib)
    {
        var root = new SceneObject("PopUp");
        var plate = Parts.Child(root, "PopUpPlate");
        plate.Show(lib.Mesh("PopUpPlate", () => Meshes.Quad("PopUpPlate", Width, Height)),
            new Color(0.02f, 0.03f, 0.09f, 0.88f), BlendMode.Alpha, glow: 0f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue);
        var frame = Parts.Child(plate, "PopUpFrame", new Vector3(0, 0.01f, 0));
        frame.Show(lib.Mesh("PopUpFrame", () => FrameMesh(Width, Height, 0.18f)), Palette.UiCyan, BlendMode.Additive,
            glow: 1.2f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue + 10);

        float top = Height / 2f;
        // Texts sit in front of the plate (3000) like every text of the panel.
        Parts.FlatText(root, "TxtPopUpHeader", "", 1.35f, Palette.UiGold, new Vector3(0, 0.1f, top - 1.6f)).Text!.RenderOrder = 4100;
        for (int i = 1; i <= 10; i++)
            Parts.FlatText(root, "TxtPop" + i, "", 0.8f, Color.White, new Vector3(0, 0.1f, top - 3.0f - (i - 1) * 1.0f));

        // Column headers and six rows for the high-score table, hidden until a table is shown.
        float rowTop = top - 4.4f;
        Header(root, "TxtNameHeader", "NAME", new Vector3(-9.5f, 0.1f, rowTop + 1.4f), TextAnchor.MiddleLeft);
        Header(root, "TxtStarsHeader", "STARS", new Vector3(2.2f, 0.1f, rowTop + 1.4f), TextAnchor.MiddleCenter);
        Header(root, "TxtScoreHeader", "SCORE", new Vector3(9.5f, 0.1f, rowTop + 1.4f), TextAnchor.MiddleRight);
        var starMesh = lib.Mesh("PopUpStar", () => StarMesh(0.45f));
        for (int i = 1; i <= 6; i++)
        {
            float z = rowTop - (i - 1) * 1.3f;
            Parts.FlatText(root, "TxtName" + i, "", 0.85f, Color.White, new Vector3(-9.5f, 0.1f, z), TextAnchor.MiddleLeft);
            Parts.FlatText(root, "TxtStars" + i, "", 0.85f, Palette.UiGold, new Vector3(1.6f, 0.1f, z), TextAnchor.MiddleCenter);
            Parts.FlatText(root, "TxtScore" + i, "", 0.85f, Palette.UiCyan, new Vector3(9.5f, 0.1f, z), TextAnchor.MiddleRight);
            var star = Parts.Child(root, "StarGraphic" + i, new Vector3(3.0f, 0.1f, z));
            star.Show(starMesh, Palette.UiGold, BlendMode.Additive, glow: 1.3f, rim: 0f, doubleSided: true, renderOrder: Material.LateQueue + 1100);
        }

        // The panel's buttons stand relative to this point near its bottom edge.
        Parts.Child(root, "PopButtonCenter", new Vector3(0, 0.2f, -top + 1.2f));
        return root;
    }

    private static void Header(SceneObject root, string name, string text, Vector3 at, TextAnchor anchor) =>
        Parts.FlatText(root, name, text, 0.7f, Palette.UiCyan.Scaled(0.8f), at, anchor);

    /// <summary>A thin rectangular outline in the XZ plane.</summary>
    private static Mesh FrameMesh(float w, float h, float t)
    {
        var b = new MeshBuilder();
        b.QuadXZ(new Vector3(0, 0, h / 2 - t / 2), w, t);
        b.QuadXZ(new Vector3(0, 0, -h / 2 + t / 2), w, t);
        b.QuadXZ(new Vector3(-w / 2 + t / 2, 0, 0), t, h - 2 * t);
        b.QuadXZ(new Vector3(w / 2 - t / 2, 0, 0), t, h - 2 * t);
        return b.Build("PopUpFrame");
    }

    /// <summary>A flat five-pointed star in the XZ plane.</summary>
    private static Mesh StarMesh(float radius)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var b = new MeshBuilder();
        b.Extrude(pts, 0f, 0.05f);
        return b.Build("PopUpStar");
    }
}
