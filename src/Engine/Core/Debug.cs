using Engine.Platform;

namespace Engine.Core;

/// <summary>Writes to the running host's log.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "null";
        var host = GameHost.CurrentOrNull;
        if (host != null) host.Log.Write(level, text);
        else Console.Error.WriteLine(text);
    }
}
