using Engine.Raylib;

namespace Engine.Tests.Raylib;

public class FrameFitTests
{
    [Theory]
    // window, frame, window point (top-left origin) -> frame point (bottom-left origin)
    [InlineData(1280, 720, 1280, 720, 0f, 0f, 0f, 720f)]
    [InlineData(1280, 720, 640, 360, 640f, 360f, 320f, 180f)]       // frame drawn at twice its size
    [InlineData(1920, 720, 1280, 720, 320f, 720f, 0f, 0f)]          // bars left and right: the frame starts 320 px in
    [InlineData(1280, 1000, 1280, 720, 640f, 140f, 640f, 720f)]     // bars above and below
    public void WindowPoint_MapsIntoTheFittedFrame(int ww, int wh, int fw, int fh, float wx, float wy, float fx, float fy)
    {
        var p = FrameFit.WindowToFrame(new Vector2(wx, wy), ww, wh, fw, fh);
        Assert.Equal(fx, p.X, 3);
        Assert.Equal(fy, p.Y, 3);
    }
}
