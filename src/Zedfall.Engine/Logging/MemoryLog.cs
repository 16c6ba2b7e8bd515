namespace Zedfall.Engine.Logging;

/// <summary>
/// Keeps the lines in memory so tests (and the crash report) can read what was said: every line,
/// or only the latest ones when given a limit, so a long session cannot grow it without end.
/// </summary>
public sealed class MemoryLog : ILogSink
{
    private readonly object _gate = new();
    private readonly int? _limit;
    private LogLine[] _ring;
    private int _first; // index of the oldest line in _ring
    private int _count;

    /// <param name="limit">Lines kept, the oldest dropped first; none keeps them all.</param>
    public MemoryLog(int? limit = null)
    {
        if (limit is int l)
            ArgumentOutOfRangeException.ThrowIfLessThan(l, 1, nameof(limit));
        _limit = limit;
        _ring = new LogLine[Math.Min(limit ?? 64, 64)];
    }

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                var lines = new LogLine[_count];
                for (int i = 0; i < _count; i++)
                    lines[i] = At(i);
                return lines;
            }
        }
    }

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            if (_count == _limit)
            {
                _ring[_first] = line;
                _first = (_first + 1) % _ring.Length;
                return;
            }
            if (_count == _ring.Length)
                Grow();
            _ring[(_first + _count) % _ring.Length] = line;
            _count++;
        }
    }

    public bool Contains(LogLevel level, string text) => Count(level, text) > 0;

    public int Count(LogLevel level, string text)
    {
        lock (_gate)
        {
            int found = 0;
            for (int i = 0; i < _count; i++)
            {
                var line = At(i);
                if (line.Level == level && line.Text.Contains(text, StringComparison.Ordinal))
                    found++;
            }
            return found;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_ring);
            _first = 0;
            _count = 0;
        }
    }

    private LogLine At(int index) => _ring[(_first + index) % _ring.Length];

    private void Grow()
    {
        int size = _limit is int limit ? Math.Min(limit, _ring.Length * 2) : _ring.Length * 2;
        var bigger = new LogLine[size];
        for (int i = 0; i < _count; i++)
            bigger[i] = At(i);
        _ring = bigger;
        _first = 0;
    }
}
