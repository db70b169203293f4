/*
 * Follows the ship from a collision through its explosion to a respawn or the end of the game. The
 * test framework builds the class anew for each case, so each gets its own flying game, reached
 * through G for driving it and M for its state. A test waits out the starting protection, brings a
 * rock to the ship, then steps until HeroIAmExploding rises and falls again. Lives are taken at
 * the end of the explosion and not at the hit. Steps last 0.02 s, which is where the step ranges
 * come from.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Hero;

public sealed class DeathAndRespawnTests() : OwnGameTests(GameDriver.Flying())
{
    [Fact]
    public void AShipThatFliesIntoARockExplodesLosesALifeAndRespawnsInItsBubbleWithTheGrowingBumper()
    {
        // A new game starts protected, and the rock would not kill the ship until that has run
        // out.
        G.WaitOutProtection();
        var rock = G.PlaceRock(0, new Vector3(0f, 0f, 6f));
        G.Input.SetKey(Key.W, true);
        G.StepUntil(() => M.HeroIAmExploding, 150);
        G.Input.SetKey(Key.W, false);

        // The hull is gone and the six pieces stand where it was.
        var diedAt = M.HeroDiedHere;
        Assert.True(diedAt.Z > 1f, $"died at {diedAt}");
        Assert.False(M.VisibleHeroShip!.Renderer!.Visible);
        Assert.False(G.Ship.Collider!.Enabled);
        Assert.False(M.FollowCam);
        // The death is counted at once, but all three lives are still there; the third goes when
        // the explosion ends.
        Assert.Equal((3, 1, 0), (M.PlayerLives, M.DeathsThisRound, M.PlayerLaserShield));
        foreach (var piece in M.HeroBoom)
        {
            Assert.True(Vector3.Distance(piece.Model!.Position, diedAt) < 1f);
            Assert.True(piece.Model.Collider!.Enabled);
            Assert.True(piece.Model.Children[0].Renderer!.Visible);
        }
        Assert.Equal(1, G.Played("audio/heroboom"));

        // About 2.5 s of explosion, then the ship is back where it died.
        int steps = G.StepUntil(() => !M.HeroIAmExploding, 200);
        // 2.5 s at 0.02 s a step is 125 steps.
        Assert.InRange(steps, 120, 126);
        Assert.Equal(2, M.PlayerLives);
        Assert.True(Vector3.Distance(G.Ship.Position, new Vector3(diedAt.X, 0f, diedAt.Z)) < 0.01f);
        Assert.True(M.VisibleHeroShip.Renderer.Visible);
        Assert.True(G.Ship.Collider.Enabled);
        Assert.Equal(3, M.PlayerLaserShield);
        Assert.True(M.HeroNoDamage > 85f);
        foreach (var piece in M.HeroBoom) Assert.Equal(M.DeadZoneBox.Position, piece.Model!.Position);
        Assert.True(M.WarpBumperOn);
        // Only x and z are compared, because the bumper need not share the ship's height.
        Assert.Equal(new Vector2(diedAt.X, diedAt.Z), new Vector2(M.WarpBumper.Position.X, M.WarpBumper.Position.Z));

        // The next step the bubble comes on around the ship.
        G.Step();
        var bubble = M.Shields[0];
        Assert.True(bubble.Active);
        Assert.True(bubble.Model!.Renderer!.Visible);
        Assert.True(Vector3.Distance(bubble.Model.Position, G.Ship.Position) < 0.01f);
        Assert.Equal(1, G.Played("audio/HeroSpawn"));

        // The bumper grows to 15 in half a second, shoving the rock away, and is parked.
        G.StepUntil(() => !M.WarpBumperOn, 40);
        Assert.Equal(15f, M.WarpBumperScaleCurrent);
        Assert.Equal(M.DeadZoneBox.Position, M.WarpBumper.Position);
        Assert.True(Vector3.Distance(rock.Position, G.Ship.Position) > 5f, $"rock at {rock.Position}");

        // The protection runs out after 2.25 s and the bubble goes.
        int left = G.StepUntil(() => !bubble.Active, 150);
        // The 26 steps already passed are the one that brought the bubble on and about 25 for the
        // bumper's half second. 2.25 s is 112.5 steps in all, in the middle of the range.
        Assert.InRange(left + 26, 110, 116);
        Assert.False(bubble.Model.Renderer.Visible);
        Assert.Equal(0f, M.HeroNoDamage);
    }

    /// <summary>
    /// Zero lives left is still a playable ship: a death at 1 respawns with 0, and only a death at
    /// 0 ends the game.
    /// </summary>
    [Theory]
    // lives before the death, lives after, game over
    [InlineData(3, 2, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    public void TheLastLifeLostEndsTheGameAfterTheExplosion(int livesBefore, int livesAfter, bool gameOver)
    {
        G.WaitOutProtection();
        M.PlayerLives = livesBefore;
        // Placed right on the ship, the rock touches it without any flying, so three steps are
        // enough for the hit.
        G.PlaceRock(5, G.Ship.Position);
        G.StepUntil(() => M.HeroIAmExploding, 3);
        Assert.Equal(livesBefore, M.PlayerLives);
        Assert.Equal(GameStates.Play, M.GameState);

        G.StepUntil(() => !M.HeroIAmExploding, 130);
        Assert.Equal(livesAfter, M.PlayerLives);
        if (gameOver)
        {
            // The menus begin the game over in the step the explosion ended.
            Assert.Equal((GameStates.GameOver, GameStates.GameOverInfoPhase1), (M.GameState, M.SubState));
            Assert.False(M.VisibleHeroShip!.Renderer!.Visible);
            // A respawn request left standing would bring the ship back during the game over.
            Assert.False(M.HeroNeedsRespawn);
        }
        else
        {
            Assert.Equal((GameStates.Play, GameStates.Playing), (M.GameState, M.SubState));
            Assert.True(M.VisibleHeroShip!.Renderer!.Visible);
        }
    }

    [Fact]
    public void TheExplosionHidesItsPiecesOneByOneAndKeepsTheLastToTheEnd()
    {
        G.WaitOutProtection();
        G.PlaceRock(0, G.Ship.Position);
        G.StepUntil(() => M.HeroIAmExploding, 3);
        bool Shown(int piece) => M.HeroBoom[piece].Model!.Children[0].Renderer!.Visible;

        // Stage 65 a second: piece 1 goes past 70, 4 past 95, 0 past 110, 3 past 120, 2 past 130.
        int[] order = [1, 4, 0, 3, 2];
        // Holds the step at which each piece was first seen hidden. Steps count from 1, so 0 can
        // mean not hidden yet.
        var hiddenAt = new int[6];
        for (int step = 1; step <= 130 && M.HeroIAmExploding; step++)
        {
            G.Step();
            for (int p = 0; p < 6; p++)
                if (hiddenAt[p] == 0 && !Shown(p)) hiddenAt[p] = step;
        }
        for (int i = 1; i < order.Length; i++) Assert.True(hiddenAt[order[i]] > hiddenAt[order[i - 1]]);
        // Each step adds 65 x 0.02 = 1.3 to the stage, so 70 is passed at step 54, and 130 is
        // reached at about step 100 for piece 2 below.
        Assert.InRange(hiddenAt[1], 53, 55);
        Assert.InRange(hiddenAt[2], 99, 101);
        // Piece 5 was never seen hidden, so its entry kept the starting 0.
        Assert.Equal(0, hiddenAt[5]);
    }

    [Fact]
    public void UnlimitedLivesGiveNineAgainAfterADeath()
    {
        G.Game.Menus.UnlimitedLives = true;
        G.WaitOutProtection();
        // From one life an ordinary death would leave 0, so the 9 can only come from the setting.
        M.PlayerLives = 1;
        G.PlaceRock(0, G.Ship.Position);
        G.StepUntil(() => M.HeroIAmExploding, 3);
        G.StepUntil(() => !M.HeroIAmExploding, 130);
        Assert.Equal(9, M.PlayerLives);
        Assert.Equal(GameStates.Play, M.GameState);
    }
}
