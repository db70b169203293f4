/*
 * Checks what each kind of pick-up gives the ship and when a pick-up can still be collected. Each
 * test case gets a new instance of the class and so a fresh flying game, reached through G, the
 * driver, and M, its maingame. Tests set the ship's state first, then place a pick-up by slot
 * number; the slot decides its effect. TouchAndCollect carries a touched pick-up through to its
 * effect, while the expiry tests step the game themselves.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Hero;

public sealed class PowerUpTests() : OwnGameTests(GameDriver.Flying())
{
    /// <summary>
    /// Takes nine steps in all: one for the touch, seven during which the pick-up must stay active,
    /// and one that applies the effect and parks it. Values that change with time must therefore be
    /// set so that nine steps do not disturb them.
    /// </summary>
    private void TouchAndCollect(int slot)
    {
        // Starting the fuel counter at zero keeps a unit from being burnt during those steps,
        // which would make the exact fuel checks fail by one.
        M.PlayerFuelCounterCurrent = 0f;
        var p = G.PlacePowerUp(slot, G.Ship.Position);
        G.Step();
        Assert.True(p.HeroTouchedIt && p.NeedsToDie);
        // Eight steps of shrinking into the ship, then the effect.
        G.Step(7);
        Assert.True(p.Active);
        G.Step();
        Assert.False(p.Active);
        Assert.Equal(M.DeadZoneBox.Position, p.Model!.Position);
        Assert.False(p.HeroTouchedIt);
    }

    [Theory]
    // fuel before, fuel after
    [InlineData(30, 48)]
    [InlineData(48, 48)]
    [InlineData(10, 34)]
    public void FuelPickUpsAddTwentyFourUpToTheLimitAndCoolTheGuns(int before, int after)
    {
        // The limit is 48: 30 + 24 would be 54 and is cut to 48, a full tank stays at 48, and 10
        // becomes 34.
        M.PlayerFuel = before;
        M.OverHeatCurrent = 30;
        TouchAndCollect(1);
        Assert.Equal(after, M.PlayerFuel);
        Assert.Equal(0, M.OverHeatCurrent);
        Assert.Equal((1, 1), (M.CollectedFuelPowerUps, M.CollectedAllPowerUps));
        Assert.Equal(M.FuelPowerUp, M.PowerUp[1].FuelAmount);
        Assert.Equal(1, G.Played("audio/SpeechExtraFuel"));
    }

    [Theory]
    // shields, shield reset before; both after
    [InlineData(3, 3, 4, 4)]
    [InlineData(1, 5, 2, 6)]
    [InlineData(6, 6, 6, 6)]
    public void ShieldPickUpsAddALevelUpToSix(int shield, int reset, int shieldAfter, int resetAfter)
    {
        M.PlayerLaserShield = shield;
        M.PlayerLaserShieldReset = reset;
        // Zero puts the next regrown level about 125 steps away, so the level gained can only come
        // from the pick-up. This matters for the 1 of 5 case, where the shield is below its reset
        // level.
        M.PlayerLaserShieldCount = 0f;
        TouchAndCollect(maingame.PowerUpShieldsSlot);
        Assert.Equal((shieldAfter, resetAfter), (M.PlayerLaserShield, M.PlayerLaserShieldReset));
        Assert.Equal((0, 1), (M.CollectedFuelPowerUps, M.CollectedAllPowerUps));
    }

    [Fact]
    public void ATripleFirePickUpRestartsTheTripleFireClock()
    {
        M.PUTripleFire = true;
        // Three seconds are left, so a pick-up that added its time instead of restarting the clock
        // would end above the maximum and fail.
        M.PUTripleFireTimerCurrent = 3f;
        TouchAndCollect(maingame.PowerUpTripleFireSlot);
        Assert.True(M.PUTripleFire);
        Assert.Equal(M.PUTripleFireTimerMax, M.PUTripleFireTimerCurrent);
        Assert.Equal((1, 1), (G.Played("audio/GetTripleFire"), G.Played("audio/SpeechIncreasedLasers")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PickUpsAreCollectedWhileProtectedAndAfterTheLevelIsCleared(bool protectedShip, bool levelCleared)
    {
        // A new ship starts protected, so only the unprotected cases have to wait.
        if (!protectedShip) G.WaitOutProtection();
        M.CurrentLevelCleared = levelCleared;
        M.PlayerFuel = 20;
        TouchAndCollect(0);
        Assert.Equal(44, M.PlayerFuel);
        Assert.False(M.HeroIAmExploding);
    }

    [Fact]
    public void AnUntouchedPickUpShrinksAwayAfterThreePointFiveSecondsWithoutAnEffect()
    {
        // The ship is moved far from the pick-up so that nothing touches it while its 175 steps,
        // 3.5 s, run out.
        G.Ship.Position = new Vector3(-30f, 0f, 0f);
        M.PlayerFuel = 20;
        var p = G.PlacePowerUp(2, new Vector3(10f, 0f, 10f));
        int life = G.StepUntil(() => p.NeedsToDie, 200);
        Assert.Equal(175, life);
        Assert.False(p.Model!.Collider!.Enabled);
        // Fifteen steps in place, the first of them the one it expired in.
        G.Step(13);
        Assert.True(p.Active);
        Assert.Equal(new Vector3(10f, 0f, 10f), p.Model.Position);
        G.Step();
        Assert.False(p.Active);
        // Fuel may burn during the long wait, so only a gain is ruled out.
        Assert.True(M.PlayerFuel <= 20);
        Assert.Equal(0, M.CollectedAllPowerUps);
    }

    [Theory]
    // steps on the field before the ship gets there, collected
    [InlineData(173, true)]
    [InlineData(174, false)]
    public void ATouchInTheLastStepBeforeExpiryStillCounts(int stepsBefore, bool collected)
    {
        M.PlayerFuel = 20;
        var at = new Vector3(8f, 0f, 4f);
        var p = G.PlacePowerUp(0, at);
        // The pick-up expires in its step 175. After 173 steps the touch falls in step 174 and
        // counts; after 174 it falls in the expiry step itself and is too late.
        G.Step(stepsBefore);
        Assert.False(p.NeedsToDie);
        G.Ship.Position = at;
        // Fuel is set again because the long wait may have burnt some, and the final check needs
        // exactly 20 or 20 + 24.
        M.PlayerFuel = 20;
        M.PlayerFuelCounterCurrent = 0f;
        G.Step();
        Assert.Equal(collected, p.HeroTouchedIt);
        // Twenty steps outlast both endings, the eight-step collection and the fifteen-step
        // expiry.
        G.Step(20);
        Assert.False(p.Active);
        Assert.Equal(collected ? 44 : 20, M.PlayerFuel);
        Assert.Equal(collected ? 1 : 0, M.CollectedAllPowerUps);
    }

    [Fact]
    public void ADeathLeavesPickUpsOnTheFieldForTheRespawnedShip()
    {
        G.WaitOutProtection();
        var p = G.PlacePowerUp(4, new Vector3(0f, 0f, 30f));
        // A rock placed on the unprotected ship destroys it within three steps, while the pick-up
        // lies 30 units off, out of reach.
        G.PlaceRock(0, G.Ship.Position);
        G.StepUntil(() => M.HeroIAmExploding, 3);
        Assert.True(p.Active);
        Assert.False(p.NeedsToDie);
    }
}
