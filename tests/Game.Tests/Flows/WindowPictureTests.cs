using System.Buffers.Binary;

namespace Game.Tests.Flows;

/// <summary>
/// What the window itself shows, read from the virtual X server's screen while the game runs: the
/// finished frame must reach it whole and the right way up, however the renderer copies it there.
/// </summary>
public sealed class WindowPictureTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("cargotown-window-picture");

    public void Dispose() => temp.Delete(true);

    [XvfbFact]
    public void Window_ShowsTheSavedFrame()
    {
        var screenFolder = Directory.CreateDirectory(Path.Combine(temp.FullName, "screen")).FullName;
        var shotPath = Path.Combine(temp.FullName, "frame.png");
        var script = Path.Combine(temp.FullName, "script.txt");
        // The test drive stands still: the frame saved at 120 is what the window shows for a long while after.
        File.WriteAllLines(script, new[] { $"120 screenshot {shotPath}", "900 quit" });
        using var display = VirtualDisplay.Start(screenFolder);
        using var game = GameProcess.Start(
            new[] { "--scene", "TestDrive", "--data-dir", Path.Combine(temp.FullName, "data"), "--script", script },
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = null, ["WAYLAND_DISPLAY"] = null });

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (!File.Exists(shotPath) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.True(File.Exists(shotPath), "the game saved no frame");
        Thread.Sleep(500);
        var screen = ReadScreen(Path.Combine(screenFolder, "Xvfb_screen0"));
        var (code, log) = game.Wait(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        var frame = GameWindow.Load(shotPath);

        int same = 0, samples = 0;
        for (int y = 4; y < frame.Height; y += 16)
        {
            for (int x = 4; x < frame.Width; x += 16)
            {
                var a = frame.At(x, y);
                var b = screen.At(x, y);
                samples++;
                if (Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12) same++;
            }
        }
        Assert.True(same > samples * 95 / 100, $"the window matches the saved frame at {same} of {samples} samples");
        // Not a blank window: the frame itself has a picture in it.
        Assert.True(frame.Count(0, 0, frame.Width, frame.Height, c => c.R + c.G + c.B > 120, step: 8) > 2000, "the saved frame is dark");
    }

    /// <summary>The X server's screen file (XWD, 32 bits a pixel) as rows from the top.</summary>
    private static Shot ReadScreen(string path)
    {
        var data = File.ReadAllBytes(path);
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i * 4));
        int headerSize = (int)Field(0), width = (int)Field(4), height = (int)Field(5), byteOrder = (int)Field(7);
        int bitsPerPixel = (int)Field(11), bytesPerLine = (int)Field(12), colours = (int)Field(19);
        uint red = Field(14), green = Field(15), blue = Field(16);
        Assert.Equal(32, bitsPerPixel);
        int start = headerSize + colours * 12;
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var at = data.AsSpan(start + y * bytesPerLine + x * 4, 4);
                uint p = byteOrder == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(at) : BinaryPrimitives.ReadUInt32BigEndian(at);
                int o = (y * width + x) * 3;
                rgb[o] = Channel(p, red);
                rgb[o + 1] = Channel(p, green);
                rgb[o + 2] = Channel(p, blue);
            }
        }
        return new Shot(width, height, rgb);
    }

    private static byte Channel(uint pixel, uint mask) => (byte)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
}
