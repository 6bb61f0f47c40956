using Engine.Rendering;
using Game.Art;

namespace Game.Tests.Art;

public sealed class CarTexturesTests
{
    [Theory]
    [InlineData(LogoShape.Circle)]
    [InlineData(LogoShape.Star)]
    [InlineData(LogoShape.Shield)]
    [InlineData(LogoShape.Diamond)]
    public void Logos_AreOpaqueInTheMiddleOfTheirShape_AndClearInTheCorners(LogoShape shape)
    {
        var logo = CarTextures.Logo(shape, Color.Red, 64);
        // The diamond has a hole in the middle; test just above it.
        int y = shape == LogoShape.Diamond ? 48 : 32;
        Assert.Equal(1f, logo.GetPixel(32, y).A, 1e-3f);
        Assert.Equal(Color.Red, logo.GetPixel(32, y));
        Assert.Equal(0f, logo.GetPixel(0, 0).A);
        Assert.Equal(0f, logo.GetPixel(63, 63).A);
        Assert.Equal(TextureWrap.Clamp, logo.Wrap);
    }

    [Fact]
    public void TextLogo_DrawsTheLetterPixels()
    {
        // "I" is a full-width bar at the top and bottom and a stem in the middle column.
        var t = CarTextures.TextLogo("I", Color.White, 70, 70);
        var centre = t.GetPixelBilinear(0.5f, 0.5f);
        var beside = t.GetPixelBilinear(0.3f, 0.5f);
        Assert.True(centre.A > 0.9f);
        Assert.True(beside.A < 0.1f);
        Assert.True(t.GetPixelBilinear(0.3f, 0.86f).A > 0.9f);
    }
}
