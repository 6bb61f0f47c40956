using Engine.Audio;
using Engine.Inputs;
using Engine.Preferences;
using Engine.Rendering;

namespace Engine.Tests.Platform;

/// <summary>A backend made only of the public interfaces drives a host: window, input, renderer and sound device.</summary>
public sealed class BackendContractTests
{
    private sealed class FakeWindow : IWindow
    {
        /// <summary>
        /// Falls by one with each PollEvents call. Once it reaches zero IsOpen turns false, which
        /// is what ends the host's loop.
        /// </summary>
        public int FramesLeft = 5;
        public int Closes;

        public bool IsOpen => FramesLeft > 0;

        public float FrameSeconds => 0.02f;

        public int Width { get; set; } = 800;

        public int Height { get; set; } = 600;

        public bool FullScreen { get; set; }

        public void PollEvents() => FramesLeft--;

        public void Close() => Closes++;
    }

    private sealed class FakeInput : IInputSource
    {
        public int PolledAtRenderWidth;

        public void Poll(RawInput raw, DisplaySettings display)
        {
            // Kept so the test can tell which width the host hands to the input source: the render
            // width, not the window width.
            PolledAtRenderWidth = display.RenderWidth;
            // Cleared before Space is set, so the state after a poll holds nothing left over from
            // an earlier one.
            raw.Clear();
            raw.Keys[(int)KeyCode.Space] = true;
        }
    }

    private sealed class FakeRenderer : IRenderer
    {
        public readonly List<string?> Rendered = new();
        public int Shutdowns;

        /// <summary>
        /// Records the scene name per call, or null when there is no scene, so the list shows both
        /// the number of draws and what was drawn.
        /// </summary>
        public void Render(Scene? scene, DisplaySettings display) => Rendered.Add(scene?.Name);

        public bool TrySaveScreenshot(string path, out string error)
        {
            error = "";
            return path == "frame.png";
        }

        public void Shutdown() => Shutdowns++;
    }

    private sealed class FakeDevice : IAudioDevice
    {
        public int Updates;

        public bool Available => true;

        public void Update(AudioSystem system, float realSeconds) => Updates++;

        public void Shutdown() { }
    }

    private sealed class FakeHost : GameHost
    {
        /// <summary>
        /// Frames = 50 lies far above the window's five, so a run that stops at five was stopped by
        /// the window and not by the frame limit.
        /// </summary>
        public FakeHost(FakeWindow window, FakeRenderer renderer, FakeInput input, FakeDevice device, string? dataFolder = null)
            : base(new HostOptions { Seed = 1, LogToStandardError = false, Frames = 50, DataFolder = dataFolder }, headless: false) =>
            UseBackend(window, renderer, input, device);
    }

    /// <summary>
    /// The second save breaks off after the key "coins", so the number falls back to 0, a log line
    /// appears and one file is set aside. The first is whole: 1100 coins and no log line.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"int\": {\"coins\": 1100}, \"float\": {}, \"string\": {}}", 1100, false)]
    [InlineData("{\"format\": 1, \"int\": {\"coins\": ", 0, true)]
    public void AWindowHost_ReadsTheSaveWhileItsWindowOpens_AndTheFirstUseSeesAllOfIt(string saved, int coins, bool damaged)
    {
        var folder = Directory.CreateTempSubdirectory("cargotown-window-host-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, PrefsStore.FileName), saved);
            // The using declaration sits inside the try, so the host is disposed before the
            // finally block deletes its folder.
            using var host = new FakeHost(new FakeWindow(), new FakeRenderer(), new FakeInput(), new FakeDevice(), folder);

            Assert.Equal(coins, host.Prefs.GetInt("coins"));
            // The damaged file's line is in the log by the time the store is first used, and the file is set aside.
            Assert.Equal(damaged, host.Log.Recent.Any(l => l.Text.StartsWith("Preferences: prefs.json is not valid JSON", StringComparison.Ordinal)));
            Assert.Equal(damaged, Directory.GetFiles(folder, PrefsStore.FileName + ".corrupt-*").Length == 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheHost_RunsUntilTheWindowCloses_OnTheBackendsClockInputAndRenderer_AndShutsItDownOnce()
    {
        var (window, renderer, input, device) = (new FakeWindow(), new FakeRenderer(), new FakeInput(), new FakeDevice());
        var host = new FakeHost(window, renderer, input, device);
        bool spaceHeld = false;
        // The probe reports back through a closure, since spaceHeld turns true just when the
        // component's Update sees the key held.
        host.Register(new BuildList(new ISceneSource[] { new Core.InlineScene("s", s => s.Add(new GameObject("Probe") { Components = { new KeyProbe(() => spaceHeld = true) } })) }));
        Assert.Equal((800, 600), (host.Display.WindowWidth, host.Display.WindowHeight));

        // Changed after the host was built and had read 800 by 600, so the later check proves that
        // Run takes size and full-screen state from the window again.
        window.Width = 1024;
        window.FullScreen = true;
        Assert.Equal(0, host.Run());

        Assert.Equal(5, host.FramesRun);
        // Five frames of 0.02 seconds give 0.1 seconds, compared to four decimals because the sum
        // is in floating point.
        Assert.Equal(5 * 0.02f, (float)host.Clock.UnscaledTime, 4);
        Assert.Equal((1024, true), (host.Display.WindowWidth, host.Display.WindowFullScreen));
        // 1280 is neither window width (800 before, 1024 after), so the input source was given the
        // render size.
        Assert.Equal(1280, input.PolledAtRenderWidth);
        Assert.True(spaceHeld, "the input source's key did not reach the scene");
        // Five draws for five frames: the frame in which the window's counter reaches zero is
        // still rendered.
        Assert.Equal(Enumerable.Repeat<string?>("s", 5), renderer.Rendered);
        Assert.Equal(5, device.Updates);
        Assert.True(host.TrySaveScreenshot("frame.png", out _));
        // Disposed by hand instead of with using, because the counts below must cover Run and
        // Dispose together.
        host.Dispose();
        Assert.Equal((1, 1), (renderer.Shutdowns, window.Closes));
    }

    [Fact]
    public void TheHeadlessHost_RunsOnTheNullDevices()
    {
        using var host = HeadlessHost.ForTests();
        Assert.IsType<NullWindow>(host.Window);
        Assert.IsType<NullRenderer>(host.Renderer);
        Assert.IsType<NullInputSource>(host.InputSource);
        Assert.IsType<NullAudioDevice>(host.Audio.Device);
        // The null sound device makes the audio system report that nothing can be heard, and the
        // screenshot below fails with a reason instead of throwing.
        Assert.False(host.Audio.Audible);
        Assert.False(host.TrySaveScreenshot("frame.png", out var error));
        Assert.Contains("headless", error);
    }

    private sealed class KeyProbe(Action onSpace) : Component
    {
        protected internal override void Update()
        {
            if (Input.GetKey(KeyCode.Space)) onSpace();
        }
    }
}
