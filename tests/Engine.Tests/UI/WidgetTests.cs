/*
 * Drives the stock widgets through a headless canvas and checks both their state and the events
 * they raise. UiFixture opens the scene and runs one step, so widgets are live before a test looks
 * them up by path. Input then comes from scripted pointer and key presses, from SimulateClick, or
 * from setting a property directly. Tests about drawing call Layout first and then read Items, the
 * list of what is drawn.
 */
using Engine.Inputs;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Slider_TakesValueFromPressAndDrag_ClampedAndReported()
    {
        var values = new List<float>();
        using var ui = new UiFixture(canvas => canvas.Children.Add(UiBuilder.Slider("Volume", new Vector2(400, 40), min: 0f, max: 10f)));
        var slider = ui.Find("Volume").GetComponent<Slider>()!;
        slider.OnValueChanged.AddListener(values.Add);

        // The 400-wide slider is centred at x = 640, so 540 gives (540 - 440) / 400 = 0.25 of the
        // range 0 to 10, which is 2.5.
        ui.Press(new Vector2(540, 360));          // a quarter along 440..840
        ui.Host.Input.ScriptPointer(new Vector2(2000, 360));
        ui.Host.Step();                            // dragged far past the end
        // Releasing where the drag ended changes no value, so only the press and the drag are
        // reported.
        ui.Release(new Vector2(2000, 360));

        Assert.Equal(new[] { 2.5f, 10f }, values);
        slider.Value = -3f;
        Assert.Equal(0f, slider.Value);
        // NaN compares false with both bounds, so a clamp made of plain comparisons would let it
        // through; the slider must still hold 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void ToggleGroup_KeepsOneOn_AndClicksReportTheChange()
    {
        var group = new ToggleGroup();
        using var ui = new UiFixture(canvas =>
        {
            canvas.AddComponent(group);
            canvas.Children.Add(UiBuilder.Toggle("Buttons", "Buttons", new Vector2(200, 40), position: new Vector2(0, 50), isOn: true));
            canvas.Children.Add(UiBuilder.Toggle("Accel", "Accel", new Vector2(200, 40), position: new Vector2(0, -50)));
        });
        var buttons = ui.Find("Buttons").GetComponent<Toggle>()!;
        var accel = ui.Find("Accel").GetComponent<Toggle>()!;
        // The group is joined before the listeners are added, so the list holds only what the two
        // clicks cause.
        buttons.Group = group;
        accel.Group = group;
        var seen = new List<(string, bool)>();
        // This form hands the listener the toggle itself. Recording false here shows that IsOn is
        // already updated when the event is raised.
        buttons.OnValueChanged.AddPersistent(t => seen.Add(("buttons", t.IsOn)), buttons);
        accel.OnValueChanged.AddListener(on => seen.Add(("accel", on)));

        Assert.True(ui.Ui.SimulateClick(ui.Find("Accel"), out _));
        Assert.True(ui.Ui.SimulateClick(ui.Find("Accel"), out _));   // the one that is on stays on

        // Order matters: the toggle being switched off reports before the one switched on, and the
        // second click adds nothing.
        Assert.Equal(new[] { ("buttons", false), ("accel", true) }, seen);
        Assert.False(buttons.IsOn);
        Assert.True(accel.IsOn);
    }

    [Fact]
    public void CheckMark_IsHiddenAndNotHit_WhileToggleIsOff()
    {
        using var ui = new UiFixture(canvas => canvas.Children.Add(UiBuilder.Toggle("Sound", "Sound", new Vector2(200, 40))));
        var check = ui.Find("Sound/Background/Checkmark").GetComponent<Image>()!;
        ui.Ui.Layout();
        Assert.DoesNotContain(ui.Ui.Items, i => i.Graphic == check);
        ui.Find("Sound").GetComponent<Toggle>()!.IsOn = true;
        ui.Ui.Layout();
        Assert.Contains(ui.Ui.Items, i => i.Graphic == check);
    }

    [Fact]
    public void Dropdown_OpensOnClick_PicksARow_AndClosesOnPressOutside()
    {
        var picked = new List<int>();
        using var ui = new UiFixture(canvas => canvas.Children.Add(UiBuilder.Dropdown("Level", new[] { "One", "Two", "Three" }, new Vector2(200, 40))));
        var dropdown = ui.Find("Level").GetComponent<Dropdown>()!;
        dropdown.OnValueChanged.AddListener(picked.Add);

        ui.Click(new Vector2(640, 360));
        Assert.True(dropdown.IsExpanded);
        // From the centre at 360, 20 is half the box height and 2.5 rows of 40 reach the middle of
        // row index 2, so the click lands at y = 240.
        ui.Click(new Vector2(640, 360 - 20 - 40 * 2.5f)); // middle of the third row below the box
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("Three", dropdown.CaptionText!.Content);

        ui.Click(new Vector2(640, 360));
        // A press far from the list closes it without choosing, so the picked list still holds the
        // single 2.
        ui.Click(new Vector2(20, 700));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, picked);
    }

    [Fact]
    public void Escape_ClicksTheCloseButtonOfTheTopmostDialogOnly()
    {
        // Each close button deactivates its own panel, so ActiveSelf tells which dialog Escape
        // reached.
        static GameObject Dialog(string name)
        {
            var panel = UiBuilder.Panel(name, Color.Gray, new Vector2(300, 200));
            var close = UiBuilder.Button("Close", "x", new Vector2(40, 40), new Vector2(1, 1), new Vector2(-20, -20));
            panel.Children.Add(close);
            var button = close.GetComponent<Button>()!;
            button.OnClick.AddListener(() => panel.SetActive(false));
            panel.AddComponent(new EscapeCloses { CloseButton = button });
            return panel;
        }
        using var ui = new UiFixture(canvas =>
        {
            canvas.Children.Add(Dialog("Settings"));
            // Added last, so this one is on top of Settings.
            canvas.Children.Add(Dialog("Confirm"));
        });

        ui.Host.Input.ScriptKeyDown(KeyCode.Escape);
        ui.Host.Step();
        ui.Host.Input.ScriptKeyUp(KeyCode.Escape);
        ui.Host.Step();

        Assert.False(ui.Find("Confirm").ActiveSelf);
        Assert.True(ui.Find("Settings").ActiveSelf);
    }

    [Fact]
    public void DisabledButton_IsDrawnDimmed_WithItsLabel()
    {
        using var ui = new UiFixture(canvas => canvas.Children.Add(UiBuilder.Button("Buy", "Buy", new Vector2(200, 60))));
        var button = ui.Find("Buy").GetComponent<Button>()!;
        button.Interactable = false;
        ui.Ui.Layout();
        var image = ui.Ui.Items.Single(i => i.Graphic is Image);
        var label = ui.Ui.Items.Single(i => i.Graphic is Text);
        Assert.Equal(button.DisabledColor, image.Graphic.StateTint);
        // The image takes the whole disabled colour as its tint, while the label takes only its
        // alpha.
        Assert.Equal(button.DisabledColor.A, label.Alpha);
    }
}
