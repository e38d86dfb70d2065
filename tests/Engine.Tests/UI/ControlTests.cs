/*
 * Drives the UI controls the way a user would and checks their values and events. UiHarness
 * supplies a world with a canvas in a 1080 × 1920 window, so a control placed at the root's centre
 * is hit at (540, 960). Most tests create a control through UiFactory, attach a listener that
 * collects events in a list, then send presses, moves, taps or typed text and compare the list.
 * Input put in directly through ui.Input takes effect at the next ui.Step.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// NaN needs its own row because Math.Clamp passes it through unchanged, whereas these
    /// properties must turn it into 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_and_group_alpha_are_clamped_to_zero_one(float set, float expected)
    {
        var ui = new UiHarness();
        Image image = ui.Panel("bar", 0f, 0f, 100f, 20f);
        image.FillAmount = set;
        CanvasGroup group = image.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = set;
        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, group.Alpha);
    }

    /// <summary>
    /// The outline is a fan: the centre, the start on the edge, each corner passed, then the end.
    /// Half a turn from the bottom passes two corners and gives 5 points. An amount of 0 gives no
    /// points at all.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.25f, 4, 1f, 0f)]    // from the top, clockwise: centre, top, upper-right corner, right
    [InlineData(2, false, 0.25f, 4, -1f, 0f)]  // anticlockwise ends on the left
    [InlineData(0, true, 0.5f, 5, 0f, 1f)]     // from the bottom, half: ends at the top
    [InlineData(3, true, 1f, 7, -1f, 0f)]      // a full turn passes all four corners and closes
    [InlineData(1, true, 0f, 0, 0f, 0f)]
    public void Radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, int count, float endX, float endY)
    {
        // A full turn needs the most room: centre, start, four corners and end make 7 points,
        // which fits in 8.
        Span<Vector2> points = stackalloc Vector2[8];
        int n = FillGeometry.Radial360(new Rect(-1f, -1f, 2f, 2f), origin, clockwise, amount, points);
        Assert.Equal(count, n);
        if (n == 0) { return; }
        Assert.Equal(Vector2.Zero, points[0]);
        Assert.Equal(endX, points[n - 1].X, 4);
        Assert.Equal(endY, points[n - 1].Y, 4);
    }

    [Fact]
    public void A_slider_clamps_rounds_and_follows_the_pointer_along_its_track()
    {
        var ui = new UiHarness();
        Slider slider = UiFactory.CreateSlider("slider", ui.Root, 0f, 10f, 3f, width: 660f); // track 600 wide, centred
        var seen = new List<float>();
        // Added after creation, so the initial value of 3 is not in the list.
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        slider.WholeNumbers = true;
        // Set from code, the value is rounded as well: 2.6 becomes 3.
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);

        // The track runs from x 240 to 840, so pixel 690 is (690 − 240) / 600 = 0.75 of the range.
        ui.Press(540f + 150f, 960f);   // three quarters along the track
        Assert.Equal(8f, slider.Value); // 7.5 rounded to even
        ui.MoveTo(540f + 400f, 960f);  // past the end
        Assert.Equal(10f, slider.Value);
        ui.Release();
        // One entry for each real change: turning on whole numbers at 10 and releasing the pointer
        // add nothing.
        Assert.Equal(new[] { 10f, 3f, 8f, 10f }, seen);
        // The fill and the handle are placed through their anchors, which equal the slider's
        // fraction, here 1.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void A_toggle_flips_on_click_only_while_interactable()
    {
        var ui = new UiHarness();
        Toggle toggle = UiFactory.CreateToggle("toggle", ui.Root, "Sound");
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Tap(540f, 960f);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        // The second tap hits the same spot, so only this flag keeps the toggle from flipping
        // back, and the list keeps its single entry.
        toggle.Interactable = false;
        ui.Tap(540f, 960f);
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { true }, seen);
    }

    /// <summary>
    /// Characters are judged one by one against what is already in the field. A minus counts only
    /// in front, so "-12a-3.4" becomes "-1234". For decimals a comma turns into a point, and a
    /// second separator is dropped: "1.2.3,4-" becomes "1.234". A pin takes digits only, and an
    /// address takes one @.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a-1.b,2", "a-1.b,2")]
    [InlineData(InputContentType.IntegerNumber, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3,4-", "1.234")]
    [InlineData(InputContentType.DecimalNumber, "-0,5", "-0.5")]
    [InlineData(InputContentType.Pin, "12-ab34", "1234")]
    [InlineData(InputContentType.Alphanumeric, "a b_c9!", "abc9")]
    [InlineData(InputContentType.EmailAddress, "me@x@y.z", "me@xy.z")]
    public void An_input_field_takes_typed_text_its_content_type_allows(InputContentType type, string typed, string expected)
    {
        var ui = new UiHarness();
        InputField field = UiFactory.CreateInputField("field", ui.Root, "type here", type);
        ui.Tap(540f, 960f);
        Assert.True(field.IsFocused);
        ui.Input.Type(typed);
        ui.Step();
        Assert.Equal(expected, field.Content);
    }

    [Fact]
    public void An_input_field_edits_at_the_caret_submits_on_enter_and_ends_on_a_press_elsewhere()
    {
        var ui = new UiHarness();
        InputField field = UiFactory.CreateInputField("field", ui.Root, "name");
        var events = new List<string>();
        field.OnValueChanged.AddListener(v => events.Add("changed " + v));
        field.OnSubmit.AddListener(v => events.Add("submit " + v));
        field.OnEndEdit.AddListener(v => events.Add("end " + v));

        ui.Tap(540f, 960f);
        ui.Input.Type("abc");
        ui.Step();
        // Moves the caret from 3 to 2, behind the b, so that Backspace removes a letter in the
        // middle and leaves the caret at 1.
        Press(ui, Key.Left);
        Press(ui, Key.Backspace); // removes the b
        Assert.Equal("ac", field.Content);
        Assert.Equal(1, field.CaretPosition);
        Assert.False(field.Placeholder!.Enabled);
        Press(ui, Key.Enter);
        Assert.False(field.IsFocused);
        // Typing raises one change for each character, even when all three arrive in one frame.
        // Enter submits first and ends the edit after that.
        Assert.Equal(new[] { "changed a", "changed ab", "changed abc", "changed ac", "submit ac", "end ac" }, events);

        events.Clear();
        ui.Tap(540f, 960f);
        // The text is still waiting when the tap elsewhere begins. It must reach the field before
        // the edit ends, and that end comes without a submit.
        ui.Input.Type("!");
        ui.Tap(100f, 100f);
        Assert.False(field.IsFocused);
        // Typed after the field lost its focus, so it must leave no event.
        ui.Input.Type("?");
        ui.Step();
        Assert.Equal(new[] { "changed ac!", "end ac!" }, events);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that each call counts as a new
    /// key press.
    /// </summary>
    private static void Press(UiHarness ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Step();
        ui.Input.SetKey(key, false);
        ui.Step();
    }

    [Fact]
    public void A_dropdown_opens_on_click_takes_the_chosen_option_and_closes_on_a_press_outside()
    {
        var ui = new UiHarness();
        Dropdown dropdown = UiFactory.CreateDropdown("dropdown", ui.Root, new[] { "Easy", "Medium", "Hard" }, height: 100f);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("Easy", dropdown.CaptionText!.Content);

        ui.Tap(540f, 960f);
        Assert.True(dropdown.IsExpanded);
        // rows of 100 below the control (its bottom edge is at 910), after a 10-unit margin: "Hard" is centred near 910 - 10 - 250
        ui.Tap(540f, 650f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", dropdown.CaptionText.Content);

        ui.Tap(540f, 960f);
        ui.Tap(100f, 1800f); // outside the list: closes, nothing chosen
        Assert.False(dropdown.IsExpanded);
        // Closing the list from outside leaves the value alone and raises no event.
        Assert.Equal(new[] { 2 }, chosen);
        // The closed list is destroyed, and it is gone from the world only after another frame.
        ui.Step();
        Assert.Null(ui.World.Find("Dropdown List"));
    }

    /// <summary>
    /// Grey is the delicate case: it has no saturation and therefore no hue, yet must come back as
    /// the same grey. The green row has a maximum of 0.6 and a minimum of 0.2, so its saturation is
    /// 0.4 / 0.6.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void The_colour_picker_keeps_colours_through_hsv_and_picks_from_its_square(float r, float g, float b)
    {
        var ui = new UiHarness();
        ColorPicker picker = UiFactory.CreateColorPicker("picker", ui.Root, size: 400f);
        var seen = new List<Color>();
        picker.OnValueChanged.AddListener(seen.Add);

        picker.Color = new Color(r, g, b, 0.5f);
        Color back = picker.Color;
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
        // HSV has no place for alpha, so the picker must carry it separately.
        Assert.Equal(0.5f, back.A);

        // the square's upper-right corner is full saturation and value of the current hue
        Rect square = picker.SaturationValueArea!.RectTransform.GetScreenRect();
        // One pixel inside the corner keeps the press on the square, which is why the values are
        // compared with 0.99 and not 1.
        ui.Press(square.XMax - 1f, square.YMax - 1f);
        ui.Release();
        Assert.True(picker.Saturation > 0.99f && picker.Brightness > 0.99f);
        // One event comes from setting the colour and one from the press. The release adds none.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Clicking_a_button_from_code_respects_interactable_and_activity()
    {
        var ui = new UiHarness();
        Button button = UiFactory.CreateButton("play", ui.Root, "Play");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        // Turned back on first, so that the next refusal can come only from the inactive object.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        Assert.False(button.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scroll_list_follows_drags_within_its_ends_and_a_drag_on_a_row_does_not_click_it()
    {
        var ui = new UiHarness();
        ScrollRect list = UiFactory.CreateScrollList("list", ui.Root, 600f, 300f); // viewport from y 810 to 1110
        RectTransform content = list.Content!;
        // Content of 1000 in a viewport of 300 leaves 700 to scroll, the divisor in the position
        // checks below.
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, 1000f);
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            Button row = UiFactory.CreateButton($"row {i}", content, $"Row {i}", () => clicks++, 600f, 100f);
            RectTransform rt = row.SceneObject.RectTransform;
            // Anchor and pivot at the top centre make a row's position the distance of its top
            // edge from the top of the content: row i starts 100 × i below it.
            rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -100f * i);
        }
        ui.Step();
        Assert.Equal(0f, list.VerticalPosition);

        ui.Tap(540f, 1060f); // row 0
        Assert.Equal(1, clicks);

        // Starts on row 2, 210 below the viewport's top. The button there sees the press, but the
        // drag belongs to the list.
        ui.Press(540f, 900f);
        ui.MoveTo(540f, 1000f);
        ui.MoveTo(540f, 1075f);
        ui.Release();
        Assert.Equal(1, clicks);
        // The whole way from 900 to 1075 counts, including the part before the drag threshold was
        // passed.
        Assert.Equal(175f / 700f, list.VerticalPosition, 4);
        // The point lies 250 below the viewport's top. With 175 scrolled away that is 425 into the
        // content, which is row 4.
        Assert.Equal("row 4", ui.World.Ui.Raycast(new Vector2(540f, 860f))?.Name);

        ui.Press(540f, 850f);
        ui.MoveTo(540f, 1900f); // far past the end
        ui.Release();
        Assert.Equal(1f, list.VerticalPosition, 4);
        ui.Press(540f, 1100f);
        ui.MoveTo(540f, 20f);
        ui.Release();
        Assert.Equal(0f, list.VerticalPosition, 4);
        // rows scrolled out of the viewport are clipped away from the pointer
        Assert.Null(ui.World.Ui.Raycast(new Vector2(540f, 760f)));
    }
}
