using System.Numerics;
using Quarnex.Content.Audio;

namespace Quarnex.Game;

// Mine markers in play: requested ones wait out their timers and pop up at a free spot away
// from the ship and the other markers; placed ones pulse once, then wrap with the screen.
internal sealed partial class maingame
{
    /// <summary>How close (on both axes) a marker may come to the ship before it is moved on.</summary>
    private const float MarkerHeroClearance = 4f;
    /// <summary>How far a marker spot that falls on the ship is moved, on both axes.</summary>
    private const float MarkerHeroShift = 15f;
    /// <summary>How close (on both axes) a marker may come to any other marker object, parked ones included.</summary>
    private const float MarkerSpacing = 5f;

    public void ManageMineMarkers()
    {
        float dt = DeltaTime;
        for (int i = 0; i < MaxMineMarkers; i++)
        {
            var mk = MineMarker[i];
            if (mk.Active && mk.Model != null) ScreenBoundsWarpThisObjectWithPadding(mk.Model, MineBuffer);
            if (mk.Active && mk.ScaleStage <= 3) PopUpMineMarker(mk, dt);
            if (mk.NeedsSpawn && mk.SpawnTimer > 0f) mk.SpawnTimer = MathF.Max(0f, mk.SpawnTimer - 40f * dt);
            // A spot too close to another marker ends this step's work on markers.
            if (mk.NeedsSpawn && mk.SpawnTimer == 0f && !TryPlaceMineMarker(mk)) return;
        }
    }

    /// <summary>Grows past its peak, dips, and settles; a stage that ends passes into the next at once.</summary>
    private static void PopUpMineMarker(MineMarkerType mk, float dt)
    {
        if (mk.ScaleStage == 0)
        {
            mk.ScaleCurrent += 20f * dt;
            if (mk.ScaleCurrent > mk.ScalePoint1) mk.ScaleStage = 1;
            ScaleMarker(mk);
        }
        if (mk.ScaleStage == 1)
        {
            mk.ScaleCurrent -= 30f * dt;
            if (mk.ScaleCurrent < mk.ScalePoint2) mk.ScaleStage = 2;
            ScaleMarker(mk);
        }
        if (mk.ScaleStage == 2)
        {
            mk.ScaleCurrent += 25f * dt;
            if (mk.ScaleCurrent > mk.ScaleFinal) mk.ScaleStage = 3;
            ScaleMarker(mk);
        }
        if (mk.ScaleStage == 3)
        {
            mk.ScaleCurrent = mk.ScaleFinal;
            mk.ScaleStage = 4;
            ScaleMarker(mk);
        }
    }

    private static void ScaleMarker(MineMarkerType mk)
    {
        if (mk.Model != null) mk.Model.LocalScale = new Vector3(mk.ScaleCurrent);
    }

    /// <summary>Places the marker at a random spot; false (and nothing placed) when the spot is next to a marker object.</summary>
    private bool TryPlaceMineMarker(MineMarkerType mk)
    {
        var rnd = Engine.Random;
        rnd.ReseedFromClock();
        FindScreenBounds();
        float left = ScreenEdgeBottomLeft.Position.X, bottom = ScreenEdgeBottomLeft.Position.Z;
        float right = ScreenEdgeTopRight.Position.X, top = ScreenEdgeTopRight.Position.Z;
        float x = rnd.Range(left - MineBuffer, right + MineBuffer);
        float z = rnd.Range(top + MineBuffer, bottom - MineBuffer);

        var hero = heroship.Position;
        if (MathF.Abs(hero.X - x) <= MarkerHeroClearance && MathF.Abs(hero.Z - z) <= MarkerHeroClearance)
        {
            x += MarkerHeroShift;
            z += MarkerHeroShift;
        }
        for (int j = 0; j < MaxMineMarkers; j++)
        {
            var other = MineMarker[j].Model;
            if (other == null) continue;
            var at = other.Position;
            if (MathF.Abs(at.X - x) <= MarkerSpacing && MathF.Abs(at.Z - z) <= MarkerSpacing) return false;
        }

        var o = mk.Model;
        mk.ScaleStage = 0;
        mk.ScaleCurrent = mk.ScaleStart;
        ScaleMarker(mk);
        float y = rnd.Range(-3f, 3f);
        mk.SavedSpawn = new Vector3(x, y, z);
        if (o != null)
        {
            o.Position = mk.SavedSpawn;
            o.MarkTeleported();
        }
        mk.NeedsSpawn = false;
        mk.Active = true;
        sfxman.SfxPlay(SoundCues.MarkerSpawn);
        if (o != null) FxSpawnHere(o);
        return true;
    }

    /// <summary>Counts the active markers for the level-clear test.</summary>
    public void CheckForMineMarkerOrphans()
    {
        int n = 0;
        for (int i = 0; i < MaxMineMarkers; i++)
            if (MineMarker[i].Active) n++;
        ActiveMineMarkers = n;
    }
}
