/*
 * Checks the world as the game leaves it once the main menu is reached: pooled objects built and
 * parked out of sight, the ship waiting inactive, and the camera with its HUD in place. Each test
 * starts its own game with GameDriver.AtMainMenu, reads the objects through g.Main and disposes of
 * the game at the end, so no state passes between tests. Nothing is stepped after the menu
 * appears, so the values are those of the set-up alone. The last test covers the child lookup by
 * which such objects are found by name.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

public sealed class WorldSetupTests
{
    /// <summary>
    /// Both parking places lie on the y axis above the camera, which stands at y = 35 and looks
    /// down, so an object at either one is behind the view.
    /// </summary>
    private static readonly Vector3 FirstDeadZone = new(0f, 60f, 0f);
    private static readonly Vector3 FinalDeadZone = new(0f, 80f, 0f);

    [Fact]
    public void AfterStartUpEveryPooledObjectIsParkedAndFreeAndTheShipWaitsInTheLoadingZone()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        // Each object is stored with a readable name because one loop checks them all, and the
        // name is what tells a failed rock from a failed laser.
        var parked = new List<(string Name, SceneObject? Object)>();
        for (int i = 0; i < maingame.MaxRocks; i++) parked.Add(("rock " + i, m.Rock[i].Model));
        for (int i = 0; i < maingame.MaxLaserHero; i++) parked.Add(("hero laser " + i, m.LaserHero[i].LaserModel));
        for (int i = 0; i < maingame.MaxEvilLasers; i++) parked.Add(("enemy laser " + i, m.EvilLaser[i].LaserModel));
        for (int i = 0; i < maingame.MaxEvilMissles; i++) parked.Add(("missile " + i, m.EvilMissle[i].Model));
        for (int i = 0; i < maingame.MaxTorpedos; i++) parked.Add(("torpedo " + i, m.Torpedo[i].Model));
        for (int i = 0; i < maingame.MaxMineMarkers; i++) parked.Add(("mine marker " + i, m.MineMarker[i].Model));
        for (int i = 0; i < m.HeroBoom.Length; i++) parked.Add(("hero boom " + i, m.HeroBoom[i].Model));
        // Slot 5 is the combined fire and thrust area; its Image object is parked like those of
        // the five real buttons.
        for (int i = 0; i < 6; i++) parked.Add(("control button " + i, m.ControlButton[i].Image));
        parked.Add(("warp bumper", m.WarpBumper));
        parked.Add(("radar", m.RadarLook[0].Model));
        parked.Add(("multiplier", m.MultiplierUi));
        parked.Add(("rank stars", m.StarRanksModel));
        // The effect pools hold different types, so they are walked through their common
        // interface; GetType().Name puts the concrete type into the failure message.
        IFxSlot[][] fxPools = [m.ExplodeFx, m.SpawnFx, m.BigBoomFx, m.HotSparkFx, m.SparkFx];
        foreach (var pool in fxPools)
            for (int i = 0; i < pool.Length; i++) parked.Add(("effect " + pool[i].GetType().Name + " " + i, pool[i].FxModel));

        // The terms add up to 212. Since most loops take their bounds from the game's own
        // constants, a changed pool size would otherwise pass unnoticed; whoever changes one must
        // change this sum too.
        Assert.Equal(64 + 12 + 16 + 15 + 20 + 48 + 6 + 6 + 4 + 6 + 4 + 1 + 4 + 6, parked.Count);
        foreach (var (name, o) in parked)
        {
            // This comes first because the lines below dereference the object, and a missing one
            // should fail by name and not by a null reference.
            Assert.True(o != null, name + " was not built");
            // Pools are parked at the first dead zone; what the main menu's set-up clears again goes to the final one.
            Assert.True(o!.Position == FirstDeadZone || o.Position == FinalDeadZone, $"{name} stands at {o.Position}");
            Assert.False(o.Collider?.Enabled ?? false, name + " still collides");
            // A missing part counts as parked: an object with no body passes as asleep, just as
            // one with no collider passes as not colliding.
            Assert.True(o.Body?.IsAsleep ?? true, name + " is awake");
            Assert.False(o.Particles?.IsPlaying ?? false, name + " is playing");
        }
        // NeedsSpawn has to be clear as well as Active, since a free slot that still asks to be
        // spawned is not at rest.
        Assert.All(m.Rock, r => Assert.False(r.Active || r.NeedsSpawn));
        Assert.All(m.Rock, r => Assert.False(r.Model!.Renderer?.Visible ?? false));
        Assert.All(m.LaserHero, l => Assert.False(l.Active));
        Assert.All(m.EvilLaser, l => Assert.False(l.Active));
        Assert.All(m.EvilMissle, l => Assert.False(l.Active));
        Assert.All(m.Torpedo, t => Assert.False(t.Active));
        Assert.All(m.MineMarker, t => Assert.False(t.Active || t.NeedsSpawn));
        Assert.All(m.PowerUp, p =>
        {
            Assert.False(p.Active);
            // Parked with the pools, behind the camera: not level with the backdrop, where one would show through it.
            Assert.True(p.Model!.Position == FirstDeadZone || p.Model.Position == FinalDeadZone, $"{p.Model.Name} waits at {p.Model.Position}");
            // Larger y means behind the camera here, because the camera looks along -y.
            Assert.True(p.Model.Position.Y > m.theCamera.Position.Y, $"{p.Model.Name} waits in front of the camera");
            Assert.False(p.Model.Collider?.Enabled ?? false);
        });
        Assert.Equal(["PowerUpFuel0", "PowerUpFuel1", "PowerUpFuel2", "PowerUpTripleFire", "PowerUpShields"], m.PowerUp.Select(p => p.Model!.Name));
        // Slot 63 is the last of the 64 rocks, so its name shows that numbering starts at 0.
        Assert.Equal("ROCK$63", m.Rock[63].Model!.Name);

        // Unlike the pools, the ship waits in the loading zone and is switched off as a whole, so
        // its settings below are read from an inactive object.
        Assert.Equal(maingame.LoadingZone, m.heroship.Position);
        Assert.Equal("HeroShip", m.heroship.Name);
        Assert.False(m.heroship.ActiveSelf);
        Assert.Equal((1.5f, 0.5f, 4f), (m.heroship.Body!.Mass, m.heroship.Body.Drag, m.heroship.Body.AngularDrag));
        Assert.Equal((-40f, 40f, 50f, 4f, 6.5f), (m.PlayerTurnForceLeft, m.PlayerTurnForceRight, m.PlayerThrustForce, m.PlayerAngularDrag, m.PlayerAngularDragStop));
        Assert.False(m.HeroBoosterThrust!.Renderer!.Visible);
        Assert.False(m.HeroBoosterFlare!.Renderer!.Visible);
        Assert.Equal(new Vector3(0f, 80f, 0f), m.DeadZoneBox.Position);
        Assert.Equal(new Vector3(0f, -80f, 0f), m.DeadZonePreDisplay.Position);
        Assert.True(g.Engine.Scene!.Physics.GetIgnoreLayerCollision(8, 11));
        Assert.Equal(60, g.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void TheHeroLasersIgnoreEveryPowerUp()
    {
        using var g = GameDriver.AtMainMenu();
        var m = g.Main;
        // With five power-ups and twelve lasers this checks 60 pairs. The ignore rule is held per
        // pair of colliders, so one laser left out would still hit.
        foreach (var l in m.LaserHero)
            foreach (var p in m.PowerUp)
                Assert.True(l.LaserModel!.Collider!.IsIgnoring(p.Model!.Collider!));
    }

    [Fact]
    public void TheCameraLooksStraightDownFromItsHeightWithTheHudUnderIt()
    {
        using var g = GameDriver.AtMainMenu();
        var cam = g.Main.theCamera;
        Assert.Equal("MainCamera", cam.Name);
        Assert.Equal(new Vector3(0f, 35f, 0f), cam.Position);
        Assert.Equal(60f, cam.Camera!.FieldOfView);
        // The directions come out of a rotation and carry rounding error, so they are compared by
        // distance and not for equality.
        Assert.True(Vector3.Distance(-Vector3.UnitY, cam.Forward) < 1e-5f);
        // Screen up is world +z.
        Assert.True(Vector3.Distance(Vector3.UnitZ, cam.Up) < 1e-5f);
        string[] hud =
        [
            "MeterShield", "OverHeatMeter", "MeterFuel", "TxtOverHeat", "TxtScoreLabel", "TxtMissionBlurb", "TxtMissionInfo1",
            "TxtMissionInfo2", "TxtFuelBonus", "FacePlate01", "TxtLives", "LifeCard", "WarpStars001", "TxtEvent", "TxtEvent2",
            "TxtEvent3", "TxtEvent4", "BlackBar", "TxtScrollBar", "TxtGameOver", "TxtEventNotice", "ScreenMarker1", "NewUnlock",
        ];
        foreach (var name in hud) Assert.True(cam.FindChild(name) != null, name + " is not under the camera");
        Assert.All(g.Main.UiShields, s => Assert.NotNull(s.Model));
        Assert.All(g.Main.UiFuel, s => Assert.NotNull(s.Model));
        Assert.All(g.Main.UiOverHeat, s => Assert.NotNull(s.Model));
        // The meters stand where the HUD layout puts them, just inside the top edge.
        Assert.Equal(new Vector3(0f, 13.45f, 24f), cam.FindChild("OverHeatMeter")!.LocalPosition);
        Assert.True(g.Main.MainCamera.WorldToViewportPoint(cam.FindChild("OverHeatMeter")!.Position).Y is > 0.95f and < 1f);
    }

    /// <summary>
    /// Columns are root, name sought and name expected. MeterSh01 sits under MeterShield, so the
    /// search from the camera must give null while the search from MeterShield finds it.
    /// </summary>
    public static TheoryData<string?, string, string?> ChildLookups => new()
    {
        { "MainCamera", "MeterShield", "MeterShield" },
        { "MainCamera", "MeterSh01", null },
        { "MeterShield", "MeterSh01", "MeterSh01" },
        { "MainCamera", "NoSuchThing", null },
        { null, "MeterShield", null },
    };

    [Theory]
    [MemberData(nameof(ChildLookups))]
    public void FindChildSeesOnlyDirectChildrenAndToleratesAMissingRoot(string? root, string name, string? expected)
    {
        using var g = GameDriver.AtMainMenu();
        var cam = g.Main.theCamera;
        // A null root is passed on as null to reach the lookup itself; other names are first
        // resolved under the camera.
        var rootObject = root switch { null => null, "MainCamera" => cam, _ => cam.FindChild(root) };
        Assert.Equal(expected, GameController.FindChild(rootObject, name)?.Name);
    }
}
