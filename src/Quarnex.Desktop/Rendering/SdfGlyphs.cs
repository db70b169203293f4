using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The font's signed-distance glyphs and their atlas picture, made in main memory on workers
/// while the window opens; the window's thread uploads the picture. Making the distance fields
/// is the slow part (a brute-force search per pixel), so the glyphs are shared out among a few
/// workers and packed once they are all done. Only raylib's font-data functions run here, and
/// they are plain computation on memory (stb_truetype): no window, no OpenGL.
/// </summary>
public sealed unsafe class SdfGlyphs
{
    private const int Padding = 2;
    private const int MostWorkers = 8;

    private SdfGlyphs(Image atlas, Rectangle[] recs, Vector2[] offsets, float[] advances)
    {
        Atlas = atlas;
        Recs = recs;
        Offsets = offsets;
        Advances = advances;
    }

    /// <summary>The packed picture (grey and alpha), in raylib's memory until the font takes it over.</summary>
    public Image Atlas { get; }

    public Rectangle[] Recs { get; }
    public Vector2[] Offsets { get; }
    public float[] Advances { get; }
    public int PaddingPixels => Padding;

    public static Task<SdfGlyphs> MakeAsync(string path) => Task.Run(() => Make(path, Math.Clamp(Environment.ProcessorCount, 1, MostWorkers)));

    /// <summary>Every glyph from <see cref="SdfFont.FirstChar"/> to <see cref="SdfFont.LastChar"/>, made by <paramref name="workers"/> side by side.</summary>
    public static SdfGlyphs Make(string path, int workers)
    {
        var ttf = File.ReadAllBytes(path);
        int count = SdfFont.LastChar - SdfFont.FirstChar + 1;
        workers = Math.Clamp(workers, 1, count);
        // Glyph k goes to worker k % workers: neighbouring glyphs cost alike, so each gets a fair share.
        var parts = new IntPtr[workers];
        var sizes = new int[workers];
        try
        {
            Parallel.For(0, workers, w => parts[w] = (IntPtr)LoadPart(ttf, path, w, workers, out sizes[w]));
            var glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
            Rectangle* recs = null;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var (part, slot) = PartOf(i, workers);
                    glyphs[i] = ((GlyphInfo*)parts[part])[slot];
                }
                var atlas = GenImageFontAtlas(glyphs, &recs, count, SdfFont.BaseSize, Padding, 0);
                var r = new Rectangle[count];
                var o = new Vector2[count];
                var a = new float[count];
                for (int i = 0; i < count; i++)
                {
                    r[i] = recs[i];
                    o[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY);
                    a[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width;
                }
                return new SdfGlyphs(atlas, r, o, a);
            }
            finally
            {
                // The merged list only borrows the parts' pictures: the parts free them.
                MemFree(glyphs);
                if (recs != null) MemFree(recs);
            }
        }
        finally
        {
            for (int w = 0; w < workers; w++)
                if (parts[w] != IntPtr.Zero) UnloadFontData((GlyphInfo*)parts[w], sizes[w]);
        }
    }

    /// <summary>The glyphs (as codepoints) one of <paramref name="workers"/> makes: every workers-th from its own start.</summary>
    public static int[] PartCodepoints(int worker, int workers)
    {
        int count = SdfFont.LastChar - SdfFont.FirstChar + 1;
        var codepoints = new int[(count - worker + workers - 1) / workers];
        for (int j = 0; j < codepoints.Length; j++) codepoints[j] = SdfFont.FirstChar + worker + j * workers;
        return codepoints;
    }

    /// <summary>Where glyph <paramref name="glyph"/> (counted from <see cref="SdfFont.FirstChar"/>) lies among the parts.</summary>
    public static (int Part, int Slot) PartOf(int glyph, int workers) => (glyph % workers, glyph / workers);

    private static GlyphInfo* LoadPart(byte[] ttf, string path, int worker, int workers, out int size)
    {
        var codepoints = PartCodepoints(worker, workers);
        size = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, ttf.Length, SdfFont.BaseSize, cps, size, FontType.Sdf);
        if (glyphs == null) throw new InvalidDataException($"The font \"{path}\" could not be read.");
        return glyphs;
    }
}
