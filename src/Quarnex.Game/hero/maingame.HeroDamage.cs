using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// What the ship's contacts do: enemy lasers use up shield levels, pick-ups are collected,
// everything else is fatal unless the ship is protected or the level is already won.
internal sealed partial class maingame
{
    public float HeroNoDamage;
    public float MineFloatCounter;

    /// <summary>Fuel always kills; so does leaving the sector.</summary>
    public const string CauseNoFuel = "NOFUEL";
    public const string CauseLeftSector = "GOD";

    /// <summary>Protection after a laser the shields absorbed (0.5 s).</summary>
    public const float AbsorbedHitProtection = 20f;

    /// <summary>How fast the explosion pieces fly apart.</summary>
    private const float PieceBurstSpeed = 5f;

    /// <summary>The ship first touched <paramref name="other"/>.</summary>
    public void HeroTouched(SceneObject other)
    {
        if (other.Tag == Tags.EvilLaser)
        {
            // Regrowth starts over with every laser that reaches the ship.
            PlayerLaserShieldCount = 0f;
            PlayerLaserShield = Math.Max(PlayerLaserShield - 1, 0);
            if (PlayerLaserShield > 0)
            {
                sfxman.SfxPlay(SoundCues.HeroHit);
                if (!HeroIAmExploding)
                {
                    ShieldBubbleOn();
                    HeroNoDamage = AbsorbedHitProtection;
                }
                return;
            }
        }
        DamageHero(other.Name);
    }

    public void DamageHero(string WhatHitMe)
    {
        if (CollectPowerUpByName(WhatHitMe)) return;
        if (CurrentLevelCleared) return;
        if (WhatHitMe == CauseNoFuel || WhatHitMe == CauseLeftSector) HeroNoDamage = 0f;
        else if (HeroNoDamage > 0f) return;
        ExplodeHero(WhatHitMe == CauseLeftSector);
    }

    /// <summary>Marks the touched pick-up (the five names); false for any other name.</summary>
    private bool CollectPowerUpByName(string name)
    {
        int slot;
        int points;
        switch (name)
        {
            case "PowerUpFuel0": slot = 0; points = 15; break;
            case "PowerUpFuel1": slot = 1; points = 15; break;
            case "PowerUpFuel2": slot = 2; points = 15; break;
            case "PowerUpTripleFire": slot = 3; points = 50; break;
            case "PowerUpShields": slot = 4; points = 100; break;
            default: return false;
        }
        AddPlayerScore(points);
        PowerUp[slot].HeroTouchedIt = true;
        PowerUp[slot].NeedsToDie = true;
        return true;
    }

    /// <summary>The fatal hit: the six pieces fly, the hull goes, the explosion clock starts.</summary>
    private void ExplodeHero(bool leftSector)
    {
        ScreenWarpPlayer = false;
        var at = heroship.Position;
        var turn = heroship.Rotation;
        var drift = heroship.Body?.Velocity ?? Vector3.Zero;
        for (int i = 0; i < HeroBoom.Length; i++)
        {
            var piece = HeroBoom[i].Model;
            if (piece == null) continue;
            piece.SetPose(at, turn);
            piece.MarkTeleported();
            SetCollisions(piece, true);
            SetShownTree(piece, true);
            // Each piece keeps the ship's drift and bursts away from the hull's centre.
            if (piece.Body != null && piece.Children.Count > 0)
            {
                var outward = piece.TransformDirection(piece.Children[0].LocalPosition);
                outward.Y = 0f;
                float length = outward.Length();
                piece.Body.WakeUp();
                piece.Body.Velocity = drift + (length > 0.001f ? outward / length * PieceBurstSpeed : Vector3.Zero);
            }
        }
        DeathsThisRound++;

        SetCollisions(heroship, false);
        heroship.Body?.Sleep();
        Hide(VisibleHeroShip);
        HeroDiedHere = at;

        PlayerLaserShieldReset = Menus.BoostExtraShield1 ? Menus.BoostedShield1 : 3;
        PlayerLaserShield = 0;
        if (leftSector) ResetCameraToZero = true;

        FollowCam = false;
        sfxman.SfxPlay(SoundCues.HeroBoom);
        FxBoomsHere(HeroBoom[1].Model!);
        FxHeroBurstHere(HeroBoom[1].Model!);
        ShakeScreen(HeroDeathShake, HeroDeathShakeTime);
        FxSparksHere(HeroBoom[0].Model!);
        FxSparksHere(HeroBoom[4].Model!);
        FxSparksHere(HeroBoom[5].Model!);

        HeroExplodeStage = 0f;
        HeroExplodeSparks = 0f;
        HeroIAmExploding = true;
        PUTripleFire = false;
        HeroNeedsRespawn = false;
        MineFloatCounter = 120f;
    }

    /// <summary>Shows or hides an object and its children: the pieces draw with a child mesh.</summary>
    private static void SetShownTree(SceneObject o, bool shown)
    {
        SetShown(o, shown);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) SetShownTree(children[i], shown);
    }
}
