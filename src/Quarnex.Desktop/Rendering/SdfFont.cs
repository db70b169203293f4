using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The game's font as a signed-distance atlas, made at start from DejaVu Sans Bold (shipped
/// in Fonts/ with its licence): Latin-1 glyphs at 64 pixels, drawn crisp at any size by
/// the SDF shader.
/// </summary>
public sealed class SdfFont : IDisposable
{
    public const int BaseSize = 64;
    public const int FirstChar = 32;
    public const int LastChar = 255;
    public const string FileName = "DejaVuSans-Bold.ttf";

    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;

    private SdfFont(Texture2D atlas, Rectangle[] recs, Vector2[] offsets, float[] advances, int padding)
    {
        Atlas = atlas;
        _recs = recs;
        _offsets = offsets;
        _advances = advances;
        Padding = padding;
    }

    public Texture2D Atlas { get; }

    /// <summary>Atlas pixels kept around each glyph rectangle.</summary>
    public int Padding { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    public static unsafe SdfFont Load(string path)
    {
        var ttf = File.ReadAllBytes(path);
        int count = LastChar - FirstChar + 1;
        var codepoints = new int[count];
        for (int i = 0; i < count; i++) codepoints[i] = FirstChar + i;
        const int padding = 2;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, ttf.Length, BaseSize, cps, count, FontType.Sdf);
        if (glyphs == null) throw new InvalidDataException($"The font \"{path}\" could not be read.");
        Rectangle* recs = null;
        var atlasImage = GenImageFontAtlas(glyphs, &recs, count, BaseSize, padding, 0);
        var atlas = LoadTextureFromImage(atlasImage);
        SetTextureFilter(atlas, TextureFilter.Bilinear);
        var r = new Rectangle[count];
        var o = new Vector2[count];
        var a = new float[count];
        for (int i = 0; i < count; i++)
        {
            r[i] = recs[i];
            o[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY);
            a[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width;
        }
        UnloadImage(atlasImage);
        UnloadFontData(glyphs, count);
        MemFree(recs);
        return new SdfFont(atlas, r, o, a, padding);
    }

    public static int IndexOf(char c) => c >= FirstChar && c <= LastChar ? c - FirstChar : '?' - FirstChar;

    public float Advance(char c) => _advances[IndexOf(c)];
    public Rectangle Rect(char c) => _recs[IndexOf(c)];
    public Vector2 Offset(char c) => _offsets[IndexOf(c)];

    public void Dispose() => UnloadTexture(Atlas);
}
