namespace Engine.Core;

/// <summary>Log lines of the running host: standard error, the log file in the data folder, and any listeners (tests).</summary>
public sealed class Log
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Text)> recent = new();
    private TextWriter? file;

    /// <summary>Our choice: how many recent lines stay in memory for tests and the script runner.</summary>
    public const int RecentCapacity = 4000;

    public bool WriteToStandardError { get; set; } = true;

    public event Action<LogLevel, string>? Line;

    public IReadOnlyList<(LogLevel Level, string Text)> Recent
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        lock (gate)
        {
            recent.Add((level, text));
            if (recent.Count > RecentCapacity) recent.RemoveRange(0, recent.Count - RecentCapacity);
#pragma warning disable RS0030 // the log is the one writer to standard error
            if (WriteToStandardError) Console.Error.WriteLine(prefix + text);
#pragma warning restore RS0030
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {prefix}{text}");
        }
        Line?.Invoke(level, text);
    }

    public bool Contains(string fragment)
    {
        lock (gate) return recent.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
