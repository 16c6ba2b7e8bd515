/*
 * Decodes PNG files into plain RGBA bytes so that tests can look at single pixels and compare
 * screenshots. Load reads a file and passes it to Decode, which walks the chunks, inflates the
 * joined image data, undoes the row filters and widens each pixel to four channels. The counting
 * and comparing methods then work only on that array, whatever channels the file had. Input it
 * cannot handle mostly ends in an InvalidDataException naming the reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zedfall.Desktop.Tests.Harness;

/// <summary>An 8-bit RGBA picture decoded from a PNG file (8-bit grey, RGB or RGBA, not interlaced).</summary>
public sealed class Png
{
    /// <summary>
    /// Keeps the given array without copying it. Decode supplies width × height × 4 bytes, top row
    /// first.
    /// </summary>
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// In a picture 10 wide, pixel (3, 2) starts at byte (2 × 10 + 3) × 4 = 92. Keep x below Width:
    /// a larger x lands in a following row instead of failing there.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static Png Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Pixels that match in a band of rows, across the middle half of the width (where message lines are).</summary>
    public int CountInMiddle(int top, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        // The bottom row is excluded and the band is not clamped, so it must lie within the
        // picture. At a width of 1280 the columns are 320 to 959.
        for (int y = top; y < bottom; y++)
        {
            for (int x = Width / 4; x < Width * 3 / 4; x++)
            {
                if (match(this[x, y]))
                    count++;
            }
        }
        return count;
    }

    public static Png Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The compressed stream may be split between IDAT chunks at any byte, so they are joined
        // before inflating.
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                // 0 stands for an unsupported colour type here and, after the loop, for a header
                // that never came.
                channels = colorType switch { 0 => 1, 2 => 3, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}");
            }
            else if (type == "IDAT")
                compressed.Write(data);
            else if (type == "IEND")
                break;
            // Besides its data a chunk has 12 bytes: length, type and a trailing checksum, which
            // is skipped.
            at += 12 + length;
        }
        if (channels == 0)
            throw new InvalidDataException("PNG without a header");

        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: 100 RGB pixels take 301 bytes,
        // though the stride is 300.
        if (bytes.Length < height * (stride + 1))
            throw new InvalidDataException("PNG image data is too short");

        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = bytes[y * (stride + 1)];
            var src = bytes.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // Points into the decoded output, not the filtered input, so rows have to be handled
            // from top to bottom.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // The same channel in the pixels to the left, above and above left; neighbours
                // outside the picture count as 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? above[i] : 0;
                int c = i >= channels && y > 0 ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter} on row {y}"),
                };
                // The cast keeps the low eight bits, as the filters need: 200 + 100 becomes 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            for (int k = 0; k < 4; k++)
            {
                // Grey is repeated into red, green and blue, and pictures without alpha become
                // opaque.
                rgba[p * 4 + k] = channels switch
                {
                    1 => k < 3 ? pixels[p] : (byte)255,
                    3 => k < 3 ? pixels[p * 3 + k] : (byte)255,
                    _ => pixels[p * 4 + k],
                };
            }
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Returns whichever neighbour is nearest to a + b - c. With 50, 60 and 50 the estimate is 60,
    /// so b is chosen. Ties go to a, then b; another order would decode some pixels wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The share of pixels where some colour channel differs by more than the threshold.</summary>
    public static double DifferingFraction(Png a, Png b, int threshold)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            throw new ArgumentException($"sizes differ: {a.Width}x{a.Height} and {b.Width}x{b.Height}");
        int differing = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            // Alpha is ignored, a difference equal to the threshold does not count, and a pixel
            // counts once however many channels differ.
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) > threshold
                || Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) > threshold
                || Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > threshold)
                differing++;
        }
        return differing / (double)(a.Width * a.Height);
    }
}
