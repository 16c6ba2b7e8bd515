/*
 * Gives a test a folder with a random name under the system's temporary path and deletes it on
 * Dispose, so tests running side by side do not share files.
 */
namespace Zedfall.Engine.Tests.Storage;

/// <summary>A fresh folder of its own for each test, deleted with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // Path and File are members here and hide the System.IO classes, hence the full names.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Builds a path and creates nothing.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted by ordinal because the file system promises no order. Subfolders are not listed.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            // A folder that is already gone is fine. Other failures, such as a file still open on
            // Windows, are thrown.
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
