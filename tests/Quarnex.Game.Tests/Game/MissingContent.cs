/*
 * Registers simple templates under the paths the game asks for, so that game code can instantiate
 * them and find the parts it looks up. FillIn goes through the paths and hands each one, with a
 * builder, to Add, which skips those already registered. The builders share a few shapes: a solid
 * body, a particle burst, a parent with named children, and the hero, which is put together from
 * the others.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

/// <summary>
/// Stand-ins for templates the content catalogue does not register yet, shaped the way the
/// game reads them (the hero's named parts, effects that play on demand). Paths the
/// catalogue has are left alone.
/// </summary>
internal static class MissingContent
{
    /// <summary>
    /// Looks at the registry as it is at the time of the call, so only paths registered by then are
    /// left alone.
    /// </summary>
    public static void FillIn(ResourceRegistry resources)
    {
        Add(resources, "prefabs/heroship1", Hero);
        Add(resources, "ui/SplashTitle", () => new SceneObject("SplashTitle"));
        // Each pass of the loop has its own fx variable, so each stored builder keeps its own
        // path. The same holds for the loops below.
        foreach (var fx in new[] { "fx/FxExplode1", "fx/FxSpawnBlast", "fx/BigBoom", "fx/FxHotSpark", "fx/FxSparks" })
            Add(resources, fx, () => Effect(fx));
        foreach (var path in new[]
                 {
                     "prefabs/Rocks/BlankRock", "prefabs/laserheroprefab", "prefabs/EvilLaser", "prefabs/MisslePreFab",
                     "prefabs/FlareBlue", "prefabs/FlareRed", "prefabs/PowerUpFuel", "prefabs/PowerUpTripleFire",
                     "prefabs/PowerUpShields", "prefabs/heroshields", "prefabs/WarpBumper",
                     "prefabs/HeroBoom/BoomShip1", "prefabs/HeroBoom/BoomShip2", "prefabs/HeroBoom/BoomShip3",
                     "prefabs/HeroBoom/BoomShip4", "prefabs/HeroBoom/BoomShip5", "prefabs/HeroBoom/BoomShip6",
                 })
            Add(resources, path, () => Solid(path));
        foreach (var path in new[]
                 {
                     "backdrops/SpaceBack001", "Planets/Planet000", "prefabs/SectorLines/SectorLine",
                     "uiprefabs/ControlBtnLeft", "uiprefabs/ControlBtnRight", "uiprefabs/ControlBtnThrust",
                     "uiprefabs/ControlBtnFire", "uiprefabs/ControlBtnOptions", "uiprefabs/ControlBtnDummy",
                     "ui/RankStars/RankStarsFab",
                 })
            Add(resources, path, () => new SceneObject(path));
        // The root takes a short name here instead of its path, and the children are named as
        // well, since a lookup by name depends on both.
        Add(resources, "prefabs/Radar/RadarLook1", () => WithChildren("RadarLook1", "Pointer"));
        Add(resources, "uiprefabs/Multiplier/Multiplier", () => WithChildren("Multiplier", "Mult1", "Mult2", "Mult3", "Mult4"));
    }

    private static void Add(ResourceRegistry resources, string path, Func<SceneObject> build)
    {
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>
    /// A sphere of radius 0.5 is one unit across. With both collider and body, the object can take
    /// part in collisions.
    /// </summary>
    private static SceneObject Solid(string name)
    {
        var o = new SceneObject(name);
        o.AddCollider(new Collider(new SphereShape(0.5f)));
        o.AddBody(new RigidBody());
        return o;
    }

    /// <summary>
    /// One burst of 8 particles over a duration of 1. Nothing is started here; playing it is left
    /// to the user of the effect.
    /// </summary>
    private static SceneObject Effect(string name)
    {
        var o = new SceneObject(name);
        o.AddParticles(new ParticleEffect(new ParticleSettings { Burst = 8, Duration = 1f }));
        return o;
    }

    private static SceneObject WithChildren(string name, params string[] children)
    {
        var o = new SceneObject(name);
        // The new child needs no variable, because the parent keeps hold of it.
        foreach (var c in children) new SceneObject(c).SetParent(o);
        return o;
    }

    /// <summary>
    /// Builds the tree by depth: the hull, thrust effect and laser tips hang directly from the
    /// root, the booster from the hull, and its two parts from the booster. FindChild sees direct
    /// children only, so moving a part to another level would hide it from a lookup.
    /// </summary>
    private static SceneObject Hero()
    {
        // A single triangle is enough to give the parts a renderer. They share this mesh, but each
        // gets a material of its own, so changing one leaves the others as they are.
        var quad = new Mesh("q", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], null, [0, 1, 2]);
        // Solid supplies the collider and body on the root, so the hull below is only there to be
        // seen.
        var hero = Solid("heroship1");
        var hull = new SceneObject("heroship01");
        hull.SetParent(hero);
        hull.AddRenderer(quad, new Material(Color.White));
        var booster = new SceneObject("HeroBooster");
        booster.SetParent(hull);
        foreach (var part in new[] { "BoosterThrust", "BoosterFlare" })
        {
            var p = new SceneObject(part);
            p.SetParent(booster);
            p.AddRenderer(quad, new Material(Color.White));
        }
        var fx = Effect("FxThrust");
        fx.SetParent(hero);
        foreach (var tip in new[] { "HeroLaserTip1", "HeroLaserTip2", "HeroLaserTip3" }) new SceneObject(tip).SetParent(hero);
        return hero;
    }
}
