namespace Zedfall.Engine.Logging;

/// <summary>One line written through <see cref="Log"/>; the context names the object it is about, if any.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, string? Context);
