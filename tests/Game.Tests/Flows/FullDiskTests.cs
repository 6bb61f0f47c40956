using System.Diagnostics;

namespace Game.Tests.Flows;

/// <summary>A test that needs a small file system of its own (a tmpfs in a private mount namespace); skipped where unshare cannot make one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallFileSystemTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Unavailable = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", new[] { "-rm", "sh", "-c", "d=$(mktemp -d) && mount -t tmpfs -o size=64k none \"$d\" && umount \"$d\"; rc=$?; rmdir \"$d\"; exit $rc" }) { RedirectStandardError = true });
            probe!.WaitForExit(10000);
            return probe.ExitCode == 0 ? null : "unshare could not mount a small tmpfs here (user namespaces off?)";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "unshare is not installed";
        }
    });

    public SmallFileSystemTheoryAttribute()
    {
        if (Unavailable.Value is string reason) Skip = reason;
    }
}

/// <summary>
/// The game on a data folder whose disk is full: it keeps running, the save it had stays whole and
/// readable, and the log says the trouble a few times, not once a second for ever.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("cargotown-fulldisk-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [SmallFileSystemTheory]
    [InlineData(0)]
    [InlineData(8)]
    public void SixtySecondsOnAFullDisk_TheGameRunsOn_AndTheSaveIsIntact(int kibLeft)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var after = Directory.CreateDirectory(Path.Combine(root, "after")).FullName;
        var seed = Directory.CreateDirectory(Path.Combine(root, "seed")).FullName;
        var store = new PrefsStore(seed, null);
        store.SetString(O_O.E("FIRST_11212"), O_O.E("A"));
        store.SetString(O_O.E("CarName"), O_O.E("pride131"));
        store.SetString(O_O.E("REKT"), O_O.E("48200"));
        Assert.True(store.Persist());

        // The disk: a 512 KiB tmpfs holding the save, filled to the last byte or to the last few KiB, which the log may take.
        var script = string.Join('\n',
            "set -u",
            $"mount -t tmpfs -o size=512k none '{data}' || exit 90",
            $"cp '{seed}/prefs.json' '{data}/prefs.json'",
            $"dd if=/dev/zero of='{data}/filler' bs=1k count=$(( $(df -k --output=avail '{data}' | tail -1) - {kibLeft} )) 2>/dev/null",
            "\"$@\"",
            "echo \"game exit code: $?\"",
            $"df -k --output=avail '{data}' | tail -1 | sed 's/^ */avail at the end: /'",
            $"rm -f '{data}/filler'; cp -a '{data}/.' '{after}/'");
        using var game = GameProcess.Start(
            new[] { "--headless", "--seconds", "60", "--data-dir", data },
            wrapper: new[] { "unshare", "-rm", "sh", "-c", script, "sh" });
        var (code, output) = game.Wait(TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"wrapper exit code {code}:\n{output}");
        Assert.Contains("game exit code: 0", output);
        Assert.Contains("avail at the end: 0", output);
        Assert.Contains("stopped after 3600 frames", output);
        // A log file with no room broke once and was closed; the failed autosaves were said twice, not sixty times.
        int logBroke = output.Split('\n').Count(l => l.Contains("the log file could not be written", StringComparison.Ordinal));
        Assert.Equal(kibLeft == 0 ? 1 : 0, logBroke);
        if (kibLeft > 0) Assert.Contains("stopped after 3600 frames", File.ReadAllText(Path.Combine(after, "cargotown.log")));
        int notSaved = output.Split('\n').Count(l => l.Contains("Preferences not saved", StringComparison.Ordinal));
        Assert.Equal(2, notSaved);
        Assert.Empty(Directory.GetFiles(after, "*.tmp"));
        Assert.Empty(Directory.GetFiles(after, "*.corrupt-*"));
        var saved = new PrefsStore(after, null);
        Assert.Equal("48200", O_O.D(saved.GetString(O_O.E("REKT"))));
        Assert.Equal("pride131", O_O.D(saved.GetString(O_O.E("CarName"))));
    }
}
