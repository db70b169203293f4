/*
 * Registers one template for each model of the rock pool, under "prefabs/Rocks/" plus the model's
 * name. Register lists the models as rows of data and hands the registry a factory for each;
 * nothing is built until a factory runs. The factory passes its row to Build, which assembles a
 * new scene object with body, collider, surface and, for some rows, a sound child. Meshes, the
 * facet texture and the clip are requested from the content library by name, together with the
 * function that makes them.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The rock pool's models: the placeholder every slot starts with, and the models the
/// presets name (rocks, mines, saucers, enemy ships). Presets set their scale and mass.
/// </summary>
public static class RockTemplates
{
    /// <summary>
    /// Name serves as the end of the template path, the object's name and the mesh's key in the
    /// library, so two rows must not share one. Radius sizes only the collider and does not follow
    /// from the mesh. A null FacetTint selects the untextured surface in Build.
    /// </summary>
    private sealed record RockModel(string Name, Func<Mesh> Build, float Radius, bool Sound = false, Color? FacetTint = null);

    // How bright a rock facet's inside is beside its glowing edges: dark enough that the
    // edges read as lines, bright enough that a rock over a planet is still the brighter thing.
    public const float RockFacetInside = 0.22f;

    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        // The name appears twice in a row, once for the template and once inside the mesh
        // builder's call, so rename both together.
        var models = new[]
        {
            new RockModel("BlankRock", () => RockMeshes.Rock("BlankRock", 0xB1A9C, 0.18f, 1, Vector3.One), 1f, FacetTint: Palette.RockGrey),
            new RockModel("RockPit", () => RockMeshes.Rock("RockPit", 0x5001, 0.22f, 1, new Vector3(1.1f, 0.9f, 1f)), 1f, FacetTint: Palette.RockViolet),
            new RockModel("RockPit2", () => RockMeshes.Rock("RockPit2", 0x5002, 0.26f, 1, new Vector3(1f, 0.85f, 1.2f)), 1f, FacetTint: Palette.RockBlue),
            new RockModel("RockPitHi2", () => RockMeshes.Rock("RockPitHi2", 0x5003, 0.16f, 1, Vector3.One), 1f, FacetTint: Palette.RockIce),
            new RockModel("RockHardHigh", () => RockMeshes.Rock("RockHardHigh", 0x5004, 0.1f, 1, new Vector3(1.2f, 1f, 0.9f)), 1.1f, FacetTint: Palette.RockHard),
            new RockModel("Mine001", () => RockMeshes.Mine("Mine001", new Color(0.4f, 0.1f, 0.15f), Palette.EvilRed, 12, 0.45f, false), 0.9f),
            new RockModel("Mine001B", () => RockMeshes.Mine("Mine001B", new Color(0.4f, 0.1f, 0.3f), new Color(1.5f, 0.3f, 1.2f), 12, 0.45f, false), 0.9f),
            new RockModel("Mine002", () => RockMeshes.Mine("Mine002", new Color(0.35f, 0.25f, 0.05f), Palette.MissileAmber, 8, 0.6f, false), 0.9f),
            new RockModel("Mine003", () => RockMeshes.Mine("Mine003", new Color(0.1f, 0.3f, 0.1f), Palette.FuelGreen, 16, 0.35f, true), 1f),
            new RockModel("Mine004", () => RockMeshes.Mine("Mine004", new Color(0.1f, 0.2f, 0.4f), Palette.TorpedoBlue, 6, 0.7f, true), 1f),
            new RockModel("MINE005", () => RockMeshes.Mine("MINE005", new Color(0.4f, 0.35f, 0.1f), Palette.CoreYellow, 20, 0.3f, false), 0.9f),
            new RockModel("Mine006", () => RockMeshes.Mine("Mine006", new Color(0.3f, 0.1f, 0.4f), Palette.BossPurple, 10, 0.55f, true), 1f),
            new RockModel("UfoA", () => RockMeshes.Saucer("UfoA", new Color(0.3f, 0.3f, 0.4f), new Color(0.3f, 1.5f, 0.6f)), 1.1f, Sound: true),
            new RockModel("UfoAYellow", () => RockMeshes.Saucer("UfoAYellow", new Color(0.4f, 0.35f, 0.2f), Palette.CoreYellow), 1.1f, Sound: true),
            new RockModel("RockShip001", () => RockMeshes.EnemyShip("RockShip001", new Color(0.35f, 0.1f, 0.15f), Palette.EvilRed, 2.2f, 2.2f), 1f),
            new RockModel("RockShip002", () => RockMeshes.EnemyShip("RockShip002", new Color(0.3f, 0.15f, 0.05f), Palette.TurretOrange, 2.6f, 1.8f), 1f),
            new RockModel("RockShip003", () => RockMeshes.EnemyShip("RockShip003", new Color(0.25f, 0.1f, 0.35f), Palette.TripleMagenta, 1.8f, 2.6f), 1f),
        };
        foreach (var model in models)
        {
            // The lambda captures this row, so every path keeps building its own model after the
            // loop has ended.
            var m = model;
            r.RegisterTemplate("prefabs/Rocks/" + m.Name, () => Build(lib, m));
        }
    }

    private static SceneObject Build(ContentLibrary lib, RockModel model)
    {
        var o = new SceneObject(model.Name) { Layer = Layers.Default };
        // The lock differs from the PlaneXZ one that the shots use, and zero drag lets a drifting
        // rock keep its speed.
        o.AddBody(new RigidBody(mass: 150f, drag: 0f, angularDrag: 0.05f) { Lock = MotionLock.PlaneXZTumbling });
        // The collider is a sphere even where the mesh is stretched: RockPit is scaled 1.1 by 0.9
        // by 1 but collides as radius 1.
        o.AddCollider(new Collider(new SphereShape(model.Radius)));
        // The kind's colour goes in the material, where neon values above 1 still bloom.
        if (model.FacetTint is { } tint)
            o.Show(lib.Mesh(model.Name, model.Build), tint, BlendMode.Opaque, lib.Texture("RockFacetEdges", () => TextureMaker.FacetEdges(64, RockFacetInside)),
                glow: 1f, rim: 0.7f);
        else
            o.Show(lib.Mesh(model.Name, model.Build), Color.White, rim: 0.9f);
        if (model.Sound)
        {
            var sound = Parts.Child(o, "SoundFx");
            // The loop starts at volume 0, so it stays unheard until other code raises the volume.
            sound.AddAudio(new AudioSource(lib.Clip("SaucerWarble", LoopSounds.SaucerWarble), loop: true, volume: 0f));
        }
        return o;
    }
}
