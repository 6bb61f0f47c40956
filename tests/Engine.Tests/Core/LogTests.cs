/*
 * Checks how Log treats its file when writing fails and when lines repeat, while its in-memory
 * Recent list goes on recording. The tests put their own TextWriter in FileWriter or open a device
 * by path, log a run of lines, close the log and then inspect the writer, FileProblem and Recent.
 */
namespace Engine.Tests.Core;

public sealed class LogTests
{
    /// <summary>A log file on a full disk: every write fails as the disk's would.</summary>
    private sealed class FullDiskWriter : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        private void Fail()
        {
            // Counted before the throw, so failed writes show up in Attempts.
            Attempts++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void LogFileThatCannotBeWritten_IsClosedWithOneNotice_AndLoggingGoesOn()
    {
        var log = new Log { WriteToStandardError = false };
        var full = new FullDiskWriter();
        log.FileWriter = full;

        for (int i = 0; i < 50; i++) log.Warning($"Preferences not saved (autosave): line {i}");
        log.Close();

        // Fifty warnings lead to one attempt: after the first failure the log must leave the
        // writer alone, even in Close.
        Assert.Equal(1, full.Attempts);
        Assert.Equal("No space left on device", log.FileProblem);
        Assert.Single(log.Recent, l => l.Text.Contains("the log file could not be written (No space left on device)", StringComparison.Ordinal));
        Assert.Contains(log.Recent, l => l.Text == "Preferences not saved (autosave): line 49");
    }

    [Fact]
    public void LogFileOnADeviceThatIsAlwaysFull_NeverThrows()
    {
        // This device exists on Linux and refuses writes as a full disk does; where it is missing
        // the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var log = new Log { WriteToStandardError = false };
        log.OpenFile("/dev/full");
        for (int i = 0; i < 10; i++) log.Info(new string('x', 5000));
        log.Close();
        Assert.NotNull(log.FileProblem);
    }

    [Fact]
    public void RepeatedLines_AreWrittenOnce_WithTheCountWhenAnotherLineComes()
    {
        var log = new Log { WriteToStandardError = false };
        var file = new StringWriter();
        log.FileWriter = file;

        // The first of the 600 is written at once and the other 599 are only counted until a
        // different line arrives.
        for (int i = 0; i < 600; i++) log.Warning("Preferences not saved (autosave): No space left on device");
        log.Info("scene: Garage");
        log.Info("scene: Garage");
        // Same text but another level, so it ends the run of repeats instead of joining it.
        log.Warning("scene: Garage");
        log.Close();

        // Cuts each line after its first space, dropping the leading field so that only level and
        // text are compared.
        var lines = file.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..].TrimEnd('\r')).ToArray();
        Assert.Equal(new[]
        {
            "warning: Preferences not saved (autosave): No space left on device",
            "warning: (the line above repeated 599 more times)",
            "scene: Garage",
            "(the line above repeated 1 more time)",
            "warning: scene: Garage",
        }, lines);
        // Tests and the script runner still see every line.
        Assert.Equal(603, log.Recent.Count);
    }
}
