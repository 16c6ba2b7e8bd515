/*
 * Prints log lines to the console, info to standard output and the rest to standard error;
 * FileLogSink reuses Format after its time stamp.
 */
namespace Zedfall.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        var writer = line.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Format(line));
    }

    public static string Format(in LogLine line)
    {
        var level = line.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        // A null context drops the parentheses: "[error] text" rather than "[error] text
        // (context)".
        return line.Context is null ? $"[{level}] {line.Text}" : $"[{level}] {line.Text} ({line.Context})";
    }
}
