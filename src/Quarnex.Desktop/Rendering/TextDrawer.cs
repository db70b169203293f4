/*
 * Text is laid out in two walks over the same characters. MeasureLines stores each line's width
 * first, because the anchor and every line's start depend on the widest line. Draw then moves a
 * pen along the characters and hands each glyph's four corners to Vertex, which applies the
 * object's world matrix before they join the batch. Both walks must split lines and add advances
 * alike, and they share one width buffer, so an instance draws one label at a time.
 */
using System.Numerics;
using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// Lays a text label out in its object's local XY plane (read along +x, +y up, one line
/// <see cref="TextLabel.Size"/> tall) and draws the glyphs as quads through the batch.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private readonly SdfFont _font;
    private readonly Shader _shader;
    /// <summary>
    /// Unscaled font pixels. Only the entries filled by the latest MeasureLines count; later ones
    /// may be left from a longer label.
    /// </summary>
    private float[] _lineWidths = new float[16];

    public TextDrawer(SdfFont font)
    {
        _font = font;
        _shader = LoadShaderFromMemory(Shaders.BatchVertex, Shaders.SdfFragment);
    }

    /// <summary>The glyph program; the caller keeps it set across a run of labels.</summary>
    public Shader Shader => _shader;

    public void Draw(TextLabel label, in Matrix4x4 world)
    {
        var chars = label.Chars;
        if (chars.Length == 0) return;
        float scale = label.Size / SdfFont.BaseSize;
        float lineStep = label.Size * label.LineSpacing;

        int lines = MeasureLines(chars);
        float blockWidth = 0f;
        for (int i = 0; i < lines; i++) blockWidth = MathF.Max(blockWidth, _lineWidths[i] * scale);
        // The first line takes Size and each further one a step: size 2, spacing 1.5 and three
        // lines give 2 + 2 * 3 = 8.
        float blockHeight = label.Size + (lines - 1) * lineStep;
        var (ax, ay) = TextAnchors.Offset(label.Anchor, blockWidth, blockHeight);
        var align = TextAnchors.Alignment(label.Alignment, label.Anchor);

        var c = label.Color;
        byte r = GpuResources.ToByte(c.R), g = GpuResources.ToByte(c.G), b = GpuResources.ToByte(c.B), a = GpuResources.ToByte(c.A);
        if (a == 0) return;

        Rlgl.SetTexture(_font.Atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        float texW = _font.Atlas.Width, texH = _font.Atlas.Height;
        float pad = _font.Padding;
        int line = 0;
        float top = ay;
        float pen = ax + TextAnchors.LineStart(align, blockWidth, _lineWidths[0] * scale);
        foreach (char ch in chars)
        {
            if (ch == '\n')
            {
                line++;
                top -= lineStep;
                pen = ax + TextAnchors.LineStart(align, blockWidth, _lineWidths[line] * scale);
                continue;
            }
            if (ch != ' ')
            {
                var rec = _font.Rect(ch);
                var off = _font.Offset(ch);
                // The quad reaches pad pixels past the glyph on every side, to hold the distance
                // falloff outside its edge. A glyph 10 wide with pad 2 and scale 0.1 gives a quad
                // 1.4 wide.
                float x0 = pen + (off.X - pad) * scale;
                float y0 = top - (off.Y - pad) * scale;
                float x1 = x0 + (rec.Width + 2 * pad) * scale;
                float y1 = y0 - (rec.Height + 2 * pad) * scale;
                // Widened by the same pad as the quad, or the glyph would be stretched.
                float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                // Counter-clockwise from the top left, with +x right and +y up.
                Vertex(world, x0, y0, u0, v0);
                Vertex(world, x0, y1, u0, v1);
                Vertex(world, x1, y1, u1, v1);
                Vertex(world, x1, y0, u1, v0);
            }
            pen += _font.Advance(ch) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        // rlgl attaches the current texture coordinate when the vertex is issued, so it must be
        // set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Fills the width of each line in font pixels; returns the number of lines.</summary>
    private int MeasureLines(ReadOnlySpan<char> chars)
    {
        int lines = 1;
        float w = 0f;
        foreach (char ch in chars)
        {
            if (ch == '\n')
            {
                Store(lines - 1, w);
                lines++;
                w = 0f;
                continue;
            }
            w += _font.Advance(ch);
        }
        Store(lines - 1, w);
        return lines;
    }

    private void Store(int line, float width)
    {
        // One doubling is enough: lines are stored in order, so the index is at most the current
        // length.
        if (line >= _lineWidths.Length) Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        _lineWidths[line] = width;
    }

    public void Dispose() => UnloadShader(_shader);
}
