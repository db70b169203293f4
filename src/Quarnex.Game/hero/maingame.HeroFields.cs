/*
 * Holds the state through which the hero's controls, firing, damage, death and fuel code affect
 * one another. The pools are filled with blank records at construction, and the Init methods
 * attach their scene objects at start-up, so a record's model can still be null before that. Most
 * clocks here are plain counters that the step methods move by a rate times DeltaTime, so a limit
 * means seconds only together with its rate.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game;

// The hero's shared fields: the ship and its parts, controls and camera, lasers, damage.
public sealed partial class maingame
{
    // ---- The ship and its parts -------------------------------------------------------

    public SceneObject heroship = null!;
    /// <summary>
    /// ExplodeHero hides this while heroship itself stays in the scene and keeps its position.
    /// </summary>
    public SceneObject? VisibleHeroShip;
    public SceneObject? HeroThruster;
    public SceneObject? HeroBoosterThrust;
    public SceneObject? HeroBoosterFlare;
    public SceneObject? HeroParticleThruster;
    public SceneObject? HeroLaserTip1;
    public SceneObject? HeroLaserTip2;
    public SceneObject? HeroLaserTip3;

    // ---- Ship, camera and input -------------------------------------------------------

    public float PlayerTurnForceLeft = -30f;
    public float PlayerTurnForceRight = 30f;
    public float PlayerThrustForce = 50f;
    public float PlayerAngularDrag = 4f;
    public float PlayerAngularDragStop = 5f;
    public float CameraDepth = 35f;
    public float CameraDepthTarget = 35f;
    public float FollowCamSpeed = 5f;
    public bool FollowCam = true;
    public bool ScreenWarpPlayer = true;
    /// <summary>
    /// Set when the ship dies by leaving the sector; while it is set, CheckSectorBounds does not
    /// kill again.
    /// </summary>
    public bool ResetCameraToZero;
    public bool ActionTurnLeft, ActionTurnRight, ActionThruster, ActionFireLasers;
    public bool BoosterOn;
    public bool WasThrustUsed;
    public float ThrusterVolume = 1f;
    public float ThrusterVolumeTarget = 1f;
    /// <summary>Developer setting: holding fire repeats.</summary>
    public bool AutoFireButton;
    public bool FireButtonPressed;
    /// <summary>
    /// Last point that fell in the combined area, in pixels from the top left like ButtonRec.
    /// </summary>
    public Vector2 SloppyBox1;
    public const int MaxControlButton = 10;
    public ControlButtonType[] ControlButton = NewPool<ControlButtonType>(MaxControlButton);

    // ---- Hero lasers and overheat -----------------------------------------------------

    public const int MaxLaserHero = 12;
    public LaserHeroType[] LaserHero = NewPool<LaserHeroType>(MaxLaserHero);
    public float HeroLaserLifeSpan = 30f;
    public bool AllowWarpHeroLasers;
    public int OverHeatDisplayed = -1;
    public int OverHeatCurrent;
    public float OverHeatCounter;
    public float OverHeatCountTo = 2f;
    public int OverHeatWarnSound;
    public bool BlinkOverHeatOn = true;
    public float BlinkOverHeatCount;
    public float CoolDownCounter;
    public float CoolDownTo = 5f;
    public int CoolDownStage;
    public float DidNotFireCounter;
    public bool WeAreOverHeated;
    public float OverHeatTimeOut = 100f;
    public float OverHeatTimeOutCount;
    public bool PUTripleFire;
    public float PUTripleFireTimerMax = 30f;
    public float PUTripleFireTimerCurrent;
    public bool PUTripleFireIsAllowed = true;
    /// <summary>
    /// Engine time before which FireHeroLasers refuses to shoot; only a main shot moves it on.
    /// </summary>
    public float nextShotTime;

    // ---- Hero damage, shields, fuel, lives --------------------------------------------

    public int PlayerLives = 3;
    public int PlayerLivesStart = 3;
    public int PlayerFuel = 48;
    public int PlayerFuelLimit = 48;
    public int PlayerFuelCurrent;
    /// <summary>
    /// At the slower drain of 32 a second, one unit lasts about 120 / 32 = 3.75 s, so 48 units last
    /// about three minutes.
    /// </summary>
    public float PlayerFuelCounterLimit = 120f;
    public float PlayerFuelCounterCurrent;
    /// <summary>
    /// Each enemy laser takes one level, and the one that reaches 0 goes on to DamageHero: from 3,
    /// two are absorbed and the third can kill.
    /// </summary>
    public int PlayerLaserShield = 3;
    public int PlayerLaserShieldReset = 3;
    public float PlayerLaserShieldCountTo = 100f;
    public float PlayerLaserShieldCount;
    public bool HeroIAmExploding;
    public bool HeroNeedsRespawn;
    public float HeroExplodeStage;
    public float HeroExplodeSparks;
    /// <summary>
    /// Protection left, draining at 40 a second; the bubble shows while it is above 0. Lack of fuel
    /// and leaving the sector clear it so that they still kill.
    /// </summary>
    public float HeroNoDamage;
    public Vector3 HeroDiedHere;
    public float WarpBumperScale = 15f;
    public float WarpBumperScaleCurrent = 0.1f;
    public bool WarpBumperOn;
    public SceneObject WarpBumper = null!;
    public float SectorXLeftMost = -125f;
    public float SectorXRightMost = 125f;
    /// <summary>
    /// Up is the smaller Z: the ship is outside below -125 or above 125.
    /// </summary>
    public float SectorZUpMost = -125f;
    public float SectorZDownMost = 125f;
    public bool PlayerIsOutOfBounds;
    public float MineFloatCounter;
    public int DeathsThisRound;
    /// <summary>
    /// ManageDeath indexes PieceHiddenAt with the same slot, so both need the same length.
    /// </summary>
    public HeroBoomModelType[] HeroBoom = NewPool<HeroBoomModelType>(6);
    public ShieldsType[] Shields = NewPool<ShieldsType>(1);
    public int WarpBackStage;
    public float WarpBackUv;
    public float WarpBackAlpha;
    public float WarpBlackOut = 1f;

    // ---- Power-ups --------------------------------------------------------------------

    public const int MaxPowerUps = 5;
    /// <summary>
    /// Slot order matters: 0 to 2 are fuel, 3 triple fire, 4 shields, as CollectPowerUpByName
    /// expects.
    /// </summary>
    public PowerUpType[] PowerUp = NewPool<PowerUpType>(MaxPowerUps);
    public int FuelPowerUp = 24;
    public int CollectedFuelPowerUps, SpawnedAllPowerUps, CollectedAllPowerUps;

    /// <summary>A pool of fresh records; the scene objects come at start-up.</summary>
    private static T[] NewPool<T>(int size) where T : new()
    {
        // A new array of a class type holds only nulls, so each slot gets its own record and
        // callers can index without a null check.
        var pool = new T[size];
        for (int i = 0; i < size; i++) pool[i] = new T();
        return pool;
    }
}
