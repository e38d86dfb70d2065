/*
 * Builds a lootbox as a small tree, root, then Body, then Base, Lid and Shine, and the one
 * animator controller that the boxes share. Build makes the tree, taking its meshes from BodyMesh
 * and LidMesh, while CreateController writes clips that address "Body" and "Body/Lid" by path, so
 * the names and the lid's place must agree between the two. The states run Fall, Idle, Open,
 * Opened, Disappear, Gone, and a box starts in Gone at zero scale. No transition leads into Fall,
 * so calling code has to play that state itself to make a box appear. Clip events call Land and
 * ShowLoot on the LootboxObject.
 */
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// The three lootbox models, one per box kind, each a body and a lid hinged at its back edge:
/// simple, a riveted steel crate with a green band; advanced, a blue tech chest with glowing seams and
/// corner guards; ultra, a gold-trimmed violet chest with a crown of crystals. Their animator falls
/// in with a squash, idles, opens the lid (the loot shows as it swings up) and shrinks away.
/// </summary>
internal static class LootboxModels
{
    /// <summary>Model space: the box stands on y = 0 facing +z; its lid's hinge is along the top back edge.</summary>
    public const float Height = 0.95f;
    /// <summary>
    /// Width and Depth measure the painted body; trims and lids reach a little beyond them.
    /// </summary>
    public const float Width = 1.25f;
    public const float Depth = 0.95f;
    /// <summary>
    /// Part of Height, not added to it: the body is 0.95 - 0.32 = 0.63 tall, and the hinge sits at
    /// that level.
    /// </summary>
    private const float LidHeight = 0.32f;

    /// <summary>
    /// These lengths end clips whose inner keys are fixed numbers, so each must stay above its
    /// clip's last inner key: 0.34 for the fall, 0.7 for the opening and 0.2 for the disappearing.
    /// </summary>
    public const float FallLength = 0.5f;
    public const float OpenLength = 0.9f;
    /// <summary>
    /// A moment within the opening clip, between the lid's keys at 0.45 and 0.7; moving those keys
    /// means moving this too.
    /// </summary>
    public const float LidOpensAt = 0.55f;
    public const float DisappearLength = 0.8f;

    /// <summary>
    /// One row per kind, in the order body paint, trim, glow. A kind outside 0 to 2 throws when
    /// Build reads its row, although the mesh switches would send it to their default case.
    /// </summary>
    private static readonly Color[][] Paints =
    {
        new[] { new Color(0.5f, 0.55f, 0.6f), new Color(0.28f, 0.3f, 0.34f), new Color(0.35f, 1f, 0.55f) },
        new[] { new Color(0.16f, 0.42f, 0.95f), new Color(0.7f, 0.76f, 0.86f), new Color(0.3f, 0.95f, 1f) },
        new[] { new Color(0.46f, 0.16f, 0.78f), new Color(1f, 0.76f, 0.22f), new Color(1f, 0.45f, 0.95f) },
    };

    public static LootboxObject Build(int kind, Transform parent)
    {
        var root = new SceneObject(((Economy.Lootboxes.LootboxRarity)kind) + "Lootbox", parent);
        // the animator moves this, the controller turns the root to face the camera
        var body = new SceneObject("Body", root.Transform);
        Color[] paint = Paints[kind];
        Material face = new(paint[0], "LootboxPaint" + kind);
        Material trim = new(paint[1], "LootboxTrim" + kind);
        // Unlit and emitting its own colour, so the seams and crystals look the same however the
        // stage is lit.
        Material glow = new(paint[2], "LootboxGlow" + kind) { Unlit = true, EmissionColor = paint[2] };

        BodyMesh(kind).Build("Base", body.Transform, face, trim, glow);
        // An empty pivot on the top back edge: turning it about x swings the whole lid, because
        // LidMesh is modelled with the hinge at its origin.
        var hinge = new SceneObject("Lid", body.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, Height - LidHeight, -Depth * 0.5f);
        LidMesh(kind).Build("LidMesh", hinge.Transform, face, trim, glow);

        // The with expression changes only the listed settings and keeps the rest of the stream
        // recipe. The shine sits at the body's rim, just under the shut lid.
        ParticleEffect shine = (EffectRecipe.Stream(36f) with
        {
            StartSize = 0.22f,
            EndSize = 0.05f,
            StartSpeed = 2.6f,
            StartLifetime = 0.9f,
            ConeAngle = 18f,
            ShapeRadius = 0.35f,
            Material = EffectRecipe.Glow("LootboxShine" + kind),
        }).Build(body.Transform, "Shine", new Vector3(0f, Height - LidHeight, 0f));
        // Turns the effect's +z axis straight up; a negative angle about x lifts, as it does for
        // the lid.
        shine.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        LootboxObject box = root.AddComponent<LootboxObject>();
        box._animator = root.AddComponent<Animator>();
        box._animator.Controller = Controller;
        box._shineVFX = shine;
        // Each box gets all three colours whatever its kind; nothing here picks one.
        box._shineColor = new[]
        {
            new Color(0.7f, 0.85f, 1f), new Color(0.75f, 0.45f, 1f), new Color(1f, 0.8f, 0.25f),
        };
        return box;
    }

    private static PartMesh BodyMesh(int kind)
    {
        float h = Height - LidHeight;
        var m = new PartMesh(3);
        // Centred at half its height, so the body stands on y = 0.
        m.Box(PartMesh.Paint, new Vector3(0f, h * 0.5f, 0f), new Vector3(Width, h, Depth), bevel: 0.05f);
        switch (kind)
        {
            // The straps are 0.02 taller and 0.03 deeper than the body, so their faces stand clear
            // of the paint instead of flickering in the same plane.
            case 0:
                // steel straps and a band of light
                m.Box(PartMesh.Metal, new Vector3(-Width * 0.3f, h * 0.5f, 0f), new Vector3(0.12f, h + 0.02f, Depth + 0.03f), bevel: 0.01f);
                m.Box(PartMesh.Metal, new Vector3(Width * 0.3f, h * 0.5f, 0f), new Vector3(0.12f, h + 0.02f, Depth + 0.03f), bevel: 0.01f);
                // 0.02 thick and centred 0.01 in front of the body, so its back just touches the
                // front face; its half width of 0.21 ends short of the straps, which begin at
                // 0.315.
                m.Box(PartMesh.Glow, new Vector3(0f, h * 0.55f, Depth * 0.5f + 0.01f), new Vector3(0.42f, 0.07f, 0.02f));
                // Four rivets, two on each strap: the parity of i picks the side and i < 2 the
                // lower row. For example, i = 2 gives the left strap at 0.8 of the height.
                for (int i = 0; i < 4; i++)
                {
                    float x = (i % 2 == 0 ? -1f : 1f) * Width * 0.3f;
                    float y = i < 2 ? h * 0.2f : h * 0.8f;
                    m.Sphere(PartMesh.Metal, new Vector3(x, y, Depth * 0.5f + 0.02f), 0.06f, 6, 4);
                }
                break;
            case 1:
                // corner guards and glowing seams
                foreach (float x in new[] { -1f, 1f })
                {
                    foreach (float z in new[] { -1f, 1f })
                    {
                        // Set in by 0.05 but 0.08 wide to each side, so each guard stands 0.03
                        // proud of the body's corner.
                        m.Box(PartMesh.Metal, new Vector3(x * (Width * 0.5f - 0.05f), h * 0.5f, z * (Depth * 0.5f - 0.05f)), new Vector3(0.16f, h + 0.04f, 0.16f), bevel: 0.02f);
                    }
                }
                m.Box(PartMesh.Glow, new Vector3(0f, h * 0.3f, Depth * 0.5f + 0.01f), new Vector3(Width * 0.7f, 0.035f, 0.02f));
                m.Box(PartMesh.Glow, new Vector3(0f, h * 0.7f, Depth * 0.5f + 0.01f), new Vector3(Width * 0.7f, 0.035f, 0.02f));
                // Turned by 90 degrees about x, so the disc faces forward.
                m.Cylinder(PartMesh.Metal, new Vector3(0f, h * 0.5f, Depth * 0.5f + 0.03f), 0.22f, 0.05f, new Vector3(90f, 0f, 0f), 8);
                break;
            default:
                // gold trim, a jewelled lock and a heavy plinth
                m.Box(PartMesh.Metal, new Vector3(0f, 0.05f, 0f), new Vector3(Width + 0.1f, 0.1f, Depth + 0.1f), bevel: 0.02f);
                // The rim's top lies at h exactly, where the lid begins.
                m.Box(PartMesh.Metal, new Vector3(0f, h - 0.04f, 0f), new Vector3(Width + 0.04f, 0.08f, Depth + 0.04f), bevel: 0.015f);
                foreach (float x in new[] { -1f, 1f })
                {
                    m.Box(PartMesh.Metal, new Vector3(x * Width * 0.5f, h * 0.5f, Depth * 0.5f), new Vector3(0.1f, h, 0.1f), bevel: 0.02f);
                }
                // The lock plate ends 0.06 in front of the body; the jewel's centre is 0.02
                // further out, so more than half of it shows.
                m.Box(PartMesh.Metal, new Vector3(0f, h * 0.55f, Depth * 0.5f + 0.03f), new Vector3(0.3f, 0.34f, 0.06f), bevel: 0.03f);
                m.Sphere(PartMesh.Glow, new Vector3(0f, h * 0.58f, Depth * 0.5f + 0.08f), 0.14f, 8, 5);
                break;
        }
        return m;
    }

    // the lid's own space: the hinge at its origin, the lid reaching forward along +z
    private static PartMesh LidMesh(int kind)
    {
        var m = new PartMesh(3);
        // The middle of the lid seen from the hinge: the lid fills y from 0 to LidHeight and z
        // from 0 to Depth, which lands it squarely on the body.
        var centre = new Vector3(0f, LidHeight * 0.5f, Depth * 0.5f);
        switch (kind)
        {
            case 0:
                // 0.04 wider and deeper than the body, an overhang of 0.02 on each side.
                m.Box(PartMesh.Paint, centre, new Vector3(Width + 0.04f, LidHeight, Depth + 0.04f), bevel: 0.05f);
                m.Box(PartMesh.Metal, centre + new Vector3(-Width * 0.3f, 0f, 0f), new Vector3(0.12f, LidHeight + 0.02f, Depth + 0.07f), bevel: 0.01f);
                m.Box(PartMesh.Metal, centre + new Vector3(Width * 0.3f, 0f, 0f), new Vector3(0.12f, LidHeight + 0.02f, Depth + 0.07f), bevel: 0.01f);
                break;
            case 1:
                m.Box(PartMesh.Paint, centre, new Vector3(Width + 0.06f, LidHeight, Depth + 0.06f), bevel: 0.07f);
                // Centred on the lid's top face, so its upper 0.04 shows; the two crossed glow
                // bars rise another 0.015 above it.
                m.Box(PartMesh.Metal, centre + new Vector3(0f, LidHeight * 0.5f, 0f), new Vector3(Width * 0.6f, 0.08f, Depth * 0.6f), bevel: 0.03f);
                m.Box(PartMesh.Glow, centre + new Vector3(0f, LidHeight * 0.5f + 0.045f, 0f), new Vector3(Width * 0.4f, 0.02f, 0.05f));
                m.Box(PartMesh.Glow, centre + new Vector3(0f, LidHeight * 0.5f + 0.045f, 0f), new Vector3(0.05f, 0.02f, Depth * 0.4f));
                break;
            default:
                // a rounded lid under a crown of crystals
                m.Cylinder(PartMesh.Paint, centre + new Vector3(0f, -0.02f, 0f), Depth + 0.08f, Width + 0.08f, new Vector3(0f, 0f, 90f), 10);
                // A band around the foot of the rounded lid. The cylinder above lies along x and
                // its top is about 0.65 over the hinge, so this box stands taller than Height.
                m.Box(PartMesh.Metal, centre + new Vector3(0f, -LidHeight * 0.35f, 0f), new Vector3(Width + 0.12f, 0.1f, Depth + 0.12f), bevel: 0.02f);
                m.Cone(PartMesh.Glow, centre + new Vector3(0f, LidHeight * 0.5f + 0.2f, 0f), new Vector3(0.18f, 0.42f, 0.18f), default, 5);
                // The side crystals are tilted 18 degrees in opposite senses, each leaning away
                // from the middle one.
                m.Cone(PartMesh.Glow, centre + new Vector3(-0.28f, LidHeight * 0.5f + 0.1f, 0.05f), new Vector3(0.13f, 0.3f, 0.13f), new Vector3(0f, 0f, 18f), 5);
                m.Cone(PartMesh.Glow, centre + new Vector3(0.28f, LidHeight * 0.5f + 0.1f, 0.05f), new Vector3(0.13f, 0.3f, 0.13f), new Vector3(0f, 0f, -18f), 5);
                break;
        }
        return m;
    }

    /// <summary>
    /// Made on first use and then kept for later boxes.
    /// </summary>
    private static AnimatorController? _controller;

    /// <summary>One controller for the three boxes (each animator keeps its own state).</summary>
    public static AnimatorController Controller => _controller ??= CreateController();

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Lootbox");
        c.AddTrigger(LootboxObject.OpenTrigger);
        c.AddTrigger(LootboxObject.DisappearTrigger);
        AnimatorLayer layer = c.BaseLayer;

        var shut = Vector3.Zero;
        // 25 degrees past upright, so the open lid leans back.
        var open = new Vector3(-115f, 0f, 0f);
        // Must equal the hinge's place set in Build, because the fall clip writes it over the
        // lid's position.
        var lidAt = new Vector3(0f, Height - LidHeight, -Depth * 0.5f);

        // Only the scale changes here, not the height. Land fires at 0.18, on the flattest key, so
        // that the impact matches the squash. The lid is written shut throughout, so a box used
        // again doesn't come in with its lid up.
        AnimatorState fall = layer.AddState("Fall", new AnimationClip("fall", FallLength)
            .Scale("Body", (0f, new Vector3(0.9f, 1.15f, 0.9f)), (0.18f, new Vector3(1.18f, 0.78f, 1.18f)), (0.34f, new Vector3(0.95f, 1.06f, 0.95f)), (FallLength, Vector3.One))
            .LocalEuler("Body/Lid", (0f, shut), (FallLength, shut))
            .LocalPosition("Body/Lid", (0f, lidAt), (FallLength, lidAt))
            .AddEvent(0.18f, nameof(LootboxObject.Land)));
        // The lid creeps open by 3 degrees over 1.1 and drops shut within 0.2, a peek once per
        // loop.
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("idle", 2.4f, looping: true)
            .Scale("Body", (0f, Vector3.One), (1.2f, new Vector3(1.02f, 0.98f, 1.02f)), (2.4f, Vector3.One))
            .LocalEuler("Body", (0f, new Vector3(0f, -4f, 0f)), (1.2f, new Vector3(0f, 4f, 0f)), (2.4f, new Vector3(0f, -4f, 0f)))
            .LocalEuler("Body/Lid", (0f, shut), (1.1f, new Vector3(-3f, 0f, 0f)), (1.3f, shut), (2.4f, shut)));
        // The body shakes until 0.5 while the lid strains to 8 degrees, then is flung open by 0.7.
        // ShowLoot comes at 0.55, two fifths of the way through that swing, at about 51 degrees if
        // taken linearly.
        AnimatorState opening = layer.AddState("Open", new AnimationClip("open", OpenLength)
            .LocalEuler("Body", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 6f)), (0.2f, new Vector3(0f, 0f, -6f)), (0.3f, new Vector3(0f, 0f, 5f)),
                (0.4f, new Vector3(0f, 0f, -3f)), (0.5f, Vector3.Zero), (OpenLength, Vector3.Zero))
            .Scale("Body", (0f, Vector3.One), (0.45f, new Vector3(1.08f, 0.9f, 1.08f)), (0.6f, new Vector3(0.96f, 1.08f, 0.96f)), (OpenLength, Vector3.One))
            .LocalEuler("Body/Lid", (0f, shut), (0.45f, new Vector3(-8f, 0f, 0f)), (0.7f, open), (OpenLength, open))
            .AddEvent(LidOpensAt, nameof(LootboxObject.ShowLoot)));
        // Loops with the lid bobbing between 115 and 109 degrees until the box is dismissed.
        AnimatorState opened = layer.AddState("Opened", new AnimationClip("opened", 1.6f, looping: true)
            .LocalEuler("Body/Lid", (0f, open), (0.8f, open + new Vector3(6f, 0f, 0f)), (1.6f, open))
            .Scale("Body", (0f, Vector3.One), (1.6f, Vector3.One)));
        AnimatorState disappear = layer.AddState("Disappear", new AnimationClip("disappear", DisappearLength)
            .Scale("Body", (0f, Vector3.One), (0.2f, new Vector3(1.15f, 1.15f, 1.15f)), (DisappearLength, Vector3.Zero))
            .LocalEuler("Body", (0f, Vector3.Zero), (DisappearLength, new Vector3(0f, 180f, 0f))));
        // Holds the body at zero scale: the box is invisible, but its object stays active.
        AnimatorState gone = layer.AddState("Gone", new AnimationClip("gone", 0.1f, looping: true)
            .Scale("Body", (0f, Vector3.Zero), (0.1f, Vector3.Zero)));
        layer.DefaultState = gone;

        fall.AddTransition(idle).AfterExitTime(1f);
        // Opening starts only from Idle, so the fall has to finish first.
        idle.AddTransition(opening).OnTrigger(LootboxObject.OpenTrigger);
        opening.AddTransition(opened).AfterExitTime(1f);
        opened.AddTransition(disappear).OnTrigger(LootboxObject.DisappearTrigger);
        // A box can also be dismissed while it is still opening, without waiting for the lid. Idle
        // has no such way out.
        opening.AddTransition(disappear).OnTrigger(LootboxObject.DisappearTrigger);
        disappear.AddTransition(gone).AfterExitTime(1f);
        return c;
    }
}
