/*
 * Builds the sound bank twice, first on one thread and then in parallel, to compare the times. The
 * clips of the first bank are then each written to disk, measured and listed in a single pass.
 */
using System.Diagnostics;
using Zedfall.Engine.Audio;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Bench;

/// <summary>
/// "--export-sounds DIR": synthesises the sound bank, writes every clip as a 16-bit WAV file so a person
/// can listen, and prints each clip's levels (peak, loudness, offset) as a quick sanity check.
/// </summary>
public static class SoundExport
{
    public static int Run(string directory, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var bank = SoundBank.Create(parallel: false);
        double single = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        // Built only to be timed; the result is dropped.
        SoundBank.Create();
        double parallel = clock.Elapsed.TotalMilliseconds;
        output.WriteLine($"{bank.Clips.Count} clips: {single:F0} ms on one thread, {parallel:F0} ms in parallel.");

        Directory.CreateDirectory(directory);
        output.WriteLine($"{"clip",-24} {"ch",2} {"seconds",7} {"peak",6} {"rms dB",7} {"dc",8}");
        foreach (var clip in bank.Clips)
        {
            WriteWav(Path.Combine(directory, clip.Name + ".wav"), clip);
            // The tiny term added to the loudness keeps the logarithm finite: a silent clip prints
            // as -240 dB.
            var (peak, rms, dc) = Levels(clip.Samples);
            output.WriteLine($"{clip.Name,-24} {clip.Channels,2} {clip.Length,7:F2} {peak,6:F3} {20 * Math.Log10(rms + 1e-12),7:F1} {dc,8:F5}");
        }
        output.WriteLine($"Wrote {bank.Clips.Count} files to {Path.GetFullPath(directory)}.");
        return 0;
    }

    /// <summary>
    /// Samples of all channels are pooled, so a stereo clip gets one set of figures. The offset is
    /// the plain mean, near zero for a balanced wave.
    /// </summary>
    private static (double Peak, double Rms, double Dc) Levels(ReadOnlySpan<float> samples)
    {
        double peak = 0, sum = 0, squares = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s;
            squares += s * s;
        }
        return (peak, Math.Sqrt(squares / samples.Length), sum / samples.Length);
    }

    private static void WriteWav(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        using var file = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        file.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for the WAVE tag, 24 for the format chunk, 8 for
        // the data chunk's header, then the samples. With 1,000 samples it is 2,036.
        file.Write(36 + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        // Format 1 is uncompressed PCM; the casts to short matter, as they set how many bytes are
        // written.
        file.Write((short)1);
        file.Write((short)clip.Channels);
        file.Write(clip.SampleRate);
        file.Write(clip.SampleRate * clip.Channels * 2);
        file.Write((short)(clip.Channels * 2));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(dataBytes);
        // Clamped before scaling, since a value beyond full scale would not fit a short. Both 1
        // and -1 map to a magnitude of 32,767.
        foreach (float s in samples)
            file.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
