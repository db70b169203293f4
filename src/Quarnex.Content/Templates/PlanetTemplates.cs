using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The seven planets. Each template root stands where its planet hangs, between the play
/// field and the backdrop, so it drifts slowly under the play as the camera follows.
/// </summary>
public static class PlanetTemplates
{
    public static readonly PlanetLook[] Looks =
    {
        new("Planet000", 0xA000u, PlanetKind.GasBands, new Color(0.35f, 0.12f, 0.45f), new Color(1.0f, 0.55f, 0.8f), new Color(1.2f, 0.9f, 1.0f), 16f, true, new Vector3(-40f, -55f, 16f), 18f),
        new("Planet001", 0xA001u, PlanetKind.Rocky, new Color(0.25f, 0.15f, 0.1f), new Color(0.95f, 0.6f, 0.35f), Color.White, 11f, false, new Vector3(42f, -50f, 20f), 0f),
        new("Planet002", 0xA002u, PlanetKind.Ice, new Color(0.15f, 0.35f, 0.6f), new Color(0.75f, 0.95f, 1.0f), new Color(1.1f, 1.1f, 1.2f), 13f, false, new Vector3(-36f, -60f, -22f), 0f),
        new("Planet003", 0xA003u, PlanetKind.Ocean, new Color(0.03f, 0.12f, 0.4f), new Color(0.3f, 0.85f, 0.45f), Color.White, 14f, false, new Vector3(38f, -55f, -18f), 0f),
        new("Planet004", 0xA004u, PlanetKind.Lava, new Color(0.12f, 0.03f, 0.03f), new Color(0.9f, 0.25f, 0.05f), new Color(2.0f, 1.2f, 0.3f), 12f, false, new Vector3(-44f, -52f, -10f), 0f),
        new("Planet005", 0xA005u, PlanetKind.GasBands, new Color(0.6f, 0.4f, 0.15f), new Color(1.0f, 0.9f, 0.6f), new Color(1.3f, 0.6f, 0.3f), 19f, true, new Vector3(45f, -65f, 24f), -24f),
        new("Planet006", 0xA006u, PlanetKind.Rocky, new Color(0.1f, 0.25f, 0.2f), new Color(0.4f, 1.0f, 0.75f), Color.White, 10f, false, new Vector3(30f, -48f, -26f), 0f),
    };

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        foreach (var look in Looks)
        {
            var l = look;
            r.RegisterTemplate("Planets/" + l.Name, () => Planet(lib, l));
        }
    }

    // The planets hang behind the play plane: lit well below the neon of the play objects,
    // with a soft edge rather than a bright rim, so ships, rocks and mine markers stand out on them.
    public static readonly Color SurfaceTint = new(0.42f, 0.42f, 0.46f);

    public static SceneObject Planet(ContentLibrary lib, PlanetLook look)
    {
        var root = new SceneObject(look.Name) { LocalPosition = look.Place };
        var body = Parts.Child(root, "Body", default, new Vector3(-70f, 20f, 0f));
        body.Show(lib.Mesh("PlanetSphere", () => Meshes.SmoothSphere(1f, 64, 32)), SurfaceTint, BlendMode.Opaque,
            lib.Texture(look.Name + "Surface", () => PlanetTextures.Surface(look)), glow: 0f, rim: 0.5f, renderOrder: Material.DefaultQueue - 400);
        body.LocalScale = new Vector3(look.Radius);
        // A faint atmosphere halo behind the sphere gives it a neon edge.
        var halo = Parts.Child(root, "Atmosphere", new Vector3(0, -look.Radius * 0.5f, 0));
        halo.Show(lib.Mesh("GlowQuad", () => Meshes.GlowQuad(1f)), look.High.WithAlpha(0.22f), BlendMode.Additive,
            lib.Texture("GlowDot", () => TextureMaker.GlowDot(64)), glow: 0.15f, rim: 0f, renderOrder: Material.DefaultQueue - 390);
        halo.LocalScale = new Vector3(look.Radius * 3f, 1f, look.Radius * 3f);
        if (look.Ring)
        {
            var ring = Parts.Child(root, "Ring", default, new Vector3(look.Tilt, 0f, 12f));
            ring.Show(lib.Mesh("PlanetRing", () =>
            {
                var b = new MeshBuilder();
                b.RingXZ(Vector3.Zero, 1.35f, 2.2f, 64);
                return b.Build("PlanetRing");
            }), look.Accent.Scaled(0.5f).WithAlpha(0.7f), BlendMode.Alpha, lib.Texture(look.Name + "Ring", () => PlanetTextures.RingBands(look.Name + "Ring", look.Seed, Color.White)),
                glow: 0f, rim: 0f, doubleSided: true, renderOrder: Material.DefaultQueue - 380);
            ring.LocalScale = new Vector3(look.Radius);
        }
        return root;
    }
}
