/*
 * Creates the main screen's objects under the canvas and hands the ones that change at run time to
 * a MainScreen component on the root. Build adds that component first, because the buttons made
 * later take its methods as click handlers. BuildCosmosOverlay and BuildSettings each add one
 * branch below the same root and write their own fields on the component. The settings panel gets
 * its animator from PanelAnimations, driven by the trigger names that MainScreen defines.
 */
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The main screen: the title at the top, the settings gear at the top right with its drop-down panel
/// (sound switch, restart), the start button breathing at the bottom, the cosmos overlay with the planet
/// arrows and the place of the new-world progress panel.
/// </summary>
internal static class MainScreenLayout
{
    /// <summary>
    /// Carries the buttons a caller may need; the restart button is not among them, and the planet
    /// arrows are reached through the screen's own field.
    /// </summary>
    public readonly record struct Built(MainScreen Screen, Button Start, Button Settings, Button Sound);

    public static Built Build(ScreensRefs refs)
    {
        RectTransform root = Fill("MainScreen", refs.Canvas.Transform);
        ScreenAnimations.Attach(root.SceneObject);
        // Has to exist before any button is built, since StartGame, ToggleSettings, ToggleSound
        // and SelectLevel are bound to this very instance.
        MainScreen screen = root.SceneObject.AddComponent<MainScreen>();
        screen._tutorialController = refs.Tutorials;
        screen._soundManager = refs.SoundManager;
        screen._cameraFollower = refs.CameraFollowing;

        // the title stands over the robot's stand; the map takes its place in the cosmos
        RectTransform brand = Fill("Branding", root);
        Text title = Label("Title", brand, "ROBOT DUEL", 150f, ScreenPalette.Gold, Top, new Vector2(0f, -330f), new Vector2(1000f, 190f), outline: 9f);
        Label("Tagline", brand, "FIGHT. BREAK. UPGRADE.", 44f, ScreenPalette.TextDim, Top, new Vector2(0f, -440f), new Vector2(900f, 70f), outline: 3f);
        Pulse(title.SceneObject, 0.025f, 2.4f);

        // the cosmos map's medal progress bar goes here
        RectTransform newWorld = Rect("NewWorldProgress", root, Top, new Vector2(0f, -560f), new Vector2(640f, 110f));
        // Nothing is put inside the rectangle here; the group lets whatever is placed there later
        // fade as one.
        screen._newWorldCanvasGroup = newWorld.SceneObject.AddComponent<CanvasGroup>();

        screen._cosmosUI = BuildCosmosOverlay(root, screen);

        Button start = BigButton("StartButton", root, "START", ScreenPalette.Go, Bottom, new Vector2(0f, 380f), new Vector2(640f, 200f),
            screen.StartGame, fontSize: 96f);
        screen._startButton = start.Transform;
        Pulse(screen._startButton.SceneObject, 0.045f, 1.3f);

        (Button settings, Button sound) = BuildSettings(root, screen);
        return new Built(screen, start, settings, sound);
    }

    /// <summary>
    /// Returns the overlay's group with the overlay itself inactive. An arrow is held back three
    /// times over: by the inactive overlay, by its own inactive object and by Interactable being
    /// false, so all three must change before it can be used.
    /// </summary>
    private static CanvasGroup BuildCosmosOverlay(RectTransform root, MainScreen screen)
    {
        RectTransform overlay = Fill("CosmosUI", root);
        CanvasGroup group = overlay.SceneObject.AddComponent<CanvasGroup>();
        var arrows = new Button[2];
        for (int i = 0; i < 2; i++)
        {
            // Mirrors the pair about the centre: index 0 lands at x = -430, index 1 at x = 430.
            float side = i == 0 ? -1f : 1f;
            Image face = Panel(i == 0 ? "ArrowLeft" : "ArrowRight", overlay, ScreenPalette.PanelLight.WithAlpha(0.85f), 60f,
                Centre, new Vector2(side * 430f, 80f), new Vector2(150f, 220f));
            // The button receives its taps through this graphic, so it must be a raycast target.
            face.RaycastTarget = true;
            Icon("Chevrons", face.Transform, i == 0 ? HudSprites.ArrowLeft : HudSprites.ArrowRight, Centre, Vector2.Zero, 120f);
            Button arrow = face.SceneObject.AddComponent<Button>();
            arrow.TargetGraphic = face;
            arrow.Interactable = false;
            // the cosmos map turns the planet ring with them; until it exists they stay out of sight
            face.SceneObject.SetActive(false);
            arrows[i] = arrow;
        }
        // The order is fixed: 0 is the left arrow, 1 the right.
        screen._planetArrows = arrows;
        overlay.SceneObject.SetActive(false);
        return group;
    }

    private static (Button Settings, Button Sound) BuildSettings(RectTransform root, MainScreen screen)
    {
        Image gear = Panel("SettingsButton", root, ScreenPalette.Panel.WithAlpha(0.9f), 70f, TopRight, new Vector2(-110f, -110f), new Vector2(140f, 140f));
        gear.RaycastTarget = true;
        Icon("Gear", gear.Transform, ScreenSprites.Gear, Centre, Vector2.Zero, 96f, ScreenPalette.Text);
        Button settings = gear.SceneObject.AddComponent<Button>();
        settings.TargetGraphic = gear;
        settings.OnClick.AddListener(screen.ToggleSettings);

        Image panel = RimmedPanel("SettingsPanel", root, ScreenPalette.Panel, ScreenPalette.PanelEdge, 36f, 6f,
            TopRight, new Vector2(-330f, -420f), new Vector2(560f, 400f));
        // The animator goes on the parent of the returned image, so that fade and scale take in
        // the whole panel and not just its inner face.
        SceneObject panelRoot = panel.Transform.Parent!.SceneObject;
        screen._settingsAnimator = PanelAnimations.Attach(panelRoot, MainScreen.SettingsShowTrigger, MainScreen.SettingsHideTrigger);
        Label("Title", panel.Transform, "SETTINGS", 54f, ScreenPalette.TextDim, Top, new Vector2(0f, -55f), new Vector2(500f, 70f), outline: 3f);

        Button sound = BigButton("SoundButton", panel.Transform, "SOUND", ScreenPalette.Neutral, Centre, new Vector2(0f, 10f), new Vector2(460f, 120f),
            screen.ToggleSound, ScreenSprites.SoundOn, 56f);
        // Depends on the child names BigButton gives its parts; if "Face" or "Icon" is renamed
        // there, the lookup finds nothing and building the screen fails here.
        screen._soundIconImage = sound.Transform.Find("Face/Icon")!.SceneObject.GetComponent<Image>()!;
        // Index 0 is the sound-on picture, the same one the button is built with, and index 1 the
        // sound-off picture.
        screen._soundSprites = new[] { ScreenSprites.SoundOn, ScreenSprites.SoundOff };

        BigButton("RestartButton", panel.Transform, "RESTART", ScreenPalette.PanelEdge, Centre, new Vector2(0f, -130f), new Vector2(460f, 110f),
            screen.SelectLevel, ScreenSprites.Restart, 50f);
        return (settings, sound);
    }
}
