using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Logging;

/// <summary>
/// The one global of the engine. Lines go to the process-wide sinks (console, log file) and to the
/// current world's own memory log, so a test reads the lines of its own world only.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();
    private static readonly object Gate = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void Info(string text, object? context = null) => Write(LogLevel.Info, text, context);

    public static void Warning(string text, object? context = null) => Write(LogLevel.Warning, text, context);

    public static void Error(string text, object? context = null) => Write(LogLevel.Error, text, context);

    public static void Write(LogLevel level, string text, object? context = null)
    {
        if (level < MinimumLevel)
            return;
        var line = new LogLine(level, text, context?.ToString());
        World.Current?.Log.Write(line);
        foreach (var sink in _sinks)
            sink.Write(line);
    }
}
