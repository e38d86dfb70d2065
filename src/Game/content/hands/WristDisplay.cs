/*
 * Assembles the wrist panel from primitive meshes and wires up two bars, health below and armor
 * above. Build makes the housing and its rim, then calls BuildBar once per row. BuildBar lays a
 * track, a trail and a fill strip in front of one another, and adds two images that hold the fill
 * amounts as plain numbers. A BarFillMirror receives those images together with the strips' pivots
 * and renderers. The images are not assigned to the PlayerHealthBar here: PlayerRigBuilder does
 * that after Build returns, and also hides the armor bar and replaces its gradient.
 */
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Hands;

/// <summary>The fill images of one wrist bar: what the bar's code writes and the display mirrors.</summary>
public sealed record BarImages(Image ProgressBar, Image ProgressBarBg);

/// <summary>
/// The display on the left forearm: a dark housing with the health bar, and above it the armor bar,
/// whose slot the housing's blend shape 0 opens (100) or closes (0). The panel faces −z, the eye's side.
/// </summary>
internal sealed class WristDisplay
{
    /// <summary>
    /// Sizes are in the display's own space; PlayerRigBuilder scales the whole display by 0.72 on
    /// top.
    /// </summary>
    public const float Width = 0.34f;
    public const float Height = 0.07f;
    /// <summary>
    /// Serves both as the lift of the housing's top edge and as the distance between the two rows,
    /// so the armor row stays inside the opened slot when it changes.
    /// </summary>
    public const float SlotOpening = 0.064f;
    public const float BarLength = 0.27f;
    public const float BarHeight = 0.024f;
    /// <summary>
    /// The bar runs from -0.122 to 0.148, inside the panel's half width of 0.17, which leaves room
    /// on the left for the icon at -0.145.
    /// </summary>
    private const float BarLeft = -0.122f;
    private const float HealthRowY = -0.008f;
    private const float ArmorRowY = HealthRowY + SlotOpening;

    public static readonly Color HealthColor = new(0.35f, 1f, 0.45f);
    public static readonly Color ArmorColor = new(0.3f, 0.75f, 1f);
    public static readonly Color TrailColor = new(1f, 0.95f, 0.8f, 0.85f);
    private static readonly Color TrackColor = new(0.05f, 0.06f, 0.08f);
    private static readonly Color HousingColor = new(0.12f, 0.14f, 0.18f);

    /// <summary>
    /// Carries the mesh with the slot's blend shape, so whoever opens or closes the armor slot
    /// needs this renderer.
    /// </summary>
    public MeshRenderer Container { get; private set; } = null!;
    public PlayerHealthBar HealthBar { get; private set; } = null!;
    public PlayerHealthBar ArmorBar { get; private set; } = null!;
    public BarImages HealthImages { get; private set; } = null!;
    public BarImages ArmorImages { get; private set; } = null!;

    public static WristDisplay Build(Transform display, Material glow)
    {
        var d = new WristDisplay();
        var housing = new SceneObject("ProgressBarsContainer", display);
        d.Container = housing.AddComponent<MeshRenderer>();
        d.Container.Mesh = HousingMesh();
        d.Container.SharedMaterial = new Material(HousingColor, "Wrist display") { EmissionColor = new Color(0.02f, 0.04f, 0.07f) };

        // a glowing rim under the housing's lower edge
        var rim = new SceneObject("Rim", display);
        rim.Transform.LocalPosition = new Vector3(0f, -Height * 0.5f - 0.004f, -0.002f);
        rim.Transform.LocalScale = new Vector3(Width * 0.9f, 0.005f, 0.005f);
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        rimRenderer.Mesh = Primitives.Cube;
        rimRenderer.SharedMaterial = glow;

        (d.HealthBar, d.HealthImages) = BuildBar("HealthBar", display, HealthRowY, HealthColor, IconShape.Cross);
        (d.ArmorBar, d.ArmorImages) = BuildBar("ArmorBar", display, ArmorRowY, ArmorColor, IconShape.Diamond);
        return d;
    }

    /// <summary>A thin slab; blend shape 0 lifts its top edge by the armor row's height.</summary>
    private static Mesh HousingMesh()
    {
        var mesh = new Mesh(Primitives.BevelledBox(new Vector3(Width, Height, 0.014f), 0.006f)) { Name = "Wrist display housing" };
        Vector3[] v = mesh.Vertices;
        // the slab's centre sits at the health row; its top moves up to enclose the armor row
        for (int i = 0; i < v.Length; i++) { v[i] += new Vector3(0f, HealthRowY, 0.006f); }
        mesh.Vertices = v;
        var deltas = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // The vertices were already shifted, so the slab's middle is HealthRowY, not zero.
            // Those above it rise by 0.064 and the rest keep a zero delta: the top edge goes from
            // 0.027 to 0.091, around the armor row at 0.056.
            if (v[i].Y > HealthRowY) { deltas[i] = new Vector3(0f, SlotOpening, 0f); }
        }
        mesh.AddBlendShape("ArmorSlot", deltas);
        return mesh;
    }

    private enum IconShape { Cross, Diamond }

    private static (PlayerHealthBar, BarImages) BuildBar(string name, Transform display, float y, Color color, IconShape icon)
    {
        var bar = new SceneObject(name, display);
        // The housing's front face lies at z = -0.001, so -0.004 puts the bar in front of it.
        // Trail and fill then step 0.001 further each, which keeps the flat layers from fighting
        // over depth.
        bar.Transform.LocalPosition = new Vector3(0f, y, -0.004f);
        var healthBar = bar.AddComponent<PlayerHealthBar>();

        // Larger than the strips by 0.008 both ways, so a dark border of 0.004 stays visible
        // around a full bar.
        Quad("Track", bar.Transform, new Vector3(BarLeft + BarLength * 0.5f, 0f, 0f), new Vector2(BarLength + 0.008f, BarHeight + 0.008f), TrackColor);
        (Transform trailPivot, MeshRenderer trail) = Strip("Trail", bar.Transform, -0.001f, TrailColor);
        (Transform fillPivot, MeshRenderer fill) = Strip("Fill", bar.Transform, -0.002f, color);

        Color iconColor = color;
        if (icon == IconShape.Cross)
        {
            Quad("Icon", bar.Transform, new Vector3(-0.145f, 0f, -0.002f), new Vector2(0.022f, 0.007f), iconColor);
            Quad("Icon2", bar.Transform, new Vector3(-0.145f, 0f, -0.002f), new Vector2(0.007f, 0.022f), iconColor);
        }
        else
        {
            // Turned by 45 degrees, the 0.015 square measures about 0.021 across its corners,
            // close to the 0.022 arms of the cross.
            MeshRenderer d = Quad("Icon", bar.Transform, new Vector3(-0.145f, 0f, -0.002f), new Vector2(0.015f, 0.015f), iconColor);
            d.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        }

        Image progress = DataImage("ProgressBar", bar.Transform, color);
        Image background = DataImage("ProgressBarBg", bar.Transform, TrailColor);
        var mirror = bar.AddComponent<BarFillMirror>();
        mirror._fill = progress;
        mirror._trail = background;
        mirror._fillPivot = fillPivot;
        mirror._trailPivot = trailPivot;
        mirror._fillRenderer = fill;
        mirror._trailRenderer = trail;
        return (healthBar, new BarImages(progress, background));
    }

    private static Image DataImage(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        var image = obj.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Bars start full, matching the strips' unscaled length.
        image.FillAmount = 1f;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A strip from the bar's left end, scaled along x by its pivot.</summary>
    private static (Transform Pivot, MeshRenderer Renderer) Strip(string name, Transform bar, float z, Color color)
    {
        var pivot = new SceneObject(name, bar);
        pivot.Transform.LocalPosition = new Vector3(BarLeft, 0f, z);
        // The quad is pushed right by half its length so that its left end sits on the pivot.
        // Scaling the pivot's x to 0.5 then leaves a strip from -0.122 to 0.013 with the left end
        // fixed.
        MeshRenderer r = Quad(name + " strip", pivot.Transform, new Vector3(BarLength * 0.5f, 0f, 0f), new Vector2(BarLength, BarHeight), color);
        return (pivot.Transform, r);
    }

    private static MeshRenderer Quad(string name, Transform parent, Vector3 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Quad;
        // Each quad gets a material of its own, so recolouring one strip leaves the others alone.
        // Alpha picks the render mode: TrailColor at 0.85 becomes transparent.
        r.SharedMaterial = new Material(color, name) { Unlit = true, RenderMode = color.A < 1f ? MaterialRenderMode.Transparent : MaterialRenderMode.Opaque };
        return r;
    }
}
