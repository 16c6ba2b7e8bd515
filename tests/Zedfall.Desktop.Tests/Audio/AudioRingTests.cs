/*
 * Checks that AudioRing hands stereo frames on in order, takes no more than it has room for, fills
 * gaps with silence and works between one writing and one reading thread. The tests write numbered
 * frames from a shared helper, so a lost, repeated or torn frame shows up as a wrong number.
 */
using Zedfall.Desktop.Audio;

namespace Zedfall.Desktop.Tests.Audio;

public class AudioRingTests
{
    /// <summary>
    /// Interleaved stereo: frame n holds n on the left and -n on the right, so halves of two
    /// different frames cannot pass as one.
    /// </summary>
    private static float[] Frames(int first, int count)
    {
        var stereo = new float[count * 2];
        for (int i = 0; i < count; i++)
        {
            stereo[2 * i] = first + i;
            stereo[2 * i + 1] = -(first + i);
        }
        return stereo;
    }

    [Fact]
    public void Frames_come_out_in_order_across_the_wrap()
    {
        var ring = new AudioRing(8);
        var read = new float[3 * 2];
        int next = 0;

        // Blocks of 3 do not divide a capacity of 8, so the wrap also falls inside a block: the
        // third holds frames 6, 7 and 8.
        for (int round = 0; round < 20; round++)
        {
            Assert.Equal(3, ring.Write(Frames(round * 3, 3)));
            Assert.Equal(3, ring.Read(read));
            for (int i = 0; i < 3; i++, next++)
            {
                Assert.Equal(next, read[2 * i]);
                Assert.Equal(-next, read[2 * i + 1]);
            }
        }
        Assert.Equal(0, ring.MissedFrames);
    }

    [Fact]
    public void A_full_ring_takes_only_what_fits()
    {
        var ring = new AudioRing(8);

        Assert.Equal(5, ring.Write(Frames(0, 5)));
        // Capacity counts frames, not samples: 5 are held, so only 3 of these 6 fit.
        Assert.Equal(3, ring.Write(Frames(5, 6)));
        Assert.Equal(0, ring.Write(Frames(11, 1)));
        Assert.Equal(8, ring.Buffered);
    }

    [Fact]
    public void Reading_past_what_was_written_gives_silence_and_counts_the_gap()
    {
        var ring = new AudioRing(8);
        ring.Write(Frames(1, 2));
        var read = new float[5 * 2];
        // Filled with a non-zero value so that the zeros expected below must have been written by
        // Read.
        Array.Fill(read, 9f);

        Assert.Equal(2, ring.Read(read));

        Assert.Equal([1f, -1f, 2f, -2f, 0f, 0f, 0f, 0f, 0f, 0f], read);
        Assert.Equal(3, ring.MissedFrames);
        Assert.Equal(0, ring.Buffered);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void The_capacity_is_a_power_of_two(int capacity)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioRing(capacity));
    }

    [Fact]
    public void A_writer_and_a_reader_on_two_threads_never_lose_or_tear_a_frame()
    {
        const int total = 200_000;
        var ring = new AudioRing(1024);
        var writer = new Thread(() =>
        {
            int sent = 0;
            while (sent < total)
            {
                // Blocks of 97 against reads of 61 keep shifting where each side meets the wrap.
                int n = Math.Min(97, total - sent);
                // Write may take only part of the block; the next one is built again from the
                // first frame not taken.
                sent += ring.Write(Frames(sent, n));
                if (ring.Buffered > 900)
                    Thread.Yield();
            }
        });
        writer.Start();

        var read = new float[61 * 2];
        int expected = 0;
        while (expected < total)
        {
            int got = ring.Read(read);
            for (int i = 0; i < got; i++, expected++)
            {
                if (read[2 * i] != expected || read[2 * i + 1] != -expected)
                    Assert.Fail($"frame {expected} read as ({read[2 * i]}, {read[2 * i + 1]})");
            }
            if (got == 0)
                Thread.Yield();
        }
        writer.Join();

        // MissedFrames is not checked, since a reader that outruns the writer is normal here.
        Assert.Equal(total, expected);
        Assert.Equal(0, ring.Buffered);
    }
}
