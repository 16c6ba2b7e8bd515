using System.Runtime.InteropServices;
using System.Text;
using Zedfall.Engine.Audio;

namespace Zedfall.Game.Content.Sounds;

/// <summary>
/// The sound bank's samples kept in one file, so a start need not synthesise them again. The file
/// carries the key of the recipes it was made from and a checksum of itself: a file for other
/// recipes, or a damaged one, is refused (and logged) and the caller synthesises afresh.
/// </summary>
public sealed class SoundBankCache
{
    public const string FileName = "sound-bank.bin";
    public const int KeySize = CacheFile.KeySize;

    private const int FormatVersion = 1;
    private const long LargestFile = 512L << 20; // bytes; the bank is a few tens of megabytes

    private static readonly CacheWords Words =
        new("sound cache", "synthesising the sounds", "bank", "the sounds will be synthesised at every start");

    private readonly CacheFile _file;

    public SoundBankCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _file = new CacheFile(Path.Combine(folder, FileName), "ZFSB", FormatVersion, LargestFile, Words);
    }

    public string FilePath => _file.FilePath;

    /// <summary>The clips stored under <paramref name="key"/>, or null (with the reason logged) when there are none to trust.</summary>
    public AudioClip[]? TryLoad(ReadOnlySpan<byte> key)
    {
        if (_file.TryRead(key, out int bodyEnd) is not { } file)
            return null;
        if (Decode(file, _file.BodyStart, bodyEnd, out var clips) is { } problem)
        {
            _file.Refuse(problem);
            return null;
        }
        return clips;
    }

    /// <summary>Writes the clips under <paramref name="key"/>; false (logged) when the folder or disk will not have it.</summary>
    public bool TrySave(ReadOnlySpan<byte> key, IReadOnlyList<AudioClip> clips) =>
        _file.TryWrite(key, writer =>
        {
            writer.Write(clips.Count);
            foreach (var clip in clips)
            {
                writer.Write(clip.Name);
                writer.Write(clip.Channels);
                writer.Write(clip.SampleRate);
                writer.Write(clip.Samples.Length);
            }
            foreach (var clip in clips)
                writer.Write(MemoryMarshal.AsBytes(clip.Samples));
        });

    private static string? Decode(byte[] file, int bodyStart, int bodyEnd, out AudioClip[] clips)
    {
        clips = [];
        var body = file.AsSpan(0, bodyEnd);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(file, 0, bodyEnd, writable: false), Encoding.UTF8);
            reader.BaseStream.Position = bodyStart;
            int count = reader.ReadInt32();
            // A clip's entry takes at least 13 bytes, so a bigger count is a lie to refuse before allocating for it.
            if (count < 0 || count > body.Length / 13)
                return $"a clip count of {count}";
            var names = new (string Name, int Channels, int SampleRate, int Length)[count];
            for (int i = 0; i < count; i++)
                names[i] = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            long offset = reader.BaseStream.Position;
            var decoded = new AudioClip[count];
            for (int i = 0; i < count; i++)
            {
                var (name, channels, sampleRate, length) = names[i];
                long bytes = (long)length * sizeof(float);
                if (length < 0 || offset + bytes > body.Length)
                    return $"clip '{name}' runs past the end";
                var samples = new float[length];
                body.Slice((int)offset, (int)bytes).CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
                offset += bytes;
                decoded[i] = new AudioClip(name, samples, channels, sampleRate);
            }
            if (offset != body.Length)
                return "data after the last clip";
            clips = decoded;
            return null;
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or IOException)
        {
            return e.Message;
        }
    }
}
