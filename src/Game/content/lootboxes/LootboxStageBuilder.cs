using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// The lootbox corner to the robot's left: a round plinth, the three box models 120° apart on a
/// carousel (the selected one in front, facing the camera), their name labels standing at them, and
/// sparkles that rise while the boxes are on the stage.
/// </summary>
internal static class LootboxStageBuilder
{
    public readonly record struct Built(LootboxesController Controller, CanvasGroup[] WorldNames);

    private const float CarouselRadius = 1.7f;
    private const float FallHeight = 9f;

    /// <summary>Where the selected box rests: in the middle of the lootbox view, at ground level.</summary>
    public static readonly Vector3 FrontSpot = SceneLayout.OnGround(-10.6f, 0f, 1.3f);

    /// <summary>From the stage towards the lootbox camera, on the ground plane: the way every box faces.</summary>
    public static Vector3 TowardsCamera
    {
        get
        {
            Vector3 camera = SceneLayout.OnGround(-5.5f, 0f, 4.5f);
            Vector3 d = camera - FrontSpot;
            return new Vector3(d.X, 0f, d.Z).Normalized;
        }
    }

    public static readonly string[] Names = { "SIMPLE", "ADVANCED", "ULTRA" };
    public static readonly Color[] NameColors = { ScreenPalette.Common, ScreenPalette.Neutral, ScreenPalette.Rare };

    public static Built Build(Transform parent, CameraFollowing camera)
    {
        var stage = new SceneObject("LootboxStage", parent);
        Vector3 front = TowardsCamera;
        Vector3 centre = FrontSpot - front * CarouselRadius;
        stage.Transform.Position = centre;
        Plinth(stage.Transform);

        var container = new SceneObject("Carousel", stage.Transform);
        var boxes = new LootboxObject[Names.Length];
        var worldNames = new CanvasGroup[Names.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = LootboxModels.Build(i, container.Transform);
            Vector3 local = Quaternion.Euler(0f, 120f * i, 0f) * front * CarouselRadius;
            boxes[i].Transform.LocalPosition = local + new Vector3(0f, FallHeight, 0f);
            worldNames[i] = WorldName(boxes[i].Transform, i);
        }

        ParticleEffect sparkles = (EffectRecipe.Stream(14f) with
        {
            Shape = ParticleShape.Sphere,
            ShapeRadius = CarouselRadius + 0.6f,
            StartSize = 0.07f,
            EndSize = 0f,
            StartSpeed = 0.35f,
            StartLifetime = 2.2f,
            Gravity = -0.15f,
            StartColor = new Color(1f, 0.9f, 0.55f),
            Material = EffectRecipe.Glow("LootboxSparkles"),
        }).Build(stage.Transform, "Sparkles", new Vector3(0f, 0.6f, 0f));

        LootboxesController controller = stage.AddComponent<LootboxesController>();
        controller._cameraFollowing = camera;
        controller._lootboxes = boxes;
        controller._container = container.Transform;
        controller._direction = front;
        controller._sparklesVFX = sparkles;
        controller._positionY = SceneLayout.Ground + 0.12f;
        container.SetActive(false);
        return new Built(controller, worldNames);
    }

    private static void Plinth(Transform stage)
    {
        var m = new Hands.PartMesh(3);
        m.Cylinder(Hands.PartMesh.Paint, new Vector3(0f, 0.05f, 0f), (CarouselRadius + 1f) * 2f, 0.1f, default, 16);
        m.Cylinder(Hands.PartMesh.Metal, new Vector3(0f, 0.11f, 0f), (CarouselRadius + 0.7f) * 2f, 0.04f, default, 16);
        m.Torus(Hands.PartMesh.Glow, new Vector3(0f, 0.1f, 0f), CarouselRadius + 0.95f, 0.03f, default, 20, 4);
        m.Build("Plinth", stage,
            new Material(new Color(0.16f, 0.18f, 0.24f), "PlinthStone"),
            new Material(new Color(0.34f, 0.38f, 0.48f), "PlinthMetal"),
            new Material(new Color(0.4f, 0.85f, 1f), "PlinthGlow") { Unlit = true, EmissionColor = new Color(0.4f, 0.85f, 1f) });
    }

    // a label over each box; the selected box shows its name on the screen instead
    private static CanvasGroup WorldName(Transform box, int kind)
    {
        var anchor = new SceneObject("NameAnchor", box);
        anchor.Transform.LocalPosition = new Vector3(0f, LootboxModels.Height + 0.55f, 0f);
        RectTransform rect = UiFactory.CreateRect(Names[kind] + " name", WorldUiCanvas.Get().Transform, 260f, 70f);
        Text label = ScreenWidgets.Label("Label", rect, Names[kind], 56f, NameColors[kind], ScreenWidgets.Centre, Vector2.Zero, new Vector2(260f, 70f), outline: 4f);
        label.RaycastTarget = false;
        CanvasGroup group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 1f;
        WorldAnchoredRect follower = anchor.AddComponent<WorldAnchoredRect>();
        follower.Target = rect;
        follower.WorldUnitsPerUnit = 0.004f;
        // the follower shows it once the boxes are on the stage
        rect.SceneObject.SetActive(false);
        return group;
    }
}
