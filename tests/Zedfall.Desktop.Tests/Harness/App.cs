using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace Zedfall.Desktop.Tests.Harness;

/// <summary>What one run of the desktop binary left behind.</summary>
public sealed record AppRun(int ExitCode, string Stdout, string Stderr, string DataDir)
{
    public string StateDir => Path.Combine(DataDir, "state");

    public string Describe() => $"exit {ExitCode}{Environment.NewLine}--- stdout ---{Environment.NewLine}{Stdout}{Environment.NewLine}--- stderr ---{Environment.NewLine}{Stderr}";

    /// <summary>The vector logged at quit as "LABEL: (x, y, z)".</summary>
    public Vector3 LoggedVector(string label)
    {
        var match = Regex.Match(Stdout, Regex.Escape(label) + @": \((-?[\d.]+), (-?[\d.]+), (-?[\d.]+)\)");
        Assert.True(match.Success, $"no '{label}' line in the output:{Environment.NewLine}{Describe()}");
        float Read(int group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Vector3(Read(1), Read(2), Read(3));
    }
}

/// <summary>Starts the built desktop app (dotnet zedfall.dll) and waits for it.</summary>
public static class App
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string DllPath { get; } = FindDll();

    /// <summary>Runs without a display: for flags and inputs refused before any window opens.</summary>
    public static AppRun RunHeadless(string dataDir, params string[] args) => Run(dataDir, null, args);

    /// <summary>Runs on the shared virtual display.</summary>
    public static AppRun RunInWindow(string dataDir, params string[] args) => Run(dataDir, VirtualDisplay.Display, args);

    /// <summary>Runs with this DISPLAY value (none: unset).</summary>
    public static AppRun Run(string dataDir, string? display, params string[] args) => RunBuild(DllPath, dataDir, display, args);

    /// <summary>
    /// A copy of the built app in this folder, for a test that changes its shipped content; the
    /// copy's zedfall.dll. Native libraries of other systems are left out.
    /// </summary>
    public static string CopyBuild(string folder)
    {
        var built = Path.GetDirectoryName(DllPath)!;
        foreach (var file in Directory.GetFiles(built))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        foreach (var tree in new[] { "content", Path.Combine("runtimes", "linux-x64") })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(built, tree), "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(folder, Path.GetRelativePath(built, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
        return Path.Combine(folder, Path.GetFileName(DllPath));
    }

    /// <summary>Runs this build of the app (see <see cref="CopyBuild"/>) with this DISPLAY value (none: unset).</summary>
    public static AppRun RunBuild(string dll, string dataDir, string? display, params string[] args) =>
        Start(dll, dataDir, ["--data-dir", dataDir, .. args], new Dictionary<string, string?> { ["DISPLAY"] = display });

    /// <summary>
    /// Runs without a display and without --data-dir, in this folder, with these environment
    /// variables set (a null value unsets one), to see how the game finds its folders.
    /// </summary>
    public static AppRun RunInEnvironment(string folder, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(DllPath, folder, args, new Dictionary<string, string?>(environment) { ["DISPLAY"] = null });

    private static AppRun Start(string dll, string dataDir, string[] args, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        info.ArgumentList.Add(dll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment.Remove("ZEDFALL_DATA_DIR");
        foreach (var (name, value) in environment)
        {
            if (value is null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["LP_NUM_THREADS"] = "4";

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"zedfall {string.Join(' ', args)} did not quit within {Timeout.TotalSeconds} s{Environment.NewLine}{stdout}{Environment.NewLine}{stderr}");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, stdout.ToString(), stderr.ToString(), dataDir);
    }

    private static string FindDll()
    {
        // The desktop project's own output, built as a reference of this project, in the same configuration.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zedfall.slnx")))
            {
                var built = Path.Combine(dir.FullName, "src", "Zedfall.Desktop", "bin", configuration, framework, "zedfall.dll");
                if (File.Exists(built))
                    return built;
                break;
            }
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "zedfall.dll");
        return File.Exists(beside) ? beside : throw new FileNotFoundException("zedfall.dll was not built", beside);
    }
}

/// <summary>A fresh folder for one test, deleted afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = Directory.CreateTempSubdirectory("zedfall-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
