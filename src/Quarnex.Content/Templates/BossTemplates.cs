using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>Turrets, the boss ship with its panels and skull head, and the maze core with its rings.</summary>
public static class BossTemplates
{
    public static void Register(ResourceRegistry r, ContentLibrary lib)
    {
        r.RegisterTemplate("prefabs/TurretPreFab", () => Turret(lib));
        r.RegisterTemplate("prefabs/BossPreFabs/Boss2", () => Boss(lib));
        r.RegisterTemplate("prefabs/BossPreFabs/SkullHeadPreFab", () => SkullHead(lib));
        r.RegisterTemplate("prefabs/BossPreFabs/BossPanel", () => BossPanel(lib));
        r.RegisterTemplate("prefabs/BossPreFabs/CoreBossMain", () => CoreBoss(lib));
        r.RegisterTemplate("prefabs/BossPreFabs/RingControl1", () => new SceneObject("RingControl1"));
        r.RegisterTemplate("prefabs/BossPreFabs/CoreRing", () => CoreRing(lib));
    }

    /// <summary>
    /// A turret: root collider, the turning head "Turret" (clips "Idle", "Fire") holding
    /// base, barrel and nozzle, a trigger box in front of the muzzle and the muzzle point.
    /// </summary>
    public static SceneObject Turret(ContentLibrary lib)
    {
        var root = new SceneObject("TurretPreFab") { Layer = Layers.Turret };
        root.AddCollider(new Collider(new SphereShape(1.3f)));
        var main = Parts.Child(root, "Turret");
        main.Layer = Layers.Turret;
        var bas = Parts.Child(main, "TurretBase");
        bas.Show(lib.Mesh("TurretBase", TurretMeshes.Base), Color.White, rim: 0.8f);
        var barrel = Parts.Child(main, "TurretBarrel");
        barrel.Show(lib.Mesh("TurretBarrel", TurretMeshes.Barrel), Color.White, rim: 0.8f);
        var nozzle = Parts.Child(main, "TurretNozzle", new Vector3(0, 0.3f, 2.0f));
        nozzle.Show(lib.Mesh("TurretNozzle", TurretMeshes.Nozzle), Palette.EvilRed, BlendMode.Additive, glow: 1.6f, rim: 0f);
        main.AddAnimation(new AnimationPlayer(
            new AnimationClip("Idle", true,
                new AnimationTrack("TurretNozzle", AnimatedProperty.LocalScale,
                    new Keyframe(0f, new Vector3(1f)), new Keyframe(0.5f, new Vector3(1.3f)), new Keyframe(1f, new Vector3(1f)))),
            new AnimationClip("Fire", false,
                new AnimationTrack("TurretBarrel", AnimatedProperty.LocalPosition,
                    new Keyframe(0f, new Vector3(0, 0, -0.35f)), new Keyframe(0.25f, Vector3.Zero)),
                new AnimationTrack("TurretNozzle", AnimatedProperty.LocalScale,
                    new Keyframe(0f, new Vector3(2.2f)), new Keyframe(0.25f, new Vector3(1f))))));

        // Anything in this box in front of the muzzle holds the turret's fire.
        var block = Parts.Child(root, "TurretBlockFire", new Vector3(0, 0, 4.5f));
        block.Layer = Layers.Turret;
        block.AddCollider(new Collider(new BoxShape(new Vector3(1.6f, 2f, 4f)), isTrigger: true));
        Parts.Child(root, "TurretFiresHere", new Vector3(0, 0, 2.4f));
        return root;
    }

    /// <summary>The boss: a broad purple carrier with four gun markers, ~14 units across.</summary>
    public static SceneObject Boss(ContentLibrary lib)
    {
        var root = new SceneObject("Boss2") { Layer = Layers.Boss };
        root.AddBody(new RigidBody(mass: 200f, drag: 1.5f, angularDrag: 3f) { Lock = MotionLock.PlaneXZ });
        root.AddCollider(new Collider(new SphereShape(4.2f)));
        var body = Parts.Child(root, "Boss2MainBody");
        body.Show(lib.Mesh("Boss2MainBody", BossMeshes.Hull), Color.White, rim: 0.9f);
        // The guns stand on the play plane so their bolts fly level.
        var markers = Parts.Child(root, "Boss2Markers");
        Parts.Child(markers, "MarkerGun1", new Vector3(-4.5f, 0f, 2.5f));
        Parts.Child(markers, "MarkerGun2", new Vector3(4.5f, 0f, 2.5f));
        Parts.Child(markers, "MarkerGun3", new Vector3(-4.5f, 0f, -2.5f));
        Parts.Child(markers, "MarkerGun4", new Vector3(4.5f, 0f, -2.5f));
        var sound = Parts.Child(root, "SoundFx");
        sound.AddAudio(new AudioSource(lib.Clip("BossEngine", LoopSounds.BossEngine), loop: true, volume: 0f));
        return root;
    }

    public static SceneObject SkullHead(ContentLibrary lib)
    {
        // The game moves the root to the boss's centre; the skull floats above the hull.
        var root = new SceneObject("SkullHead");
        var skull = Parts.Child(root, "Skull", new Vector3(0, 2.5f, 0));
        skull.Show(lib.Mesh("SkullHead", BossMeshes.Skull), Color.White, BlendMode.Additive, glow: 1.4f, rim: 0f, doubleSided: true);
        return root;
    }

    /// <summary>An armour panel: a thick bevelled plate with a glowing edge, carried round the boss.</summary>
    public static SceneObject BossPanel(ContentLibrary lib)
    {
        var root = new SceneObject("BossPanel") { Layer = Layers.BossPanel };
        root.AddCollider(new Collider(new BoxShape(new Vector3(3.2f, 1.2f, 1.4f)) { Center = new Vector3(0, 0, 6f) }));
        var plate = Parts.Child(root, "Plate", new Vector3(0, 0, 6f));
        plate.Show(lib.Mesh("BossPanelPlate", BossMeshes.Panel), Color.White, rim: 0.9f);
        Parts.Child(root, "BossPanelMarker", new Vector3(0, 0.5f, 6f));
        return root;
    }

    /// <summary>The maze core: a glowing reactor sphere with a turning eye towards +z.</summary>
    public static SceneObject CoreBoss(ContentLibrary lib)
    {
        var root = new SceneObject("CoreBossMain") { Layer = Layers.CoreBoss };
        root.AddBody(new RigidBody(mass: 500f, drag: 5f, angularDrag: 5f) { Lock = MotionLock.PlaneXZ, IsKinematic = true });
        root.AddCollider(new Collider(new SphereShape(2.2f)));
        var core = Parts.Child(root, "CoreBody");
        core.Show(lib.Mesh("CoreBody", BossMeshes.Core), Color.White, glow: 1.3f, rim: 1.2f);
        var sound = Parts.Child(root, "SoundFx");
        sound.AddAudio(new AudioSource(lib.Clip("CoreThrob", LoopSounds.CoreThrob), loop: true, volume: 0f));
        return root;
    }

    /// <summary>
    /// One ring segment: an arc 18 units from its origin (the ring centre) spanning 26
    /// degrees around +z; the game scales it to 0.5, 0.4 or 0.3 and turns it into place.
    /// </summary>
    public static SceneObject CoreRing(ContentLibrary lib)
    {
        var root = new SceneObject("CoreRingSegment") { Layer = Layers.CoreRing };
        root.AddCollider(new Collider(new BoxShape(new Vector3(8.2f, 3f, 2.6f)) { Center = new Vector3(0, 0, 18f) }));
        var vis = Parts.Child(root, "CoreRing");
        vis.Show(lib.Mesh("CoreRingArc", BossMeshes.RingArc), Color.White, glow: 1.3f, rim: 0.6f);
        return root;
    }
}
