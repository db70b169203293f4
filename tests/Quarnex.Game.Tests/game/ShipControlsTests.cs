using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Game;

public sealed class ShipControlsTests : OwnGameTests
{
    public ShipControlsTests() : base(GameDriver.Playing())
    {
        // Fly from the centre, camera above, at rest.
        var m = G.Main;
        m.CameraDepth = m.CameraDepthTarget = 35f;
        m.theCamera.Position = new Vector3(0f, 35f, 0f);
        Ship.Body!.Velocity = Vector3.Zero;
        Ship.Body.AngularVelocity = Vector3.Zero;
    }

    private SceneObject Ship => G.Main.heroship;

    /// <summary>Switches one source of a wish: a key, a pad flag, or an on-screen button's press mark.</summary>
    private void SetWish(string source, bool on)
    {
        switch (source)
        {
            case "PadA": G.Game.PadController.GamePadButtonA = on; break;
            case "PadB": G.Game.PadController.GamePadButtonB = on; break;
            case "ThrustButton": M.ControlButton[maingame.ButtonThrust].Pressed = on; break;
            case "FireButton": M.ControlButton[maingame.ButtonFire].Pressed = on; break;
            default: G.Input.SetKey(Enum.Parse<Key>(source), on); break;
        }
    }

    /// <summary>Holds a wish for some steps (a button is pressed again each step, as a held finger is), then lets go.</summary>
    private void Wish(string source, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            SetWish(source, true);
            G.Step();
        }
        SetWish(source, false);
    }

    [Theory]
    [InlineData("W", 0f)]
    [InlineData("Up", 90f)]
    [InlineData("PadA", 200f)]
    [InlineData("ThrustButton", 300f)]
    public void ThrustPushesAlongTheNose(string source, float yaw)
    {
        Ship.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        var nose = Ship.Forward;
        Wish(source, 3);
        var v = Ship.Body!.Velocity;
        Assert.True(v.Length() > 0.5f, $"speed {v.Length()}");
        Assert.True(Vector3.Dot(Vector3.Normalize(v), nose) > 0.999f, $"velocity {v} against nose {nose}");
        Assert.True(M.WasThrustUsed);
        Assert.False(M.ControlButton[maingame.ButtonThrust].Pressed);
    }

    [Theory]
    [InlineData("Space", false, 1)]
    [InlineData("PadB", false, 1)]
    [InlineData("FireButton", false, 1)]
    [InlineData("Space", true, 5)]
    public void HeldFireFiresOncePerPressUnlessAutoFireIsOn(string source, bool autoFire, int firingSteps)
    {
        M.AutoFireButton = autoFire;
        int fired = 0;
        for (int i = 0; i < 5; i++)
        {
            SetWish(source, true);
            G.Step();
            if (M.DidNotFireCounter == 0f) fired++;
        }
        Assert.Equal(firingSteps, fired);
        // Steps without the fire action count up at 40 a second.
        Assert.Equal((5 - firingSteps) * 0.8f, M.DidNotFireCounter, 3);
        SetWish(source, false);
        G.Step();
        Wish(source, 1);
        Assert.Equal(0f, M.DidNotFireCounter);
    }

    [Theory]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Right, 1)]
    public void TurnKeysSpinTheShipAboutTheVerticalAxis(Key key, int direction)
    {
        G.Input.SetKey(key, true);
        G.Step(5);
        Assert.Equal(direction, MathF.Sign(Ship.Body!.AngularVelocity.Y));
        float yaw = Ship.EulerAngles.Y;
        // A right turn turns the nose from +z towards +x.
        Assert.True(direction > 0 ? yaw is > 0f and < 180f : yaw is > 180f and < 360f, $"yaw {yaw}");
        // While a turn is held the ship drags less than when none is.
        Assert.Equal(M.PlayerAngularDrag, Ship.Body.AngularDrag);
        G.Input.SetKey(key, false);
        G.Step();
        Assert.Equal(M.PlayerAngularDragStop, Ship.Body.AngularDrag);
        Assert.Equal(direction, MathF.Sign(Ship.Body.AngularVelocity.Y));
    }

    [Theory]
    [InlineData(100f, 0f, 0f)]
    [InlineData(0f, 0f, -70f)]
    [InlineData(25f, 0f, 25f)]
    public void AnyFasterSpeedIsCappedAt30(float vx, float vy, float vz)
    {
        Ship.Body!.Velocity = new Vector3(vx, vy, vz);
        G.Step();
        Assert.InRange(Ship.Body.Velocity.Length(), 1f, maingame.MaxShipSpeed + 1e-3f);
    }

    [Fact]
    public void HeldThrustNeverGetsPastTheCapByMoreThanOneStepOfThrust()
    {
        float oneStep = M.PlayerThrustForce / Ship.Body!.Mass * GameTime.FixedDeltaTime;
        G.Input.SetKey(Key.W, true);
        float fastest = 0f;
        for (int i = 0; i < 200; i++)
        {
            G.Step();
            fastest = MathF.Max(fastest, Ship.Body.Velocity.Length());
        }
        Assert.InRange(fastest, maingame.MaxShipSpeed - 1f, maingame.MaxShipSpeed + oneStep);
    }

    [Fact]
    public void TheBoosterShowsWhileThrustingAndGoesWhenItEnds()
    {
        var thrustButton = M.ControlButton[maingame.ButtonThrust].Image!;
        G.Input.SetKey(Key.W, true);
        G.Step();
        Assert.True(M.BoosterOn);
        Assert.True(M.HeroBoosterThrust!.Renderer!.Visible && M.HeroBoosterFlare!.Renderer!.Visible);
        Assert.Equal(new Vector3(14f), M.HeroBoosterThrust.LocalScale);
        Assert.True(M.HeroParticleThruster!.Particles!.IsPlaying);
        Assert.Equal(new Vector3(1.5f), thrustButton.LocalScale);

        G.Input.SetKey(Key.W, false);
        G.Step();
        Assert.False(M.BoosterOn);
        Assert.False(M.HeroBoosterThrust.Renderer.Visible || M.HeroBoosterFlare.Renderer.Visible);
        Assert.False(M.HeroParticleThruster.Particles.IsPlaying);
        Assert.Equal(new Vector3(1.7f), thrustButton.LocalScale);
        Assert.Equal(0f, M.ThrusterVolumeTarget);
    }

    [Fact]
    public void TheThrusterFadesInOverAQuarterSecondAndOutTheSameWay()
    {
        var sfx = G.Game.sfxman;
        G.Input.SetKey(Key.W, true);
        G.Step();
        Assert.True(sfx.ThrusterIsPlaying);
        Assert.Equal((0f, 1f), (M.ThrusterVolume, M.ThrusterVolumeTarget));
        G.Step(6);
        Assert.Equal(0.48f, M.ThrusterVolume, 4);
        Assert.Equal(M.ThrusterVolume, sfx.SfxThruster!.Volume, 4);
        G.Step(7);
        Assert.Equal(1f, M.ThrusterVolume);

        G.Input.SetKey(Key.W, false);
        G.Step(1 + 12);
        Assert.True(sfx.ThrusterIsPlaying);
        Assert.Equal(0.04f, M.ThrusterVolume, 4);
        G.Step();
        Assert.False(sfx.ThrusterIsPlaying);
        // Ready for the next start at the sound-effects volume.
        Assert.Equal((1f, 1f), (M.ThrusterVolume, M.ThrusterVolumeTarget));
        var played = G.Engine.Audio.History.Where(e => e.ClipName == "Thruster").Select(e => e.Kind).ToList();
        Assert.Equal([SoundEventKind.SourcePlay, SoundEventKind.SourceStop], played);
    }

    [Fact]
    public void ThrustAgainDuringTheFadeOutKeepsTheFadedSoundWithoutRestartingIt()
    {
        var sfx = G.Game.sfxman;
        G.HoldKey(Key.W, 20);
        G.Step(5);
        int starts = sfx.SfxThruster!.PlayVersion;
        G.Input.SetKey(Key.W, true);
        // The fader runs before the controls, so the step that thrusts again still fades once.
        G.Step();
        float faded = M.ThrusterVolume;
        Assert.InRange(faded, 0.3f, 0.9f);
        G.Step(10);
        Assert.True(sfx.ThrusterIsPlaying);
        Assert.Equal(starts, sfx.SfxThruster.PlayVersion);
        Assert.Equal(0f, M.ThrusterVolumeTarget);
        Assert.Equal(faded, M.ThrusterVolume, 4);
        Assert.Equal(faded, sfx.SfxThruster.Volume, 4);
    }

    [Fact]
    public void LockingTheShipMidThrustDropsTheFlameAndTheSoundAtOnce()
    {
        G.Input.SetKey(Key.W, true);
        G.Step(3);
        M.LockOutControls = true;
        G.Step();
        Assert.False(M.BoosterOn);
        Assert.False(M.HeroBoosterThrust!.Renderer!.Visible);
        Assert.False(G.Game.sfxman.ThrusterIsPlaying);
        Assert.False(M.HeroParticleThruster!.Particles!.IsPlaying);
    }

    public static TheoryData<float, float, float, float> CameraCases => new()
    {
        // camera x offset from the ship, follow rate before -> follow rate after, camera x after one step
        { 150f, 5f, 1f, 150f - 150f * 0.02f },
        { 105f, 5f, 1.3f, 105f - 105f * 0.026f },
        { 90f, 1f, 1.3f, 90f - 90f * 0.026f },
        { 90f, 4.9f, 5f, 90f - 90f * 0.1f },
        { 20f, 1f, 5f, 20f - 20f * 0.1f },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void TheCameraTrailsSlowlyAfterALongJumpAndAtFullRateWhenNear(float offset, float rateBefore, float rateAfter, float xAfter)
    {
        Ship.Position = Vector3.Zero;
        M.theCamera.Position = new Vector3(offset, 35f, 0f);
        M.FollowCamSpeed = rateBefore;
        G.Step();
        Assert.Equal(rateAfter, M.FollowCamSpeed, 4);
        Assert.Equal(xAfter, M.theCamera.Position.X, 3);
        Assert.Equal(35f, M.theCamera.Position.Y, 4);
    }

    [Fact]
    public void TheCameraHeightEasesToItsTargetAndStandsStillWhenNotFollowing()
    {
        M.CameraDepth = 45f;
        G.Step();
        Assert.Equal(44.9f, M.theCamera.Position.Y, 3);
        M.FollowCam = false;
        var before = M.theCamera.Position;
        Ship.Position = new Vector3(5f, 0f, 5f);
        G.Step(3);
        Assert.Equal(before, M.theCamera.Position);
        Assert.Equal(44.6f, M.CameraDepth, 3);
    }
}
