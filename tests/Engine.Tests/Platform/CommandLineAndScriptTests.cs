/*
 * Checks how a run is set up from the command line, the environment and a script file, and how it
 * ends when one of them is bad. Parsing tests call the static parsers directly and expect null
 * plus an error text that names the culprit. The run tests write a script into a temporary folder,
 * register small inline scenes with a headless host, and read the exit code, the number of frames
 * run and the log. In these tests code 2 means the script was refused before the first frame, and
 * code 3 means a step or a screenshot failed during the run. Temporary folders are deleted in
 * finally blocks, after the host has been disposed.
 */
namespace Engine.Tests.Platform;

public sealed class CommandLineAndScriptTests
{
    /// <summary>
    /// In the first row "--frames" without quotes is a marker, not the expected text: it selects
    /// the check for '--bogus' in the body. The other rows give the quoted name the error must
    /// contain. Zero frames, negative seconds and a missing value are refused just like text that
    /// is no number.
    /// </summary>
    [Theory]
    [InlineData("--frames", "unknown option", new[] { "--bogus" })]
    [InlineData("'--frames'", "", new[] { "--frames", "x" })]
    [InlineData("'--frames'", "", new[] { "--frames", "0" })]
    [InlineData("'--seconds'", "", new[] { "--seconds", "-1" })]
    [InlineData("'--seed'", "", new[] { "--seed" })]
    [InlineData("'--scene'", "", new[] { "--scene" })]
    [InlineData("'extra'", "", new[] { "extra" })]
    public void MalformedOrUnknownOptions_AreRefused_WithALineNamingThem(string named, string alsoSays, string[] args)
    {
        var options = CommandLine.Parse(args, ProductInfo.Unnamed, out var error);
        Assert.Null(options);
        Assert.NotNull(error);
        if (named == "--frames") Assert.Contains("'--bogus'", error);
        else Assert.Contains(named, error);
        // An empty alsoSays is contained in any string, so rows without a second phrase pass here.
        Assert.Contains(alsoSays, error);
        // The error must fit on one line, as it is meant to be printed as a single message.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Options_AreParsed()
    {
        // Mixes both spellings, "--seconds=2.5" and name followed by value. The "-4" after --seed
        // has to be taken as its value although it starts with a dash.
        var o = CommandLine.Parse(new[] { "--headless", "--frames", "10", "--seconds=2.5", "--scene", "Loading", "--data-dir", "/tmp/x", "--seed", "-4", "--screenshot", "a.png", "--script", "s.txt" }, ProductInfo.Unnamed, out var error)!;
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(10, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("Loading", o.StartScene);
        Assert.Equal("/tmp/x", o.DataFolder);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal("s.txt", o.ScriptPath);
    }

    [Fact]
    public void TheProduct_NamesTheDataFolderVariable_TheUsageCommand_AndTheLogFile()
    {
        // Environment variables belong to the whole process, so a fresh GUID in the name keeps
        // this test from touching a variable that other tests or the machine use.
        var product = ProductInfo.Unnamed with { Command = "probe", DataFolderVariable = "ENGINE_TESTS_DATA_" + Guid.NewGuid().ToString("N"), LogFileName = "probe.log" };
        var dir = Directory.CreateTempSubdirectory("engine-product-").FullName;
        try
        {
            Environment.SetEnvironmentVariable(product.DataFolderVariable, dir);
            // No arguments are given, so the folder can come from nowhere but the variable set
            // above.
            var options = CommandLine.Parse(Array.Empty<string>(), product, out _)!;
            Assert.Equal(dir, options.DataFolder);
            Assert.StartsWith("usage: probe [--headless]", CommandLine.Usage(product));
            // The using block disposes the host before the next line reads its log file.
            using (var host = new HeadlessHost(options with { Seed = 1, LogToStandardError = false })) host.Log.Info("written through the product's log");
            Assert.Contains("written through the product's log", File.ReadAllText(Path.Combine(dir, "probe.log")));
        }
        finally
        {
            // Setting a variable to null removes it from the process.
            Environment.SetEnvironmentVariable(product.DataFolderVariable, null);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// "$HOME" is replaced by the home folder passed in, so "$HOME/Songs" becomes "/home/p/Songs".
    /// The second row shows that a commented line and other variables are passed over and that
    /// surrounding blanks are allowed. The home folder itself, a relative path, an unquoted value
    /// and an empty file all give null.
    /// </summary>
    [Theory]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Songs\"", "/home/p/Songs")]
    [InlineData("# XDG_MUSIC_DIR=\"$HOME/Old\"\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_MUSIC_DIR=\"/srv/my music\"  ", "/srv/my music")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"relative/path\"", null)]
    [InlineData("XDG_MUSIC_DIR=$HOME/Unquoted", null)]
    [InlineData("", null)]
    public void MusicFolder_IsReadFromTheUserDirsFile(string file, string? expected) =>
        Assert.Equal(expected, MusicFolders.FromUserDirs(file, "/home/p"));

    [Fact]
    public void MusicFolder_FromTheCommandLine_WinsAndIsMadeAbsolute()
    {
        var o = CommandLine.Parse(new[] { "--music-dir", "/tmp/songs dir" }, ProductInfo.Unnamed, out _)!;
        // The path is already absolute, so it comes back unchanged, blank included.
        Assert.Equal("/tmp/songs dir", o.MusicFolder);
        Assert.Null(CommandLine.Parse(new[] { "--music-dir" }, ProductInfo.Unnamed, out var error));
        Assert.Contains("'--music-dir'", error);
        // Without the option the parser still fills in a folder, so code reading MusicFolder after
        // this parse gets a value.
        Assert.NotNull(CommandLine.Parse(Array.Empty<string>(), ProductInfo.Unnamed, out _)!.MusicFolder);
    }

    [Theory]
    [InlineData("10 click", "line 1")]
    [InlineData("# comment\nten quit", "line 2")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 key-down Hyperspace", "unknown key 'Hyperspace'")]
    [InlineData("5 quit\n2 quit", "line 2")]
    [InlineData("# keys are names\n10 key-down 99999", "line 2: unknown key '99999'")]
    [InlineData("10 key-up -1", "unknown key '-1'")]
    [InlineData("10 key-down W, A", "unknown key")]
    [InlineData("10 key-down None", "unknown key 'None'")]
    public void BadScriptLines_AreNamed(string text, string expected)
    {
        Assert.Null(Script.Parse(text, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void ScriptWithANumberForAKey_EndsTheRunWithTwo_BeforeAnyFrame()
    {
        var dir = Directory.CreateTempSubdirectory("cargotown-script-").FullName;
        try
        {
            var script = Path.Combine(dir, "s.txt");
            // The first line is valid on purpose: the check below for zero frames shows that the
            // script is read as a whole before any of it is played.
            File.WriteAllText(script, "1 key-down W\n10 key-down 99999\n");
            using var host = new HeadlessHost(new HostOptions { ScriptPath = script, Frames = 20, Seed = 1, LogToStandardError = false });
            host.Register(new BuildList(new ISceneSource[] { new Core.InlineScene("s", _ => { }) }));

            Assert.Equal(2, host.Run());
            // Twenty frames were allowed, so zero means the run was refused and not cut short.
            Assert.Equal(0, host.FramesRun);
            Assert.True(host.Log.Contains("line 2: unknown key '99999'"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Script_RunsActionsByFrame_AndAFailedClickEndsTheRunWithThree()
    {
        var dir = Directory.CreateTempSubdirectory("cargotown-script-").FullName;
        try
        {
            var script = Path.Combine(dir, "s.txt");
            // No object called Nowhere/Button exists, so the click on frame 4 fails and the quit
            // on frame 9 is not reached. The dump on frame 3 comes first and must leave its file
            // behind.
            File.WriteAllText(script, "2 key-down W\n3 dump " + Path.Combine(dir, "tree.txt") + "\n4 click Nowhere/Button\n9 quit\n");
            using var host = new HeadlessHost(new HostOptions { ScriptPath = script, Seed = 1, LogToStandardError = false });
            host.Register(new BuildList(new ISceneSource[] { new Core.InlineScene("s", s => s.Add(new GameObject("Root") { Tag = "Thing" })) }));
            int code = host.Run();
            Assert.Equal(3, code);
            // The frame in which the step failed is counted, so the total is 4 and not 3.
            Assert.Equal(4, host.FramesRun);
            Assert.Contains("Root [active] tag=Thing", File.ReadAllText(Path.Combine(dir, "tree.txt")));
            Assert.True(host.Log.Contains("failed step"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("screenshot", "shot.png", "screenshot")]
    [InlineData("dump", "tree.txt", "dump")]
    public void ScriptStepThatFails_EndsTheRunWithThree_AndTheMessage(string action, string file, string says)
    {
        var dir = Directory.CreateTempSubdirectory("cargotown-script-").FullName;
        try
        {
            // A path below a file can be neither made nor written; the headless host has no frame to save either.
            File.WriteAllText(Path.Combine(dir, "blocker"), "");
            var script = Path.Combine(dir, "s.txt");
            // The target lies below "blocker", which is a file, so its parent folder cannot be
            // created. The quit on frame 9 would end the run in another way if the failure on
            // frame 2 were ignored.
            File.WriteAllText(script, $"2 {action} {Path.Combine(dir, "blocker", file)}\n9 quit\n");
            using var host = new HeadlessHost(new HostOptions { ScriptPath = script, Seed = 1, LogToStandardError = false });
            host.Register(new BuildList(new ISceneSource[] { new Core.InlineScene("s", s => s.Add(new GameObject("Root"))) }));

            Assert.Equal(3, host.Run());
            Assert.Equal(2, host.FramesRun);
            // The log names the line of the script, which is 1, and not the frame, which is 2.
            Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith($"script line 1: failed step: {says} '", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ScreenshotThatIsNotSaved_EndsTheRunWithThree()
    {
        var dir = Directory.CreateTempSubdirectory("cargotown-shot-").FullName;
        try
        {
            // The headless host has no frame to save.
            var options = new HostOptions { Frames = 3, Seed = 1, LogToStandardError = false, ScreenshotPath = Path.Combine(dir, "shot.png") };
            using var host = new HeadlessHost(options);
            host.Register(new BuildList(new ISceneSource[] { new Core.InlineScene("s", _ => { }) }));

            // The three frames run normally, yet the missing screenshot alone turns the exit code
            // into 3.
            Assert.Equal(3, host.Run());
            Assert.True(host.Log.Contains($"screenshot '{options.ScreenshotPath}' not saved"));
            Assert.False(File.Exists(options.ScreenshotPath));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Help_NamesEveryOptionOfTheUsage_AndTheScenesGiven()
    {
        var product = ProductInfo.Unnamed with { Command = "probe" };
        // The request for help counts wherever it stands, even after other options and their
        // values.
        Assert.True(CommandLine.AsksForHelp(new[] { "--frames", "3", "--help" }));
        Assert.True(CommandLine.AsksForHelp(new[] { "-h" }));
        Assert.False(CommandLine.AsksForHelp(new[] { "--headless" }));
        var help = CommandLine.Help(product, new[] { "Splash", "Garage" });
        // The option names are taken from the usage text itself, so an option added there without
        // its own help line, indented by two spaces, makes this test fail.
        foreach (var option in System.Text.RegularExpressions.Regex.Matches(CommandLine.Usage(product), "--[a-z-]+").Select(m => m.Value))
            Assert.Contains("\n  " + option, help);
        Assert.Contains("scenes: Splash, Garage", help);
    }

    [Fact]
    public void SceneThatFailsToBuild_EndsTheRun_WithTheFaultInTheLog()
    {
        using var host = new HeadlessHost(new HostOptions { Frames = 10, Seed = 1, LogToStandardError = false });
        // The host starts with the first scene, whose component asks for "broken" by name.
        // Building that second scene throws in the middle of the run.
        host.Register(new BuildList(new ISceneSource[]
        {
            new Core.InlineScene("start", s => s.Add(new GameObject("Loader") { Components = { new LoadsOnStart() } })),
            new Core.InlineScene("broken", _ => throw new InvalidOperationException("no road mesh")),
        }));

        // The exception leaves Run instead of becoming an exit code, and the check below makes
        // sure its message reached the log as well.
        Assert.Throws<InvalidOperationException>(() => host.Run());

        Assert.True(host.Log.Contains("no road mesh"));
    }

    private sealed class LoadsOnStart : Component
    {
        /// <summary>
        /// The name must match the second scene in the list above, or the run would fail for
        /// another reason.
        /// </summary>
        protected internal override void Start() => SceneManager.LoadScene("broken");
    }
}
