using System.Diagnostics;
using Zedfall.Engine.Storage;

namespace Zedfall.Engine.Tests.Storage;

/// <summary>A child process counts up in the store and is killed at random moments; no returned set may be lost.</summary>
public sealed class KilledWriterTests : IDisposable
{
    private const string Key = "counter";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_set_that_returned_survives_the_writer_being_killed()
    {
        var db = _folder.File(DataPaths.SettingsFileName);
        var random = new Random(20_240_611);
        var lastStored = 0;
        for (var run = 0; run < 24; run++)
        {
            using var child = StartWriter(db);
            var printed = new BlockingLines(child);
            // Some kills land while the child is still starting up or opening (or creating) the file.
            if (random.Next(4) == 0)
                Thread.Sleep(random.Next(0, 250));
            else
                printed.WaitForCount(random.Next(1, 400), TimeSpan.FromSeconds(15));
            child.Kill();
            child.WaitForExit();
            printed.Drain();

            Assert.True(printed.Errors.Length == 0, printed.Errors);
            var values = printed.Values;
            // Each run carries on from exactly what the last one left in the file.
            Assert.Equal(Enumerable.Range(lastStored + 1, values.Length), values);
            var lastPrinted = values.Length > 0 ? values[^1] : lastStored;
            using var store = new SqliteSettingsStore(db);
            var stored = store.GetInt(Key);
            // At most one set can have committed without being printed.
            Assert.InRange(stored, lastPrinted, lastPrinted + 1);
            lastStored = stored;
        }
        Assert.True(lastStored > 24, "the writer hardly ever got to write");
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    private static Process StartWriter(string db)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "storage-kill-helper", "Zedfall.StorageKillHelper.dll");
        Assert.True(File.Exists(helper), $"the kill helper was not built next to the tests: {helper}");
        // The host that runs these tests, so the child gets the same runtime.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(helper);
        info.ArgumentList.Add(db);
        info.ArgumentList.Add(Key);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the kill helper");
    }

    /// <summary>Collects the child's printed values as they arrive.</summary>
    private sealed class BlockingLines
    {
        private readonly Process _process;
        private readonly List<int> _values = new();
        private readonly Task _stdout;
        private readonly Task<string> _stderr;

        public BlockingLines(Process process)
        {
            _process = process;
            _stderr = process.StandardError.ReadToEndAsync();
            _stdout = Task.Run(ReadAll);
        }

        public int[] Values
        {
            get { lock (_values) return _values.ToArray(); }
        }

        public string Errors => _stderr.Result;

        public void WaitForCount(int count, TimeSpan limit)
        {
            lock (_values)
            {
                while (_values.Count < count && !_process.HasExited)
                {
                    if (!Monitor.Wait(_values, limit))
                        throw new TimeoutException($"the writer printed only {_values.Count} values");
                }
            }
        }

        public void Drain()
        {
            _stdout.Wait();
            _stderr.Wait();
        }

        private void ReadAll()
        {
            try
            {
                while (_process.StandardOutput.ReadLine() is { } line)
                {
                    // One short write to a pipe is atomic, so a kill never leaves half a number.
                    var value = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                    lock (_values)
                    {
                        _values.Add(value);
                        Monitor.PulseAll(_values);
                    }
                }
            }
            finally
            {
                lock (_values) Monitor.PulseAll(_values);
            }
        }
    }
}
