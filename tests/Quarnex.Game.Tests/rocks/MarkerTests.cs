/*
 * Checks how mine markers are requested, placed, kept apart, animated and wrapped round the
 * screen. MakeUsMineMarkers turns requests into waiting slots with timers, and ManageMineMarkers
 * later places the ones that are due. The first two tests use the shared game and must empty it
 * first; the other two start a flying game of their own and step it, so they see the markers under
 * normal play.
 */
using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Rocks;

public sealed class MarkerTests(SharedGameAtMainMenu booted) : IClassFixture<SharedGameAtMainMenu>
{
    /// <summary>
    /// Marker 0 is already active, so its slot must be left alone. With 48 slots, 47 are free; 50
    /// requests therefore leave 3 that are logged and dropped.
    /// </summary>
    [Fact]
    public void RequestsTakeTheFirstFreeMarkersWithTimersUnderFiveSecondsAndBeyondFortyEightAreLost()
    {
        var g = booted.Game;
        g.EmptyTheField();
        g.Services.LogLines.Clear();
        var m = g.Main;
        m.MineMarker[0].Active = true;
        g.Game.presets.MakeUsMineMarkers(50);
        Assert.True(m.MineMarker[0].Active && !m.MineMarker[0].NeedsSpawn);
        for (int i = 1; i < maingame.MaxMineMarkers; i++)
        {
            Assert.True(m.MineMarker[i].NeedsSpawn);
            Assert.InRange(m.MineMarker[i].SpawnTimer, 0f, 199f);
            // A value equal to its own floor has no fraction, so the timers are whole numbers from
            // 0 to 199.
            Assert.Equal(MathF.Floor(m.MineMarker[i].SpawnTimer), m.MineMarker[i].SpawnTimer);
        }
        Assert.Equal(3, g.Services.LogLines.Count(l => l == "Not able to spawn mine marker"));
        // Refreshes the count of active markers. Slots that are still waiting do not count, so the
        // answer is 1.
        m.CheckForMineMarkerOrphans();
        Assert.Equal(1, m.ActiveMineMarkers);
    }

    /// <summary>
    /// The rows sit on either side of two limits. A ship 4 away on both axes shifts the spot by 15
    /// in x and z, while 4.5 on one axis does not. Another marker blocks the spot at 4.9 on both
    /// axes, but 5.1 on a single axis is enough to allow it.
    /// </summary>
    [Theory]
    // hero offset from the drawn spot, other marker's offset, placed?, placed offset from the drawn spot
    [InlineData(40f, 40f, 99f, 99f, true, 0f, 0f)]
    [InlineData(1f, -2f, 99f, 99f, true, 15f, 15f)]
    [InlineData(4f, 4f, 99f, 99f, true, 15f, 15f)]
    [InlineData(4.5f, 0f, 99f, 99f, true, 0f, 0f)]
    [InlineData(40f, 40f, 4.9f, -4.9f, false, 0f, 0f)]
    [InlineData(40f, 40f, 5.1f, 0f, true, 0f, 0f)]
    [InlineData(40f, 40f, 0f, 5.1f, true, 0f, 0f)]
    public void AMarkerAvoidsTheShipAndNeverLandsNextToAnotherMarker(float heroDx, float heroDz, float otherDx, float otherDz, bool placed, float shiftX, float shiftZ)
    {
        var g = booted.Game;
        g.EmptyTheField();
        var m = g.Main;
        var rnd = g.Engine.Random;
        m.FindScreenBounds();
        float l = m.ScreenEdgeBottomLeft.Position.X, b = m.ScreenEdgeBottomLeft.Position.Z;
        float r = m.ScreenEdgeTopRight.Position.X, t = m.ScreenEdgeTopRight.Position.Z;
        // A seed whose spot lies well clear of the parked markers at the dead zone's x and z.
        int seed = 0;
        float x, z;
        do
        {
            // Predicts the spot by drawing from a second generator with the same seed. The ranges
            // and their order, x and then z, must match the game's own draws, or the offsets below
            // would be measured from the wrong place.
            var replica = new GameRandom(new FixedClock(DateTime.UnixEpoch), ++seed);
            x = replica.Range(l - m.MineBuffer, r + m.MineBuffer);
            z = replica.Range(t + m.MineBuffer, b - m.MineBuffer);
        } while (MathF.Abs(x) < 25f && MathF.Abs(z) < 25f);

        var heroAt = m.heroship.Position;
        m.heroship.Position = new Vector3(x + heroDx, 0f, z + heroDz);
        // Marker 5 is moved but not made active, so the spacing rule has to look at where marker
        // models are, whatever their state.
        m.MineMarker[5].Model!.Position = new Vector3(x + otherDx, 0f, z + otherDz);
        m.MineMarker[0].NeedsSpawn = true;
        m.MineMarker[0].SpawnTimer = 0f;
        m.MineMarker[7].NeedsSpawn = true;
        // Acts as a witness: its timer shows whether the marker work went on after marker 0 was
        // handled.
        m.MineMarker[7].SpawnTimer = 50f;
        g.Game.sfxman.SoundBlockMarkerSpawn = 0f;
        g.ForgetSoundsHeard();
        // Stops the game from reseeding by the clock, which would discard the chosen seed and make
        // the predicted spot wrong. The finally block undoes this even if the call throws, as the
        // generator is shared.
        rnd.IgnoreClockReseeds = true;
        rnd.Seed(seed);
        try
        {
            m.ManageMineMarkers();
        }
        finally
        {
            rnd.IgnoreClockReseeds = false;
            m.heroship.Position = heroAt;
        }

        var mk = m.MineMarker[0];
        Assert.Equal((placed, !placed), (mk.Active, mk.NeedsSpawn));
        Assert.Equal(placed ? 1 : 0, g.Played("audio/MarkerSpawn"));
        // A failed spot ends the step's marker work: the later marker's timer did not run.
        Assert.Equal(!placed, m.MineMarker[7].SpawnTimer == 50f);
        if (!placed) return;
        var at = mk.Model!.Position;
        Assert.Equal(x + shiftX, at.X, 3);
        Assert.Equal(z + shiftZ, at.Z, 3);
        Assert.InRange(at.Y, -3f, 3f);
        Assert.Equal(at, mk.SavedSpawn);
        Assert.Equal((0, 0.2f), (mk.ScaleStage, mk.ScaleCurrent));
    }

    /// <summary>
    /// Checks the same spacing rule on a full set of markers placed by normal stepping. Two spots
    /// count as touching only when both axes are within 5, so markers in the same row or column are
    /// allowed.
    /// </summary>
    [Fact]
    public void ALevelsMarkersAllAppearWithinFiveSecondsApartFromEachOtherAndThePark()
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        g.ForgetSoundsHeard();
        g.Game.presets.MakeUsMineMarkers(20);
        g.Step(250);
        Assert.All(m.MineMarker.Take(20), mk => Assert.True(mk.Active, "a marker never appeared"));
        Assert.Equal(20, m.ActiveMineMarkers);
        // The marker sound is kept from repeating quickly: heard, but not twenty times over.
        Assert.InRange(g.Played("audio/MarkerSpawn"), 1, 19);
        var spots = m.MineMarker.Take(20).Select(mk => mk.SavedSpawn).ToList();
        for (int i = 0; i < spots.Count; i++)
        {
            Assert.False(MathF.Abs(spots[i].X - m.DeadZoneBox.Position.X) <= 5f && MathF.Abs(spots[i].Z - m.DeadZoneBox.Position.Z) <= 5f, "next to the park");
            for (int j = i + 1; j < spots.Count; j++)
                Assert.False(MathF.Abs(spots[i].X - spots[j].X) <= 5f && MathF.Abs(spots[i].Z - spots[j].Z) <= 5f, $"markers {i} and {j} touch");
        }
    }

    [Fact]
    public void APlacedMarkerPopsUpOnceThenSettlesAndWrapsWithTheScreen()
    {
        using var g = GameDriver.Flying();
        var m = g.Main;
        var mk = m.MineMarker[0];
        mk.Active = true;
        mk.ScaleStage = 0;
        mk.ScaleCurrent = mk.ScaleStart;
        mk.Model!.Position = new Vector3(10f, 0f, 5f);
        var seen = new List<float>();
        for (int i = 0; i < 14; i++)
        {
            g.Step();
            seen.Add(mk.ScaleCurrent);
            Assert.Equal(new Vector3(mk.ScaleCurrent), mk.Model.LocalScale);
        }
        // Up past 3, down past 1.5 and on to rest within the same step, then nothing more.
        float[] expected = [0.6f, 1.0f, 1.4f, 1.8f, 2.2f, 2.6f, 3.0f, 2.8f, 2.2f, 1.6f, 1.4f, 1.4f, 1.4f, 1.4f];
        // The sizes grow by 0.4 a step from 0.2. The first turn fits 3.0 + 0.4 - 0.6 = 2.8, and
        // the last fits 1.6 - 0.6 + 0.4 = 1.4, after which the size stays put.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 3);
        Assert.Equal(4, mk.ScaleStage);

        // The field as the step will see it (the camera is still settling to its play height, so allow a little).
        m.FindScreenBounds();
        float right = m.ScreenEdgeTopRight.Position.X, left = m.ScreenEdgeBottomLeft.Position.X;
        // Placed 2 beyond the right-hand limit, which is the screen edge plus the buffer, and
        // centred in z so that only the x wrap is tested.
        mk.Model.Position = new Vector3(right + m.MineBuffer + 2f, 0f, m.ScreenEdgeCenter.Position.Z);
        g.Step();
        Assert.InRange(mk.Model.Position.X, left - m.MineBuffer, left - m.MineBuffer + 3f);
    }
}
