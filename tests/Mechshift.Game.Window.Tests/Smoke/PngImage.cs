/*
 * Decodes a PNG file into RGBA bytes in memory and measures how varied its colours are. Read is
 * the only way to get an instance: it walks the chunks, joins and inflates the image data, then
 * restores each row through Unfilter and Paeth before copying it out. The colour measures work on
 * the finished pixels and ignore alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>Reads the 8-bit RGB/RGBA, non-interlaced PNG files the game writes as screenshots, into RGBA pixels.</summary>
sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    PngImage(int w, int h, byte[] px) { Width = w; Height = h; Pixels = px; }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // The compressed stream may be split across IDAT chunks at any byte, so the pieces are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                if (depth != 8 || interlace != 0 || colour is not (2 or 6))
                    throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA non-interlaced PNG is read here (depth {depth}, colour type {colour}, interlace {interlace}).");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Besides its body a chunk has 12 bytes: length, type and a checksum, which is stepped
            // over unread.
            at += 12 + len;
        }
        // Without an IHDR chunk both sizes are still 0 and are refused here, before any buffer is
        // sized from them.
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path} has no image header.");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // One filter byte precedes each row. A 2 by 2 RGB picture has a stride of 6 and so
        // inflates to 14 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // The row above the first counts as all zeros, as a new array is. Afterwards the two
        // buffers swap, so this one holds the restored previous row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(f, cur, prev, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Restores the row in place from left to right, because the left neighbour must already be
    /// restored when it is read.
    /// </summary>
    static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        for (int i = 0; i < cur.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            // The cast keeps the low 8 bits, as PNG filters count modulo 256: 250 + 10 gives 4.
            cur[i] = (byte)(cur[i] + filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Packs red, green and blue into one int, so pixels that differ only in alpha count as one
        // colour.
        for (int i = 0; i < Pixels.Length; i += 4) set.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return set.Count;
    }

    /// <summary>The share of pixels (0..1) that have the most common colour.</summary>
    public double DominantColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            int key = Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Max needs at least one entry, which Read ensures by refusing empty sizes.
        return counts.Values.Max() / (double)(Width * Height);
    }
}
