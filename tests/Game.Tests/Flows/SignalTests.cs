/*
 * Starts the game as a separate process, since a signal needs a real process id, and waits until
 * its log names the garage scene. It then sends the signal with the kill command and checks the
 * exit code, the last log line and the saved preferences.
 */
using System.Diagnostics;

namespace Game.Tests.Flows;

/// <summary>Closing the terminal, a polite kill and Ctrl+C: the game saves and quits at the end of the frame, with exit code 0.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void Signal_SavesAndQuits(string signal)
    {
        var log = Path.Combine(folder, "cargotown.log");
        // The hour-long run limit far exceeds the waits here, so an exit within them comes from
        // the signal.
        using var game = GameProcess.Start(new[] { "--headless", "--seconds", "3600", "--data-dir", folder });
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("scene: NewGarageScene", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until, "the game did not reach the garage within a minute");
            Thread.Sleep(50);
        }

        using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
        var (code, output) = game.Wait(TimeSpan.FromSeconds(30));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // The closing message must be the very last line, so nothing may be logged after it.
        Assert.Contains("stopped after", File.ReadAllLines(log)[^1]);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
    }
}
