using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>The hero ship, its explosion pieces, the shield bubble and the respawn bumper.</summary>
public static class HeroTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("prefabs/heroship1", () => HeroShip(lib));
        for (int i = 0; i < 6; i++)
        {
            int piece = i;
            r.RegisterTemplate("prefabs/HeroBoom/BoomShip" + (i + 1), () => BoomPiece(lib, piece));
        }
        r.RegisterTemplate("prefabs/heroshields", () => ShieldBubble(lib));
        r.RegisterTemplate("prefabs/WarpBumper", () => WarpBumper(lib));
    }

    public static SceneObject HeroShip(ContentLibrary lib)
    {
        var root = new SceneObject("HeroShip") { Layer = Layers.Hero };
        root.AddBody(new RigidBody(mass: 1.5f, drag: 0.5f, angularDrag: 4f)
        {
            Lock = MotionLock.PlaneXZ,
            // Inertia about the vertical axis that lets the turn torque of 40 spin the ship
            // briskly; the other axes are locked by the plane motion anyway.
            Inertia = new Vector3(1.2f, 1.2f, 1.2f),
        });
        root.AddCollider(new Collider(new SphereShape(1.0f) { Center = new Vector3(0f, 0f, 0.1f) }));

        var hull = Parts.Child(root, "heroship01");
        hull.Show(lib.Mesh("heroship01", HeroShipModel.Hull), Color.White, rim: 0.8f);

        var booster = Parts.Child(hull, "HeroBooster", HeroShipModel.Exhaust);
        var thrust = Parts.Child(booster, "BoosterThrust");
        thrust.Show(lib.Mesh("BoosterThrust", HeroShipModel.Flame), Color.White, BlendMode.Additive, glow: 1.5f, rim: 0f, doubleSided: true)
            .Visible = false;
        var flare = Parts.Child(booster, "BoosterFlare", new Vector3(0f, 0.05f, -0.1f));
        flare.Show(lib.Mesh("GlowQuad", () => Meshes.GlowQuad(1f)), Palette.BoosterOrange.WithAlpha(0.9f), BlendMode.Additive,
            lib.Texture("GlowDot", () => TextureMaker.GlowDot(64)), glow: 1.5f, rim: 0f, renderOrder: Material.DefaultQueue + 450)
            .Visible = false;
        flare.LocalScale = new Vector3(1.4f, 1f, 1.8f);

        // Thruster sparks stream out backwards (-z) from the tail.
        var fx = Parts.Child(root, "FxThrust", HeroShipModel.Exhaust + new Vector3(0f, 0f, -0.2f), new Vector3(0f, 180f, 0f));
        fx.AddParticles(new ParticleEffect(EffectTemplates.ThrustSettings, seed: 0x71A57u));

        Parts.Child(root, "HeroLaserTip1", HeroShipModel.MainMuzzle);
        Parts.Child(root, "HeroLaserTip2", HeroShipModel.LeftMuzzle);
        Parts.Child(root, "HeroLaserTip3", HeroShipModel.RightMuzzle);
        return root;
    }

    public static SceneObject BoomPiece(ContentLibrary lib, int index)
    {
        var mesh = lib.Mesh("BoomShip" + (index + 1), () => HeroShipModel.Piece(index, out _));
        HeroShipModel.PieceOutline(index, out var offset);
        var root = new SceneObject("BoomShip" + (index + 1)) { Layer = Layers.Debris };
        root.AddBody(new RigidBody(mass: 0.3f, drag: 0.6f, angularDrag: 0.4f) { Lock = MotionLock.PlaneXZTumbling });
        root.AddCollider(new Collider(new SphereShape(0.3f) { Center = offset }));
        // The visible slab sits at its place in the ship, so placing all six pieces at the
        // ship's pose reassembles the hull before they fly apart.
        var part = Parts.Child(root, "Piece", offset);
        part.Show(mesh, Color.White, rim: 0.8f);
        return root;
    }

    public static SceneObject ShieldBubble(ContentLibrary lib)
    {
        var root = new SceneObject("HeroShields");
        root.Show(lib.Mesh("ShieldSphere", () => Meshes.SmoothSphere(2.0f, 24, 12)), Palette.ShieldBlue.WithAlpha(0.55f), BlendMode.Additive,
            lib.Texture("ShieldHex", () => TextureMaker.ShieldPattern(128)), glow: 1.2f, rim: 1.5f, renderOrder: Material.DefaultQueue + 600);
        return root;
    }

    public static SceneObject WarpBumper(ContentLibrary lib)
    {
        var root = new SceneObject("WarpBumper") { Layer = Layers.Bumper };
        // Moved and scaled by code; with no body it shoves the rocks' bodies out of its way.
        root.AddCollider(new Collider(new SphereShape(0.5f)));
        root.Show(lib.Mesh("BumperRing", () => Meshes.BumperRing()), Palette.HeroCyan.WithAlpha(0.7f), BlendMode.Additive,
            glow: 1.3f, rim: 0f, doubleSided: true, renderOrder: Material.DefaultQueue + 610);
        return root;
    }
}
