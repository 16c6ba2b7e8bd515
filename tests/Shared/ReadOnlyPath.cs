using System.Diagnostics;

namespace Zedfall.Tests;

/// <summary>
/// Makes a file or a folder read-only for as long as it lives. File modes do not stop root, so under
/// root it is also marked immutable (chattr +i), which does; both are undone on dispose.
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private const UnixFileMode ReadOnlyMode = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode ReadOnlyFolderMode = ReadOnlyMode | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("read-only files are made with Unix file modes");
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, Directory.Exists(path) ? ReadOnlyFolderMode : ReadOnlyMode);
        if (IsWritable(path))
            _immutable = Chattr("+i", path);
        if (IsWritable(path))
        {
            Dispose();
            throw new InvalidOperationException($"{path} cannot be made read-only here");
        }
    }

    /// <summary>Whether this machine lets a test make a file read-only; tests that need one are skipped where not.</summary>
    public static bool CanMake { get; } = Probe();

    public void Dispose()
    {
        if (_immutable)
            Chattr("-i", _path);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_path, _mode);
    }

    private static bool Probe()
    {
        if (OperatingSystem.IsWindows())
            return false;
        var path = Path.Combine(Path.GetTempPath(), $"zedfall-read-only-probe-{Guid.NewGuid():N}");
        File.WriteAllText(path, "probe");
        try
        {
            using (new ReadOnlyPath(path))
                return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static bool IsWritable(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                var probe = Path.Combine(path, "write-probe");
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
            else
                new FileStream(path, FileMode.Open, FileAccess.ReadWrite).Dispose();
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr on this machine
        }
    }
}

/// <summary>A test that needs a read-only file or folder; skipped where none can be made (root without chattr).</summary>
internal sealed class ReadOnlyPathFactAttribute : FactAttribute
{
    public ReadOnlyPathFactAttribute()
    {
        if (!ReadOnlyPath.CanMake)
            Skip = "no file can be made read-only on this machine";
    }
}

/// <summary>The theory form of <see cref="ReadOnlyPathFactAttribute"/>.</summary>
internal sealed class ReadOnlyPathTheoryAttribute : TheoryAttribute
{
    public ReadOnlyPathTheoryAttribute()
    {
        if (!ReadOnlyPath.CanMake)
            Skip = "no file can be made read-only on this machine";
    }
}
