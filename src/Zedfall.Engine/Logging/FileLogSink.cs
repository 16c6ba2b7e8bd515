using System.Globalization;
using System.Text;

namespace Zedfall.Engine.Logging;

/// <summary>
/// Appends lines to a file, each with the wall-clock time it was written, flushing each one so a
/// crash loses nothing already logged. When the file would grow past its limit it is put aside as
/// NAME.1.EXT (the older ones moving to .2, .3 ...) and a fresh one begun, so a few sessions'
/// worth is kept and no more.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly long _limitBytes;
    private readonly int _keep;
    private StreamWriter _writer;
    private long _length;

    /// <param name="limitBytes">Size at which the file is put aside.</param>
    /// <param name="keep">Older files kept beside the current one.</param>
    /// <param name="clock">Where the time stamps come from; the system clock when none.</param>
    public FileLogSink(string path, long limitBytes = 4L << 20, int keep = 3, TimeProvider? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limitBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        Path = System.IO.Path.GetFullPath(path);
        _limitBytes = limitBytes;
        _keep = keep;
        _clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _writer = Open();
    }

    public string Path { get; }

    /// <summary>The n-th older file (1 is the newest of them).</summary>
    public string OlderPath(int n) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!,
            $"{System.IO.Path.GetFileNameWithoutExtension(Path)}.{n}{System.IO.Path.GetExtension(Path)}");

    public void Write(in LogLine line)
    {
        var text = $"{_clock.GetLocalNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture)} {ConsoleLogSink.Format(line)}";
        long bytes = Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
        lock (_gate)
        {
            if (_length > 0 && _length + bytes > _limitBytes)
                Rotate();
            _writer.WriteLine(text);
            _length += bytes;
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }

    private StreamWriter Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer.Dispose();
        try
        {
            if (_keep == 0)
            {
                File.Delete(Path);
            }
            else
            {
                File.Delete(OlderPath(_keep));
                for (int n = _keep - 1; n >= 1; n--)
                {
                    if (File.Exists(OlderPath(n)))
                        File.Move(OlderPath(n), OlderPath(n + 1));
                }
                File.Move(Path, OlderPath(1));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unable to put it aside, the log goes on growing rather than losing lines.
        }
        _writer = Open();
    }
}
