using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game;

// The start-up of the game scene: the hero, the camera and every pool, built once.
internal sealed partial class maingame
{
    /// <summary>Where the hero waits before the first level start places it.</summary>
    public static readonly Vector3 LoadingZone = new(0f, -380f, 0f);

    /// <summary>The scene start of the game scene, in its fixed order.</summary>
    internal void BuildWorld()
    {
        Scene.Physics.IgnoreLayerCollision(Layers.EnemyLaser, Layers.EnemyMissile);
        // The respawn bumper clears rocks from the spawn point; the ship's own shots pass through it.
        Scene.Physics.IgnoreLayerCollision(Layers.HeroLaser, Layers.Bumper);

        BuildHeroShip();
        FindSceneObjects();
        Hide(HeroBoosterThrust);
        Hide(HeroBoosterFlare);
        BoosterOn = false;
        HeroParticleThruster?.Particles?.Stop();

        theCamera.Position = new Vector3(0f, CameraDepth, 0f);
        theCamera.Rotation = Rotations.FromEuler(90f, 0f, 0f);

        InitControlButton();
        Engine.Time.TargetFrameRate = 60;
        presets.CreateRockPresets();

        InitHeroBoom();
        InitPowerUp();
        InitHeroLasers();
        InitFxSparks();
        InitFxSpawn();
        InitFxHotSpark();
        InitFxBigBoom();
        InitFxExplode();
        InitFxHeroBurst();
        InitRocks();

        presets.InitRockPresets();
        presets.CreateRockPresets();
        sfxman.SfxLoadSounds();

        InitBackDrop();
        InitRadarLook();
        InitMineMarkers();
        InitShields();
        InitTorpedos();
        InitEvilLasers();
        InitEvilMissles();
        InitPlayerUi();
        InitUiShields();
        InitUiFuel();
        InitUiLives();
        InitUiStarRanks();
        InitMultiplierUi();
        InitSectorLines();
        InitNewUnlock();
        turrets.InitTurrets();
        Maze.InitCoreBossShip();

        InitWarpBumper();

        // From here on every parking uses the final dead zone, 45 units behind the camera.
        DeadZoneBox.Position = new Vector3(0f, 80f, 0f);
        DeadZonePreDisplay.Position = new Vector3(0f, -80f, 0f);

        Menus.HideGameUi();
    }

    private void BuildHeroShip()
    {
        heroship = Scene.Instantiate("prefabs/heroship1");
        heroship.Name = "HeroShip";
        heroship.Position = LoadingZone;
        heroship.MarkTeleported();
        var body = heroship.Body ?? heroship.AddBody(new RigidBody());
        body.Mass = 1.5f;
        body.Drag = 0.5f;
        body.AngularDrag = 4f;
        body.Lock = MotionLock.PlaneXZ;
        if (heroship.GetBehaviour<HeroShip>() == null) heroship.AddBehaviour(new HeroShip(this));
        TuneShipForTheScene();
    }

    private void FindSceneObjects()
    {
        VisibleHeroShip = FindChild(heroship, "heroship01");
        HeroThruster = FindChild(VisibleHeroShip, "HeroBooster");
        HeroBoosterThrust = FindChild(HeroThruster, "BoosterThrust");
        HeroBoosterFlare = FindChild(HeroThruster, "BoosterFlare");
        HeroParticleThruster = FindChild(heroship, "FxThrust");
        HeroLaserTip1 = FindChild(heroship, "HeroLaserTip1");
        HeroLaserTip2 = FindChild(heroship, "HeroLaserTip2");
        HeroLaserTip3 = FindChild(heroship, "HeroLaserTip3");

        theCamera = FindSceneObject("MainCamera");
        MainCamera = theCamera.Camera ?? throw new InvalidOperationException("\"MainCamera\" has no camera.");
        DeadZoneBox = FindSceneObject("DeadZoneBox");
        DeadZonePreDisplay = FindSceneObject("DeadZonePreDisplay");
        ScreenEdgeTopRight = FindSceneObject("ScreenEdgeTopRight");
        ScreenEdgeBottomLeft = FindSceneObject("ScreenEdgeBottomLeft");
        ScreenEdgeCenter = FindSceneObject("ScreenEdgeCenter");
    }

    private SceneObject FindSceneObject(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The game scene has no object \"{name}\".");

    private void InitWarpBumper()
    {
        WarpBumper = Scene.Instantiate("prefabs/WarpBumper");
        WarpBumper.Name = "WarpBumper";
        if (WarpBumper.Collider != null && heroship.Collider != null)
            WarpBumper.Collider.IgnoreCollision(heroship.Collider);
        Park(WarpBumper);
    }

    /// <summary>"Park": collisions off, body asleep, moved to the dead-zone box.</summary>
    public void Park(SceneObject? o)
    {
        if (o == null) return;
        SetCollisions(o, false);
        o.Body?.Sleep();
        // A parked saucer must not warble on at the dead zone.
        FindChild(o, "SoundFx")?.Audio?.Stop();
        o.Position = DeadZoneBox.Position;
        o.MarkTeleported();
    }

    /// <summary>An instance of a template parked at the dead zone: how the pools start.</summary>
    private SceneObject InstantiateParked(string path)
    {
        var o = Scene.Instantiate(path);
        Park(o);
        return o;
    }
}
