using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The three pick-ups. The game shows them at scale 8, so the models are built about 0.2
/// units across: a spinning-gem core inside a glowing ring, one colour and symbol per kind.
/// </summary>
public static class PowerUpTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("prefabs/PowerUpFuel", () => PowerUp(lib, "PowerUpFuel", Palette.FuelGreen, "F"));
        r.RegisterTemplate("prefabs/PowerUpTripleFire", () => PowerUp(lib, "PowerUpTripleFire", Palette.TripleMagenta, "3"));
        r.RegisterTemplate("prefabs/PowerUpShields", () => PowerUp(lib, "PowerUpShields", Palette.ShieldBlue, "S"));
    }

    public static SceneObject PowerUp(ContentLibrary lib, string name, Color color, string letter)
    {
        var o = new SceneObject(name) { Layer = Layers.PowerUp };
        o.AddBody(new RigidBody(mass: 1f, drag: 1f, angularDrag: 0.5f) { Lock = MotionLock.PlaneXZ });
        o.AddCollider(new Collider(new SphereShape(0.2f)));
        o.Show(lib.Mesh("PowerUpGem", GemMesh), color, glow: 1.3f, rim: 1f);
        var ring = Parts.Child(o, "Ring");
        ring.Show(lib.Mesh("PowerUpRing", RingMesh), color, BlendMode.Additive, glow: 1.5f, rim: 0f, doubleSided: true);
        var halo = Parts.Child(o, "Glow", new Vector3(0, -0.02f, 0));
        halo.Show(lib.Mesh("GlowQuad", () => Meshes.GlowQuad(1f)), color.WithAlpha(0.6f), BlendMode.Additive,
            lib.Texture("GlowDot", () => TextureMaker.GlowDot(64)), glow: 1.2f, rim: 0f, renderOrder: Material.DefaultQueue + 450);
        halo.LocalScale = new Vector3(0.6f, 1f, 0.6f);
        // Just above the flat gem: a letter standing higher looks shifted off the ring's centre
        // by the perspective anywhere away from the middle of the screen.
        var label = Parts.FlatText(o, "Letter", letter, 0.14f, new Color(1.6f, 1.6f, 1.6f), new Vector3(0, LetterHeight, 0));
        label.Text!.RenderOrder = Material.DefaultQueue + 460;
        return o;
    }

    /// <summary>How high the letter stands over the play plane, in model units (the game shows it 8 times larger).</summary>
    public const float LetterHeight = 0.035f;

    /// <summary>A faceted gem, radius 0.12, flat enough for the letter to lie close over it.</summary>
    private static Mesh GemMesh()
    {
        var b = new MeshBuilder { Color = Color.White };
        b.Icosphere(Vector3.Zero, 0.12f, 0, stretch: new Vector3(1f, 0.2f, 1f));
        return b.Build("PowerUpGem");
    }

    private static Mesh RingMesh()
    {
        var b = new MeshBuilder { Color = Color.White };
        b.Torus(Vector3.Zero, 0.19f, 0.012f, 24, 4);
        return b.Build("PowerUpRing");
    }
}
