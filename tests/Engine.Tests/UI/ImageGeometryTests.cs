/*
 * Checks the triangles that ImageGeometry builds for filled images, and the texture coordinates of
 * a sprite. Shape reduces the vertices to an area and a bounding box: the area tells how much is
 * covered, the box on which side. Images are built directly, without a canvas or host, and the
 * results lie in the unit square.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    private static (float Area, Vector2 Min, Vector2 Max) Shape(Image image)
    {
        var vertices = new List<UiVertex>();
        ImageGeometry.Build(image, new Vector4(0, 0, 1, 1), vertices);
        float area = 0f;
        // The bounds start inside out so that the first vertex replaces them. With no vertices
        // they stay that way, and only the area of 0 means anything.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < vertices.Count; i += 3)
        {
            var (a, b, c) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
            // Three vertices in a row form a triangle, and half the absolute cross product is its
            // area whichever way it winds. Overlapping triangles would count twice and make the
            // sum too large.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (area, min, max);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.5f, 0f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f, 0f, 0f, 0.5f, 0.5f)]  // from the bottom, clockwise: the lower-left eighth
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f, 0f, 0f, 0.5f, 1f)]        // the left half
    [InlineData(FillMethod.Radial360, 2, 0.625f, 0.625f, 0f, 0f, 1f, 1f)] // from the top round to the lower-left corner
    [InlineData(FillMethod.Radial360, 0, 1f, 1f, 0f, 0f, 1f, 1f)]
    public void FilledImage_CoversItsFillAmount(FillMethod method, int origin, float amount, float area, float minX, float minY, float maxX, float maxY)
    {
        // Radial example: 0.125 of a turn is 45 degrees, from the middle of the bottom edge
        // clockwise to the lower-left corner. That is one triangle between the centre, (0.5, 0)
        // and (0, 0), with area 0.125 and bounds from 0 to 0.5.
        var shape = Shape(new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount });
        Assert.Equal(area, shape.Area, 4);
        Assert.Equal(new Vector2(minX, minY), shape.Min);
        Assert.Equal(new Vector2(maxX, maxY), shape.Max);
    }

    [Fact]
    public void CounterClockwiseRadial_StartsTheOtherWay()
    {
        var shape = Shape(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.25f, FillClockwise = false });
        Assert.Equal(0.25f, shape.Area, 4);
        Assert.Equal(new Vector2(0.5f, 0f), shape.Min);   // the lower-right quarter
    }

    /// <summary>
    /// NaN needs a case of its own: it fails every comparison, so an ordinary clamp would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_StaysWithinRange(float set, float expected) =>
        Assert.Equal(expected, new Image { FillAmount = set }.FillAmount);

    [Fact]
    public void EmptyFill_DrawsNothing_AndSpriteRectangleSetsTextureCoordinates()
    {
        Assert.Equal(0f, Shape(new Image { Type = ImageType.Filled, FillAmount = 0f }).Area);
        var sprite = new Sprite(new Texture2D(200, 100), 50, 25, 100, 50);
        // The rectangle is divided by the texture size: 50 / 200 and 25 / 100 give 0.25, then (50
        // + 100) / 200 and (25 + 50) / 100 give 0.75.
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.75f, 0.75f), ImageGeometry.SpriteUv(sprite));
    }
}
