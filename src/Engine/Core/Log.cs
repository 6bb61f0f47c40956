namespace Engine.Core;

/// <summary>
/// Log lines of the running host: standard error, the log file in the data folder, and any listeners
/// (tests). Writing a line never throws: a log file that cannot be written (a full disk) is closed
/// with one line on standard error, and the lines go on there. A line that repeats the one before it
/// is written once; the count follows when another line comes or the log closes.
/// </summary>
public sealed class Log
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Text)> recent = new();
    private TextWriter? file;
    private string? lastText;
    private LogLevel lastLevel;
    private int repeats;

    /// <summary>Our choice: how many recent lines stay in memory for tests and the script runner.</summary>
    public const int RecentCapacity = 4000;

    public bool WriteToStandardError { get; set; } = true;

    /// <summary>Why the log file was closed, when writing it failed; null while it works (or was never opened).</summary>
    public string? FileProblem { get; private set; }

    /// <summary>Test hook: stands in for the log file's writer.</summary>
    internal TextWriter? FileWriter
    {
        set
        {
            lock (gate) file = value;
        }
    }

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
            lock (gate) file = new StreamWriter(stream) { AutoFlush = true };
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
        lock (gate)
        {
            recent.Add((level, text));
            if (recent.Count > RecentCapacity) recent.RemoveRange(0, recent.Count - RecentCapacity);
            if (level == lastLevel && string.Equals(text, lastText, StringComparison.Ordinal))
            {
                repeats++;
            }
            else
            {
                FlushRepeats();
                lastLevel = level;
                lastText = text;
                Emit(level, text);
            }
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
            FlushRepeats();
            lastText = null;
            try
            {
                file?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // What could not be flushed is lost; the log must not stop the shutdown.
            }
            file = null;
        }
    }

    private void FlushRepeats()
    {
        if (repeats == 0) return;
        int n = repeats;
        repeats = 0;
        Emit(lastLevel, $"(the line above repeated {n} more {(n == 1 ? "time" : "times")})");
    }

    private void Emit(LogLevel level, string text)
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        if (WriteToStandardError && level != LogLevel.Detail) WriteStandardError(prefix + text);
        if (file == null) return;
        try
        {
            file.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {prefix}{text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var broken = file;
            file = null;
            FileProblem = e.Message;
            try
            {
                broken.Dispose();
            }
            catch (Exception again) when (again is IOException or ObjectDisposedException)
            {
                // The writer still holds the line it could not flush; dropping it is all that is left.
            }
            string notice = $"the log file could not be written ({e.Message}); log lines go to standard error only";
            recent.Add((LogLevel.Warning, notice));
            if (WriteToStandardError) WriteStandardError("warning: " + notice);
        }
    }

    private static void WriteStandardError(string line)
    {
        try
        {
#pragma warning disable RS0030 // the log is the one writer to standard error
            Console.Error.WriteLine(line);
#pragma warning restore RS0030
        }
        catch (IOException)
        {
            // Standard error closed or full: there is nowhere left to say it.
        }
    }
}
