using System.Numerics;
using Quarnex.Engine;

namespace Quarnex.Content;

/// <summary>
/// Block capitals drawn as neon strokes on a 4 x 6 grid, for title art that stays crisp at
/// any size. Only the letters the game's art needs are defined.
/// </summary>
public static class VectorLetters
{
    // Each letter: polylines of grid points (x 0..4 right, y 0..6 up).
    private static readonly Dictionary<char, int[][]> Glyphs = new()
    {
        ['Q'] = new[] { new[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 }, new[] { 2, 2, 4, 0 } },
        ['U'] = new[] { new[] { 0, 6, 0, 1, 1, 0, 3, 0, 4, 1, 4, 6 } },
        ['A'] = new[] { new[] { 0, 0, 0, 4, 2, 6, 4, 4, 4, 0 }, new[] { 0, 3, 4, 3 } },
        ['R'] = new[] { new[] { 0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3 }, new[] { 2, 3, 4, 0 } },
        ['N'] = new[] { new[] { 0, 0, 0, 6, 4, 0, 4, 6 } },
        ['E'] = new[] { new[] { 4, 6, 0, 6, 0, 0, 4, 0 }, new[] { 0, 3, 3, 3 } },
        ['X'] = new[] { new[] { 0, 0, 4, 6 }, new[] { 0, 6, 4, 0 } },
    };

    /// <summary>A word as one mesh, centred on the origin, <paramref name="height"/> tall, reading along +x.</summary>
    public static Mesh Word(string name, string text, float height, float strokeWidth)
    {
        var b = new MeshBuilder { Color = Color.White };
        float cell = height / 6f;
        float advance = cell * 5.6f;
        float total = advance * text.Length - cell * 1.6f;
        float x0 = -total * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var lines)) continue;
            foreach (var line in lines)
                for (int k = 0; k + 3 < line.Length; k += 2)
                {
                    var p = new Vector2(x0 + i * advance + line[k] * cell, (line[k + 1] - 3) * cell);
                    var q = new Vector2(x0 + i * advance + line[k + 2] * cell, (line[k + 3] - 3) * cell);
                    HudMeshes.Stroke(b, p, q, strokeWidth);
                }
        }
        return b.Build(name);
    }

    public static Mesh Quarnex() => Word("QuarnexWord", "QUARNEX", 5f, 0.55f);
}
