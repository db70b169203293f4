using System.Numerics;

namespace Quarnex.Game.Tests.Pilot;

/// <summary>The pilot judges rocks across the screen wrap with the whole field's size.</summary>
public sealed class PilotWrapFieldTests
{
    public static TheoryData<string, float, float, bool> Rocks => new()
    {
        // rock ahead of the ship along x as a share of the field's width, its speed along x, a threat?
        // Just across the wrap on the ship's left, coming at it.
        { "across the wrap", 1f, 6f, true },
        // Well to the right, flying off to the right: far away whichever way round.
        { "inside the field", 0.45f, 14f, false },
    };

    [Theory]
    [MemberData(nameof(Rocks))]
    public void A_rock_near_the_wrap_is_a_threat_only_when_it_comes_at_the_ship_across_the_whole_field(
        string where, float shareOfWidth, float speed, bool threat)
    {
        using var g = GameDriver.Playing(new GameOptions { StartLevel = (1, 1), Autopilot = true });
        var m = g.Main;
        g.Step();
        var cam = m.MainCamera;
        var left = cam.ViewportToWorldPoint(0f, 0f, m.CameraDepth);
        var right = cam.ViewportToWorldPoint(1f, 1f, m.CameraDepth);
        float width = right.X - left.X;
        var shipAt = new Vector3(left.X + 4f, 0f, (left.Z + right.Z) * 0.5f);
        m.heroship.Position = shipAt;
        m.heroship.MarkTeleported();
        m.heroship.Body!.Sleep();
        // Across the wrap: 6 units to the ship's left, that is the field's width less 6 to its right.
        float ahead = shareOfWidth >= 1f ? width - 6f : shareOfWidth * width;
        g.RockInPlay(0, shipAt + new Vector3(ahead, 0f, 0f), new Vector3(speed, 0f, 0f), r =>
        {
            r.ScreenWarpMe = true;
            r.ScreenWarpBuffer = 0f;
        });

        g.Step();

        var pilot = g.Engine.Scene!.Controllers.OfType<ShipPilot>().Single();
        Assert.True(pilot.ThreatSlot == (threat ? 0 : -1), $"{where}: threat slot {pilot.ThreatSlot}, field {width} wide");
    }
}
