/*
 * Feeds OpenGL version strings to GlDirect.VersionAtLeast with a minimum of 4.2: desktop versions
 * from 4.2 up pass, compared as numbers so that 10.0 does too, while ES, empty, null and
 * unparsable strings give false.
 */
using Engine.Raylib;

namespace Engine.Tests.Raylib;

public sealed class GlDirectTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.2.0 NVIDIA 535.0", true)]
    [InlineData("10.0", true)]
    [InlineData("4.1 Metal - 88", false)]
    [InlineData("3.3 (Core Profile) Mesa 20.0", false)]
    [InlineData("OpenGL ES 3.2 Mesa 22.3.6", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("garbage", false)]
    public void DrawsFromAnInstance_OnlyFromDesktopGl42(string? version, bool expected) =>
        Assert.Equal(expected, GlDirect.VersionAtLeast(version, 4, 2));
}
