using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    private static RectTransform LayOut(int width, int height, RectTransform rect, Vector3 euler = default, Vector3? scale = null)
    {
        using var ui = new UiFixture(canvas => canvas.Children.Add(new GameObject("Box")
        {
            LocalEuler = euler,
            LocalScale = scale ?? Vector3.One,
            Components = { rect, new Image() },
        }));
        ui.Ui.Layout(width, height);
        return rect;
    }

    public static TheoryData<int, int, RectTransform, Vector3, Vector2, Vector2> Cases => new()
    {
        // Centred 100 x 100 at the reference size.
        { 1280, 720, new RectTransform(), Vector3.Zero, new(590, 310), new(690, 410) },
        // Twice the reference size: everything scales by 2.
        { 2560, 1440, new RectTransform(), Vector3.Zero, new(1180, 620), new(1380, 820) },
        // Anchored at the top-right corner with the pivot there, 20 units in.
        { 1280, 720, new RectTransform { Anchor = Vector2.One, Pivot = Vector2.One, AnchoredPosition = new(-20, -20), SizeDelta = new(200, 50) }, Vector3.Zero, new(1060, 650), new(1260, 700) },
        // Stretched with margins.
        { 1280, 720, Stretched(10, 20, 30, 40), Vector3.Zero, new(10, 20), new(1250, 680) },
        // Turned a quarter about its centre: a 200 x 50 bar stands upright.
        { 1280, 720, new RectTransform { SizeDelta = new(200, 50) }, new Vector3(0, 0, 90), new(615, 260), new(665, 460) },
    };

    private static RectTransform Stretched(float l, float b, float r, float t)
    {
        var rt = new RectTransform();
        rt.Stretch(l, b, r, t);
        return rt;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangle_IsPlacedOnScreen(int width, int height, RectTransform rect, Vector3 euler, Vector2 min, Vector2 max)
    {
        LayOut(width, height, rect, euler);
        var corners = rect.ScreenCorners;
        var lo = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var hi = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        Assert.Equal(min.X, lo.X, 2);
        Assert.Equal(min.Y, lo.Y, 2);
        Assert.Equal(max.X, hi.X, 2);
        Assert.Equal(max.Y, hi.Y, 2);
    }

    [Fact]
    public void ScreenPointToLocalPoint_IsMeasuredFromThePivot()
    {
        var rect = LayOut(1280, 720, new RectTransform { Pivot = Vector2.One, SizeDelta = new(100, 50) }, scale: new Vector3(2, 2, 1));
        // Pivot (upper-right) at the canvas centre; the box reaches 200 x 100 pixels down-left from it.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(440, 260), null, out var corner));
        Assert.Equal(new Vector2(-100, -50), corner);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(640, 360), null, out var pivot));
        Assert.Equal(Vector2.Zero, pivot);
    }

    [Fact]
    public void NonUniformScreen_BlendsWidthAndHeightMatch()
    {
        var canvas = new Canvas { MatchWidthOrHeight = 0.5f };
        // 2x wider, same height: the scale is the geometric mean, sqrt(2).
        Assert.Equal(MathF.Sqrt(2f), canvas.ComputeScale(2560, 720), 4);
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, canvas.ComputeScale(2560, 720), 4);
    }
}
