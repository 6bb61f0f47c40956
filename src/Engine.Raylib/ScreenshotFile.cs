using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Reads a saved screenshot back (for window tests and tools), so no caller outside the backend touches raylib.</summary>
public static class ScreenshotFile
{
    /// <summary>The picture as rows from the top, three bytes (red, green, blue) a pixel; null when the file cannot be read as an image.</summary>
    public static unsafe (int Width, int Height, byte[] Rgb)? ReadRgb(string path)
    {
        if (!File.Exists(path)) return null;
        var image = RaylibApi.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            var colors = RaylibApi.LoadImageColors(image);
            try
            {
                var rgb = new byte[image.Width * image.Height * 3];
                for (int i = 0; i < image.Width * image.Height; i++)
                {
                    rgb[i * 3] = colors[i].R;
                    rgb[i * 3 + 1] = colors[i].G;
                    rgb[i * 3 + 2] = colors[i].B;
                }
                return (image.Width, image.Height, rgb);
            }
            finally
            {
                RaylibApi.UnloadImageColors(colors);
            }
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
