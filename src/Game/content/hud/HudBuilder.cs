/*
 * Creates the fight HUD in one pass and hands its parts to the components that run it. The scene
 * overload of Build gathers the references, calls the main Build and registers the screen. The
 * main Build makes the ControlController and the HUD camera before the buttons, because each
 * button needs both. BuildButton pairs an invisible UI image with a mesh near the HUD camera, tied
 * together by a ButtonMeshFollower, and PresetController animates the entrance of a whole preset.
 * Buttons are also sorted by action into lists for GameplayScreen, while ControlShortcuts receives
 * them all. Presets, damage overlay and health panel are left inactive.
 */
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Content.Hud;

/// <summary>What the HUD is built from.</summary>
public sealed class HudRefs
{
    /// <summary>The screen canvas every screen lives on.</summary>
    public required Canvas Canvas { get; init; }
    public required Player Player { get; init; }
    public CameraFollowing? CameraFollowing { get; init; }
    public TutorialsController? Tutorials { get; init; }

    /// <summary>Where the equipped items are read (the scene's inventory when none).</summary>
    public Inventory? Inventory { get; init; }

    /// <summary>The fight camera: it stops drawing the HUD layer.</summary>
    public Camera? MainCamera { get; init; }
}

/// <summary>The built HUD.</summary>
public sealed class Hud
{
    public required GameplayScreen Screen { get; init; }
    public required ControlController Controls { get; init; }
    public required ControlShortcuts Shortcuts { get; init; }

    /// <summary>Preset roots by preset number (0 melee, 1 + shield, 2 + ranged, 3 all).</summary>
    public required Animator[] Presets { get; init; }

    /// <summary>
    /// The buttons of each preset, in the order the fight tutorials' clusters use: attack, dodge left,
    /// dodge right, then the shot and the block where the preset has them.
    /// </summary>
    public required ButtonHandler[][] PresetButtons { get; init; }

    /// <summary>
    /// Its parent object also holds the button meshes, so moving that parent moves camera and
    /// meshes together.
    /// </summary>
    public required Camera HudCamera { get; init; }
    public required RectTransform HealthPanel { get; init; }
    public required HudHealthPanel HealthReadout { get; init; }
}

/// <summary>
/// Builds the fight HUD for a portrait screen: four button presets in the bottom third (dodges at the
/// sides, the attack and the shot as large round buttons, the block), each button a 3D mesh drawn by a
/// HUD camera under its UI image (input, cooldown shade, icon, key hint); the reticle, the hit marker, the
/// red damage vignette and the health panel at the top.
/// </summary>
public static class HudBuilder
{
    /// <summary>The layer of the button meshes; only the HUD camera draws it.</summary>
    public const int HudLayer = 8;

    // far below the arena, outside every other camera's reach
    private static readonly Vector3 HudOrigin = new(0f, -5000f, 0f);
    private const float HudOrthoSize = 5f;
    /// <summary>
    /// Distance handed to each mesh follower; it has to stay between the HUD camera's near plane at
    /// 0.1 and its far plane at 20.
    /// </summary>
    private const float MeshDepth = 4f;

    // reference canvas units (1080 × 1920), from the bottom centre of the screen
    private const float DodgeX = 400f, DodgeY = 570f;
    /// <summary>
    /// Both dodge buttons take this size in every preset, so the Size in their Layout is ignored.
    /// </summary>
    private static readonly Vector2 DodgeSize = new(210f, 290f);

    /// <summary>
    /// Each action colour feeds two materials: the lit one directly, and the inactive one after
    /// being dulled.
    /// </summary>
    public static readonly Color HitColor = new(1f, 0.36f, 0.18f);
    public static readonly Color ShotColor = new(1f, 0.74f, 0.16f);
    public static readonly Color BlockColor = new(0.22f, 0.62f, 1f);
    public static readonly Color DodgeColor = new(0.16f, 0.86f, 0.74f);
    private static readonly Color InactiveColor = new(0.25f, 0.27f, 0.32f);
    private static readonly Color RimColor = new(0.62f, 0.66f, 0.74f);
    private static readonly Color ShadeColor = new(0.02f, 0.03f, 0.06f, 0.58f);

    /// <summary>
    /// Position counts from the bottom centre of the screen. Size is both width and height of a
    /// round button.
    /// </summary>
    private readonly record struct Layout(Action Action, Vector2 Position, float Size);

    // per preset, in cluster order after the two dodges
    private static readonly Layout[][] PresetLayouts =
    {
        new[] { new Layout(Action.Hit, new(0f, 340f), 350f) },
        new[] { new Layout(Action.Hit, new(175f, 330f), 310f), new Layout(Action.Block, new(-175f, 330f), 280f) },
        new[] { new Layout(Action.Hit, new(175f, 330f), 310f), new Layout(Action.Shot, new(-175f, 330f), 290f) },
        new[] { new Layout(Action.Hit, new(205f, 300f), 290f), new Layout(Action.Shot, new(-205f, 300f), 270f), new Layout(Action.Block, new(0f, 575f), 230f) },
    };

    /// <summary>The whole HUD on the game scene's canvas; its screen joins the scene's screens.</summary>
    public static Hud Build(GameSceneObjects scene, Player player, CameraFollowing? cameraFollowing, TutorialsController? tutorials)
    {
        Hud hud = Build(new HudRefs
        {
            Canvas = scene.Canvas,
            Player = player,
            CameraFollowing = cameraFollowing,
            Tutorials = tutorials,
            Inventory = scene.Inventory,
            MainCamera = scene.Camera,
        });
        // Only this overload registers the screen; a caller that builds from HudRefs directly has
        // to add it to the scene's screens itself.
        scene.Screens.Add(hud.Screen);
        return hud;
    }

    /// <summary>
    /// Builds all four presets up front and leaves them inactive; choosing one is left to the
    /// GameplayScreen, which gets their animators.
    /// </summary>
    public static Hud Build(HudRefs refs)
    {
        RectTransform root = UiFactory.CreateRect("GameplayScreen", refs.Canvas.Transform);
        root.Stretch();
        ScreenAnimations.Attach(root.SceneObject);

        // Added before the buttons because BuildButton stores this controller in every handler.
        var controls = root.SceneObject.AddComponent<ControlController>();
        controls._tutorialController = refs.Tutorials;
        controls._cameraFollowing = refs.CameraFollowing;
        controls._canvasTransform = refs.Canvas.RectTransform;
        controls._player = refs.Player;

        Image damage = BuildDamageOverlay(root);
        (RectTransform aim, CanvasGroup aimGroup) = BuildReticle(root);
        CanvasGroup hitMarker = BuildHitMarker(root);
        (RectTransform healthPanel, HudHealthPanel readout) = BuildHealthPanel(root, refs.Player);

        // Has to exist before the preset loop: each button mesh is parented beside this camera and
        // follows its UI image through it.
        Camera hudCamera = BuildHudCamera(refs.MainCamera);
        // One set for the whole HUD, so the attack buttons of all four presets share the same two
        // materials, and a change to one of these materials shows on all of them.
        var materials = new ButtonMaterials();
        var presets = new Animator[PresetLayouts.Length];
        var presetButtons = new ButtonHandler[PresetLayouts.Length][];
        // These lists run across presets. With the present layouts they end up with four attack,
        // two shot and two block buttons, and sixteen buttons in all.
        var melee = new List<ButtonHandler>();
        var ranged = new List<ButtonHandler>();
        var shield = new List<ButtonHandler>();
        var all = new List<ButtonHandler>();
        // The index p is the preset number everywhere: in the object's name, in both result arrays
        // and in the animators given to the screen. Reordering PresetLayouts therefore renumbers
        // the presets.
        for (int p = 0; p < PresetLayouts.Length; p++)
        {
            RectTransform presetRoot = UiFactory.CreateRect($"Preset {p}", root);
            presetRoot.Stretch();
            // The attack must stay first in each PresetLayouts row, since the dodges are inserted
            // right after it. Preset 3 becomes attack, dodge left, dodge right, shot, block. The
            // same order staggers the entrance animation.
            var layouts = new List<Layout> { PresetLayouts[p][0] };
            layouts.Add(new Layout(Action.DodgeLeft, new(-DodgeX, DodgeY), 0f));
            layouts.Add(new Layout(Action.DodgeRight, new(DodgeX, DodgeY), 0f));
            for (int i = 1; i < PresetLayouts[p].Length; i++) { layouts.Add(PresetLayouts[p][i]); }

            var buttons = new ButtonHandler[layouts.Count];
            var slides = new List<(string Path, Vector2 RestPosition)>();
            for (int i = 0; i < layouts.Count; i++)
            {
                Layout l = layouts[i];
                ButtonHandler b = BuildButton(presetRoot, l, controls, hudCamera, materials);
                buttons[i] = b;
                // The name serves as the animation path below the preset root, so it must be
                // unique there; that holds while a preset has each action at most once. The rest
                // position is read here, before any clip can move the button.
                slides.Add((b.SceneObject.Name, b.SceneObject.RectTransform.AnchoredPosition));
                all.Add(b);
                // Dodges match no case: they reach only the full list and the preset's own array.
                switch (l.Action)
                {
                    case Action.Hit: melee.Add(b); break;
                    case Action.Shot: ranged.Add(b); break;
                    case Action.Block: shield.Add(b); break;
                }
            }
            presetButtons[p] = buttons;
            // Sits on the preset root because the clips address the buttons by their names as its
            // children.
            Animator animator = presetRoot.SceneObject.AddComponent<Animator>();
            animator.Controller = PresetController(p, slides);
            presets[p] = animator;
            presetRoot.SceneObject.SetActive(false);
        }

        var screen = root.SceneObject.AddComponent<GameplayScreen>();
        screen._tutorialController = refs.Tutorials;
        screen._aim = aim;
        screen._aimCanvasGroup = aimGroup;
        screen._hitTriggerCanvasGroup = hitMarker;
        screen._presetAnimators = presets;
        screen._meleeButtons = melee.ToArray();
        screen._rangedButtons = ranged.ToArray();
        screen._shieldButtons = shield.ToArray();
        screen._healthPanel = healthPanel;
        screen._controls = controls;
        screen._damageTakingBackground = damage;
        screen._inventory = refs.Inventory;

        var shortcuts = root.SceneObject.AddComponent<ControlShortcuts>();
        // Includes the buttons of inactive presets, so the same action appears several times in
        // this array.
        shortcuts._buttons = all.ToArray();

        return new Hud
        {
            Screen = screen,
            Controls = controls,
            Shortcuts = shortcuts,
            Presets = presets,
            PresetButtons = presetButtons,
            HudCamera = hudCamera,
            HealthPanel = healthPanel,
            HealthReadout = readout,
        };
    }

    // ---- buttons ----

    private sealed class ButtonMaterials
    {
        /// <summary>
        /// Filled on first request and reused afterwards, which is what makes buttons with the same
        /// action share a material.
        /// </summary>
        private readonly Dictionary<Action, Material> _active = new();
        private readonly Dictionary<Action, Material> _inactive = new();
        public readonly Material Rim = new(RimColor, "HUD button rim") { EmissionColor = new Color(0.08f, 0.09f, 0.11f) };

        public Material Active(Action action)
        {
            if (_active.TryGetValue(action, out Material? m)) { return m; }
            Color c = ColorOf(action);
            m = new Material(c, $"HUD {action} on") { EmissionColor = c * 0.42f };
            _active.Add(action, m);
            return m;
        }

        // a dull, dark version of the button's colour: the cooldown sweep still reads on it
        public Material Inactive(Action action)
        {
            if (_inactive.TryGetValue(action, out Material? m)) { return m; }
            // Moves 70 % of the way to the grey and then darkens by a fifth: the attack's (1,
            // 0.36, 0.18) becomes about (0.38, 0.24, 0.22).
            Color c = Color.Lerp(ColorOf(action), InactiveColor, 0.7f) * 0.8f;
            // Restores full opacity, so the scaling above cannot leave the button partly
            // see-through.
            c.A = 1f;
            m = new Material(c, $"HUD {action} off") { EmissionColor = new Color(0.03f, 0.03f, 0.05f) };
            _inactive.Add(action, m);
            return m;
        }
    }

    /// <summary>
    /// Every action without a colour of its own, which includes both dodges, falls through to
    /// DodgeColor.
    /// </summary>
    public static Color ColorOf(Action action) => action switch
    {
        Action.Hit => HitColor,
        Action.Shot => ShotColor,
        Action.Block => BlockColor,
        _ => DodgeColor,
    };

    private static bool IsDodge(Action a) => a is Action.DodgeLeft or Action.DodgeRight;

    /// <summary>
    /// Creates the UI part, the handler and the mesh of one button. The handler's type and action
    /// come from the layout, and everything the handler changes at run time is assigned to it
    /// before it is returned.
    /// </summary>
    private static ButtonHandler BuildButton(RectTransform preset, Layout l, ControlController controls, Camera hudCamera, ButtonMaterials materials)
    {
        bool dodge = IsDodge(l.Action);
        Vector2 size = dodge ? DodgeSize : new Vector2(l.Size, l.Size);
        RectTransform rt = UiFactory.CreateRect(l.Action + " Button", preset, size.X, size.Y);
        // Anchoring to the bottom centre is what gives the layout positions their meaning: (175,
        // 330) is 175 units right of the middle and 330 above the lower edge.
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.AnchoredPosition = l.Position;

        // the input target: invisible, the mesh below shows the button
        Image target = rt.SceneObject.AddComponent<Image>();
        target.Sprite = dodge ? HudSprites.Pill : HudSprites.Disc;
        target.Color = Color.Clear;

        // Uses the target's sprite and stretches over it, so the cooldown shade keeps to the
        // button's outline.
        Image shade = UiFactory.CreateImage("Cooldown", rt, target.Sprite);
        shade.RectTransform.Stretch();
        shade.Color = ShadeColor;
        shade.Type = ImageType.Filled;
        shade.FillMethod = dodge ? FillMethod.Vertical : FillMethod.Radial360;
        // The number is read in terms of the fill method, so the two choices must change together:
        // 0 goes with the vertical sweep of the dodges, 2 with the radial one.
        shade.FillOrigin = dodge ? 0 : 2;
        // Starts unshaded; the handler gets this image as its progress bar below.
        shade.FillAmount = 0f;
        // Decorations on the button do not take raycasts, which leaves the invisible image as the
        // one that receives the press.
        shade.RaycastTarget = false;

        Sprite icon = l.Action switch
        {
            Action.Hit => HudSprites.Sword,
            Action.Shot => HudSprites.Ammo,
            Action.Block => HudSprites.Shield,
            Action.DodgeLeft => HudSprites.ArrowLeft,
            _ => HudSprites.ArrowRight,
        };
        // Based on the width only, because the dodge buttons are taller than wide: 210 gives an
        // icon of about 130, and a round button of 350 gives 175.
        float iconSize = (dodge ? size.X : size.X) * (dodge ? 0.62f : 0.5f);
        Image iconShadow = UiFactory.CreateImage("Icon Shadow", rt, icon, iconSize, iconSize);
        iconShadow.RectTransform.AnchoredPosition = new Vector2(5f, -6f);
        iconShadow.Color = new Color(0f, 0f, 0f, 0.45f);
        iconShadow.RaycastTarget = false;
        Image iconImage = UiFactory.CreateImage("Icon", rt, icon, iconSize, iconSize);
        iconImage.Color = new Color(1f, 1f, 1f, 0.96f);
        iconImage.RaycastTarget = false;

        BuildKeyHint(rt, l.Action, size);

        // The attack and the shot share one handler type and differ only in the action assigned
        // below. Any action other than attack, shot and block gets a DodgeButton.
        ButtonHandler handler = l.Action switch
        {
            Action.Hit or Action.Shot => rt.SceneObject.AddComponent<AimingButton>(),
            Action.Block => rt.SceneObject.AddComponent<BlockButton>(),
            _ => rt.SceneObject.AddComponent<DodgeButton>(),
        };
        handler._controlAction = l.Action;
        handler._progressBar = shade;
        handler._controlController = controls;
        handler._activeMaterial = materials.Active(l.Action);
        handler._inactiveMaterial = materials.Inactive(l.Action);
        // Only the body's renderer comes back, so a swap between the active and inactive materials
        // leaves the rim as it is.
        handler._meshRenderer = BuildMesh(rt, dodge, hudCamera, handler._activeMaterial, materials.Rim);

        // Empty until the ButtonCooldownLabel writes to it. Its size and offset scale with the
        // button: at 350 units the text is 105 high and sits 98 below the middle.
        Text count = UiFactory.CreateText("Countdown", rt, "", size.X * 0.3f, TextAlignment.MiddleCenter, size.X, size.X * 0.4f);
        count.RectTransform.AnchoredPosition = new Vector2(0f, -size.Y * 0.28f);
        count.Color = new Color(1f, 1f, 1f, 0.92f);
        count.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        count.OutlineWidth = 3f;
        count.RaycastTarget = false;
        var label = rt.SceneObject.AddComponent<ButtonCooldownLabel>();
        label._button = handler;
        label._text = count;
        return handler;
    }

    /// <summary>
    /// Draws the key's name and binds nothing. A letter changed here alters only the picture, so it
    /// has to be kept in step with the shortcuts.
    /// </summary>
    private static void BuildKeyHint(RectTransform button, Action action, Vector2 size)
    {
        string keys = action switch
        {
            Action.DodgeLeft => "A",
            Action.DodgeRight => "D",
            Action.Block => "SPACE",
            Action.Hit => "J",
            _ => "K",
        };
        // Two widths cover the hints in use: 128 for the word SPACE and 58 for a single letter.
        float w = keys.Length > 1 ? 128f : 58f;
        Image cap = UiFactory.CreatePanel("Key", button, new Color(0.07f, 0.08f, 0.11f, 0.78f), 14f, w, 50f);
        cap.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        cap.RectTransform.AnchoredPosition = new Vector2(0f, IsDodge(action) ? 32f : 22f);
        cap.RaycastTarget = false;
        Text label = UiFactory.CreateLabel(cap.Transform, keys, 30f);
        label.Color = new Color(0.86f, 0.9f, 0.97f, 0.9f);
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Models a button at about one unit across, outside the canvas. The real place and size on
    /// screen come from the UI rectangle, which the follower receives along with the camera and the
    /// depth.
    /// </summary>
    private static MeshRenderer BuildMesh(RectTransform target, bool dodge, Camera hudCamera, Material active, Material rim)
    {
        // Holder, body and rim each set HudLayer themselves: the HUD camera draws nothing else and
        // the fight camera skips it, so a part left on another layer would not appear on the
        // button.
        var holder = new SceneObject(target.SceneObject.Name + " Mesh", hudCamera.Transform.Parent) { Layer = HudLayer };
        // tilted back a little so the bevel and the side band show
        holder.Transform.LocalEulerAngles = new Vector3(-22f, 0f, 0f);

        var body = new SceneObject("Body", holder.Transform) { Layer = HudLayer };
        MeshRenderer bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.SharedMaterial = active;
        var edge = new SceneObject("Rim", holder.Transform) { Layer = HudLayer };
        MeshRenderer rimRenderer = edge.AddComponent<MeshRenderer>();
        rimRenderer.SharedMaterial = rim;
        if (dodge)
        {
            // The body is narrower but deeper than the rim, which is also set back by 0.1. Its
            // front lies at z = -0.17 against the rim's 0.01, so the face stands out 0.18 from its
            // frame.
            bodyRenderer.Mesh = Primitives.BevelledBox(new Vector3(0.86f, 0.9f, 0.34f), 0.12f);
            rimRenderer.Mesh = Primitives.BevelledBox(new Vector3(1f, 1f, 0.18f), 0.1f);
            edge.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        }
        else
        {
            bodyRenderer.Mesh = Primitives.Cylinder(24);
            // Turns the cylinder's y axis along z so that its round cap faces the camera. The
            // scale applies before the turn, which makes its y of 0.34 the button's depth.
            body.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            body.Transform.LocalScale = new Vector3(0.84f, 0.34f, 0.84f);
            rimRenderer.Mesh = Primitives.Torus(0.45f, 0.06f, 24, 6);
            edge.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            edge.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        }

        var follower = holder.AddComponent<ButtonMeshFollower>();
        follower._target = target;
        follower._camera = hudCamera;
        follower._renderers = new[] { bodyRenderer, rimRenderer };
        follower._depth = MeshDepth;
        return bodyRenderer;
    }

    private static Camera BuildHudCamera(Camera? mainCamera)
    {
        if (mainCamera != null)
        {
            // Clears a single bit and keeps the rest of the mask, so the fight camera goes on
            // drawing every layer it drew before except this one.
            mainCamera.CullingMask &= ~(1 << HudLayer);
            // the fight camera stays the main one whatever the activation order
            if (mainCamera.SceneObject.Tag.Length == 0) { mainCamera.SceneObject.Tag = Camera.MainTag; }
        }
        var root = new SceneObject("HUD 3D");
        root.Transform.Position = HudOrigin;
        // Made a child of the root rather than the root itself, because BuildMesh hangs the button
        // meshes on the camera's parent.
        var camObject = new SceneObject("HUD Camera", root.Transform);
        Camera cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = HudOrthoSize;
        cam.NearClip = 0.1f;
        cam.FarClip = 20f;
        cam.Depth = 10f;
        // Clearing only depth keeps the picture of the cameras drawn earlier, while their depth
        // values can no longer hide the buttons. The camera depth of 10 places this one after
        // cameras with a lower value.
        cam.ClearFlags = CameraClearFlags.DepthOnly;
        cam.CullingMask = 1 << HudLayer;
        return cam;
    }

    // ---- the preset entrance ----

    private static AnimatorController PresetController(int preset, List<(string Path, Vector2 RestPosition)> buttons)
    {
        var c = new AnimatorController($"HUD preset {preset}");
        c.AddTrigger(GameplayScreen.ActivateTrigger);
        AnimatorLayer layer = c.BaseLayer;
        // Loops at zero scale so the buttons stay invisible from the moment the preset is switched
        // on until the trigger arrives.
        var hiddenClip = new AnimationClip("hidden", 0.1f, looping: true);
        // Must outlast the last button. The fifth one starts at 0.28 s and settles at 0.88 s; with
        // this stagger up to eight buttons fit, and a ninth would end at 1.16 s, past the clip's
        // final key.
        var activateClip = new AnimationClip("activate", 1.1f);
        for (int i = 0; i < buttons.Count; i++)
        {
            (string path, Vector2 rest) = buttons[i];
            // Each button starts 0.07 s after the previous one. For the first the delay is zero,
            // so its first two keys fall on the same time, with equal values.
            float d = 0.07f * i;
            hiddenClip.Scale(path, (0f, Vector3.Zero), (0.1f, Vector3.Zero));
            // Pops from nothing to 1.14, dips to 0.96 and settles at 1. The closing key at 1.1 s
            // holds that size to the clip's end.
            activateClip.Scale(path, (0f, Vector3.Zero), (d, Vector3.Zero), (d + 0.32f, Uniform(1.14f)), (d + 0.48f, Uniform(0.96f)), (d + 0.6f, Vector3.One), (1.1f, Vector3.One));
            // slides up from below the screen edge; the rest place is in anchored units, whatever the canvas height
            activateClip.Float(path, SlideSetter(rest), (0f, -420f), (d, -420f), (d + 0.38f, 18f), (d + 0.55f, 0f), (1.1f, 0f));
        }
        AnimatorState hidden = layer.AddState("Hidden", hiddenClip);
        AnimatorState activate = layer.AddState("Activate", activateClip);
        layer.DefaultState = hidden;
        AnimatorTransition t = layer.AddAnyStateTransition(activate).OnTrigger(GameplayScreen.ActivateTrigger);
        // Lets the trigger restart the entrance while the Activate state is still current;
        // otherwise a second activation would not replay it.
        t.CanTransitionToSelf = true;
        return c;
    }

    /// <summary>
    /// Captures the rest position of one button, so all buttons can share the same offset curve.
    /// The position is computed from the rest place each time, never added to the current one, so
    /// repeated runs do not drift.
    /// </summary>
    private static Action<SceneObject, float> SlideSetter(Vector2 rest) =>
        (o, offset) => o.RectTransform.AnchoredPosition = new Vector2(rest.X, rest.Y + offset);

    private static Vector3 Uniform(float s) => new(s, s, s);

    // ---- overlays ----

    private static Image BuildDamageOverlay(RectTransform root)
    {
        Image overlay = UiFactory.CreateImage("Damage Overlay", root, HudSprites.Vignette);
        overlay.RectTransform.Stretch();
        overlay.Color = new Color(0.9f, 0.05f, 0.04f, 1f);
        // The overlay spans the whole screen, so taking raycasts would put it in the way of the
        // buttons while it is shown.
        overlay.RaycastTarget = false;
        overlay.SceneObject.SetActive(false);
        return overlay;
    }

    private static (RectTransform, CanvasGroup) BuildReticle(RectTransform root)
    {
        RectTransform aim = UiFactory.CreateRect("Aim", root, 150f, 150f);
        CanvasGroup group = aim.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Six units larger than the ring, which leaves a dark edge of about three units all round
        // and keeps the reticle readable on bright ground.
        Image shadow = UiFactory.CreateImage("Shadow", aim, HudSprites.Reticle, 156f, 156f);
        shadow.Color = new Color(0f, 0f, 0f, 0.5f);
        shadow.RaycastTarget = false;
        Image ring = UiFactory.CreateImage("Reticle", aim, HudSprites.Reticle, 150f, 150f);
        ring.Color = new Color(1f, 0.97f, 0.9f, 0.95f);
        ring.RaycastTarget = false;
        return (aim, group);
    }

    private static CanvasGroup BuildHitMarker(RectTransform root)
    {
        RectTransform marker = UiFactory.CreateRect("Hit Marker", root, 120f, 120f);
        CanvasGroup group = marker.SceneObject.AddComponent<CanvasGroup>();
        // Hidden through its alpha rather than by deactivation, unlike the damage overlay: the
        // object stays active and the screen only has to raise the group's alpha.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Image image = UiFactory.CreateImage("Marker", marker, HudSprites.HitMarker, 120f, 120f);
        image.Color = new Color(1f, 0.25f, 0.2f, 1f);
        image.RaycastTarget = false;
        return group;
    }

    private static (RectTransform, HudHealthPanel) BuildHealthPanel(RectTransform root, Player player)
    {
        Image panel = UiFactory.CreatePanel("Health Panel", root, new Color(0.07f, 0.09f, 0.13f, 0.82f), 30f, 760f, 132f);
        RectTransform rt = panel.RectTransform;
        // Hangs from the top centre. Inside the panel the icons are anchored to the left edge and
        // the texts to the right, so a new panel width moves them with the edges, while the bars
        // keep their distance from the middle.
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.AnchoredPosition = new Vector2(0f, -110f);
        panel.RaycastTarget = false;

        Image heart = UiFactory.CreateImage("Heart", rt, HudSprites.Heart, 64f, 64f);
        heart.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        // The heart, the health bar and the number share the row at y = 16; the armor icon, its
        // bar and the name share the one at -36. Move a row's three parts together.
        heart.RectTransform.AnchoredPosition = new Vector2(62f, 16f);
        heart.Color = new Color(1f, 0.33f, 0.36f);
        heart.RaycastTarget = false;

        Image armorIcon = UiFactory.CreateImage("Armor Icon", rt, HudSprites.Armor, 40f, 40f);
        armorIcon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        armorIcon.RectTransform.AnchoredPosition = new Vector2(62f, -36f);
        armorIcon.Color = new Color(0.45f, 0.72f, 1f);
        armorIcon.RaycastTarget = false;

        (Image healthFill, Image healthTrail) = Bar(rt, "Health", new Vector2(40f, 16f), 520f, 34f, new Color(0.3f, 0.92f, 0.42f));
        (Image armorFill, Image armorTrail) = Bar(rt, "Armor", new Vector2(40f, -36f), 520f, 18f, new Color(0.36f, 0.66f, 1f));

        Text number = UiFactory.CreateText("Health Text", rt, "", 36f, TextAlignment.MiddleRight, 150f, 50f);
        number.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        number.RectTransform.AnchoredPosition = new Vector2(-84f, 16f);
        number.RaycastTarget = false;

        Text name = UiFactory.CreateText("Name", rt, "YOU", 26f, TextAlignment.MiddleRight, 150f, 36f);
        name.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        name.RectTransform.AnchoredPosition = new Vector2(-84f, -36f);
        name.Color = new Color(0.7f, 0.76f, 0.86f, 0.9f);
        name.RaycastTarget = false;

        var readout = panel.SceneObject.AddComponent<HudHealthPanel>();
        readout._player = player;
        readout._healthFill = healthFill;
        readout._healthTrail = healthTrail;
        readout._armorFill = armorFill;
        readout._armorTrail = armorTrail;
        readout._healthText = number;
        // Takes the player as an argument and builds a new reading on each call, so the panel sees
        // current values instead of a snapshot from build time.
        readout._source = static p => new HealthReading(p.currentHealth, p.totalHealth, p.currentArmor, p.totalArmor);
        panel.SceneObject.SetActive(false);
        return (rt, readout);
    }

    /// <summary>
    /// Returns the two images whose fill changes; the backing stays fixed. Both stretch over the
    /// same area, and the fill is created after the trail so that it lies on top and the trail
    /// shows only where it reaches further.
    /// </summary>
    private static (Image Fill, Image Trail) Bar(RectTransform panel, string name, Vector2 offset, float width, float height, Color color)
    {
        Image back = UiFactory.CreatePanel(name + " Bar", panel, new Color(0f, 0f, 0f, 0.5f), height * 0.5f, width, height);
        back.RectTransform.AnchoredPosition = offset;
        back.RaycastTarget = false;
        Image trail = UiFactory.CreatePanel("Trail", back.Transform, new Color(1f, 0.9f, 0.75f, 0.85f), height * 0.5f);
        trail.RectTransform.Stretch();
        trail.Type = ImageType.Filled;
        trail.RaycastTarget = false;
        Image fill = UiFactory.CreatePanel("Fill", back.Transform, color, height * 0.5f);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        return (fill, trail);
    }
}
