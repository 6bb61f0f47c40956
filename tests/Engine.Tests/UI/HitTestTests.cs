/*
 * Checks which UI element a pointer reaches and which button events follow. Build lays out
 * overlapping, hidden, locked and filtered buttons on one canvas, where a later sibling lies on
 * top, so the order of adding matters. Some tests ask Raycast or SimulateClick directly; others
 * press and release through the fixture and count the events. Each test makes its own fixture and
 * disposes it.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>Refuses the left half of its image.</summary>
    private sealed class RightHalfOnly : Component, IHitTestFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        {
            RectTransformUtility.ScreenPointToLocalPointInRectangle(GetComponent<RectTransform>()!, screenPoint, eventCamera, out var local);
            // The local origin is the middle of the image, so the left half has negative x and is
            // refused; the middle line itself counts as a hit.
            return local.X >= 0f;
        }
    }

    // At 1280 x 720 one reference unit is one pixel; the canvas centre is (640, 360).
    private static UiFixture Build() => new(canvas =>
    {
        // Below spans x 490 to 690 and Above 590 to 790. They overlap from 590 to 690, which holds
        // the test point 640, while 500 lies on Below alone.
        canvas.Children.Add(UiBuilder.Button("Below", "below", new Vector2(200, 100), position: new Vector2(-50, 0)));
        canvas.Children.Add(UiBuilder.Button("Above", "above", new Vector2(200, 100), position: new Vector2(50, 0)));
        var hidden = UiBuilder.Button("Hidden", "hidden", new Vector2(100, 100), position: new Vector2(400, 0));
        hidden.SetActive(false);
        canvas.Children.Add(hidden);
        var locked = UiBuilder.Button("Locked", "locked", new Vector2(100, 100), position: new Vector2(-400, 0));
        locked.GetComponent<Button>()!.Interactable = false;
        canvas.Children.Add(locked);
        var masked = UiBuilder.Button("Masked", "masked", new Vector2(200, 100), position: new Vector2(0, 200));
        masked.AddComponent(new RightHalfOnly());
        // The panel is added before the masked button and so lies beneath it, ready to take the
        // pointer where the filter refuses.
        canvas.Children.Add(UiBuilder.Panel("Under Masked", Color.Gray, new Vector2(300, 120), position: new Vector2(0, 200)));
        canvas.Children.Add(masked);
    });

    [Theory]
    [InlineData(640, 360, "Canvas/Above")]            // overlap: the later sibling is on top (its label is no raycast target)
    [InlineData(500, 360, "Canvas/Below")]            // only the lower button there
    [InlineData(1040, 360, null)]                     // the hidden button is not hit
    [InlineData(240, 360, "Canvas/Locked")]           // a non-interactable button still covers what is beneath
    [InlineData(680, 560, "Canvas/Masked")]           // right half of the filtered image
    [InlineData(600, 560, "Canvas/Under Masked")]     // the filter refuses, so the pointer reaches the panel beneath
    [InlineData(20, 20, null)]
    public void Raycast_FindsTopmostVisibleTarget(float x, float y, string? expected)
    {
        using var ui = Build();
        var hit = ui.Ui.Raycast(new Vector2(x, y));
        Assert.Equal(expected, hit?.Transform.Path);
    }

    [Theory]
    [InlineData("Above", true, "")]
    [InlineData("Below", false, "covered")]
    [InlineData("Hidden", false, "not visible")]
    [InlineData("Locked", false, "not interactable")]
    public void SimulateClick_ClicksOnlyWhatAPointerWouldReach(string name, bool clicked, string reasonPart)
    {
        using var ui = Build();
        int clicks = 0;
        ui.Find(name).GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // "Below" is covered at its centre (590, 360) by "Above", which spans 540..740.
        ui.Find("Below").GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-20, 0);

        // At -20 the centre of Below is x = 620, inside the 590 to 790 of Above, so the click
        // aimed at it is refused as covered. Above, Hidden and Locked are not affected by the
        // move.
        bool result = ui.Ui.SimulateClick(ui.Find(name), out var reason);

        Assert.Equal(clicked, result);
        // A refused click must not reach the handler, whatever the method returns.
        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Contains(reasonPart, reason);
    }

    [Fact]
    public void PointerClick_RequiresPressAndReleaseOverTheSameButton_AndHoldButtonsSeeBoth()
    {
        using var ui = Build();
        var above = ui.Find("Above").GetComponent<Button>()!;
        int clicks = 0, presses = 0, releases = 0;
        above.OnClick.AddListener(() => clicks++);
        above.OnPress.AddListener(() => presses++);
        above.OnRelease.AddListener(() => releases++);

        // x = 700 lies past the right edge of Below at 690, so only Above is under the pointer.
        ui.Press(new Vector2(700, 360));
        Assert.Equal((1, 0, 0), (presses, releases, clicks));
        Assert.True(above.IsPressed);
        ui.Release(new Vector2(700, 360));
        // The click comes with the release, not with the press.
        Assert.Equal((1, 1, 1), (presses, releases, clicks));

        // The release happens where nothing lies. The pressed button still gets its release, so a
        // hold button cannot stick, but no click is counted.
        ui.Click(new Vector2(700, 360), releaseAt: new Vector2(20, 20));
        Assert.Equal((2, 2, 1), (presses, releases, clicks));
        Assert.False(above.IsPressed);
    }

    [Fact]
    public void NonInteractableButton_TakesNoPress()
    {
        using var ui = Build();
        var locked = ui.Find("Locked").GetComponent<Button>()!;
        int events = 0;
        locked.OnPress.AddListener(() => events++);
        locked.OnClick.AddListener(() => events++);
        // The pointer does hit the locked button here, as the raycast cases show, so the missing
        // events come from its state and not from a miss.
        ui.Click(new Vector2(240, 360));
        Assert.Equal(0, events);
    }

    [Fact]
    public void ExceptionInClickHandler_IsReported_AndTheButtonIsReleased()
    {
        using var ui = Build();
        var above = ui.Find("Above").GetComponent<Button>()!;
        above.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Press(new Vector2(700, 360));
        // The key goes up in the script and the step below handles it, so the handler's exception
        // comes out of Step, wrapped in a ComponentException.
        ui.Host.Input.ScriptKeyUp(Engine.Inputs.KeyCode.Mouse0);
        Assert.Throws<Engine.Platform.ComponentException>(() => ui.Host.Step());
        // The handler throws during the release, yet the button must not stay pressed.
        Assert.False(above.IsPressed);
    }
}
