using System.Numerics;
using Quarnex.Desktop.Cli;
using Quarnex.Desktop.Hosting;
using Quarnex.Engine;

namespace Quarnex.Desktop.Tests;

/// <summary>
/// The play objects read before the scenery: in a picture of a level in play the ship and
/// every rock on screen are brighter than the backdrop around them and than the planet.
/// Where they stand comes from the same seeded game run without a window, frame for frame.
/// </summary>
public class FieldLuminanceTests
{
    private static string[] Run(string level, int frames) => ["--mute", "--seed", "3", "--start-level", level, "--frames", frames.ToString()];

    /// <summary>The first level, and one whose gas giant and its ring lie under the rocks.</summary>
    public static TheoryData<string, int> Moments => new() { { "1-1", 640 }, { "2-5", 250 } };

    private readonly record struct Spot(string Name, Vector2 Centre, float Radius);

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void The_ship_and_the_rocks_are_brighter_than_the_backdrop_behind_them(string level, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("quarnex-luma-");
        try
        {
            var png = Path.Combine(dir.FullName, "field.png");
            var r = DesktopProgram.RunWindowed([.. Run(level, frames), "--skip-drawing", (frames - 5).ToString(), "--data-dir", dir.FullName, "--screenshot", png]);
            Assert.True(r.ExitCode == 0, r.ToString());
            var picture = PngPicture.Load(png);

            var (objects, planet) = WhereThingsStand(Run(level, frames), frames, picture.Width, picture.Height, Path.Combine(dir.FullName, "headless"));
            Assert.Contains(objects, o => o.Name == "HeroShip");
            Assert.True(objects.Count(o => o.Name.StartsWith("ROCK$", StringComparison.Ordinal)) >= 2, "too few rocks on screen to judge");

            double planetLight = planet is { } p ? Median(Disc(picture, p.Centre, 0, p.Radius * 0.7f)) : 0;
            var report = new List<string>();
            bool ok = true;
            foreach (var o in objects)
            {
                var inside = Disc(picture, o.Centre, 0, o.Radius * 0.9f);
                // The object's own light: the brighter half of its disc (a ship is no full disc).
                inside.Sort();
                double own = inside.Skip(inside.Count / 2).Average();
                double around = Median(Disc(picture, o.Centre, o.Radius * 1.6f, o.Radius * 2.4f));
                report.Add($"{o.Name} at {o.Centre:F0}: {own:F3} against {around:F3} around, planet {planetLight:F3}");
                if (own <= around || own <= planetLight) ok = false;
            }
            Assert.True(ok, string.Join("\n", report));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>Runs the same game without a window and finds the ship, the rocks and the planet on screen.</summary>
    private static (List<Spot> Objects, Spot? Planet) WhereThingsStand(string[] run, int frames, int width, int height, string dataDir)
    {
        var options = OptionParser.Parse([.. run, "--width", width.ToString(), "--height", height.ToString(), "--data-dir", dataDir, "--headless"]).Options!;
        var session = new GameSession(options);
        var host = new HeadlessHost(session.Engine, recordSounds: false);
        session.Start(testScene: false);
        host.RunFrames(frames);
        var scene = session.Engine.Scene!;
        var cam = scene.MainCamera!;

        Spot? OnScreen(SceneObject o, float worldRadius, float margin)
        {
            var c = cam.WorldToScreenPoint(o.Position);
            var edge = cam.WorldToScreenPoint(o.Position + new Vector3(worldRadius, 0f, 0f));
            float radius = MathF.Abs(edge.X - c.X);
            var centre = new Vector2(c.X, height - c.Y);
            // Clear of the edges and of the HUD along the top, with room for the ring around it.
            float room = radius * margin;
            if (centre.X < room || centre.X > width - room || centre.Y < 80 + room || centre.Y > height - room) return null;
            return new Spot(o.Name, centre, radius);
        }

        var objects = new List<Spot>();
        foreach (var root in scene.Objects)
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == "HeroShip" && OnScreen(root, 1.2f, 2.5f) is { } ship) objects.Add(ship);
            // A rock in play is on the play plane with its collisions on; parked slots wait elsewhere.
            bool inPlay = root.Collider is { Enabled: true } && MathF.Abs(root.Position.Y) < 1f;
            if (inPlay && root.Name.StartsWith("ROCK$", StringComparison.Ordinal) && root.Renderer is { Visible: true } && root.Collider?.Shape is SphereShape sphere
                && OnScreen(root, sphere.Radius * MathF.Abs(root.LossyScale.X), 2.5f) is { } rock)
                objects.Add(rock);
        }
        Spot? planet = null;
        foreach (var root in scene.Objects)
            if (root.ActiveInHierarchy && root.Name.StartsWith("Planet", StringComparison.Ordinal) && root.FindChild("Body") is { } body)
                planet = OnScreen(body, body.LossyScale.X, 0.8f);
        return (objects, planet);
    }

    private static List<double> Disc(PngPicture p, Vector2 centre, float from, float to)
    {
        var list = new List<double>();
        for (int y = (int)(centre.Y - to); y <= (int)(centre.Y + to); y++)
        for (int x = (int)(centre.X - to); x <= (int)(centre.X + to); x++)
        {
            if (x < 0 || y < 0 || x >= p.Width || y >= p.Height) continue;
            float d = Vector2.Distance(new Vector2(x, y), centre);
            if (d < from || d > to) continue;
            var (r, g, b) = p[x, y];
            list.Add((0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0);
        }
        return list;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[values.Count / 2];
    }
}
