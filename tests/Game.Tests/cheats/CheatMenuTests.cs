/*
 * Drives the cheat panel as a user would and checks what its widgets show and what they report
 * back. In each test a CheatPanelFixture supplies the world, the finger and the captured warnings,
 * and Open shows a panel for a TestCheatContent, which may carry extra widget records. Widgets are
 * addressed by their index in the panel: the default entries take 0 to 5, so a test's own records
 * start at 6. Input given through the finger takes effect when the world steps, while some tests
 * set widget values directly to reach the callbacks without gestures.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Cheats;
using Xunit;

namespace RobotDuel.Game.Tests.Cheats;

public class CheatMenuTests
{
    /// <summary>
    /// Turns a widget into one line of text so that a whole panel can be compared as a list. Kinds
    /// without a case fall back to their type name, which makes an unexpected widget visible in the
    /// failure message.
    /// </summary>
    private static string Describe(Widget w) => w switch
    {
        CheatMenuSeparator s => "separator " + s.text.Content,
        CheatMenuButton b => "button " + b.text.Content,
        CheatMenuSlider s => $"slider {s.headerText.Content} {s.slider.MinValue}..{s.slider.MaxValue} = {s.slider.Value}",
        _ => w.GetType().Name,
    };

    [Fact]
    public void A_content_without_project_widgets_shows_the_six_default_entries_in_order()
    {
        using var f = new CheatPanelFixture();
        CheatMenuCanvas panel = f.Open(new TestCheatContent());

        // This order fixes the indices used in the other tests: 1 is unlock all, 2 is clear
        // progress, 3 and 4 are the two alpha sliders.
        Assert.Equal(new[]
        {
            "separator Default", "button Unlock all", "button Clear progress",
            "slider Alpha cheat button 0..1 = 1", "slider Alpha cheat menu 0..1 = 1", "separator Project",
        }, panel.Widgets.Select(Describe));
        // The root must hold nothing besides the six widgets, so a leftover child object would
        // fail here.
        Assert.Equal(6, panel.widgetsRoot.ChildCount);
    }

    [Fact]
    public void The_panel_starts_closed_and_its_buttons_open_and_close_it()
    {
        using var f = new CheatPanelFixture();
        CheatMenuCanvas panel = f.Open(new TestCheatContent(), show: false);
        Assert.False(panel.IsOpen);
        // The open button is visible exactly while the panel is closed, and the test follows that
        // pairing through both taps.
        Assert.True(panel.openButton.SceneObject.ActiveSelf);

        f.Tap(CheatPanelFixture.Centre(panel.openButton));
        Assert.True(panel.IsOpen);
        Assert.False(panel.openButton.SceneObject.ActiveSelf);

        f.Tap(CheatPanelFixture.Centre(panel.closeButton));
        Assert.False(panel.IsOpen);
        Assert.True(panel.openButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_open_button_moves_it_by_the_pointer_in_canvas_units_and_does_not_open_the_panel()
    {
        using var f = new CheatPanelFixture();
        f.Finger.ScreenWidth = 540;
        f.Finger.ScreenHeight = 960; // half the reference size: a pixel is two canvas units
        f.T.Step();
        CheatMenuCanvas panel = f.Open(new TestCheatContent(), show: false);
        RectTransform button = panel.openButton.SceneObject.RectTransform;
        Vector2 start = button.AnchoredPosition;
        Vector2 from = CheatPanelFixture.Centre(panel.openButton);

        f.Finger.Press(from);
        // The press gets a frame of its own, so that the following moves are seen as a drag from
        // that point.
        f.T.Step();
        for (int i = 1; i <= 10; i++)
        {
            f.Finger.MoveTo(from + new Vector2(12f * i, -8f * i));
            f.T.Step();
        }
        // The button is not interactable during the drag, which keeps the release from counting as
        // a click; it must be interactable again afterwards.
        Assert.False(panel.openButton.Interactable);
        f.Finger.Release();
        f.T.Step();

        Assert.False(panel.IsOpen);
        Assert.True(panel.openButton.Interactable);
        Vector2 moved = button.AnchoredPosition - start;
        // Ten moves of (12, -8) pixels end at (120, -80). At two canvas units per pixel that is
        // (240, -160).
        Assert.Equal(240f, moved.X, 3);
        Assert.Equal(-160f, moved.Y, 3);
    }

    [Theory]
    [InlineData(3, 0.25f, "0.25")]
    [InlineData(4, 0.25f, "0.25")]
    [InlineData(4, 0f, "0.00")]
    public void The_alpha_sliders_fade_the_open_button_and_the_panel(int widget, float value, string label)
    {
        using var f = new CheatPanelFixture();
        CheatMenuCanvas panel = f.Open(new TestCheatContent());
        CheatMenuSlider slider = f.Widget<CheatMenuSlider>(widget);

        slider.slider.Value = value;

        // Widget 3 fades the open button and widget 4 the panel. The other group must stay at 1,
        // which would catch swapped callbacks.
        CanvasGroup faded = widget == 3 ? panel.openButtonCanvasGroup : panel.cheatPanelCanvasGroup;
        CanvasGroup other = widget == 3 ? panel.cheatPanelCanvasGroup : panel.openButtonCanvasGroup;
        Assert.Equal(value, faded.Alpha);
        Assert.Equal(1f, other.Alpha);
        Assert.Equal(label, slider.currentValueText.Content);
    }

    [Fact]
    public void A_slider_moved_by_the_finger_reports_through_its_record_and_label()
    {
        using var f = new CheatPanelFixture();
        var seen = new List<float>();
        f.Open(new TestCheatContent(new CheatMenuSlider.Data(seen.Add, "Speed", 0f, 2f, 1f)));
        CheatMenuSlider slider = f.Widget<CheatMenuSlider>(6);
        // The handle's parent is the area the handle travels in, so its screen rectangle converts
        // a fraction of the range into a tap position.
        Rect track = ((RectTransform)slider.slider.HandleRect!.Parent!).GetScreenRect();

        f.Tap(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));

        // A quarter of the way along 0..2 is 0.5. The list has a single entry, so neither the
        // starting value 1 nor the release is reported.
        Assert.Equal(new[] { 0.5f }, seen);
        Assert.Equal("0.50", slider.currentValueText.Content);
    }

    /// <summary>
    /// The rows cover a value above the range (5 becomes 1), one below it (-3 becomes 0) and one
    /// inside it. The end labels show one decimal and the current value two, so 3.14159 reads
    /// "3.14" while the slider keeps the full value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5f, 1f, "0.0", "1.0", "1.00")]
    [InlineData(0f, 1f, -3f, 0f, "0.0", "1.0", "0.00")]
    [InlineData(-2.5f, 10f, 3.14159f, 3.14159f, "-2.5", "10.0", "3.14")]
    public void A_slider_starts_at_its_value_clamped_into_its_range(float min, float max, float value, float start, string minLabel, string maxLabel, string label)
    {
        using var f = new CheatPanelFixture();
        // The null callback also shows that a slider can be built without a listener.
        f.Open(new TestCheatContent(new CheatMenuSlider.Data(null, "S", min, max, value)));
        CheatMenuSlider slider = f.Widget<CheatMenuSlider>(6);

        Assert.Equal(start, slider.slider.Value, 5);
        Assert.Equal((minLabel, maxLabel, label), (slider.minValueText.Content, slider.maxValueText.Content, slider.currentValueText.Content));
        Assert.False(slider.toggle.IsOn);
    }

    [Fact]
    public void The_whole_numbers_toggle_rounds_the_slider_until_it_is_switched_off()
    {
        using var f = new CheatPanelFixture();
        var seen = new List<float>();
        f.Open(new TestCheatContent(new CheatMenuSlider.Data(seen.Add, "S", 0f, 10f, 2.4f)));
        CheatMenuSlider slider = f.Widget<CheatMenuSlider>(6);

        f.Tap(CheatPanelFixture.Centre(slider.toggle));
        Assert.True(slider.slider.WholeNumbers);
        slider.slider.Value = 6.7f;
        f.Tap(CheatPanelFixture.Centre(slider.toggle));
        slider.slider.Value = 6.2f;

        Assert.False(slider.slider.WholeNumbers);
        // Switching the toggle on rounds 2.4 to 2 and reports it, and 6.7 then becomes 7.
        // Switching it off leaves 7 unchanged and reports nothing, after which 6.2 passes through
        // unrounded.
        Assert.Equal(new[] { 2f, 7f, 6.2f }, seen);
    }

    [Fact]
    public void Buttons_input_fields_drop_downs_and_colour_pickers_hand_their_values_to_their_callbacks()
    {
        using var f = new CheatPanelFixture();
        var calls = new List<string>();
        var reset = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The records become widgets 6 to 9 in this order, and they share one call list so that
        // the order of the callbacks is checked too.
        f.Open(new TestCheatContent(
            new CheatMenuButton.Data(() => calls.Add("button"), "Press"),
            new CheatMenuInputField.Data(s => calls.Add("field " + s), "Amount", InputContentType.IntegerNumber),
            new CheatMenuDropdown.Data(i => calls.Add("choice " + i), "Kind", new object[] { GameManagerKind.Weapon, 7, "text" }),
            new CheatMenuColorPicker.Data(c => calls.Add($"colour {c.R:0.00} {c.G:0.00} {c.B:0.00}"), "Paint", reset)));

        CheatMenuButton button = f.Widget<CheatMenuButton>(6);
        Assert.Equal("Press", button.text.Content);
        f.Tap(CheatPanelFixture.Centre(button.button));

        CheatMenuInputField field = f.Widget<CheatMenuInputField>(7);
        Assert.Equal(("Amount", InputContentType.IntegerNumber), (field.headerText.Content, field.inputField.ContentType));
        f.Tap(CheatPanelFixture.Centre(field.inputField));
        // The tap before this gives the field the focus, and the typed text is taken in on the
        // next step. The integer field drops the "x", so "-12x5" arrives as "-125" once apply is
        // tapped.
        f.Finger.Type("-12x5");
        f.T.Step();
        f.Tap(CheatPanelFixture.Centre(field.applyButton));

        CheatMenuDropdown dropdown = f.Widget<CheatMenuDropdown>(8);
        // Options may be objects of mixed types and are shown by their text: an enum member by its
        // name, the number 7 as "7".
        Assert.Equal(new[] { "Weapon", "7", "text" }, dropdown.dropdown.Options);
        Assert.Equal(new[] { "Weapon", "7", "text" }, dropdown.listNameOptions);
        dropdown.dropdown.Value = 2;
        dropdown.dropdown.Value = 2; // the same choice again is no change

        // Taps go by screen position, so the list is scrolled before the last widget's buttons are
        // used.
        f.Scroll(1f);
        CheatMenuColorPicker picker = f.Widget<CheatMenuColorPicker>(9);
        Assert.Equal("Paint", picker.text.Content);
        // Setting the colour reports nothing by itself. Apply sends the red, then reset restores
        // the record's starting colour and sends that as well, which gives the two colour entries
        // below.
        picker.colorPicker.Color = new Color(1f, 0f, 0f, 1f);
        f.Tap(CheatPanelFixture.Centre(picker.applyButton));
        f.Tap(CheatPanelFixture.Centre(picker.resetButton));

        Assert.Equal(new[] { "button", "field -125", "choice 2", "colour 1.00 0.00 0.00", "colour 0.20 0.40 0.60" }, calls);
        Assert.Equal(reset.B, picker.colorPicker.Color.B, 4);
    }

    private enum GameManagerKind { Weapon }

    [Fact]
    public void Unlock_all_runs_the_projects_cheat()
    {
        using var f = new CheatPanelFixture();
        var content = new TestCheatContent();
        f.Open(content);

        f.Tap(CheatPanelFixture.Centre(f.Widget<CheatMenuButton>(1).button));

        // One press and release must run the cheat exactly once.
        Assert.Equal(1, content.UnlockAllCalls);
    }

    [Fact]
    public void Clear_progress_empties_the_store_and_quits()
    {
        using var f = new CheatPanelFixture();
        f.T.Store.SetInt("coins", 500);
        f.T.Store.SetString("inventory", "{}");
        f.T.Store.SetInt("sound", 1);
        f.Open(new TestCheatContent());
        // Checked before the tap, so that the quit request seen later can be put down to the
        // button.
        Assert.False(f.T.World.IsQuitRequested);

        f.Tap(CheatPanelFixture.Centre(f.Widget<CheatMenuButton>(2).button));

        Assert.False(f.T.Store.HasKey("coins") || f.T.Store.HasKey("inventory") || f.T.Store.HasKey("sound"));
        Assert.True(f.T.World.IsQuitRequested);
    }

    [Fact]
    public void A_record_without_a_template_is_skipped_with_a_warning()
    {
        using var f = new CheatPanelFixture();
        CheatMenuCanvas panel = f.Open(new TestCheatContent(new UnknownWidgetData("odd"), new CheatMenuSeparator.Data("After")));

        // The unknown record takes up no index: six defaults and the separator make 7, and the
        // separator sits at 6, where the unknown record would have been.
        Assert.Equal(7, panel.Widgets.Count);
        Assert.Equal("After", f.Widget<CheatMenuSeparator>(6).text.Content);
        // The warning contains the record's own printed form, so renaming the type or its text
        // member changes the expected string.
        Assert.Contains("[Module.CheatMenu] No implementation for data=UnknownWidgetData { text = odd }", f.Warnings);
        Assert.Null(panel.widgetsContainer.GetWidget(null));
    }

    [Fact]
    public void Without_an_event_system_the_panel_makes_one_that_outlives_scene_changes_and_ends_with_the_panel()
    {
        using var f = new CheatPanelFixture();
        CheatMenuCanvas panel = f.Open(new TestCheatContent());
        EventSystem made = Assert.IsType<EventSystem>(panel.createdEventSystem);
        Assert.Same(made, EventSystem.Current);
        // Persistence is what carries the event system across scene loads, so the panel has to
        // remove it itself when it goes.
        Assert.True(made.SceneObject.Persistent);
        Assert.Contains("[Module.CheatMenu] No EventSystem found on the scene. New EventSystem has been created", f.Warnings);

        CheatsManager.Deinitialize();
        // A frame runs after the teardown before the destroyed state is checked.
        f.T.Step();

        Assert.True(panel.IsDestroyed);
        Assert.True(made.IsDestroyed);
        Assert.Null(CheatsManager.Content);
    }

    [Fact]
    public void With_an_event_system_in_the_scene_none_is_made()
    {
        using var f = new CheatPanelFixture();
        // It must exist before Open, because the panel looks for an event system while it is being
        // set up.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        CheatMenuCanvas panel = f.Open(new TestCheatContent());

        Assert.Null(panel.createdEventSystem);
        Assert.DoesNotContain(f.Warnings, w => w.Contains("EventSystem"));
    }

    [Fact]
    public void Deinitialize_without_initialize_does_nothing_and_a_second_initialize_replaces_the_panel()
    {
        using var f = new CheatPanelFixture();
        // Covers the call with nothing initialised: it must not throw, and the panel stays null.
        CheatsManager.Deinitialize();
        Assert.Null(CheatsManager.CheatPanel);

        CheatMenuCanvas first = f.Open(new TestCheatContent());
        var second = new TestCheatContent();
        CheatMenuCanvas replaced = f.Open(second);

        Assert.True(first.IsDestroyed);
        Assert.Same(second, CheatsManager.Content);
        // Opening again without a Deinitialize in between must leave one panel in the world, not
        // two stacked on each other.
        Assert.Single(f.T.World.FindAll<CheatMenuCanvas>());
        Assert.NotSame(first, replaced);
    }

    [Fact]
    public void A_destroyed_panel_no_longer_answers_its_content()
    {
        using var f = new CheatPanelFixture();
        var content = new TestCheatContent();
        CheatMenuCanvas panel = f.Open(content);
        // The slider is fetched while the panel is alive, because its callback is called by hand
        // after the teardown.
        CheatMenuSlider buttonAlpha = f.Widget<CheatMenuSlider>(3);
        CheatsManager.Deinitialize();
        f.T.Step();

        // the content's alpha cheat has no panel left to fade
        buttonAlpha.currentData!.callback!(0.5f);

        // The alpha keeps its starting value of 1 instead of 0.5, so a late callback neither
        // throws nor changes the destroyed panel.
        Assert.Equal(1f, panel.openButtonCanvasGroup.Alpha);
    }
}
