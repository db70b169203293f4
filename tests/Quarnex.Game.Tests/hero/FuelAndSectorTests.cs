/*
 * Covers the two ways to die without a collision, running out of fuel and leaving the sector, and
 * the fuel meter that shows what is left. Each case has its own flying game. A counter builds up
 * to 120 and then takes one unit of PlayerFuel, so the tests set PlayerFuel and
 * PlayerFuelCounterCurrent together to choose when a unit goes. The meter follows separately in
 * PlayerFuelCurrent and the UiFuel frames, moving over several steps, which is why those tests
 * step on before reading it.
 */
using System.Numerics;

namespace Quarnex.Game.Tests.Hero;

public sealed class FuelAndSectorTests() : OwnGameTests(GameDriver.Flying())
{
    [Theory]
    // difficulty, steps per unit of fuel: 120 / (38 or 32 x 0.02), first step past 120
    [InlineData(0, 158)]
    [InlineData(2, 188)]
    public void FuelDrainsOneUnitAboutEveryThreeSeconds(int difficulty, int stepsPerUnit)
    {
        G.Game.Menus.GamePlayDifficulty = difficulty;
        M.PlayerFuel = 20;
        // Starting the counter from zero makes the first unit take its full time, so it can be
        // held to the same count as the second.
        M.PlayerFuelCounterCurrent = 0f;
        int first = G.StepUntil(() => M.PlayerFuel == 19, 400);
        int second = G.StepUntil(() => M.PlayerFuel == 18, 400);
        Assert.Equal(stepsPerUnit, first);
        Assert.Equal(stepsPerUnit, second);
    }

    [Fact]
    public void TheLastUnitOfFuelEndsTheGameOnceEvenWhileTheWorldKeepsRunning()
    {
        // The game-over sequence keeps stepping the world itself.
        int gameOvers = 0;
        // The sub-state moves on to its first info phase within the same step, so looking after
        // the step would miss BeginGameOver; only the event shows how often it came.
        M.StateChanged += (state, sub) => { if (state == GameStates.GameOver && sub == GameStates.BeginGameOver) gameOvers++; };
        M.PlayerFuel = 1;
        // One step adds 0.64 or 0.76 at the difficulties timed above, enough to carry 119.5 past
        // 120 and take the last unit.
        M.PlayerFuelCounterCurrent = 119.5f;
        G.Step();

        // The menus begin the game over in the same step.
        Assert.Equal((GameStates.GameOver, GameStates.GameOverInfoPhase1), (M.GameState, M.SubState));
        Assert.Equal((0, 0), (M.PlayerFuel, M.PlayerLives));
        Assert.True(M.HeroIAmExploding);
        Assert.Equal(1, M.DeathsThisRound);

        // The explosion plays out in the game over: no second end, no lives taken, no respawn.
        G.Step(200);
        // 200 steps are 4 s, well past the 2.5 s explosion, so a second ending triggered by the
        // empty tank would have shown.
        Assert.Equal(1, gameOvers);
        Assert.Equal(1, M.DeathsThisRound);
        Assert.Equal(1, G.Played("audio/heroboom"));
        Assert.False(M.HeroIAmExploding);
        Assert.False(M.VisibleHeroShip!.Renderer!.Visible);
        Assert.Equal((0, 0), (M.PlayerFuel, M.PlayerLives));
        // 2.5 s of "GAME OVER", no stars to count, then the 3.75 s after the bonus.
        Assert.Equal((GameStates.GameOver, GameStates.GameOverInfoPhase3), (M.GameState, M.SubState));
    }

    [Fact]
    public void FuelRunningOutDuringAnExplosionStillEndsTheGameWithoutARespawn()
    {
        G.WaitOutProtection();
        G.PlaceRock(0, G.Ship.Position);
        G.StepUntil(() => M.HeroIAmExploding, 3);
        // 60 steps is about halfway through the explosion, so the fuel runs out while the ship is
        // already gone.
        G.Step(60);
        M.PlayerFuel = 1;
        M.PlayerFuelCounterCurrent = 119.5f;
        G.Step();
        Assert.Equal((GameStates.GameOver, GameStates.GameOverInfoPhase1), (M.GameState, M.SubState));
        Assert.Equal(0, M.PlayerLives);
        // The rock and the empty tank each count as a death.
        Assert.Equal(2, M.DeathsThisRound);
    }

    [Fact]
    public void NoFuelEndsNothingOnceTheLevelIsCleared()
    {
        // With the level cleared the fuel still drains to 0, but reaching it no longer kills.
        M.CurrentLevelCleared = true;
        M.PlayerFuel = 1;
        M.PlayerFuelCounterCurrent = 119.5f;
        G.Step(3);
        Assert.Equal(0, M.PlayerFuel);
        Assert.Equal(GameStates.Play, M.GameState);
        Assert.False(M.HeroIAmExploding);
    }

    [Theory]
    [InlineData(126f, 0f)]
    [InlineData(-126f, 0f)]
    [InlineData(0f, 126f)]
    [InlineData(-40f, -126f)]
    public void LeavingTheSectorKillsAtOnceEvenWhenProtectedAndRespawnsAtTheOrigin(float x, float z)
    {
        // Makes sure the protection is on, since the point is that it does not help here as it
        // does against rocks.
        Assert.True(M.HeroNoDamage > 0f);
        G.Ship.Position = new Vector3(x, 0f, z);
        G.Step();
        Assert.True(M.HeroIAmExploding);
        Assert.True(M.ResetCameraToZero);
        Assert.Equal(new Vector3(x, 0f, z), M.HeroDiedHere);

        G.StepUntil(() => !M.HeroIAmExploding, 130);
        Assert.Equal(1, M.DeathsThisRound);
        Assert.Equal(2, M.PlayerLives);
        // Coming back where it died would put the ship outside again, so this death respawns at
        // the origin.
        Assert.Equal(Vector3.Zero, G.Ship.Position);
        Assert.False(M.ResetCameraToZero);
        Assert.False(M.PlayerIsOutOfBounds);
    }

    [Fact]
    public void TheSectorEdgeItselfIsStillInside()
    {
        G.WaitOutProtection();
        // Both axes stand exactly on the limit of 125, so the limit belongs to the inside; the
        // cases above use 126.
        G.Ship.Position = new Vector3(125f, 0f, -125f);
        G.Step();
        Assert.False(M.HeroIAmExploding);
        Assert.False(M.PlayerIsOutOfBounds);
    }

    [Fact]
    public void TheFuelMeterFillsToTheShownValueAndWarnsOnceWhenLow()
    {
        // The game start fills the meter one unit a step from empty to 36 + 1.
        G.Step(40);
        Assert.Equal(37, M.PlayerFuelCurrent);
        // Each of the six segments holds 8 units and an empty one shows frame 1. 37 is four full
        // segments and 5 units in the fifth.
        Assert.Equal(new[] { 8, 8, 8, 8, 5, 1 }, Array.ConvertAll(M.UiFuel, f => f.FrameCurrent));
        Assert.Equal(new Vector2(0f, 0.5f), M.UiFuel[4].Model!.Renderer!.Material.TextureOffset);

        M.PlayerFuel = 14;
        // Clearing the counter keeps the fuel at 14 for the 30 steps that follow, so the meter has
        // a fixed value to settle on.
        M.PlayerFuelCounterCurrent = 0f;
        G.Step(30);
        Assert.Equal(15, M.PlayerFuelCurrent);
        Assert.Equal(1, G.Played("audio/SpeechLowFuel"));
        Assert.Equal(new[] { 8, 7, 1, 1, 1, 1 }, Array.ConvertAll(M.UiFuel, f => f.FrameCurrent));
    }

    [Fact]
    public void ANewGameFillsTheFuelMeterFromEmptyEvenAfterAGameThatLeftItFull()
    {
        G.Step(40);
        Assert.Equal(new[] { 8, 8, 8, 8, 5, 1 }, Array.ConvertAll(M.UiFuel, f => f.FrameCurrent));

        G.Game.Menus.StartNewGame();
        var last = Array.ConvertAll(M.UiFuel, f => f.FrameCurrent);
        // The meter must be empty straight after the start, before any step, or the full one of
        // the last game would show.
        Assert.All(last, frame => Assert.Equal(1, frame));
        for (int s = 0; s < 60; s++)
        {
            G.Step();
            var now = Array.ConvertAll(M.UiFuel, f => f.FrameCurrent);
            // Frames may stand still, since one unit moves only one segment, but none may fall
            // back while filling.
            for (int k = 0; k < now.Length; k++) Assert.True(now[k] >= last[k], $"segment {k} went from frame {last[k]} down to {now[k]} at step {s}");
            last = now;
        }
        Assert.Equal(new[] { 8, 8, 8, 8, 5, 1 }, last);
    }
}
