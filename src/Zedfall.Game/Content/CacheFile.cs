using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Zedfall.Engine.Logging;

namespace Zedfall.Game.Content;

/// <summary>How a cache speaks of itself in the log: "sound cache", "synthesising the sounds"…</summary>
/// <param name="Name">What the file is: "sound cache".</param>
/// <param name="Instead">What happens when it is refused: "synthesising the sounds".</param>
/// <param name="Contents">What it holds, for a file far too big to be one: "bank".</param>
/// <param name="EveryStart">What follows from a folder that cannot be written: "the sounds will be synthesised at every start".</param>
internal sealed record CacheWords(string Name, string Instead, string Contents, string EveryStart);

/// <summary>
/// One file of something the game makes at start-up and keeps to save making it again: a four-letter
/// mark, a format version, the key of what it was made from, the body, and a checksum of it all. A
/// file for another key, or a damaged one, is refused (and logged) and the caller makes its contents
/// afresh. A folder that cannot be written means no cache, never a failed start.
/// </summary>
internal sealed class CacheFile
{
    public const int KeySize = 32; // bytes, a SHA-256

    private const int ChecksumSize = 32;

    private readonly byte[] _magic;
    private readonly int _version;
    private readonly long _largest;
    private readonly CacheWords _words;

    /// <param name="largestFile">Bytes; a bigger file is refused before it is read.</param>
    public CacheFile(string path, string magic, int version, long largestFile, CacheWords words)
    {
        FilePath = path;
        _magic = Encoding.ASCII.GetBytes(magic);
        _version = version;
        _largest = largestFile;
        _words = words;
    }

    public string FilePath { get; }

    /// <summary>Where the body starts in the file.</summary>
    public int BodyStart => _magic.Length + sizeof(int) + KeySize;

    /// <summary>
    /// The whole file when it is whole and was made under <paramref name="key"/> (its body runs from
    /// <see cref="BodyStart"/> to the checksum), or null with the reason logged.
    /// </summary>
    public byte[]? TryRead(ReadOnlySpan<byte> key, out int bodyEnd)
    {
        bodyEnd = 0;
        byte[] file;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
                return null;
            if (info.Length > _largest)
            {
                Log.Warning($"The {_words.Name} {FilePath} is refused (it is {info.Length} bytes, more than any {_words.Contents}); {_words.Instead}");
                return null;
            }
            file = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The {_words.Name} {FilePath} cannot be read ({e.Message}); {_words.Instead}");
            return null;
        }
        if (Check(file, key) is { } problem)
        {
            Refuse(problem);
            return null;
        }
        bodyEnd = file.Length - ChecksumSize;
        return file;
    }

    /// <summary>Logs that a file that passed the checks still could not be read back, and why.</summary>
    public void Refuse(string problem) => Log.Warning($"The {_words.Name} {FilePath} is refused ({problem}); {_words.Instead}");

    /// <summary>Writes the body under <paramref name="key"/>; false (logged) when the folder or disk will not have it.</summary>
    public bool TryWrite(ReadOnlySpan<byte> key, Action<BinaryWriter> writeBody)
    {
        if (key.Length != KeySize)
            throw new ArgumentException($"A key is {KeySize} bytes.", nameof(key));
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(_magic);
            writer.Write(_version);
            writer.Write(key);
            writeBody(writer);
        }
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        // Written aside and moved into place, so a reader never meets half a file.
        var temporary = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllBytes(temporary, stream.ToArray());
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The {_words.Name} {FilePath} cannot be written ({e.Message}); {_words.EveryStart}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Null when the file is whole and made under this key; otherwise why not.</summary>
    private string? Check(byte[] file, ReadOnlySpan<byte> key)
    {
        if (file.Length < BodyStart + sizeof(int) + ChecksumSize || !file.AsSpan(0, _magic.Length).SequenceEqual(_magic))
            return $"not a {_words.Name}";
        if (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(_magic.Length)) != _version)
            return "an older or newer format";
        if (!file.AsSpan(_magic.Length + sizeof(int), KeySize).SequenceEqual(key))
            return "made from other recipes";
        var body = file.AsSpan(0, file.Length - ChecksumSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(body.Length)))
            return "damaged: the checksum does not match";
        return null;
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
