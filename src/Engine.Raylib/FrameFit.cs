using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Where the rendered frame sits in the window: scaled uniformly to fit and centred, with bars
/// on the sides that do not fit. The renderer draws the frame there and the input maps the
/// pointer back through the same fit.
/// </summary>
internal static class FrameFit
{
    /// <summary>Scale from frame pixels to window pixels, and the window position of the frame's top-left corner.</summary>
    public static (float Scale, Vector2 Offset) Compute(int windowWidth, int windowHeight, int frameWidth, int frameHeight)
    {
        frameWidth = Math.Max(frameWidth, 1);
        frameHeight = Math.Max(frameHeight, 1);
        float scale = MathF.Min(windowWidth / (float)frameWidth, windowHeight / (float)frameHeight);
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        var offset = new Vector2((windowWidth - frameWidth * scale) * 0.5f, (windowHeight - frameHeight * scale) * 0.5f);
        return (scale, offset);
    }

    /// <summary>A window point (pixels, origin top-left) as a frame point (pixels, origin bottom-left, y up).</summary>
    public static Vector2 WindowToFrame(Vector2 window, int windowWidth, int windowHeight, int frameWidth, int frameHeight)
    {
        var (scale, offset) = Compute(windowWidth, windowHeight, frameWidth, frameHeight);
        var p = (window - offset) / scale;
        return new Vector2(p.X, frameHeight - p.Y);
    }
}
