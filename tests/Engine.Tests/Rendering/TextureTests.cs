/*
 * Checks how textures are sampled, stored and filled with patterns, all on the CPU and without a
 * host. The sampling and storage tests share the 2 x 2 texture from TwoByTwo, whose four colours
 * differ so that a swapped row or column shows. The pattern test reads single pixels on either
 * side of an expected colour change.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    private static Texture2D TwoByTwo(TextureWrap wrap)
    {
        var t = new Texture2D(2, 2) { Wrap = wrap };
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.White);
        t.SetPixel(0, 1, Color.Red);
        t.SetPixel(1, 1, Color.Blue);
        return t;
    }

    [Theory]
    [InlineData(TextureWrap.Clamp, 0.25f, 0.25f, 0f, 0f, 0f, 1f)]
    [InlineData(TextureWrap.Clamp, 0.75f, 0.25f, 1f, 1f, 1f, 1f)]
    [InlineData(TextureWrap.Clamp, 0.5f, 0.25f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(TextureWrap.Clamp, 0.5f, 0.5f, 0.5f, 0.25f, 0.5f, 1f)]
    [InlineData(TextureWrap.Clamp, 0f, 0.25f, 0f, 0f, 0f, 1f)]
    [InlineData(TextureWrap.Repeat, 0f, 0.25f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(TextureWrap.Repeat, 1.25f, 0.25f, 0f, 0f, 0f, 1f)]
    public void Bilinear_BlendsTheFourNearestTexels_ByTheWrapMode(TextureWrap wrap, float u, float v, float r, float g, float b, float a)
    {
        // Texel centres lie at 0.25 and 0.75, so (0.5, 0.5) is the mean of all four: green is (0 +
        // 1 + 0 + 0) / 4 = 0.25. At u = 0 Clamp gives pure black, while Repeat blends black half
        // and half with the white texel from the other side.
        var c = TwoByTwo(wrap).GetPixelBilinear(u, v);
        Assert.Equal(r, c.R, 1e-4f);
        Assert.Equal(g, c.G, 1e-4f);
        Assert.Equal(b, c.B, 1e-4f);
        Assert.Equal(a, c.A, 1e-4f);
    }

    [Fact]
    public void Pixels_RowZeroIsTheBottom_AndOutOfRangeWritesAreIgnored()
    {
        var t = TwoByTwo(TextureWrap.Repeat);
        Assert.Equal(Color.Black, t.GetPixels()[0]);
        Assert.Equal(Color.Red, t.GetPixels()[2]);
        // Writes do not wrap even under Repeat: x = 5 would otherwise land on column 1 and leave
        // green there. Reads do wrap, so (-1, -1) below is texel (1, 1).
        t.SetPixel(5, 0, Color.Green);
        Assert.DoesNotContain(Color.Green, t.GetPixels());
        Assert.Equal(Color.Blue, t.GetPixel(-1, -1));

        int before = t.Version;
        t.Apply();
        Assert.True(t.Version > before);
        // This comes last because a texture that is not readable throws when sampled.
        t.IsReadable = false;
        Assert.Throws<InvalidOperationException>(() => t.GetPixelBilinear(0.5f, 0.5f));
    }

    [Fact]
    public void Patterns_HaveTheirColoursWhereExpected()
    {
        var checks = TextureLibrary.Checks(Color.White, Color.Black, 4, 64);
        Assert.Equal(Color.White, checks.GetPixel(0, 0));
        Assert.Equal(Color.Black, checks.GetPixel(16, 0));
        Assert.Equal(Color.Black, checks.GetPixel(0, 16));

        var stripes = TextureLibrary.Stripes(Color.Red, Color.Blue, 2, vertical: false, size: 64);
        Assert.Equal(Color.Red, stripes.GetPixel(30, 2));
        // Row 20 is already blue, so the 2 does not split the 64 rows into two halves of 32.
        Assert.Equal(Color.Blue, stripes.GetPixel(30, 20));

        var gradient = TextureLibrary.Gradient(Color.Black, Color.White, 2, 11);
        Assert.Equal(0.5f, gradient.GetPixel(0, 5).R, 1e-4f);
    }
}
