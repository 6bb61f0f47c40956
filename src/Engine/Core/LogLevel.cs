namespace Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>Lines of the libraries under the engine: kept in the log file, not shown on standard error.</summary>
    Detail,
}
