using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;

namespace Zedfall.Game.Content.Sounds;

/// <summary>
/// The sound bank's samples kept in one file, so a start need not synthesise them again. The file
/// carries the key of the recipes it was made from and a checksum of itself: a file for other
/// recipes, or a damaged one, is refused (and logged) and the caller synthesises afresh. A folder
/// that cannot be written means no cache, never a failed start.
/// </summary>
public sealed class SoundBankCache
{
    public const string FileName = "sound-bank.bin";
    public const int KeySize = 32; // bytes, a SHA-256

    private const int FormatVersion = 1;
    private static ReadOnlySpan<byte> Magic => "ZFSB"u8;
    private const int ChecksumSize = 32;
    private const long LargestFile = 512L << 20; // bytes; the bank is a few tens of megabytes

    public SoundBankCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The clips stored under <paramref name="key"/>, or null (with the reason logged) when there are none to trust.</summary>
    public AudioClip[]? TryLoad(ReadOnlySpan<byte> key)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
                return null;
            if (info.Length > LargestFile)
            {
                Log.Warning($"The sound cache {FilePath} is refused (it is {info.Length} bytes, more than any bank); synthesising the sounds");
                return null;
            }
            file = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound cache {FilePath} cannot be read ({e.Message}); synthesising the sounds");
            return null;
        }
        AudioClip[] clips = [];
        var problem = Check(file, key) ?? Decode(file, out clips);
        if (problem is null)
            return clips;
        Log.Warning($"The sound cache {FilePath} is refused ({problem}); synthesising the sounds");
        return null;
    }

    /// <summary>Writes the clips under <paramref name="key"/>; false (logged) when the folder or disk will not have it.</summary>
    public bool TrySave(ReadOnlySpan<byte> key, IReadOnlyList<AudioClip> clips)
    {
        if (key.Length != KeySize)
            throw new ArgumentException($"A key is {KeySize} bytes.", nameof(key));
        var file = Encode(key, clips);
        // Written aside and moved into place, so a reader never meets half a file.
        var temporary = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllBytes(temporary, file);
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The sound cache {FilePath} cannot be written ({e.Message}); the sounds will be synthesised at every start");
            TryDelete(temporary);
            return false;
        }
    }

    private static byte[] Encode(ReadOnlySpan<byte> key, IReadOnlyList<AudioClip> clips)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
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
        }
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>Null when the file is whole and made for these recipes; otherwise why not.</summary>
    private static string? Check(byte[] file, ReadOnlySpan<byte> key)
    {
        int headerEnd = Magic.Length + sizeof(int) + KeySize;
        if (file.Length < headerEnd + sizeof(int) + ChecksumSize || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return "not a sound cache";
        if (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(Magic.Length)) != FormatVersion)
            return "an older or newer format";
        if (!file.AsSpan(Magic.Length + sizeof(int), KeySize).SequenceEqual(key))
            return "made from other recipes";
        var body = file.AsSpan(0, file.Length - ChecksumSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(body.Length)))
            return "damaged: the checksum does not match";
        return null;
    }

    private static string? Decode(byte[] file, out AudioClip[] clips)
    {
        clips = [];
        var body = file.AsSpan(0, file.Length - ChecksumSize);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(file, 0, body.Length, writable: false), Encoding.UTF8);
            reader.BaseStream.Position = Magic.Length + sizeof(int) + KeySize;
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
