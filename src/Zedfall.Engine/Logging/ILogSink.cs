/*
 * Receives lines at or above Log.MinimumLevel, synchronously on the logging thread.
 */
namespace Zedfall.Engine.Logging;

public interface ILogSink
{
    void Write(in LogLine line);
}
