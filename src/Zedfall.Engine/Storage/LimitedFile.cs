using System.Runtime.InteropServices;
using System.Text;

namespace Zedfall.Engine.Storage;

/// <summary>
/// Reads a file the player names or edits: a regular file only and no more than a size limit, so
/// a named pipe cannot hang the start and a device or a huge file cannot eat the memory. A refusal
/// is a <see cref="FileRefusedException"/>, an <see cref="IOException"/> that says which rule it broke.
/// </summary>
public static partial class LimitedFile
{
    /// <summary>UTF-8 unless a byte order mark says otherwise, as editors may write one.</summary>
    public static string ReadAllText(string path, long limitBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, limitBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static byte[] ReadAllBytes(string path, long limitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(limitBytes);
        CheckKind(path, limitBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The size can change between the look and the read, so the read counts too.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limitBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limitBytes)
                throw new FileRefusedException($"'{path}' is larger than the limit of {Size(limitBytes)} for this file");
        }
        return buffer.ToArray();
    }

    /// <summary>"512 bytes", "64 KB", "1.5 MB", "4 GB".</summary>
    public static string Size(long bytes)
    {
        string[] units = ["bytes", "KB", "MB", "GB", "TB"];
        double value = bytes;
        int unit = 0;
        while (value >= 1024 && unit < units.Length - 1)
        {
            value /= 1024;
            unit++;
        }
        return unit == 0 ? $"{bytes} bytes" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value:0.#} {units[unit]}");
    }

    // Looked at before opening: opening a named pipe waits for a writer that may never come.
    private static void CheckKind(string path, long limitBytes)
    {
        if (Directory.Exists(path))
            throw new FileRefusedException($"'{path}' is a folder, not a file");
        if (!OperatingSystem.IsLinux())
            return;
        var status = new byte[StatxBufferBytes];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType | StatxSizeField, status) != 0)
                return; // Missing or unreadable: opening it says why in the usual words.
        }
        catch (EntryPointNotFoundException)
        {
            return; // A C library older than the call; the read's own count still holds the limit.
        }
        int kind = BitConverter.ToUInt16(status, ModeOffset) & FileKindMask;
        string? what = kind switch
        {
            RegularFileKind => null,
            NamedPipeKind => "a named pipe",
            CharacterDeviceKind or BlockDeviceKind => "a device",
            SocketKind => "a socket",
            _ => "not a plain file",
        };
        if (what is not null)
            throw new FileRefusedException($"'{path}' is {what}, not a regular file");
        long size = BitConverter.ToInt64(status, SizeOffset);
        if (size > limitBytes)
        {
            // Just over the limit, rounded sizes would read the same.
            var (said, limit) = Size(size) == Size(limitBytes) ? ($"{size} bytes", $"{limitBytes} bytes") : (Size(size), Size(limitBytes));
            throw new FileRefusedException($"'{path}' is {said}, larger than the limit of {limit} for this file");
        }
    }

    // struct statx is laid out the same on every Linux architecture.
    private const int StatxBufferBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSizeField = 0x200;
    private const int FileKindMask = 0xF000;
    private const int NamedPipeKind = 0x1000;
    private const int CharacterDeviceKind = 0x2000;
    private const int BlockDeviceKind = 0x6000;
    private const int RegularFileKind = 0x8000;
    private const int SocketKind = 0xC000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}

/// <summary>A file not read because of what it is or how big it is.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message)
        : base(message)
    {
    }
}
