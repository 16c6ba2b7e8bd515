/*
 * Round-trips an image through a small PNG encoder kept in the test and checks that Png.Decode
 * returns the same size and bytes. Encode filters the rows, compresses them with zlib and wraps
 * them with Chunk, so the expected pixels are known without an image file. A second test feeds the
 * decoder bytes that are no PNG and expects InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zedfall.Desktop.Tests.Harness;

public class PngTests
{
    [Fact]
    public void Decodes_every_row_filter()
    {
        // Five rows, each stored with a different filter; the colours vary so every predictor matters.
        const int width = 3, height = 5;
        var expected = new byte[width * height * 4];
        // A row is 12 bytes, so i / 12 is its row number; the cast wraps, as at i = 12, where 444
        // + 11 = 455 becomes 199.
        for (int i = 0; i < expected.Length; i++)
            expected[i] = (byte)(i * 37 + (i / 12) * 11);

        var png = Png.Decode(Encode(width, height, expected));

        Assert.Equal(width, png.Width);
        Assert.Equal(height, png.Height);
        Assert.Equal(expected, png.Rgba);
    }

    [Fact]
    public void Refuses_what_is_not_a_png()
    {
        // Nine bytes are enough to hold the eight-byte signature, so the refusal is for wrong
        // content and not only for length.
        Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }));
    }

    private static byte[] Encode(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        var filtered = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // With five rows, y % 5 uses each PNG filter type from 0 to 4 once.
            byte filter = (byte)(y % 5);
            filtered.WriteByte(filter);
            for (int i = 0; i < stride; i++)
            {
                int x = rgba[y * stride + i];
                // Neighbours left of the first pixel or above the first row count as 0, as the PNG
                // filters require; the left neighbour is four bytes back, the same channel of the
                // previous pixel.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                int p = a + b - c;
                int paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a
                    : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => paeth };
                // The difference wraps modulo 256, and the decoder undoes it by adding the same
                // prediction modulo 256.
                filtered.WriteByte((byte)(x - predicted));
            }
        }
        var deflated = new MemoryStream();
        // The zlib stream must be disposed before deflated is read, since that writes its last
        // block and checksum; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(deflated, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(filtered.ToArray());

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA; the three bytes left at 0 mean
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", deflated.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static void Chunk(Stream into, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        into.Write(length);
        into.Write(System.Text.Encoding.ASCII.GetBytes(type));
        into.Write(data);
        into.Write(new byte[4]); // the reader does not check CRCs
    }
}
