using System.Text;
using System.Text.Json;
using Zedfall.Engine.Logging;

namespace Zedfall.Game.Services.Analytics;

/// <summary>
/// Appends each event as one JSON line to a file on this machine; nothing is sent anywhere. A
/// file that cannot be written costs the events, never the game: the failure is logged once.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private bool _failureLogged;

    public string Path { get; } = path;

    public static string Line(in AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", e.Name);
            json.WriteString("parameter", e.Parameter);
            json.WriteString("value", e.Value);
            json.WriteString("time", e.Time);
            json.WriteNumber("level", e.Level);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Write(in AnalyticsEvent e)
    {
        try
        {
            File.AppendAllText(Path, Line(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged)
                return;
            _failureLogged = true;
            Log.Warning($"Analytics events cannot be written to {Path}: {ex.Message}");
        }
    }
}
