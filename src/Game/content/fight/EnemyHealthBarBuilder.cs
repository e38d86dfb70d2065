using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// The enemy's floating bar: a rounded frame, the trailing background, the coloured fill, the health
/// number on the bar and the damage number that rises above it. Its sizes are world units (its texts
/// are scaled down from type sizes): it is drawn on <see cref="WorldUiCanvas"/> wherever its anchor stands.
/// </summary>
public static class EnemyHealthBarBuilder
{
    public const float Width = 1.9f;
    public const float Height = 0.24f;
    public const float DamageTextHeight = 0.42f;

    /// <summary>The bar is drawn no bigger than at this distance, nor smaller than at the farther one.</summary>
    public const float NearestSizeDepth = 6.5f;
    public const float FarthestSizeDepth = 14f;

    /// <summary>Canvas units from the top of the screen kept free for the player's health panel.</summary>
    public const float PlayerPanelBottom = 190f;

    private const float DamageTextHalfHeight = 0.25f;

    private static readonly Color FrameColor = new(0.05f, 0.06f, 0.09f, 0.85f);
    private static readonly Color TrailColor = new(1f, 0.93f, 0.75f, 1f);
    private static readonly Color DamageColor = new(1f, 0.42f, 0.2f, 1f);

    /// <summary>Health colours from full (green) through yellow to empty (red).</summary>
    public static Gradient HealthGradient() => new(
        (0f, new Color(0.32f, 0.92f, 0.38f)),
        (0.5f, new Color(1f, 0.84f, 0.2f)),
        (1f, new Color(0.95f, 0.2f, 0.14f)));

    /// <summary>Builds the bar on an anchor object under <paramref name="parent"/> (put the parent above the robot's head).</summary>
    public static EnemyHealthBar Build(Transform parent)
    {
        var anchor = new SceneObject("HealthBar", parent);

        RectTransform root = UiFactory.CreateRect("Enemy Health Bar", WorldUiCanvas.Get().Transform, Width, Height);
        Image frame = UiFactory.CreatePanel("Frame", root, FrameColor, 0.1f, Width + 0.1f, Height + 0.1f);
        Image trail = Filled(UiFactory.CreatePanel("Trail", root, TrailColor, 0.06f, Width, Height));
        Image fill = Filled(UiFactory.CreatePanel("Fill", root, Color.White, 0.06f, Width, Height));
        Text health = Label(UiFactory.CreateText("Health", root, "", 22f, TextAlignment.MiddleCenter, Width * TextUnits, Height * TextUnits));
        health.OutlineWidth = 2f;
        health.OutlineColor = new Color(0f, 0f, 0f, 0.9f);

        Text damage = Label(UiFactory.CreateText("Damage", root, "", 36f, TextAlignment.MiddleCenter, 140f, 50f));
        damage.Color = DamageColor;
        damage.OutlineWidth = 3f;
        damage.OutlineColor = new Color(0.15f, 0f, 0f, 0.95f);
        damage.RectTransform.AnchoredPosition = new Vector2(0f, DamageTextHeight);
        CanvasGroup damageGroup = damage.SceneObject.AddComponent<CanvasGroup>();
        damageGroup.BlocksRaycasts = false;

        frame.RaycastTarget = trail.RaycastTarget = fill.RaycastTarget = false;
        health.RaycastTarget = damage.RaycastTarget = false;

        WorldAnchoredRect follower = anchor.AddComponent<WorldAnchoredRect>();
        follower.Target = root;
        // at the fight spot the bar stands about 9 units away; the lunge and a close step would blow it up
        follower.MinDepth = NearestSizeDepth;
        follower.MaxDepth = FarthestSizeDepth;

        EnemyHealthBar bar = anchor.AddComponent<EnemyHealthBar>();
        bar._gradient = HealthGradient();
        bar._progressBar = fill;
        bar._progressBarBg = trail;
        bar._healthText = health;
        bar._damageText = damage;
        bar._damageTextCanvasGroup = damageGroup;
        fill.Color = bar._gradient.Evaluate(0f);
        // the rising damage number stays clear of the player's panel at the top of the screen
        follower.TopClearance = DamageTextHeight + bar._offsetDamageTextPositionY + DamageTextHalfHeight;
        follower.TopInset = PlayerPanelBottom;
        // a head just above the view (the lunge) keeps its bar; the enemy waiting high above before its jump does not
        follower.TopReach = 600f;
        return bar;
    }

    // texts are laid out in hundredths of a world unit, as the UI's type sizes expect
    private const float TextUnits = 100f;

    private static Text Label(Text text)
    {
        text.Transform.LocalScale = new Vector3(1f / TextUnits, 1f / TextUnits, 1f);
        return text;
    }

    private static Image Filled(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        image.FillAmount = 1f;
        return image;
    }
}
