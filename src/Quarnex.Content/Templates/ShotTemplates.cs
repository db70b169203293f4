/*
 * Builds the shots of both sides and the mine marker, and registers a factory for each under its
 * prefab path. Each factory returns a new object whose body, collider, layer and tag are set here,
 * while speed and direction are left to whoever spawns it. Bolt, MissileMesh and MarkerRing supply
 * shapes modelled around the origin, with the bolts and the missile pointing along +z. Trails
 * start with zero time and the missile's hum with zero volume, so the spawning side has to turn
 * them up.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Hero lasers, enemy lasers, enemy missiles, torpedoes and mine markers.</summary>
public static class ShotTemplates
{
    /// <summary>
    /// The paths are lookup keys and differ from the names of the objects they yield:
    /// "prefabs/FlareBlue" gives "Torpedo" and "prefabs/FlareRed" gives "MineMarker". Changing a
    /// path's spelling breaks whoever asks for it.
    /// </summary>
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("prefabs/laserheroprefab", () => HeroLaser(lib));
        r.RegisterTemplate("prefabs/EvilLaser", () => EvilLaser(lib));
        r.RegisterTemplate("prefabs/MisslePreFab", () => Missile(lib));
        r.RegisterTemplate("prefabs/FlareBlue", () => Torpedo(lib));
        r.RegisterTemplate("prefabs/FlareRed", () => MineMarker(lib));
    }

    /// <summary>A glowing bolt along +z: bright core inside a coloured sleeve.</summary>
    public static Mesh Bolt(string name, float length, float radius, Color sleeve, Color core)
    {
        var b = new MeshBuilder { Color = sleeve };
        // The sections below are laid out from z = 0 to length; this shift centres them, so a bolt
        // 1.9 long runs from -0.95 to 0.95.
        b.Transform = Matrix4x4.CreateTranslation(0, 0, -length * 0.5f);
        b.Frustum(radius * 0.4f, radius, length * 0.25f, 6, caps: true);
        // The middle half needs no caps, because the tail and nose sections meet it at the same
        // radius and close both ends.
        b.Frustum(radius, radius, length * 0.5f, 6, caps: false, startZ: length * 0.25f);
        b.Frustum(radius, radius * 0.2f, length * 0.25f, 6, caps: true, startZ: length * 0.75f);
        b.Color = core;
        // The core covers 5% to 95% of the length, so it stops short of the sleeve at both ends.
        b.Frustum(radius * 0.45f, radius * 0.45f, length * 0.9f, 4, caps: true, startZ: length * 0.05f);
        b.Transform = Matrix4x4.Identity;
        return b.Build(name);
    }

    public static SceneObject HeroLaser(ContentLibrary lib)
    {
        var o = new SceneObject("laserhero") { Layer = Layers.HeroLaser, Tag = Tags.HeroLaser };
        // Continuous collision detection keeps so small a body from passing through a target
        // between two physics steps.
        o.AddBody(new RigidBody(mass: 0.05f, drag: 0f, angularDrag: 0f) { UseCcd = true, Lock = MotionLock.PlaneXZ });
        // The sphere is wider than the bolt's 0.13 radius but much shorter than its 1.9 length, so
        // only the middle 0.44 or so of the visible bolt can hit.
        o.AddCollider(new Collider(new SphereShape(0.22f)));
        // Long and bright enough to read as a shot at a glance; the tint lifts it above 1 to bloom.
        o.Show(lib.Mesh("HeroBolt", () => Bolt("HeroBolt", 1.9f, 0.13f, Palette.HeroLaser, Palette.SparkWhite)), new Color(1.5f, 1.5f, 1.5f), BlendMode.Additive, glow: 1.8f, rim: 0f);
        o.AddTrail(new Trail(time: 0f, startWidth: 0.3f, endWidth: 0f, startColor: Palette.HeroLaser.WithAlpha(0.9f), endColor: new Color(0.1f, 0.6f, 1.0f, 0f)));
        return o;
    }

    public static SceneObject EvilLaser(ContentLibrary lib)
    {
        var o = new SceneObject("EvilLaser") { Layer = Layers.EnemyLaser, Tag = Tags.EvilLaser };
        o.AddBody(new RigidBody(mass: 0.05f, drag: 0f, angularDrag: 0f) { UseCcd = true, Lock = MotionLock.PlaneXZ });
        o.AddCollider(new Collider(new SphereShape(0.25f)));
        // The material is plain white, so the bolt shows the red sleeve and pale core stored in
        // its mesh without a further tint.
        o.Show(lib.Mesh("EvilBolt", () => Bolt("EvilBolt", 1.0f, 0.13f, Palette.EvilRed, new Color(1.8f, 0.9f, 0.9f))), Color.White, BlendMode.Additive, glow: 1.6f, rim: 0f);
        o.AddTrail(new Trail(time: 0f, startWidth: 0.3f, endWidth: 0f, startColor: Palette.EvilRed.WithAlpha(0.9f), endColor: new Color(1.0f, 0.1f, 0.6f, 0f)));
        return o;
    }

    public static Mesh MissileMesh()
    {
        var b = new MeshBuilder { Color = new Color(0.75f, 0.7f, 0.8f) };
        // Body (0.85) and nose (0.35) add up to 1.2, so shifting by half of that puts the tail at
        // -0.6 and the tip at 0.6.
        b.Transform = Matrix4x4.CreateTranslation(0, 0, -0.6f);
        b.Frustum(0.14f, 0.14f, 0.85f, 6, caps: true);
        b.Color = Palette.MissileAmber;
        b.Frustum(0.14f, 0f, 0.35f, 6, caps: false, startZ: 0.85f);
        // Four fins at the tail.
        b.Color = Palette.EvilRed;
        // The fins are placed in centred coordinates, 0.1 ahead of the tail. With the shift still
        // active they would land at z = -1.1, behind the missile.
        b.Transform = Matrix4x4.Identity;
        b.Box(new Vector3(0, 0, -0.5f), new Vector3(0.55f, 0.04f, 0.22f));
        b.Box(new Vector3(0, 0, -0.5f), new Vector3(0.04f, 0.55f, 0.22f));
        return b.Build("Missile");
    }

    public static SceneObject Missile(ContentLibrary lib)
    {
        var o = new SceneObject("Missle") { Layer = Layers.EnemyMissile };
        // Unlike the lasers, the missile has drag, so it loses speed unless something keeps
        // pushing it.
        o.AddBody(new RigidBody(mass: 0.5f, drag: 0.8f, angularDrag: 2f) { Lock = MotionLock.PlaneXZ });
        o.AddCollider(new Collider(new SphereShape(0.35f)));
        o.Show(lib.Mesh("Missile", MissileMesh), Color.White, glow: 1.2f);
        o.AddTrail(new Trail(time: 0f, startWidth: 0.35f, endWidth: 0f, startColor: Palette.MissileAmber.WithAlpha(0.8f), endColor: new Color(1.2f, 0.2f, 0.1f, 0f)));
        o.AddAudio(new AudioSource(lib.Clip("MissileHum", LoopSounds.MissileHum), loop: true, volume: 0f));
        return o;
    }

    public static SceneObject Torpedo(ContentLibrary lib)
    {
        var o = new SceneObject("Torpedo") { Layer = Layers.Torpedo };
        o.AddBody(new RigidBody(mass: 0.4f, drag: 0f, angularDrag: 0f) { Lock = MotionLock.PlaneXZ });
        // The collider reaches past the 0.45 core into the halo, so a torpedo hits slightly before
        // its solid part touches.
        o.AddCollider(new Collider(new SphereShape(0.6f)));
        o.Show(lib.Mesh("TorpedoCore", () => Meshes.Faceted("TorpedoCore", 0.45f, 1, Color.White)), Palette.TorpedoBlue, BlendMode.Additive, glow: 1.6f);
        var halo = Parts.Child(o, "Glow", new Vector3(0, 0.1f, 0));
        halo.Show(lib.Mesh("GlowQuad", () => Meshes.GlowQuad(1f)), Palette.TorpedoBlue.WithAlpha(0.8f), BlendMode.Additive,
            lib.Texture("GlowDot", () => TextureMaker.GlowDot(64)), glow: 1.4f, rim: 0f, renderOrder: Material.DefaultQueue + 450);
        // The halo's mesh key "GlowQuad" is shared with other templates, so its size is set here
        // by scale and not in the mesh. Y stays 1 because the quad is flat.
        halo.LocalScale = new Vector3(3.2f, 1f, 3.2f);
        return o;
    }

    public static SceneObject MineMarker(ContentLibrary lib)
    {
        // The marker gets no body or collider, so it is only a picture and takes no part in
        // collisions.
        var o = new SceneObject("MineMarker");
        o.Show(lib.Mesh("MarkerRing", () => MarkerRing()), Palette.MarkerRed, BlendMode.Additive, glow: 1.5f, rim: 0f, doubleSided: true);
        var halo = Parts.Child(o, "Glow");
        halo.Show(lib.Mesh("GlowQuad", () => Meshes.GlowQuad(1f)), Palette.MarkerRed.WithAlpha(0.7f), BlendMode.Additive,
            lib.Texture("GlowDot", () => TextureMaker.GlowDot(64)), glow: 1.3f, rim: 0f, renderOrder: Material.DefaultQueue + 450);
        halo.LocalScale = new Vector3(2.4f, 1f, 2.4f);
        return o;
    }

    /// <summary>A warning ring with four inward ticks, radius 0.8.</summary>
    public static Mesh MarkerRing()
    {
        // White vertices leave the colour to the material, which MineMarker sets to red.
        var b = new MeshBuilder { Color = Color.White };
        b.RingXZ(Vector3.Zero, 0.68f, 0.8f, 28);
        for (int i = 0; i < 4; i++)
        {
            // The ticks are centred on 45, 135, 225 and 315 degrees and span 12 degrees each, the
            // first from 39 to 51. Ending at radius 0.62, they leave a gap of 0.06 to the ring's
            // inner edge at 0.68.
            float a = i * 90f + 45f;
            b.RingXZ(Vector3.Zero, 0.35f, 0.62f, 2, a - 6f, a + 6f);
        }
        return b.Build("MarkerRing");
    }
}
