/*
 * Builds two linked pieces of UI: a medal bar under barPlace, and a panel under overlay that holds
 * two views in the same spot, the medals still needed and the button to unlock. Build makes the
 * graphics first, then adds one component for the bar and one for the panel and gives each a
 * reference to the other. The panel's root is switched off before Build returns, so it stays
 * hidden until something activates it. Built hands the caller both components and the button.
 */
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Map;

/// <summary>The medal bar towards the next planet, and the panel over a locked planet (its medals, or tap to unlock).</summary>
internal static class NewWorldLayout
{
    public readonly record struct Built(NewWorldProgress Progress, NewWorldRequirements Requirements, Button Unlock);

    public static Built Build(Transform barPlace, Transform overlay, CosmosHandler cosmos)
    {
        Image track = RimmedPanel("Track", barPlace, ScreenPalette.Panel, ScreenPalette.PanelEdge, 30f, 5f, Centre, new Vector2(30f, 0f), new Vector2(560f, 62f));
        // The fill is 8 units smaller than the track each way (552 by 54 inside 560 by 62), which
        // leaves a 4 unit margin all round.
        Image fill = UiFactory.CreatePanel("Fill", track.Transform, ScreenPalette.Gold, 28f);
        Place(fill.RectTransform, Centre, Vector2.Zero, new Vector2(552f, 54f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Text text = Label("Text", track.Transform, "0/200", 38f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(540f, 56f), outline: 3f);
        Icon("Medal", barPlace, ScreenSprites.Medal, Centre, new Vector2(-290f, 0f), 96f);
        Label("Caption", barPlace, "NEXT WORLD", 32f, ScreenPalette.TextDim, Centre, new Vector2(30f, 58f), new Vector2(500f, 44f), outline: 2f);

        NewWorldProgress progress = barPlace.SceneObject.AddComponent<NewWorldProgress>();
        progress._progressBar = fill;
        progress._progressBarText = text;
        progress._cosmosHandler = cosmos;

        Image panel = RimmedPanel("NewWorldRequirements", overlay, ScreenPalette.Panel.WithAlpha(0.94f), ScreenPalette.PanelEdge, 36f, 5f,
            Centre, new Vector2(0f, -20f), new Vector2(620f, 250f));
        // The image returned by RimmedPanel sits inside a parent object, and that parent is used
        // as the panel's root. Fading or hiding must go through the root, or the parent would stay
        // on screen.
        RectTransform panelRoot = panel.Transform.Parent!.SceneObject.RectTransform;
        CanvasGroup group = panelRoot.SceneObject.AddComponent<CanvasGroup>();

        RectTransform needs = Rect("Requirements", panel.Transform, Centre, Vector2.Zero, new Vector2(600f, 230f));
        Label("Title", needs, "LOCKED WORLD", 44f, ScreenPalette.TextDim, Top, new Vector2(0f, -45f), new Vector2(560f, 60f), outline: 3f);
        Icon("Medal", needs, ScreenSprites.Medal, Centre, new Vector2(-170f, -25f), 90f);
        Text requirement = Label("Requirement", needs, "0/200", 64f, ScreenPalette.Text, Centre, new Vector2(40f, -25f), new Vector2(380f, 90f), outline: 4f);
        requirement.RichText = true;

        // Same place and size as the medals view, so the two would overlap if both were active;
        // this one is switched off below.
        RectTransform tap = Rect("TapToUnlock", panel.Transform, Centre, Vector2.Zero, new Vector2(600f, 230f));
        Label("Title", tap, "NEW WORLD FOUND", 44f, ScreenPalette.Gold, Top, new Vector2(0f, -45f), new Vector2(560f, 60f), outline: 3f);
        Button unlock = BigButton("Unlock", tap, "TAP TO UNLOCK", ScreenPalette.Ad, Centre, new Vector2(0f, -30f), new Vector2(500f, 110f), cosmos.UnlockPlanet, fontSize: 52f);
        Pulse(unlock.SceneObject, 0.05f, 1.1f);
        tap.SceneObject.SetActive(false);

        // Parented to the cosmos and not to the panel, so deactivating the panel does not take the
        // effect with it.
        var vfxObject = new SceneObject("UnlockEffect", cosmos.Transform);
        vfxObject.Transform.Position = CosmosBuilder.FrontPlanet;
        ParticleEffect vfx = ContentTuning.Effects.AddTo("worldUnlock", vfxObject);

        // The two components refer to each other, so the bar's reference to this one can be filled
        // in only after both exist.
        NewWorldRequirements requirements = panelRoot.SceneObject.AddComponent<NewWorldRequirements>();
        requirements._canvasGroup = group;
        requirements._planetRequirementText = requirement;
        requirements._newWorldProgress = progress;
        requirements._tapToUnlockContainer = tap.SceneObject;
        requirements._requirementsContainer = needs.SceneObject;
        requirements._unlockingVFX = vfx;
        progress._newWorldRequirements = requirements;
        panelRoot.SceneObject.SetActive(false);
        return new Built(progress, requirements, unlock);
    }
}
