/*
 * Checks how the UI event system picks the element under the pointer and which events it sends.
 * Panels are placed around the centre of a UiHarness canvas, and an EventRecorder on a panel
 * writes entries such as "A:down" into a list, so the order of events can be compared across
 * elements. Gestures go through the harness, while hit tests ask ui.World.Ui directly. Two
 * theories take their cases as delegates: one holds gestures with the events they should cause,
 * the other builds layouts with the name of the element that should be hit.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public sealed class EventSystemTests
{
    // window 1080 × 1920: canvas units are pixels, the canvas centre is pixel (540, 960)
    private static (UiHarness Ui, List<string> Log) TwoTargets()
    {
        // A covers x 440 to 640 and B covers 840 to 1040, both between y 860 and 1060. The two
        // recorders share one log, so an event sent to the wrong panel shows up as well.
        var ui = new UiHarness();
        var log = new List<string>();
        ui.Panel("A", 0f, 0f, 200f, 200f).SceneObject.AddComponent<EventRecorder>().Log = log;
        ui.Panel("B", 400f, 0f, 200f, 200f).SceneObject.AddComponent<EventRecorder>().Log = log;
        ui.Step();
        return (ui, log);
    }

    /// <summary>
    /// The pressed element gets the up event wherever the release happens, and before the click or
    /// the end of the drag. A drag rules out the click even when the release is over the same
    /// element. The jitter of (7, 5) is about 8.6 pixels long and stays below the threshold of 10,
    /// so it still clicks. A press that hit nothing sends nothing later, though the pointer is
    /// released over A.
    /// </summary>
    public static TheoryData<string, Action<UiHarness>, string[]> PressReleaseCases => new()
    {
        { "released where pressed", ui => { ui.Press(540f, 960f); ui.Release(); }, new[] { "A:down", "A:up", "A:click" } },
        { "released over another element", ui => { ui.Press(540f, 960f); ui.MoveTo(940f, 960f); ui.Release(); },
            new[] { "A:down", "A:begin", "A:drag", "A:up", "A:end" } },
        { "released over nothing", ui => { ui.Press(540f, 960f); ui.MoveTo(540f, 300f); ui.Release(); },
            new[] { "A:down", "A:begin", "A:drag", "A:up", "A:end" } },
        { "dragged within itself", ui => { ui.Press(520f, 960f); ui.MoveTo(560f, 960f); ui.MoveTo(580f, 960f); ui.Release(); },
            new[] { "A:down", "A:begin", "A:drag", "A:drag", "A:up", "A:end" } },
        { "jittered below the threshold", ui => { ui.Press(540f, 960f); ui.MoveTo(547f, 965f); ui.Release(); }, new[] { "A:down", "A:up", "A:click" } },
        { "pressed outside, released on it", ui => { ui.Press(540f, 300f); ui.MoveTo(540f, 960f); ui.Release(); }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(PressReleaseCases))]
    public void Up_goes_to_the_pressed_element_and_a_click_needs_a_release_over_it_without_a_drag(
        string name, Action<UiHarness> gesture, string[] expected)
    {
        (UiHarness ui, List<string> log) = TwoTargets();
        gesture(ui);
        // SequenceEqual compares order and length, and the message prints the whole log because a
        // bare false would not show which event was wrong.
        Assert.True(expected.SequenceEqual(log), $"{name}: {string.Join(", ", log)}");
    }

    [Fact]
    public void A_drag_begins_past_ten_reference_pixels_and_reports_its_positions()
    {
        var ui = new UiHarness(540, 960); // half scale: the threshold is 5 window pixels
        var log = new List<string>();
        ui.Panel("A", 0f, 0f, 400f, 400f).SceneObject.AddComponent<EventRecorder>().Log = log;
        ui.Step();

        ui.Press(270f, 480f);
        // 4 window pixels are 8 reference pixels at this scale, still short of the threshold. The
        // next move makes it 6, which is 12 reference pixels.
        ui.MoveTo(274f, 480f);
        Assert.Equal(new[] { "A:down" }, log);
        Assert.False(ui.World.Ui.Pointer.IsDragging);
        ui.MoveTo(276f, 480f);
        Assert.Equal(new[] { "A:down", "A:begin", "A:drag" }, log);
        PointerEventData e = ui.World.Ui.Pointer;
        Assert.True(e.IsDragging);
        Assert.Equal(new Vector2(270f, 480f), e.PressPosition);
        // The delta is the movement since the previous frame, 274 to 276, and not the 6 pixels
        // since the press.
        Assert.Equal(new Vector2(2f, 0f), e.Delta);
        Assert.Equal("A", e.PointerPressRaycast?.Name);
        ui.MoveTo(276f, 480f); // no movement, no drag event
        ui.Release();
        // The step without movement added no drag, and the release ends the drag without a click.
        Assert.Equal(new[] { "A:down", "A:begin", "A:drag", "A:up", "A:end" }, log);
    }

    /// <summary>
    /// Each case covers or leaves free the canvas centre, the one point that is tested, and a null
    /// name means that nothing may be hit there.
    /// </summary>
    public static TheoryData<string, Action<UiHarness>, string?> TopmostCases => new()
    {
        { "the later sibling", ui => { ui.Panel("low", 0f, 0f, 300f, 300f); ui.Panel("high", 50f, 0f, 300f, 300f); }, "high" },
        { "a child over its parent", ui => { Image p = ui.Panel("parent", 0f, 0f, 300f, 300f); ui.Panel("child", 0f, 0f, 100f, 100f, p.Transform); }, "child" },
        { "through a graphic that receives no input", ui =>
            {
                ui.Panel("below", 0f, 0f, 300f, 300f);
                ui.Panel("above", 0f, 0f, 300f, 300f).RaycastTarget = false;
            }, "below" },
        { "through a group that does not block", ui =>
            {
                ui.Panel("below", 0f, 0f, 300f, 300f);
                Image group = ui.Panel("group", 0f, 0f, 300f, 300f);
                // The flag reaches down to the children, so neither the group's own panel nor the
                // one inside may stop the pointer.
                group.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                ui.Panel("inside", 0f, 0f, 100f, 100f, group.Transform);
            }, "below" },
        { "a group that ignores its parents' non-blocking", ui =>
            {
                Image outer = ui.Panel("outer", 0f, 0f, 300f, 300f);
                outer.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                Image inner = ui.Panel("inner", 0f, 0f, 100f, 100f, outer.Transform);
                // Cuts the inner group off from the outer one's settings, so it blocks again by
                // its own default.
                inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
            }, "inner" },
        { "a see-through group that still blocks", ui =>
            {
                ui.Panel("below", 0f, 0f, 300f, 300f);
                Image group = ui.Panel("group", 0f, 0f, 300f, 300f);
                // Invisible is not the same as open to the pointer: only BlocksRaycasts decides
                // that, so the unseen panel is still hit.
                group.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
                ui.Panel("inside", 0f, 0f, 100f, 100f, group.Transform);
            }, "inside" },
        { "through a see-through group that does not block", ui =>
            {
                ui.Panel("below", 0f, 0f, 300f, 300f);
                Image group = ui.Panel("group", 0f, 0f, 300f, 300f);
                CanvasGroup g = group.SceneObject.AddComponent<CanvasGroup>();
                g.Alpha = 0f;
                g.BlocksRaycasts = false;
                ui.Panel("inside", 0f, 0f, 100f, 100f, group.Transform);
            }, "below" },
        { "a group that starts afresh inside a see-through one", ui =>
            {
                Image outer = ui.Panel("outer", 0f, 0f, 300f, 300f);
                CanvasGroup g = outer.SceneObject.AddComponent<CanvasGroup>();
                g.Alpha = 0f;
                g.BlocksRaycasts = false;
                Image inner = ui.Panel("inner", 0f, 0f, 100f, 100f, outer.Transform);
                // Starting afresh must undo both settings of the outer group, the zero alpha as
                // well as the non-blocking.
                inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
            }, "inner" },
        { "past an inactive object", ui => { ui.Panel("below", 0f, 0f, 300f, 300f); ui.Panel("hidden", 0f, 0f, 300f, 300f).SceneObject.SetActive(false); }, "below" },
        { "past a disabled graphic", ui => { ui.Panel("below", 0f, 0f, 300f, 300f); ui.Panel("off", 0f, 0f, 300f, 300f).Enabled = false; }, "below" },
        { "a canvas with a higher sort order, whatever the creation order", ui =>
            {
                // The front canvas is the older one here, so creation order alone would pick the
                // wrong panel.
                ui.Canvas.SortOrder = 5;
                ui.Panel("front", 0f, 0f, 300f, 300f);
                Canvas back = UiFactory.CreateCanvas("back", sortOrder: 1);
                ui.Panel("back", 0f, 0f, 300f, 300f, back.Transform);
            }, "front" },
        { "nothing outside every rectangle", ui => ui.Panel("far", 400f, 400f, 50f, 50f), null },
        { "clipped away by a mask", ui =>
            {
                // The mask spans x 790 to 890. The child is centred 300 to its left and runs from
                // 140 to 940, so it does cover the tested point at 540 and only the clipping hides
                // it.
                Image mask = ui.Panel("mask", 300f, 0f, 100f, 100f);
                mask.SceneObject.AddComponent<RectMask>();
                mask.RaycastTarget = false;
                ui.Panel("wide", -300f, 0f, 800f, 100f, mask.Transform); // reaches the centre only outside the mask
            }, null },
    };

    [Theory]
    [MemberData(nameof(TopmostCases))]
    public void The_topmost_element_that_accepts_input_is_hit(string name, Action<UiHarness> build, string? expected)
    {
        var ui = new UiHarness();
        build(ui);
        Graphic? hit = ui.World.Ui.Raycast(new Vector2(540f, 960f));
        // When nothing is hit the name is null, which equals the null expected by the cases
        // without a hit.
        Assert.True(expected == hit?.Name, $"{name}: hit {hit?.Name ?? "nothing"}");
    }

    [Fact]
    public void Without_a_press_the_hovered_element_is_the_one_under_the_frames_pointer()
    {
        (UiHarness ui, List<string> log) = TwoTargets();
        ui.MoveTo(940f, 960f);
        Assert.Equal("B", ui.World.Ui.Hovered?.Name);
        ui.MoveTo(540f, 960f);
        Assert.Equal("A", ui.World.Ui.Hovered?.Name);
        Assert.Equal("A", ui.World.Ui.Hovered?.Name); // asked twice, laid out once: the same answer
        // Pixel y 300 lies below both panels, so the hovered element must be cleared and not
        // remembered.
        ui.MoveTo(540f, 300f);
        Assert.Null(ui.World.Ui.Hovered);
        ui.Tap(940f, 960f);
        Assert.Equal("B", ui.World.Ui.Hovered?.Name);
        // The moves before the tap left no entries: hovering changes what is reported but sends no
        // event to the recorders.
        Assert.Equal(new[] { "B:down", "B:up", "B:click" }, log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_pointer_over_ui_tracks_input_receivers()
    {
        var ui = new UiHarness();
        var log = new List<string>();
        Image button = ui.Panel("button", 0f, 0f, 300f, 300f);
        button.SceneObject.AddComponent<EventRecorder>().Log = log;
        ui.Panel("icon", 0f, 0f, 100f, 100f, button.Transform); // no handler of its own
        Text label = UiFactory.CreateText("label", ui.Root, "hello");
        label.RectTransform.AnchoredPosition = new Vector2(0f, 500f); // texts receive no input by default

        ui.Tap(540f, 960f);
        Assert.Equal(new[] { "button:down", "button:up", "button:click" }, log);
        // The raycast result keeps the element that was really hit, although the events went up to
        // its parent.
        Assert.Equal("icon", ui.World.Ui.Pointer.PointerPressRaycast?.Name);

        ui.MoveTo(540f, 960f);
        Assert.True(EventSystem.IsPointerOverUi());
        // The label sits 500 above the centre, at pixel y 1460. The pointer is over visible text
        // here, but text that takes no input does not count as UI.
        ui.MoveTo(540f, 1460f);
        Assert.False(EventSystem.IsPointerOverUi());
        label.RaycastTarget = true;
        ui.Step();
        Assert.True(EventSystem.IsPointerOverUi());
    }

    /// <summary>
    /// Alpha is multiplied through nested groups, and Interactable is inherited in the same way. A
    /// group that ignores its parents starts from its own values.
    /// </summary>
    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_a_non_interactable_group_stops_clicks_but_not_presses()
    {
        var ui = new UiHarness();
        Image outer = ui.Panel("outer", 0f, 0f, 600f, 600f);
        CanvasGroup outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        Image middle = ui.Panel("middle", 0f, 0f, 400f, 400f, outer.Transform);
        middle.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Button button = UiFactory.CreateButton("button", middle.Transform, "Go");
        Image ignoring = ui.Panel("ignoring", 0f, 250f, 50f, 50f, outer.Transform);
        CanvasGroup own = ignoring.SceneObject.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        own.Alpha = 0.8f;

        int clicks = 0, downs = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnPointerDown.AddListener(() => downs++);

        ui.Tap(540f, 960f);
        Assert.Equal((1, 1), (clicks, downs));

        outerGroup.Interactable = false;
        ui.Tap(540f, 960f);
        // The press still arrives while the group is not interactable, so downs rises to 2 and
        // only the click is held back.
        Assert.Equal((1, 2), (clicks, downs));
        Assert.False(button.IsInteractable());

        ReadOnlySpan<UiDrawItem> items = ui.World.Ui.BuildDrawList(1080, 1920);
        UiDrawItem buttonItem = Find(items, "button");
        // 0.5 from the outer group times 0.5 from the middle one.
        Assert.Equal(0.25f, buttonItem.Alpha, 4);
        // The button shows its disabled colour although its own flag was not touched: the group
        // above it is enough.
        Assert.Equal(button.DisabledColor, buttonItem.Tint);
        // With its parent counted in, this would be 0.8 × 0.5 = 0.4.
        Assert.Equal(0.8f, Find(items, "ignoring").Alpha, 4);
    }

    [Fact]
    public void Deactivating_the_pressed_button_mid_press_sends_nothing_more_to_it()
    {
        var ui = new UiHarness();
        var log = new List<string>();
        Image a = ui.Panel("A", 0f, 0f, 200f, 200f);
        a.SceneObject.AddComponent<EventRecorder>().Log = log;
        ui.Step();
        ui.Press(540f, 960f);
        // Happens between press and release, so the system still remembers A as pressed. The
        // release must then send neither an up nor a click.
        a.SceneObject.SetActive(false);
        ui.Release();
        Assert.Equal(new[] { "A:down" }, log);
    }

    /// <summary>
    /// Warms up first, then measures 50 idle frames, a press and 50 held frames together on this
    /// thread. Anything allocated per frame, or by the press itself, makes the test fail.
    /// </summary>
    [Fact]
    public void An_idle_or_steadily_held_pointer_costs_no_allocations()
    {
        (UiHarness ui, List<string> _) = TwoTargets();
        UiFactory.CreateButton("button", ui.Root, "Play").Transform.LocalPosition = new Vector3(0f, 400f, 0f);
        for (int i = 0; i < 5; i++) { ui.Step(); }
        _ = ui.World.Ui.Hovered; // an idle pointer lays nothing out; the first layout sizes its lists
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { ui.Step(); }
        // Lands away from A and B, so no recorder adds to its log, which could grow the list and
        // spoil the count.
        ui.Input.Press(new Vector2(100f, 100f));
        ui.Step();
        for (int i = 0; i < 50; i++) { ui.Step(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A span cannot be queried with LINQ, so this is a plain search for the first item whose
    /// graphic has the name. It throws when there is none, so that a graphic missing from the draw
    /// list is reported by name and not as a wrong alpha or tint.
    /// </summary>
    private static UiDrawItem Find(ReadOnlySpan<UiDrawItem> items, string name)
    {
        foreach (UiDrawItem item in items)
        {
            if (item.Graphic.Name == name) { return item; }
        }
        throw new InvalidOperationException($"{name} was not drawn");
    }
}
