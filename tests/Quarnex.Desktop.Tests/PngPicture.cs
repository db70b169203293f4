/*
 * Decodes a PNG file into a flat byte array so that tests can ask about colours and brightness.
 * Loading checks the signature, walks the chunks, joins the compressed data, inflates it and then
 * undoes the row filters. The resulting rows run from top to bottom without padding, and the
 * indexer and both measures rely on that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarnex.Desktop.Tests;

/// <summary>A minimal PNG reader (8-bit RGB or RGBA, no interlace): enough to look at a screenshot.</summary>
public sealed class PngPicture
{
    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    /// <summary>
    /// Holds Width * Height * Channels bytes, with red, green and blue first in each pixel and
    /// alpha fourth when Channels is 4.
    /// </summary>
    public byte[] Pixels { get; }

    public static PngPicture Load(string path)
    {
        var data = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        // The IDAT chunks together form one zlib stream that may be cut at any byte, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8], colour = body[9], interlace = body[12];
                // Other depths, palettes or interlacing lay out the bytes differently and would be
                // misread below, so they are refused here.
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6)) throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colour}, interlace {interlace}");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 bytes are the length, the type and the trailing checksum, 4 each; len counts
            // the body alone.
            pos += 12 + len;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by its pixel bytes. For two RGB pixels the stride
    /// is 6, so row 1 has its filter at index 7 and its pixels from index 8.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var outp = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = outp.AsSpan(y * stride, stride);
            // The row above the first counts as zeros.
            var up = y > 0 ? outp.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and upper left, taken from the same channel of the neighbouring
                // pixel. They are read from decoded output, so rows must go downwards and bytes
                // left to right.
                int a = x >= bpp ? dst[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                int v = filter switch
                {
                    0 => src[x],
                    1 => src[x] + a,
                    2 => src[x] + b,
                    3 => src[x] + (a + b) / 2,
                    4 => src[x] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
                // The sum wraps modulo 256 as the format requires: 200 + 100 gives 44.
                dst[x] = (byte)v;
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int o = (y * Width + x) * Channels;
            return (Pixels[o], Pixels[o + 1], Pixels[o + 2]);
        }
    }

    /// <summary>
    /// Packs red, green and blue into one integer per pixel, so pixels that differ only in alpha
    /// count as one colour.
    /// </summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int o = 0; o < Pixels.Length; o += Channels) set.Add(Pixels[o] << 16 | Pixels[o + 1] << 8 | Pixels[o + 2]);
        return set.Count;
    }

    /// <summary>Share of pixels brighter than <paramref name="level"/> in any channel.</summary>
    public double LitFraction(int level = 40)
    {
        int lit = 0;
        for (int o = 0; o < Pixels.Length; o += Channels)
            if (Pixels[o] > level || Pixels[o + 1] > level || Pixels[o + 2] > level) lit++;
        // The cast keeps the division from being done in integers, which would give 0 for any
        // partly lit picture.
        return lit / (double)(Width * Height);
    }
}
