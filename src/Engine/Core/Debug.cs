/*
 * Turns each message into text and passes it with its level to one private writer, which looks up
 * the host on every call, so the target log can change between calls.
 */
using Engine.Platform;

namespace Engine.Core;

/// <summary>Writes to the running host's log; with no host running, to standard error.</summary>
public static class Debug
{
    private static readonly Engine.Core.Log Hostless = new();

    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, object? message)
    {
        // A null message, or a ToString that returns null, is logged as "null".
        var text = message?.ToString() ?? "null";
        var host = GameHost.CurrentOrNull;
        (host?.Log ?? Hostless).Write(level, text);
    }
}
