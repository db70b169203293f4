/*
 * Checks that explosions shake only the drawn view, and that their effects match the size of what
 * blew up. The shake is read from the camera's ViewShake, which is zero when the view is still,
 * while the camera's own position must not change. ShipBlownUp builds the same death with the
 * shake option on or off, so two games can be stepped side by side and compared. The other tests
 * start a shake or an explosion directly on maingame.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Hud;

public sealed class ScreenShakeTests
{
    /// <summary>Flies the ship into a rock; returns the game with the ship just blown up.</summary>
    private static GameDriver ShipBlownUp(bool shake)
    {
        // The caller owns the returned game and has to dispose of it. Both variants get the same
        // level, rock and key presses, which is what makes them comparable step by step.
        var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1), ScreenShake = shake });
        // While the starting protection lasts, the rock would not destroy the ship.
        g.WaitOutProtection();
        g.PlaceRock(0, new Vector3(0f, 0f, 6f));
        g.Input.SetKey(Key.W, true);
        g.StepUntil(() => g.Main.HeroIAmExploding, 150);
        // The key is released so that the steps run afterwards are not affected by a held control.
        g.Input.SetKey(Key.W, false);
        return g;
    }

    [Fact]
    public void The_ships_death_shakes_the_view_briefly_without_moving_the_camera_or_the_game()
    {
        using var on = ShipBlownUp(shake: true);
        using var off = ShipBlownUp(shake: false);
        var camOn = on.Main.MainCamera;
        var camOff = off.Main.MainCamera;

        // The white burst flares where the ship was, its bloom with it, shake or no shake.
        foreach (var g in new[] { on, off })
        {
            // The burst is checked before either game steps again, at the spot recorded for the
            // death rather than at the ship, which may move.
            var burst = g.Main.HeroBurstFx!;
            Assert.True(Vector3.Distance(burst.Position, g.Main.HeroDiedHere) < 1f, $"the burst is at {burst.Position}");
            Assert.True(burst.Particles!.IsPlaying);
            Assert.NotEmpty(burst.Children);
            Assert.All(burst.Children, part => Assert.True(part.Particles!.IsPlaying, $"{part.Name} did not flare"));
        }

        float largest = 0f;
        var offsets = new HashSet<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            // Both games advance together; stepping one alone would make the comparisons below
            // meaningless.
            on.Step();
            off.Step();
            largest = MathF.Max(largest, camOn.ViewShake.Length());
            offsets.Add(camOn.ViewShake);
            Assert.Equal(Vector3.Zero, camOff.ViewShake);
            // Only the drawn view moves: the camera and the ship's world are the same in both games.
            Assert.Equal(camOff.Owner.Position, camOn.Owner.Position);
            // World points worked out from the viewport must ignore the shake too, or anything
            // placed by the screen's edges would depend on a display option.
            Assert.Equal(camOff.ViewportToWorldPoint(0.98f, 1f, 24f), camOn.ViewportToWorldPoint(0.98f, 1f, 24f));
        }
        Assert.InRange(largest, 0.2f, maingame.HeroDeathShake);
        // A set keeps only distinct offsets, so at least 8 of the 10 steps must have shown a new
        // one.
        Assert.True(offsets.Count >= 8, "the view should jump about, not slide one way");
        // The view moves in X and Z only, never in height.
        Assert.Equal(0f, camOn.ViewShake.Y);

        // Gone again well before the pieces have burnt out, and the lives and scores agree.
        on.Step(30);
        off.Step(30);
        Assert.Equal(Vector3.Zero, camOn.ViewShake);
        // Equal reports show that the option changes nothing in the course of play.
        Assert.Equal(off.Game.ReadReport(), on.Game.ReadReport());
    }

    [Fact]
    public void A_big_boom_shakes_harder_and_longer_and_a_small_shake_does_not_cut_it_short()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1) });
        var cam = g.Main.MainCamera;
        g.Main.FxBigBoomHere(g.Ship);
        g.Step();
        float big = cam.ViewShake.Length();
        // Measured after one step, when the shake has already begun to run down, and still above
        // the full strength of the ship's death.
        Assert.True(big > maingame.HeroDeathShake, $"a boss's death shook by only {big}");

        // The ship's knock arriving meanwhile is weaker than what is left: the rumble goes on.
        g.Main.ShakeScreen(maingame.HeroDeathShake, maingame.HeroDeathShakeTime);
        int steps = g.StepUntil(() => cam.ViewShake == Vector3.Zero, 100);
        // One step was taken before counting began, so the count falls about 0.02 s short of the
        // full time; the range reaches further down than up for that reason. Had the weaker shake
        // replaced the big one, its own duration would show here instead.
        Assert.InRange(steps * 0.02f, maingame.BigBoomShakeTime - 0.06f, maingame.BigBoomShakeTime + 0.04f);
    }

    [Fact]
    public void A_pause_in_the_middle_of_a_shake_shows_a_still_view_and_play_takes_the_shake_up_again()
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1) });
        var cam = g.Main.MainCamera;
        g.Main.ShakeScreen(maingame.BigBoomShake, maingame.BigBoomShakeTime);
        g.Step(5);
        Assert.NotEqual(Vector3.Zero, cam.ViewShake);
        // The time left is noted before the pause so that the frames drawn during it can be shown
        // not to use any up.
        float left = g.Main.ScreenShakeLeft;

        g.Engine.Time.TimeScale = 0f;
        // Frames are run here instead of steps because the view has to be updated while game time
        // stands still.
        g.Host.RunFrames(3);
        Assert.Equal(Vector3.Zero, cam.ViewShake);
        Assert.Equal(left, g.Main.ScreenShakeLeft);

        g.Engine.Time.TimeScale = 1f;
        g.Step();
        Assert.NotEqual(Vector3.Zero, cam.ViewShake);
    }

    /// <summary>
    /// Sizes between the two limits pass through unchanged, as 1 and 2 do, while 2.3 is held at the
    /// maximum. NaN needs its own answer, 1, because clamping a NaN gives NaN again.
    /// </summary>
    public static TheoryData<float, float> Sizes => new()
    {
        // scale of what blew up -> scale of the explosion
        { 0.5f, maingame.MinExplosionScale },
        { 1f, 1f },
        { 2f, 2f },
        { 2.3f, maingame.MaxExplosionScale },
        { float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void An_explosion_and_its_flash_and_debris_grow_with_the_rock_that_blew_up(float rockScale, float expected)
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1) });
        var rock = g.PlaceRock(0, new Vector3(5f, 0f, 5f));
        rock.LocalScale = new Vector3(rockScale);
        g.Main.FxBoomsHere(rock);
        // In a fresh game the first explosion takes slot 0 of the pool, so that is where the
        // rock's effect is found.
        var fx = g.Main.ExplodeFx[0].FxModel!;
        Assert.Equal(expected, fx.Particles!.Scale, 3);
        Assert.True(fx.Children.Count >= 2, "the explosion should carry a flash and debris");
        foreach (var part in fx.Children)
        {
            Assert.True(part.Particles!.IsPlaying, $"{part.Name} did not start with the explosion");
            // The flash and debris are separate particle systems, so each must be given the scale
            // itself; otherwise a large blast would throw normal-sized debris.
            Assert.Equal(expected, part.Particles.Scale, 3);
        }
    }
}
