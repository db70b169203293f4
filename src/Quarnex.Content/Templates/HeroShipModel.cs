using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// The hero ship's shape, shared by the hull and the six explosion pieces so that the pieces
/// fit together into the ship's silhouette. Nose along +z, about 2.7 units long, 2.1 wide.
/// </summary>
public static class HeroShipModel
{
    /// <summary>Half the outline (x >= 0), nose first, going round the right side to the tail centre.</summary>
    private static readonly Vector2[] RightHalf =
    {
        new(0f, 1.45f),      // nose
        new(0.22f, 0.85f),
        new(0.36f, 0.25f),   // shoulder
        new(1.05f, -0.55f),  // wing tip front
        new(1.02f, -0.85f),  // wing tip back
        new(0.55f, -0.62f),
        new(0.34f, -1.05f),  // engine pod
        new(0f, -0.95f),     // tail centre
    };

    public const float Bottom = -0.14f;
    public const float Top = 0.16f;

    /// <summary>Where the main gun and the two wing guns sit.</summary>
    public static readonly Vector3 MainMuzzle = new(0f, 0f, 1.55f);
    public static readonly Vector3 LeftMuzzle = new(-0.98f, 0f, -0.45f);
    public static readonly Vector3 RightMuzzle = new(0.98f, 0f, -0.45f);

    /// <summary>Rear of the hull, where the booster flame starts.</summary>
    public static readonly Vector3 Exhaust = new(0f, 0f, -1.0f);

    /// <summary>The whole outline, counter-clockwise in (x, z).</summary>
    public static Vector2[] Outline()
    {
        var pts = new List<Vector2>();
        // Right side from the tail to the nose, then the left side back to the tail.
        for (int i = RightHalf.Length - 1; i >= 0; i--) pts.Add(RightHalf[i]);
        for (int i = 1; i < RightHalf.Length - 1; i++) pts.Add(new Vector2(-RightHalf[i].X, RightHalf[i].Y));
        if (Shapes.SignedArea(pts.ToArray()) < 0) pts.Reverse();
        return pts.ToArray();
    }

    public static Mesh Hull()
    {
        var b = new MeshBuilder();
        // Body: dark blue deck, glowing cyan sides so the silhouette reads as a neon outline.
        b.Color = Palette.HeroHull;
        b.Extrude(Outline(), Bottom, Top, topInset: 0.22f, sideColor: Palette.HeroCyan);
        // Raised spine and cockpit canopy.
        b.Color = Palette.HeroTrim;
        b.Extrude(new Vector2[] { new(0f, 1.05f), new(0.16f, 0.2f), new(0.12f, -0.7f), new(-0.12f, -0.7f), new(-0.16f, 0.2f) }, Top - 0.01f, Top + 0.12f, 0.35f);
        b.Color = new Color(0.3f, 1.4f, 1.6f);
        b.Icosphere(new Vector3(0f, Top + 0.1f, 0.35f), 0.2f, 1, stretch: new Vector3(1f, 0.7f, 1.8f));
        // Wing-tip gun pods and the main gun barrel.
        b.Color = Palette.HeroTrim;
        b.Box(new Vector3(-0.98f, 0.02f, -0.62f), new Vector3(0.12f, 0.14f, 0.5f));
        b.Box(new Vector3(0.98f, 0.02f, -0.62f), new Vector3(0.12f, 0.14f, 0.5f));
        b.Box(new Vector3(0f, 0.05f, 1.35f), new Vector3(0.08f, 0.08f, 0.35f));
        // Engine bells at the tail.
        b.Color = Palette.BoosterOrange.Scaled(0.6f);
        var backwards = Matrix4x4.CreateRotationY(MathF.PI);
        b.Transform = backwards * Matrix4x4.CreateTranslation(0.2f, 0f, -0.95f);
        b.Frustum(0.11f, 0.16f, 0.18f, 6);
        b.Transform = backwards * Matrix4x4.CreateTranslation(-0.2f, 0f, -0.95f);
        b.Frustum(0.11f, 0.16f, 0.18f, 6);
        b.Transform = Matrix4x4.Identity;
        return b.Build("heroship01");
    }

    /// <summary>
    /// The six explosion pieces: the ship cut into nose, left and right wing, left and right
    /// tail and the centre, each an extruded slab of the hull's outline, centred on its own
    /// origin. <paramref name="offset"/> is where the piece's origin sits in ship space.
    /// </summary>
    public static Mesh Piece(int index, out Vector3 offset)
    {
        var poly = PieceOutline(index, out offset);
        var b = new MeshBuilder { Color = Palette.HeroHull };
        b.Extrude(poly, Bottom, Top, 0.22f, Palette.HeroCyan);
        return b.Build("BoomShip" + (index + 1));
    }

    /// <summary>A piece's outline around its own centre, and where that centre sits in the ship.</summary>
    public static Vector2[] PieceOutline(int index, out Vector3 offset)
    {
        Vector2[] poly = index switch
        {
            0 => new Vector2[] { new(0f, 1.45f), new(0.22f, 0.85f), new(0.3f, 0.45f), new(-0.3f, 0.45f), new(-0.22f, 0.85f) },                  // nose
            1 => new Vector2[] { new(-0.3f, 0.45f), new(0.3f, 0.45f), new(0.36f, 0.25f), new(0.3f, -0.6f), new(-0.3f, -0.6f), new(-0.36f, 0.25f) }, // centre
            2 => new Vector2[] { new(0.36f, 0.25f), new(1.05f, -0.55f), new(1.02f, -0.85f), new(0.55f, -0.62f), new(0.3f, -0.6f) },               // right wing
            3 => new Vector2[] { new(-0.36f, 0.25f), new(-0.3f, -0.6f), new(-0.55f, -0.62f), new(-1.02f, -0.85f), new(-1.05f, -0.55f) },          // left wing
            4 => new Vector2[] { new(0f, -0.6f), new(0.3f, -0.6f), new(0.55f, -0.62f), new(0.34f, -1.05f), new(0f, -0.95f) },                     // right tail
            _ => new Vector2[] { new(0f, -0.6f), new(0f, -0.95f), new(-0.34f, -1.05f), new(-0.55f, -0.62f), new(-0.3f, -0.6f) },                  // left tail
        };
        var c = Vector2.Zero;
        foreach (var p in poly) c += p;
        c /= poly.Length;
        for (int i = 0; i < poly.Length; i++) poly[i] -= c;
        offset = new Vector3(c.X, 0f, c.Y);
        return poly;
    }

    /// <summary>The booster flame: a tapering cone out of the tail along -z, 1/14 size (the game scales it by 14).</summary>
    public static Mesh Flame()
    {
        var b = new MeshBuilder { Color = Palette.BoosterOrange, Transform = Matrix4x4.CreateRotationY(MathF.PI) };
        b.Frustum(0.022f, 0f, 0.11f, 8, caps: true);
        b.Color = Palette.FlameCore;
        b.Frustum(0.012f, 0f, 0.07f, 6, caps: true);
        return b.Build("BoosterThrust");
    }
}
