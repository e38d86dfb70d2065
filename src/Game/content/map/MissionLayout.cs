/*
 * Builds the mission window in code and hands its widgets to a MissionDescription, which works
 * with them from then on. The window goes under the screen canvas, while its pointer goes under
 * the map's node canvas. Looks that vary with difficulty are passed as parallel arrays of three,
 * so one index from 0 to 2 picks a matching face, disc, ring, arrow and text colour. MapBuilder
 * calls Build once the cosmos exists, then sets the level loader, camera and icon source on the
 * returned component.
 */
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Map;

/// <summary>The mission window: enemy picture and name, its level, the rewards and START, with the pointer to its node.</summary>
internal static class MissionLayout
{
    public readonly record struct Built(MissionDescription Mission, Button Start);

    /// <param name="nodesCanvas">the map's node canvas: the pointer lies on it under the nodes, so it leaves
    /// the node's face clear; both canvases fill the window at the same scale, so the panel's units are its units</param>
    public static Built Build(Transform canvas, Transform nodesCanvas)
    {
        RectTransform root = Fill("Mission", canvas);
        // The component is added before the widgets because the START button below binds its click
        // to this instance's StartLevel.
        MissionDescription mission = root.SceneObject.AddComponent<MissionDescription>();

        RectTransform pointerRect = Fill("Mission Pointer", nodesCanvas);
        pointerRect.SetAsFirstSibling();
        UiMesh pointer = pointerRect.SceneObject.AddComponent<UiMesh>();
        pointer.Color = CosmosBuilder.DifficultyColors[0];

        // At 0.16 alpha the difficulty colour only tints the panel beneath it. The same array is
        // given to the component below, so the first face shown is also its entry 0.
        Sprite[] faces = PanelSprites(0.16f);
        Image panel = RimmedPanel("Panel", root, ScreenPalette.Panel, ScreenPalette.PanelEdge, 40f, 6f, Centre, new Vector2(0f, -300f), new Vector2(900f, 470f));
        // RimmedPanel returns the inner panel; its parent holds the rim as well, so this is the
        // object to move or hide when the whole window is meant.
        RectTransform panelRoot = panel.Transform.Parent!.SceneObject.RectTransform;
        Image tint = Panel("Tint", panel.Transform, Color.White, 40f, Centre, Vector2.Zero, new Vector2(900f, 470f));
        tint.Sprite = faces[0];

        Image enemyBackground = Icon("EnemyBackground", panel.Transform, HudSprites.Disc, TopLeft, new Vector2(170f, -170f), 230f);
        // Ring and head are children of the disc, so the portrait moves as one; the ring is 20
        // wider and stands 10 out on each side.
        Image enemyBorder = Icon("EnemyBorder", enemyBackground.Transform, SpriteShapes.Ring, Centre, Vector2.Zero, 250f);
        Image enemyIcon = Icon("EnemyIcon", enemyBackground.Transform, MapSprites.EnemyHead, Centre, new Vector2(0f, 6f), 160f);

        Text name = Label("EnemyName", panel.Transform, "", 62f, ScreenPalette.Text, TopLeft, new Vector2(560f, -85f), new Vector2(520f, 80f), TextAlignment.MiddleLeft, 4f);
        Image levelBackground = Panel("LevelBackground", panel.Transform, Color.White, 26f, TopLeft, new Vector2(420f, -175f), new Vector2(220f, 70f));
        Text level = Label("EnemyLevel", levelBackground.Transform, "LVL 1", 44f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(210f, 64f), outline: 3f);

        Icon("CoinIcon", panel.Transform, ScreenSprites.Coin, TopLeft, new Vector2(360f, -260f), 64f);
        Text coins = Label("CoinReward", panel.Transform, "0", 50f, ScreenPalette.Gold, TopLeft, new Vector2(480f, -260f), new Vector2(170f, 64f), TextAlignment.MiddleLeft, 3f);
        Icon("MedalIcon", panel.Transform, ScreenSprites.Medal, TopLeft, new Vector2(630f, -260f), 64f);
        Text medals = Label("MedalReward", panel.Transform, "0", 50f, ScreenPalette.Gold, TopLeft, new Vector2(750f, -260f), new Vector2(170f, 64f), TextAlignment.MiddleLeft, 3f);

        Button start = BigButton("StartMission", panel.Transform, "START", ScreenPalette.Go, Bottom, new Vector2(0f, 95f), new Vector2(520f, 130f),
            mission.StartLevel, ScreenSprites.Play, 70f);
        var arrows = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            // The left arrow uses the right-pointing picture and the right arrow the left-pointing
            // one, so both aim at START. At 330 from the middle, a 90-wide arrow begins at 285,
            // clear of the button's edge at 260.
            arrows[i] = Icon(i == 0 ? "ArrowLeft" : "ArrowRight", panel.Transform, i == 0 ? HudSprites.ArrowRight : HudSprites.ArrowLeft,
                Bottom, new Vector2(side * 330f, 95f), 90f);
        }
        Pulse(start.SceneObject, 0.04f, 1.2f);

        mission._planetDescriptionTransform = panelRoot;
        // One UiMesh serves in both roles, as the pointer's shape and as what draws it, so a
        // change through either field reaches the same object.
        mission._triangleMeshFilter = pointer;
        mission._triangleMeshRenderer = pointer;
        mission._background = tint;
        mission._enemyBackground = enemyBackground;
        mission._enemyBorder = enemyBorder;
        mission._enemyIcon = enemyIcon;
        mission._levelBackground = levelBackground;
        mission._arrows = arrows;
        mission._enemyNameText = name;
        mission._enemyLevel = level;
        mission._coinRewardText = coins;
        mission._medalRewardText = medals;
        mission._backgroundDifficultiesSprites = faces;
        mission._enemyBackgroundDifficultiesSprites = Discs();
        mission._enemyBorderDifficultiesSprites = Rings();
        // Full strength here, since the level plate is a solid colour and not a tint. The strength
        // is part of the sprite's name, which keeps this set's names apart from the faint one's.
        mission._levelDifficultiesSprites = PanelSprites(1f);
        mission._arrowDifficultiesSprites = ArrowSprites();
        mission._textDifficultiesColors = new[] { new Color(0.6f, 1f, 0.66f), new Color(0.62f, 0.82f, 1f), new Color(1f, 0.62f, 0.56f) };
        // Takes the first three colours to match the other arrays; the slice throws if fewer are
        // defined.
        mission._triangleColors = CosmosBuilder.DifficultyColors[..3];
        mission._cornerOffsets = new[] { new Vector2(67f, 7f), new Vector2(58f, 7f) };
        // Only the panel is hidden; the Mission object around it stays active along with its
        // component.
        panelRoot.SceneObject.SetActive(false);
        return new Built(mission, start);
    }

    // one sprite per shown difficulty (a boss shows as hard)
    private static Sprite[] PanelSprites(float strength) => Each(d =>
        Sprite.Generate($"mission face {d} {strength}", 8, 8, (_, _) => CosmosBuilder.DifficultyColors[d].WithAlpha(strength)));

    /// <summary>
    /// r is 0 at the centre and 1 at the rim, 48 pixels out. The alpha stays full up to r of about
    /// 0.967 and fades over the last 1.6 pixels, which smooths the edge: r = 0.98 gives 0.6.
    /// Corners have r above 1 and clamp to clear.
    /// </summary>
    private static Sprite[] Discs() => Each(d => Sprite.Generate($"mission disc {d}", 96, 96, (x, y) =>
    {
        float dx = x + 0.5f - 48f, dy = y + 0.5f - 48f;
        float r = MathF.Sqrt(dx * dx + dy * dy) / 48f;
        return ScreenPalette.Shade(CosmosBuilder.DifficultyColors[d], 0.45f).WithAlpha(MathHelper.Clamp01((1f - r) * 30f));
    }));

    /// <summary>
    /// The product of two ramps leaves a band: alpha climbs from r = 0.84 to about 0.873, holds,
    /// then falls from 0.967 to the rim. At r = 0.85 it is 0.3.
    /// </summary>
    private static Sprite[] Rings() => Each(d => Sprite.Generate($"mission ring {d}", 96, 96, (x, y) =>
    {
        float dx = x + 0.5f - 48f, dy = y + 0.5f - 48f;
        float r = MathF.Sqrt(dx * dx + dy * dy) / 48f;
        return CosmosBuilder.DifficultyColors[d].WithAlpha(MathHelper.Clamp01((1f - r) * 30f) * MathHelper.Clamp01((r - 0.84f) * 30f));
    }));

    /// <summary>
    /// A triangle pointing towards larger x: the middle rows run from 14 to 49.5, and each row
    /// further out ends one pixel sooner, down to 18.5 at the top and bottom.
    /// </summary>
    private static Sprite[] ArrowSprites() => Each(d => Sprite.Generate($"mission arrow {d}", 64, 64, (x, y) =>
    {
        float fy = MathF.Abs(y + 0.5f - 32f);
        bool inside = x + 0.5f > 14f && x + 0.5f < 50f - fy;
        return inside ? CosmosBuilder.DifficultyColors[d] : Color.Clear;
    }));

    /// <summary>
    /// Sets the count for every sprite array here; another difficulty would also need an entry in
    /// the text colours and a longer slice of the pointer colours.
    /// </summary>
    private static Sprite[] Each(Func<int, Sprite> make) => new[] { make(0), make(1), make(2) };
}
