/*
 * Builds the desktop-only panels and connects them to the screens that already exist. Build
 * creates the music source, the pause, key and settings panels and the keyboard and gamepad
 * components, then fills in the references between them by hand. Much of the order matters: a
 * component must exist before a button can be bound to its methods, and later siblings draw over
 * earlier ones. The remaining methods each build one panel, or one repeated piece of a panel, and
 * return what Build must connect.
 */
using RobotDuel.Game.Content.Audio;
using RobotDuel.Game.Desktop;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The desktop's panels over every screen: the pause panel, the settings, the key list; the music,
/// the player's volumes and the window's memory. Built last, so they draw over everything else.
/// </summary>
public static class DesktopLayout
{
    public sealed record Built(PauseController Pause, SettingsPanel Settings, KeysPanel Keys, DesktopKeys DesktopKeys,
        DesktopAudio Audio, Button Resume, Button OpenSettings, Button QuitToMap, Button MainSettings);

    /// <summary>
    /// Needs the fight's controls and the main screen's settings panel to be on the canvas already;
    /// without either it throws, after some of the objects have been created.
    /// </summary>
    public static Built Build(ScreensRefs refs, MainScreen main, LoseScreen lose)
    {
        Transform canvas = refs.Canvas.Transform;
        var root = new SceneObject("Desktop", canvas);

        AudioSource music = new SceneObject("Music", root.Transform).AddComponent<AudioSource>();
        // nothing to make for a silent run
        if (World.Current.Audio is not SilentAudio) { World.Current.Audio.Register(MusicClip.Clip); }
        // The source names its clip instead of holding it, so the name is set for a silent run
        // too, where nothing was registered.
        music.Clip = MusicClip.Name;
        music.Loop = true;
        DesktopAudio audio = root.AddComponent<DesktopAudio>();
        audio._soundManager = refs.SoundManager;
        audio._mainScreen = main;
        audio._music = music;
        root.AddComponent<WindowKeeper>();
        // Applies the stored sensitivity at once, so aiming is right even if the settings panel is
        // never opened.
        refs.CameraFollowing.sensitivity = DesktopSettings.AimSensitivity;

        (PauseController pause, Button resume, Button openSettings, Button quit) = BuildPause(canvas, refs, lose);
        // The settings need the key list for their KEYS button, so it is built first. That leaves
        // it below them in drawing order, which the reordering further down puts right.
        KeysPanel keys = BuildKeys(canvas);
        SettingsPanel settings = BuildSettings(canvas, refs, audio, keys);
        // The pause panel was built before the settings existed, so this link has to be made
        // afterwards.
        pause._settings = settings;
        // the keys list draws over the settings that open it
        keys.Transform.SetAsLastSibling();

        DesktopKeys desktopKeys = root.AddComponent<DesktopKeys>();
        desktopKeys._pause = pause;
        desktopKeys._settings = settings;
        desktopKeys._keys = keys;
        desktopKeys._mainScreen = main;

        GamepadControls pad = root.AddComponent<GamepadControls>();
        pad._pause = pause;
        // Inactive objects are searched as well, because the controls may be hidden while the
        // panels are being built.
        pad._shortcuts = canvas.SceneObject.GetComponentInChildren<Controls.ControlShortcuts>(includeInactive: true)
            ?? throw new InvalidOperationException("the desktop panels are built after the fight's controls");
        // Created after the key list was moved to the end, so the focus ring draws over all the
        // panels.
        Image ring = UiFactory.CreatePanel("PadFocus", canvas, ScreenPalette.Gold.WithAlpha(0.3f), 30f);
        // The ring lies over the button it marks and must let pointer presses through to it.
        ring.RaycastTarget = false;
        pad._focusRing = ring.RectTransform;

        // Comes after the settings because the new button calls their Open method.
        Button mainSettings = AddToMainSettings(main, settings);
        return new Built(pause, settings, keys, desktopKeys, audio, resume, openSettings, quit, mainSettings);
    }

    private static (PauseController, Button, Button, Button) BuildPause(Transform canvas, ScreensRefs refs, LoseScreen lose)
    {
        // the controller lives apart from its panel, which it hides
        PauseController pause = new SceneObject("PauseController", canvas).AddComponent<PauseController>();
        RectTransform panel = Fill("PausePanel", canvas);
        // Added before the window, so the dimming lies behind the window and its buttons stay on
        // top and can be pressed.
        Blocker(panel);
        pause._panel = panel.SceneObject;
        pause._cameraFollowing = refs.CameraFollowing;
        pause._loseScreen = lose;

        Image face = RimmedPanel("Window", panel, ScreenPalette.Panel, ScreenPalette.PanelEdge, 40f, 6f, Centre, new Vector2(0f, 60f),
            new Vector2(760f, 820f));
        Label("Title", face.Transform, "PAUSED", 110f, ScreenPalette.Text, Top, new Vector2(0f, -110f), new Vector2(700f, 140f), outline: 6f);
        Button resume = BigButton("ResumeButton", face.Transform, "RESUME", ScreenPalette.Go, Centre, new Vector2(0f, 90f),
            new Vector2(600f, 150f), pause.Resume, ScreenSprites.Play, 70f);
        Button settings = BigButton("PauseSettingsButton", face.Transform, "SETTINGS", ScreenPalette.Neutral, Centre, new Vector2(0f, -100f),
            new Vector2(600f, 130f), pause.OpenSettings, ScreenSprites.Gear, 60f);
        Button quit = BigButton("QuitToMapButton", face.Transform, "QUIT TO MAP", ScreenPalette.PanelEdge, Centre, new Vector2(0f, -270f),
            new Vector2(600f, 130f), pause.QuitToMap, null, 56f);
        // Belongs to the full-screen panel, not the window: the window's lower edge is at 60 - 410
        // = -350, and the hint sits below it at -460.
        Label("Hint", panel, "Esc resumes", 44f, ScreenPalette.TextDim, Centre, new Vector2(0f, -460f), new Vector2(700f, 70f), outline: 3f);
        return (pause, resume, settings, quit);
    }

    private static SettingsPanel BuildSettings(Transform canvas, ScreensRefs refs, DesktopAudio audio, KeysPanel keys)
    {
        RectTransform panel = Fill("DesktopSettings", canvas);
        Blocker(panel);
        Image face = RimmedPanel("Window", panel, ScreenPalette.Panel, ScreenPalette.PanelEdge, 40f, 6f, Centre, Vector2.Zero,
            new Vector2(900f, 1280f));
        Transform f = face.Transform;
        Label("Title", f, "SETTINGS", 90f, ScreenPalette.Text, Top, new Vector2(0f, -90f), new Vector2(800f, 120f), outline: 5f);

        // Each SliderRow call lowers y by 170, so the rows stand at 410, 240, 70 and -100 and y
        // ends at -270. Another row would push the toggle down towards the KEYS button at -385.
        float y = 410f;
        Slider master = SliderRow(f, "Master volume", ref y);
        Slider music = SliderRow(f, "Music", ref y);
        Slider effects = SliderRow(f, "Effects", ref y);
        Slider sensitivity = SliderRow(f, "Aim sensitivity", ref y);
        // SliderRow makes every slider run from 0 to 1; the sensitivity takes the camera's own
        // limits instead.
        sensitivity.MinValue = RobotDuel.Game.Fight.CameraFollowing.MinSensitivity;
        sensitivity.MaxValue = RobotDuel.Game.Fight.CameraFollowing.MaxSensitivity;
        // SliderRow puts the slider inside its row, so the parent is never null here and the
        // number lands in the same row.
        Text sensitivityValue = Label("Value", sensitivity.Transform.Parent!, "1.00×", 44f, ScreenPalette.TextDim, Centre,
            new Vector2(300f, 55f), new Vector2(200f, 60f), TextAlignment.MiddleRight, 2f);

        Toggle fullScreen = UiFactory.CreateToggle("FullScreen", f, "Full screen (F11)", false, 600f, 90f, 48f);
        // Uses the y left over from the rows, so the toggle sits at -250 and follows if rows are
        // added or removed.
        Place(fullScreen.SceneObject.RectTransform, Centre, new Vector2(-60f, y + 20f), new Vector2(600f, 90f));

        // Added before the two buttons, which bind to its methods. Its fields are filled in below,
        // before a press can reach them.
        SettingsPanel settings = panel.SceneObject.AddComponent<SettingsPanel>();
        BigButton("KeysButton", f, "KEYS (F1)", ScreenPalette.Neutral, Centre, new Vector2(0f, -385f), new Vector2(560f, 120f), settings.OpenKeys,
            null, 54f);
        BigButton("CloseButton", f, "CLOSE", ScreenPalette.Go, Centre, new Vector2(0f, -540f), new Vector2(560f, 120f), settings.Close, null, 58f);

        settings._master = master;
        settings._music = music;
        settings._effects = effects;
        settings._sensitivity = sensitivity;
        settings._sensitivityValue = sensitivityValue;
        settings._fullScreen = fullScreen;
        settings._audio = audio;
        settings._cameraFollowing = refs.CameraFollowing;
        settings._keys = keys;
        return settings;
    }

    /// <summary>
    /// Places one labelled slider at y and moves y on for the next caller. With rows 150 high, the
    /// step of 170 leaves 20 between them.
    /// </summary>
    private static Slider SliderRow(Transform parent, string label, ref float y)
    {
        RectTransform row = Rect(label.Replace(' ', '_'), parent, Centre, new Vector2(0f, y), new Vector2(760f, 150f));
        Label("Label", row, label, 48f, ScreenPalette.Text, Centre, new Vector2(-80f, 45f), new Vector2(600f, 60f), TextAlignment.MiddleLeft, 2f);
        Slider slider = UiFactory.CreateSlider("Slider", row, 0f, 1f, 1f, 760f, 70f);
        Place(slider.SceneObject.RectTransform, Centre, new Vector2(0f, -30f), new Vector2(760f, 70f));
        y -= 170f;
        return slider;
    }

    private static KeysPanel BuildKeys(Transform canvas)
    {
        RectTransform panel = Fill("KeysPanel", canvas);
        Blocker(panel);
        Image face = RimmedPanel("Window", panel, ScreenPalette.Panel, ScreenPalette.PanelEdge, 40f, 6f, Centre, Vector2.Zero,
            new Vector2(980f, 1500f));
        Transform f = face.Transform;
        Label("Title", f, "KEYS", 90f, ScreenPalette.Text, Top, new Vector2(0f, -85f), new Vector2(800f, 120f), outline: 5f);
        // Lines run down from 560 in steps of 68. The seventeenth is at -528; an eighteenth, at
        // -596, would run into the CLOSE button, whose top edge is at -640 + 55 = -585.
        float y = 560f;
        foreach ((string keysText, string action) in KeysPanel.Lines)
        {
            // The key column spans x from -465 to 35 and the action column from 45 to 465, so
            // longer texts have only 10 between the columns to spare.
            Label("Keys", f, keysText, 34f, ScreenPalette.Gold, Centre, new Vector2(-215f, y), new Vector2(500f, 60f), TextAlignment.MiddleLeft, 2f);
            Label("Does", f, action, 34f, ScreenPalette.Text, Centre, new Vector2(255f, y), new Vector2(420f, 60f), TextAlignment.MiddleLeft, 2f);
            y -= 68f;
        }
        KeysPanel keys = panel.SceneObject.AddComponent<KeysPanel>();
        BigButton("CloseButton", f, "CLOSE", ScreenPalette.Go, Centre, new Vector2(0f, -640f), new Vector2(520f, 110f), keys.Close, null, 54f);
        return keys;
    }

    // the whole screen takes the pointer, so nothing under a panel is pressed through it
    private static void Blocker(RectTransform panel)
    {
        Image dim = UiFactory.CreatePanel("Dim", panel, ScreenPalette.Dim);
        // Stretched over its panel, which itself fills the canvas, so the pointer is caught
        // outside the window too.
        dim.RectTransform.Stretch();
        dim.RaycastTarget = true;
    }

    // the main screen's small settings panel grows by one row: the way to the full settings
    private static Button AddToMainSettings(MainScreen main, SettingsPanel settings)
    {
        const float grow = 150f;
        // Looks the panel up by name; a missing object, or one that is not a RectTransform, ends
        // in the exception below.
        Transform? outer = main.Transform.FindDeep("SettingsPanel");
        if (outer is not RectTransform o || o.Find("Face") is not RectTransform inner)
        {
            throw new InvalidOperationException("the main screen has no settings panel to add the settings to");
        }
        // Growing by 150 while moving down 75 keeps the top edge in place: a panel 600 high
        // centred at 0 and one 750 high centred at -75 both end at 300. Calling this method twice
        // would grow the panel twice.
        o.SizeDelta += new Vector2(0f, grow);
        o.AnchoredPosition -= new Vector2(0f, grow * 0.5f);
        // The face only grows; it is a child of the outer panel and has already moved with it.
        inner.SizeDelta += new Vector2(0f, grow);
        for (int i = 0; i < inner.ChildCount; i++)
        {
            // The face's centre is now 75 lower, so the rows go up by 75 to stay where they were
            // on screen. The title is found by name and left alone.
            if (inner.GetChild(i) is RectTransform child && child.SceneObject.Name != "Title") { child.AnchoredPosition += new Vector2(0f, grow * 0.5f); }
        }
        // Added after the loop so it is not shifted with the old rows; its y is 75 - 270 = -195,
        // in the taller face.
        return BigButton("AllSettingsButton", inner, "ALL SETTINGS", ScreenPalette.PanelEdge, Centre, new Vector2(0f, grow * 0.5f - 270f),
            new Vector2(460f, 110f), settings.Open, ScreenSprites.Gear, 50f);
    }
}
