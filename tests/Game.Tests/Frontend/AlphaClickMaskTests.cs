/*
 * Checks which screen points count as hits on a button whose sprite is partly transparent. Button
 * builds a scene holding one button and runs a frame; On turns a fraction of the button's
 * rectangle into a screen point, and HitAt asks the active scene's UI system what lies there, so
 * Button has to run before HitAt. The error tests read the host's log instead, and the last test
 * tries two round buttons of the real garage through a GarageDriver.
 */
using Engine.Rendering;
using Game.Art;
using Game.Frontend;
using Game.Tests.Garage;
using Game.Ui;

namespace Game.Tests.Frontend;

public sealed class AlphaClickMaskTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the log read by the error tests holds
    /// the lines of one case only.
    /// </summary>
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>A 200 × 200 image of the sprite, its pivot at the canvas centre (640, 360 at 1280 × 720), with the mask; one frame run.</summary>
    private GameObject Button(Sprite? sprite, Vector2 pivot)
    {
        // Assigned inside the scene callback, which has run by the time the method returns it.
        GameObject button = null!;
        host.Scenes.OpenCustom("mask", scene =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var rect = new RectTransform { Anchor = new Vector2(0.5f, 0.5f), Pivot = pivot, SizeDelta = new Vector2(200f, 200f) };
            var image = new Image { Sprite = sprite };
            button = new GameObject("Round") { Components = { rect, image, new Button { TargetGraphic = image }, new AlphaButtonClickMask() } };
            canvas.Children.Add(button);
            scene.Add(canvas);
        });
        host.Step();
        return button;
    }

    private GameObject? HitAt(Vector2 point) => host.Scenes.Active!.GetSystem<UiSystem>().Raycast(point);

    private static Sprite Round() => new SpritePainter(64).Disc(0.5f, 0.5f, 0.5f, Color.White).ToSprite("round");

    private static Sprite Flat(float alpha)
    {
        // All 16 pixels carry the same alpha, so it makes no difference which of them a point
        // samples.
        var texture = new Texture2D(4, 4, "flat");
        texture.SetPixels(Enumerable.Repeat(new Color(1f, 1f, 1f, alpha), 16).ToArray());
        return Sprite.Create(texture);
    }

    /// <summary>Points on the image as fractions of its rectangle from its lower-left corner, for the image's pivot.</summary>
    private static Vector2 On(Vector2 pivot, float fx, float fy) => new Vector2(640f, 360f) + new Vector2((fx - pivot.X) * 200f, (fy - pivot.Y) * 200f);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void ARoundSprite_TakesClicksInsideItsCircleOnly_WhateverThePivot(float pivotX, float pivotY)
    {
        var pivot = new Vector2(pivotX, pivotY);
        var button = Button(Round(), pivot);

        // With pivot (1, 1) the rectangle lies to the lower left of the canvas centre, so On puts
        // its middle at (640 - 100, 360 - 100) = (540, 260). The hits lie 0, 0.35 and 0.4 from the
        // middle, inside the radius of 0.5; the misses lie about 0.64 and 0.57 away, still inside
        // the rectangle.
        Assert.Same(button, HitAt(On(pivot, 0.5f, 0.5f)));
        Assert.Same(button, HitAt(On(pivot, 0.15f, 0.5f)));
        Assert.Same(button, HitAt(On(pivot, 0.5f, 0.9f)));
        Assert.Null(HitAt(On(pivot, 0.05f, 0.05f)));
        Assert.Null(HitAt(On(pivot, 0.95f, 0.95f)));
        Assert.Null(HitAt(On(pivot, 0.9f, 0.1f)));
    }

    /// <summary>
    /// The limit is exclusive: 0.1 itself misses and 0.11 hits.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    [InlineData(0.5f, true)]
    public void OnlyASampledAlphaAboveATenth_IsAHit(float alpha, bool hit)
    {
        var button = Button(Flat(alpha), new Vector2(1f, 1f));
        Assert.Equal(hit, ReferenceEquals(button, HitAt(On(new Vector2(1f, 1f), 0.4f, 0.6f))));
    }

    [Fact]
    public void APointThatCannotBeConvertedIntoTheRectangle_IsNoHit()
    {
        var button = Button(Round(), new Vector2(0.5f, 0.5f));
        // A zero scale flattens the rectangle to a point, so no way back from screen to local
        // coordinates exists. The mask is then asked directly, which makes the answer its own and
        // not the raycast's.
        button.Transform.LocalScale = Vector3.Zero;
        host.Step();

        Assert.False(button.GetComponent<AlphaButtonClickMask>()!.IsRaycastLocationValid(new Vector2(640f, 360f), null));
    }

    [Fact]
    public void AnUnreadablePicture_IsReportedAtStartWithTwoLines_AndTheButtonKeepsItsRectangle()
    {
        var sprite = Round();
        ((Texture2D)sprite.Texture).IsReadable = false;
        // The picture has to be unreadable before this call, because its first frame is when the
        // mask checks it.
        var button = Button(sprite, new Vector2(0.5f, 0.5f));

        var errors = host.Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains("not readable", errors[0], StringComparison.Ordinal);
        Assert.Equal("This script need an Image with a readbale Texture2D to work.", errors[1]);
        // This corner is transparent and would be refused by a working mask, so a hit shows the
        // whole rectangle counts.
        Assert.Same(button, HitAt(On(new Vector2(0.5f, 0.5f), 0.05f, 0.05f)));
    }

    [Fact]
    public void AnImageWithoutAPicture_IsReportedWithOneLine()
    {
        Button(null, new Vector2(0.5f, 0.5f));
        Assert.Equal(new[] { AlphaButtonClickMask.UnreadableMessage }, host.Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Theory]
    [InlineData("GarageUI/TopBar/Coins/AddCoins")]
    [InlineData("GarageUI/Home/Next")]
    public void TheGaragesRoundButtons_RefuseTheCornersOfTheirRectangles(string path)
    {
        using var g = GarageDriver.Open(() => Prefs.SetInt("CARNM_" + Game.Garage.CarCatalog.Cars[1].PrefName, 1));
        var rect = g.Get<RectTransform>(path);
        // Two units in from the lower-left corner: inside the rectangle but outside the round
        // picture.
        var corner = Vector2.Transform(new Vector2(rect.Rect.X + 2f, rect.Rect.Y + 2f), rect.LocalToScreen);
        var ui = g.Scene.GetSystem<UiSystem>();

        // Something behind the button may take the point, so the test asks only that it is not
        // this button.
        Assert.NotSame(g.Object(path), ui.Raycast(corner));
        Assert.Same(g.Object(path), ui.Raycast(rect.ScreenCenter));
    }
}
