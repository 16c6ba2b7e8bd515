using System.Diagnostics;

namespace Zedfall.Tests;

/// <summary>Files that are not what a reader expects: a named pipe nobody writes to, a huge sparse file.</summary>
internal static class SpecialFiles
{
    /// <summary>A device that never ends.</summary>
    public const string EndlessDevice = "/dev/zero";

    public static string NamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path} failed");
        return path;
    }

    /// <summary>A file of this many bytes that takes no room on the disk.</summary>
    public static string Sparse(string path, long bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(bytes);
        return path;
    }

    /// <summary>
    /// Runs a read that must not wait on the file; should it hang after all, a writer is attached to
    /// the pipe so the test run can go on, and the test fails.
    /// </summary>
    public static T WithoutHanging<T>(string pipe, Func<T> read)
    {
        var task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromMinutes(1)))
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail($"reading {pipe} waited for a writer");
        }
        return task.Result;
    }
}
