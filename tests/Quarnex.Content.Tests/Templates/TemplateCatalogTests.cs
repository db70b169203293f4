/*
 * Pins down what game code relies on in the template catalogue: registered paths, child names,
 * colliders, layers, bodies, sounds and animation clips. Most tests read the templates that
 * ContentFixture built once for the class and must leave them unchanged. Tests that need a live
 * object or running frames take a new scene from NewScene and instantiate their own copy. The path
 * and name tables are the contract, so renaming a template or child means changing them together
 * with the code that looks it up.
 */
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Content.Tests.Templates;

public sealed class TemplateCatalogTests : IClassFixture<ContentFixture>
{
    private readonly ContentFixture _content;

    public TemplateCatalogTests(ContentFixture content) => _content = content;

    /// <summary>Every path the game's start-up, level scripts and bosses instantiate.</summary>
    public static TheoryData<string> WorldPaths()
    {
        var paths = new List<string>
        {
            "prefabs/heroship1", "prefabs/Rocks/BlankRock", "prefabs/laserheroprefab", "prefabs/EvilLaser",
            "prefabs/MisslePreFab", "prefabs/FlareBlue", "prefabs/FlareRed", "prefabs/PowerUpFuel",
            "prefabs/PowerUpTripleFire", "prefabs/PowerUpShields", "prefabs/heroshields", "prefabs/WarpBumper",
            "fx/FxExplode1", "fx/FxSpawnBlast", "fx/BigBoom", "fx/FxHotSpark", "fx/FxSparks",
            "backdrops/SpaceBack001", "backdrops/Stars002", "prefabs/Radar/RadarLook1", "prefabs/SectorLines/SectorLine",
            "uiprefabs/ControlBtnLeft", "uiprefabs/ControlBtnRight", "uiprefabs/ControlBtnThrust", "uiprefabs/ControlBtnFire",
            "uiprefabs/ControlBtnOptions", "uiprefabs/ControlBtnDummy", "uiprefabs/Multiplier/Multiplier",
            "ui/RankStars/RankStarsFab", "ui/NewUnlock", "ui/SplashTitle", "prefabs/TurretPreFab",
            "prefabs/BossPreFabs/Boss2", "prefabs/BossPreFabs/SkullHeadPreFab", "prefabs/BossPreFabs/BossPanel",
            "prefabs/BossPreFabs/CoreBossMain", "prefabs/BossPreFabs/RingControl1", "prefabs/BossPreFabs/CoreRing",
        };
        // The ship breaks into pieces numbered from 1 to 6.
        for (int i = 1; i <= 6; i++) paths.Add("prefabs/HeroBoom/BoomShip" + i);
        // Planets count from 0, which makes seven of them.
        for (int i = 0; i <= 6; i++) paths.Add("Planets/Planet00" + i);
        var data = new TheoryData<string>();
        foreach (var p in paths) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(WorldPaths))]
    public void Every_world_path_is_registered_and_instantiates_into_a_scene(string path)
    {
        // Checked before instantiating so that an unregistered path fails with its own name as the
        // message.
        Assert.True(_content.Resources.HasTemplate(path), path);
        // The fixture's templates belong to no scene, so instantiating needs an engine and scene
        // of its own.
        var (_, scene) = ContentFixture.NewScene();
        var live = scene.Instantiate(path);
        Assert.Same(scene, live.Scene);
        // Active in the hierarchy means that the new object and its parents are switched on, so it
        // takes part in the scene straight away.
        Assert.True(live.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("prefabs/heroship1", "heroship01")]
    [InlineData("prefabs/heroship1", "heroship01/HeroBooster")]
    [InlineData("prefabs/heroship1", "heroship01/HeroBooster/BoosterThrust")]
    [InlineData("prefabs/heroship1", "heroship01/HeroBooster/BoosterFlare")]
    [InlineData("prefabs/heroship1", "FxThrust")]
    [InlineData("prefabs/heroship1", "HeroLaserTip1")]
    [InlineData("prefabs/heroship1", "HeroLaserTip2")]
    [InlineData("prefabs/heroship1", "HeroLaserTip3")]
    [InlineData("prefabs/Radar/RadarLook1", "Pointer")]
    [InlineData("uiprefabs/Multiplier/Multiplier", "Mult1")]
    [InlineData("uiprefabs/Multiplier/Multiplier", "Mult4")]
    [InlineData("prefabs/TurretPreFab", "Turret")]
    [InlineData("prefabs/TurretPreFab", "Turret/TurretBarrel")]
    [InlineData("prefabs/TurretPreFab", "Turret/TurretBase")]
    [InlineData("prefabs/TurretPreFab", "Turret/TurretNozzle")]
    [InlineData("prefabs/TurretPreFab", "TurretBlockFire")]
    [InlineData("prefabs/TurretPreFab", "TurretFiresHere")]
    [InlineData("prefabs/BossPreFabs/Boss2", "Boss2MainBody")]
    [InlineData("prefabs/BossPreFabs/Boss2", "SoundFx")]
    [InlineData("prefabs/BossPreFabs/Boss2", "Boss2Markers/MarkerGun1")]
    [InlineData("prefabs/BossPreFabs/Boss2", "Boss2Markers/MarkerGun4")]
    [InlineData("prefabs/BossPreFabs/BossPanel", "BossPanelMarker")]
    [InlineData("prefabs/BossPreFabs/CoreBossMain", "SoundFx")]
    [InlineData("prefabs/BossPreFabs/CoreRing", "CoreRing")]
    public void Named_children_sit_where_the_game_looks_them_up(string path, string childPath)
    {
        // Descend takes one name per slash and returns null at the first one it cannot find, so a
        // child moved to another parent fails even if its name is unchanged.
        var child = ContentFixture.Descend(_content.Templates[path], childPath);
        Assert.NotNull(child);
    }

    [Theory]
    [InlineData("RockPitHi2")]
    [InlineData("RockPit2")]
    [InlineData("RockPit")]
    [InlineData("RockHardHigh")]
    [InlineData("Mine001")]
    [InlineData("Mine001B")]
    [InlineData("Mine002")]
    [InlineData("Mine003")]
    [InlineData("Mine004")]
    [InlineData("MINE005")]
    [InlineData("Mine006")]
    [InlineData("UfoA")]
    [InlineData("UfoAYellow")]
    [InlineData("RockShip001")]
    [InlineData("RockShip002")]
    [InlineData("RockShip003")]
    public void Rock_models_of_the_presets_have_body_collider_and_renderer(string model)
    {
        var o = _content.Templates["prefabs/Rocks/" + model];
        Assert.NotNull(o.Body);
        Assert.NotNull(o.Collider);
        Assert.NotNull(o.Renderer);
        // Rocks use the tumbling lock, unlike the hero ship, which has the plain PlaneXZ one.
        Assert.Equal(MotionLock.PlaneXZTumbling, o.Body!.Lock);
        // Only this model is asked for a sound. The null-conditional lets an absent child fail the
        // assertion instead of throwing.
        if (model == "UfoA") Assert.NotNull(o.FindChild("SoundFx")?.Audio);
    }

    public static TheoryData<string> RockModels() => new()
    {
        "RockPitHi2", "RockPit2", "RockPit", "RockHardHigh", "Mine001", "Mine001B", "Mine002", "Mine003", "Mine004",
        "MINE005", "Mine006", "UfoA", "UfoAYellow", "RockShip001", "RockShip002", "RockShip003", "BlankRock",
    };

    /// <summary>
    /// What a shot or the ship touches is what is drawn: seen from above, the collider's edge
    /// lies close to the outline's farthest point (jagged rocks and spikes may stick out a little).
    /// </summary>
    [Theory]
    [MemberData(nameof(RockModels))]
    public void Rock_colliders_match_the_drawn_outline(string model)
    {
        var o = _content.Templates["prefabs/Rocks/" + model];
        // The farthest distance of any drawn vertex from the vertical axis, as seen from above.
        float drawn = 0f;
        // Visits the object and its descendants, since spikes and other parts may be separate
        // children with meshes of their own.
        void Walk(SceneObject d)
        {
            if (d.Renderer != null)
                foreach (var p in d.Renderer.Mesh.Positions)
                {
                    // The template has no parent, so this matrix takes the vertex through the
                    // children's placement and the root's own scale. That puts it in the same
                    // units as the reach computed below.
                    var w = System.Numerics.Vector3.Transform(p, d.LocalToWorld);
                    drawn = MathF.Max(drawn, new System.Numerics.Vector2(w.X, w.Z).Length());
                }
            foreach (var c in d.Children) Walk(c);
        }
        Walk(o);
        // The reach is worked out from a radius, so any other collider shape must fail here first.
        var sphere = Assert.IsType<SphereShape>(o.Collider!.Shape);
        // The farthest edge is the radius plus the sideways offset of the centre, then scaled like
        // the model. Radius 1 with the centre 0.1 off and scale 2 gives 2.2.
        float reach = (sphere.Radius + new System.Numerics.Vector2(sphere.Center.X, sphere.Center.Z).Length()) * o.LocalScale.X;
        // A drawn outline of 2.4 with a reach of 2.2 gives about 0.92, which passes. A model
        // without vertices leaves drawn at 0, and the division then gives infinity and fails.
        Assert.InRange(reach / drawn, 0.7f, 1.15f);
    }

    [Fact]
    public void Hero_ship_has_its_body_collider_and_a_hidden_booster_and_a_stopped_thruster()
    {
        var hero = _content.Templates["prefabs/heroship1"];
        Assert.NotNull(hero.Body);
        // PlaneXZ is the ship's own lock; the rocks' tumbling variant would fail here.
        Assert.Equal(MotionLock.PlaneXZ, hero.Body!.Lock);
        Assert.NotNull(hero.Collider);
        Assert.False(hero.Collider!.IsTrigger);
        var booster = ContentFixture.Descend(hero, "heroship01/HeroBooster")!;
        // The renderers must exist and be hidden, so the game can show the booster by switching
        // visibility alone.
        Assert.False(booster.FindChild("BoosterThrust")!.Renderer!.Visible);
        Assert.False(booster.FindChild("BoosterFlare")!.Renderer!.Visible);
        // The thruster has to loop, because it must keep streaming for as long as thrust is held.
        Assert.True(hero.FindChild("FxThrust")!.Particles!.Settings.Looping);
        Assert.NotNull(hero.FindChild("heroship01")!.Renderer);
        // The main gun is at the nose, the wing guns either side behind it.
        var tip1 = hero.FindChild("HeroLaserTip1")!.LocalPosition;
        var tip2 = hero.FindChild("HeroLaserTip2")!.LocalPosition;
        var tip3 = hero.FindChild("HeroLaserTip3")!.LocalPosition;
        // The nose points along +Z, so the main gun has the largest Z.
        Assert.True(tip1.Z > tip2.Z && tip1.Z > tip3.Z);
        Assert.True(tip2.X < 0 && tip3.X > 0);
    }

    /// <summary>
    /// The last two columns are continuous collision detection and the presence of a body. Both
    /// lasers ask for the former; in rows without a body that column is not looked at.
    /// </summary>
    [Theory]
    [InlineData("prefabs/laserheroprefab", Layers.HeroLaser, Tags.HeroLaser, true, true)]
    [InlineData("prefabs/EvilLaser", Layers.EnemyLaser, Tags.EvilLaser, true, true)]
    [InlineData("prefabs/MisslePreFab", Layers.EnemyMissile, Tags.Untagged, false, true)]
    [InlineData("prefabs/FlareBlue", Layers.Torpedo, Tags.Untagged, false, true)]
    [InlineData("prefabs/PowerUpFuel", Layers.PowerUp, Tags.Untagged, false, true)]
    [InlineData("prefabs/Rocks/BlankRock", Layers.Default, Tags.Untagged, false, true)]
    [InlineData("prefabs/HeroBoom/BoomShip1", Layers.Debris, Tags.Untagged, false, true)]
    [InlineData("prefabs/BossPreFabs/Boss2", Layers.Boss, Tags.Untagged, false, true)]
    [InlineData("prefabs/BossPreFabs/BossPanel", Layers.BossPanel, Tags.Untagged, false, false)]
    [InlineData("prefabs/TurretPreFab", Layers.Turret, Tags.Untagged, false, false)]
    [InlineData("prefabs/BossPreFabs/CoreRing", Layers.CoreRing, Tags.Untagged, false, false)]
    [InlineData("prefabs/BossPreFabs/CoreBossMain", Layers.CoreBoss, Tags.Untagged, false, true)]
    [InlineData("prefabs/WarpBumper", Layers.Bumper, Tags.Untagged, false, false)]
    public void Colliding_templates_carry_their_layer_tag_and_body(string path, int layer, string tag, bool ccd, bool hasBody)
    {
        var o = _content.Templates[path];
        Assert.Equal(layer, o.Layer);
        Assert.Equal(tag, o.Tag);
        Assert.NotNull(o.Collider);
        // These must be solid colliders, unlike the turret's blocking box, which is a trigger.
        Assert.False(o.Collider!.IsTrigger);
        // Works both ways: a template listed without a body fails if it gains one.
        Assert.Equal(hasBody, o.Body != null);
        if (hasBody) Assert.Equal(ccd, o.Body!.UseCcd);
    }

    [Fact]
    public void Layer_numbers_are_distinct_and_keep_the_fixed_shot_layers()
    {
        // These two numbers are fixed, so renumbering the layers must leave them at 8 and 11.
        Assert.Equal(8, Layers.EnemyLaser);
        Assert.Equal(11, Layers.EnemyMissile);
        // A new layer has to be added to this list by hand, or a clash with it goes unnoticed.
        int[] named = { Layers.EnemyLaser, Layers.Hero, Layers.HeroLaser, Layers.EnemyMissile, Layers.Turret, Layers.Boss, Layers.BossPanel,
            Layers.CoreRing, Layers.Torpedo, Layers.CoreBoss, Layers.MenuButton, Layers.MenuOverlay, Layers.PowerUp, Layers.Debris, Layers.Bumper };
        // Distinct drops repeats, so two layers with one number make the count come up short.
        Assert.Equal(named.Length, named.Distinct().Count());
        Assert.All(named, l => Assert.InRange(l, 1, 31));
    }

    [Fact]
    public void Shots_and_missile_carry_trails_and_the_missile_a_looping_silent_sound()
    {
        foreach (var path in new[] { "prefabs/laserheroprefab", "prefabs/EvilLaser", "prefabs/MisslePreFab" })
            Assert.NotNull(_content.Templates[path].Trail);
        var audio = _content.Templates["prefabs/MisslePreFab"].Audio;
        Assert.NotNull(audio);
        Assert.True(audio!.Loop);
        Assert.NotNull(audio.Clip);
        // A clip must be attached and have some length, as an empty one would have nothing to
        // loop.
        Assert.True(audio.Clip!.Length > 0.1f);
    }

    [Fact]
    public void Turret_block_box_is_a_trigger_on_the_turret_layer_in_front_of_the_muzzle()
    {
        var turret = _content.Templates["prefabs/TurretPreFab"];
        var box = turret.FindChild("TurretBlockFire")!;
        // As a trigger the box reports what is in the line of fire without pushing it away.
        Assert.True(box.Collider!.IsTrigger);
        Assert.Equal(Layers.Turret, box.Layer);
        // The turret fires along +Z, so a larger Z puts the box beyond the point where shots
        // appear.
        Assert.True(box.LocalPosition.Z > turret.FindChild("TurretFiresHere")!.LocalPosition.Z);
        var main = turret.FindChild("Turret")!;
        // The clips sit on the Turret child, not on the template's root, so the game must look for
        // the animation there.
        Assert.True(main.Animation!.HasClip("Idle"));
        Assert.True(main.Animation.HasClip("Fire"));
    }

    [Fact]
    public void Ui_groups_carry_the_clips_the_game_plays()
    {
        var multiplier = _content.Templates["uiprefabs/Multiplier/Multiplier"].Animation!;
        // The clip names are plain strings that must match the game's calls exactly; passing the
        // name as the message shows which one is absent.
        foreach (var clip in new[] { "OneX", "TwoX", "ThreeX" }) Assert.True(multiplier.HasClip(clip), clip);
        var stars = _content.Templates["ui/RankStars/RankStarsFab"].Animation!;
        foreach (var clip in new[] { "Star1", "Star2", "Star3", "Start" }) Assert.True(stars.HasClip(clip), clip);
    }

    [Fact]
    public void Rank_star_clips_show_their_star_and_stop_and_start_hides_them_again()
    {
        // Clips only advance while frames run, so this needs a live scene and a copy of its own;
        // playing the shared template would change it for other tests.
        var (engine, scene) = ContentFixture.NewScene();
        var host = new HeadlessHost(engine);
        var stars = scene.Instantiate("ui/RankStars/RankStarsFab");
        stars.Animation!.Play("Star2");
        // Star clips must end by themselves within 120 frames, two seconds at 60 a second.
        Assert.True(host.RunUntil(() => !stars.Animation.IsPlaying, 120));
        Assert.True(stars.FindChild("Star2")!.Renderer!.Visible);
        // Playing one star's clip must leave its neighbour hidden.
        Assert.False(stars.FindChild("Star3")!.Renderer!.Visible);
        stars.Animation.Play("Start");
        // The clip takes effect when frames run, so two are run before looking.
        host.RunFrames(2);
        // Star2 was visible a moment ago, so finding it hidden shows that Start resets the stars
        // for the next display.
        Assert.False(stars.FindChild("Star2")!.Renderer!.Visible);
    }
}
