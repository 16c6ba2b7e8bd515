namespace Zedfall.Engine.Logging;

/// <summary>Keeps every line in memory so tests (and the crash report) can read what was said.</summary>
public sealed class MemoryLog : ILogSink
{
    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Write(in LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }

    public bool Contains(LogLevel level, string text)
    {
        lock (_gate) return _lines.Exists(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));
    }

    public int Count(LogLevel level, string text)
    {
        lock (_gate) return _lines.Count(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
