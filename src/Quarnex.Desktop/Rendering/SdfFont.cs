using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The game's font as a signed-distance atlas, made at start from DejaVu Sans Bold (shipped
/// in Fonts/ with its licence): Latin-1 glyphs at 64 pixels, drawn crisp at any size by
/// the SDF shader. The glyphs are made in main memory (<see cref="SdfGlyphs"/>), the atlas uploaded here.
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

    public static SdfFont Load(string path) => Load(SdfGlyphs.Make(path, workers: 1));

    /// <summary>The font from glyphs made beforehand (on workers): only the upload is left, on the window's thread.</summary>
    public static SdfFont Load(SdfGlyphs glyphs)
    {
        var atlas = LoadTextureFromImage(glyphs.Atlas);
        UnloadImage(glyphs.Atlas);
        SetTextureFilter(atlas, TextureFilter.Bilinear);
        return new SdfFont(atlas, glyphs.Recs, glyphs.Offsets, glyphs.Advances, glyphs.PaddingPixels);
    }

    public static int IndexOf(char c) => c >= FirstChar && c <= LastChar ? c - FirstChar : '?' - FirstChar;

    public float Advance(char c) => _advances[IndexOf(c)];
    public Rectangle Rect(char c) => _recs[IndexOf(c)];
    public Vector2 Offset(char c) => _offsets[IndexOf(c)];

    public void Dispose() => UnloadTexture(Atlas);
}
