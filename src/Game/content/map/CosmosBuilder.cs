/*
 * Builds the whole map scene in code and returns the handles other builders need. Build makes the
 * tilted ring, then the three node and line templates, which all planets share, then one planet
 * per design, and wires them into a CosmosHandler; the sky comes last, on the same root object.
 * Positions rest on nested transforms: the tilt leans the ring, the ring carries the planets, and
 * each planet undoes the lean for its own contents. Node sprites are painted once on first use and
 * kept in static fields.
 */
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Map;

/// <summary>
/// The cosmos in the sky above the stand: the ring of five lit planets in front of the cosmos camera,
/// the node and line templates of the planets, the map canvas the nodes stand on, the sky and its stars.
/// </summary>
public static class CosmosBuilder
{
    /// <summary>Where the planet in front stands: along the cosmos camera's view, in the sky.</summary>
    public static readonly Vector3 FrontPlanet = new(0f, 78.2f, -6.2f);

    /// <summary>
    /// The radius and tilt are used both to place the ring's centre and to place the planets, so
    /// the front planet stays on FrontPlanet when either is changed.
    /// </summary>
    public const float RingRadius = 15f;
    public const float RingTilt = 26f;
    public const float PlanetScale = 8.4f;

    // node size on screen: canvas units per world unit at the planet's distance
    private const float NodeWorldUnitsPerUnit = 0.0095f;

    /// <summary>
    /// Indexed by difficulty. The level node's boss glow reads entry 3, so at least four entries
    /// are needed, and the colours are baked into the sprites when those are first painted.
    /// </summary>
    public static readonly Color[] DifficultyColors =
    {
        new(0.3f, 0.8f, 0.42f), new(0.28f, 0.6f, 1f), new(0.95f, 0.38f, 0.3f), new(0.86f, 0.3f, 0.95f),
    };

    public readonly record struct Built(CosmosHandler Cosmos, PlanetHandler[] Planets, Transform Ring, Canvas MapCanvas, SkyboxController Sky);

    public static Built Build(Transform root, LocationController locations)
    {
        Canvas mapCanvas = UiFactory.CreateCanvas("Map UI", -5);
        var cosmosRoot = new SceneObject("Cosmos", root);
        // the ring leans back, so the planets behind rise over the one in front instead of hiding under it
        var tilt = new SceneObject("Tilt", cosmosRoot.Transform);
        // Puts the centre one radius behind the front planet along the leaning plane, so planet 0,
        // at local z = -15, lands exactly on FrontPlanet. With five planets, the rear two are
        // about 27 units behind it along the plane and so stand about 12 units higher.
        tilt.Transform.Position = FrontPlanet + Quaternion.Euler(-RingTilt, 0f, 0f) * new Vector3(0f, 0f, RingRadius);
        tilt.Transform.LocalEulerAngles = new Vector3(-RingTilt, 0f, 0f);
        var ring = new SceneObject("PlanetSystem", tilt.Transform);

        // One set of templates serves all the planets, so a change to a template reaches every one
        // of them.
        Template levelNode = LevelNodeTemplate();
        Template rewardNode = RewardNodeTemplate();
        Template line = LineTemplate();

        var planets = new PlanetHandler[PlanetModels.Designs.Length];
        for (int p = 0; p < planets.Length; p++)
        {
            planets[p] = BuildPlanet(ring.Transform, p, mapCanvas, levelNode, rewardNode, line);
        }

        // The map canvas is not created under the cosmos root, so it is handed over by reference.
        cosmosRoot.AddComponent<CosmosOnly>()._target = mapCanvas.SceneObject;
        CosmosHandler cosmos = cosmosRoot.AddComponent<CosmosHandler>();
        cosmos._planetSystem = ring.Transform;
        cosmos._planets = planets;
        // Must equal the length of the planets array, so both are taken from it.
        cosmos._planetsCount = planets.Length;

        SkyboxController sky = BuildSky(cosmosRoot.Transform, locations);
        return new Built(cosmos, planets, ring.Transform, mapCanvas, sky);
    }

    private static PlanetHandler BuildPlanet(Transform ring, int index, Canvas mapCanvas, Template levelNode, Template rewardNode, Template line)
    {
        PlanetModels.Design design = PlanetModels.Designs[index];
        // Steps run backwards: with five designs planet 2 sits at -144°, and turning the ring by
        // +144° brings it to the front.
        float yaw = -360f / PlanetModels.Designs.Length * index;
        var planet = new SceneObject("Planet " + index + " " + design.Name, ring);
        planet.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // each planet stands upright to the camera again, whatever the ring's lean
        var upright = new SceneObject("Upright", planet.Transform);
        // Cancels the ring's lean. The result is exact for the planet in front, where the ring's
        // turn and the planet's yaw add up to zero.
        upright.Transform.LocalEulerAngles = new Vector3(RingTilt, 0f, 0f);
        planet.Transform.LocalPosition = Quaternion.Euler(0f, yaw, 0f) * new Vector3(0f, 0f, -RingRadius);

        var body = new SceneObject("Body", upright.Transform);
        // The scale sits on the body, not on its parent, so the Levels container beside it keeps
        // world-sized units.
        body.Transform.LocalScale = new Vector3(PlanetScale, PlanetScale, PlanetScale);
        // a slight tilt, so the spin reads as a globe turning
        var globe = new SceneObject("Globe", body.Transform);
        // The tilt belongs to the globe below the body, so turning the body as a whole leaves this
        // value untouched.
        globe.Transform.LocalEulerAngles = new Vector3(12f, 0f, 8f);
        MeshRenderer r = globe.AddComponent<MeshRenderer>();
        r.Mesh = PlanetModels.Globe(design);
        r.SharedMaterial = new Material(Color.White, "Planet " + design.Name)
        {
            EmissionColor = design.Glows ? design.Accent * 0.35f : new Color(0.04f, 0.05f, 0.09f),
        };
        if (design.Ringed)
        {
            var band = new SceneObject("Ring", body.Transform);
            band.Transform.LocalEulerAngles = new Vector3(70f, 0f, 14f);
            // Widens the inner edge to 0.34 × 1.55 = 0.53, just outside a globe radius of 0.5. As
            // a child of the body, the band also takes on the planet's scale and spin.
            band.Transform.LocalScale = new Vector3(1.55f, 1.55f, 1.55f);
            MeshRenderer br = band.AddComponent<MeshRenderer>();
            br.Mesh = Primitives.Ring(0.34f, 0.5f, 40);
            // The band is flat, so it needs both sides drawn to be visible from above and below.
            br.SharedMaterial = new Material(design.Accent.WithAlpha(0.75f), "Planet ring") { DoubleSided = true, RenderMode = MaterialRenderMode.Transparent };
        }

        var container = new SceneObject("Levels", upright.Transform);
        PlanetHandler handler = planet.AddComponent<PlanetHandler>();
        handler._planetNumber = index;
        handler._canvas = mapCanvas.SceneObject.RectTransform;
        handler._levelButtonTemplate = levelNode;
        handler._rewardButtonTemplate = rewardNode;
        handler._container = container.Transform;
        handler._planetObject = body.Transform;
        handler._lineTemplate = line;
        // Half the scale is the radius of a globe one unit wide; the extra 0.4 lifts the nodes and
        // lines off the surface: 4.2 + 0.4 = 4.6.
        handler._planetRadius = PlanetScale * 0.5f + 0.4f;
        handler._distanceFromCenter = 2.9f;
        handler._nodeWorldUnitsPerUnit = NodeWorldUnitsPerUnit;
        return handler;
    }

    // ---- node templates ----

    private static Sprite[]? _backgrounds, _borders;

    /// <summary>The level nodes' faces and rims, one of each per difficulty.</summary>
    public static Sprite[] Backgrounds => _backgrounds ??= Tinted("node face", 0.9f, 0f);
    /// <summary>
    /// Both arrays are cached and handed to every level node, so replacing an element would change
    /// the picture for all of them.
    /// </summary>
    public static Sprite[] Borders => _borders ??= Tinted("node rim", 1f, 0.82f);

    // a disc (or ring, with an inner radius) baked in each difficulty's colour
    private static Sprite[] Tinted(string name, float outer, float inner)
    {
        var sprites = new Sprite[DifficultyColors.Length];
        for (int d = 0; d < sprites.Length; d++)
        {
            Color c = DifficultyColors[d];
            // An inner radius above 0 selects a rim in the plain colour; 0 selects a filled face,
            // which starts from a darkened shade.
            Color face = inner > 0f ? c : ScreenPalette.Shade(c, 0.42f).WithAlpha(1f);
            sprites[d] = Sprite.Generate($"{name} {d}", 96, 96, (x, y) =>
            {
                float dx = (x + 0.5f - 48f) / 48f, dy = (y + 0.5f - 48f) / 48f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The factor 40 softens each edge over 1/40 of the radius, about 1.2 pixels here:
                // a face with outer 0.9 is solid up to 0.875 and clear from 0.9 on.
                float a = MathHelper.Clamp01((outer - r) * 40f) * (inner > 0f ? MathHelper.Clamp01((r - inner) * 40f) : 1f);
                // a lighter top on the face
                Color k = inner > 0f ? face : Color.Lerp(face, c, MathHelper.Clamp01(dy * 0.6f + 0.2f));
                // Up the face the blend runs from the dark shade towards the full colour: 0.2 at
                // the middle and 0.5 halfway to the top.
                return k.WithAlpha(a);
            });
        }
        return sprites;
    }

    /// <summary>
    /// Makes a level node: an outer slot, which is the template's root, and an inner node with the
    /// script and button. Children are created from back to front, so the glow lies behind the face
    /// and the lock covers everything. The parent is taken as non-null, so the template has to be
    /// created under one.
    /// </summary>
    private static Template LevelNodeTemplate() => new("Level node", parent =>
    {
        RectTransform slot = Rect("LevelNode", parent!, Centre, Vector2.Zero, new Vector2(200f, 200f));
        RectTransform node = Rect("Node", slot, Centre, Vector2.Zero, new Vector2(200f, 200f));
        LevelButton level = node.SceneObject.AddComponent<LevelButton>();

        Image glow = Icon("BossGlow", node, HudSprites.Glow, Centre, Vector2.Zero, 330f, DifficultyColors[3].WithAlpha(0.9f));
        Pulse(glow.SceneObject, 0.12f, 1.1f);
        Image crown = Icon("Crown", glow.Transform, MapSprites.Crown, Centre, new Vector2(0f, 125f), 90f, ScreenPalette.Gold);
        // The crown is a child of the glow, so this one switch hides both, and showing the glow
        // brings the crown back.
        glow.SceneObject.SetActive(false);
        _ = crown;

        Image background = Icon("Background", node, Backgrounds[0], Centre, Vector2.Zero, 170f);
        // The face catches the pointer for the button on its parent node and is also the graphic
        // the button tints.
        background.RaycastTarget = true;
        Image border = Icon("Border", node, Borders[0], Centre, Vector2.Zero, 190f);
        Image icon = Icon("Icon", node, MapSprites.EnemyHead, Centre, new Vector2(0f, 4f), 110f);
        Image done = Icon("Completed", node, MapSprites.Done, Centre, new Vector2(52f, -52f), 86f, new Color(0.35f, 1f, 0.5f));
        done.SceneObject.SetActive(false);
        Image dim = Icon("Lock", node, HudSprites.Disc, Centre, Vector2.Zero, 170f, new Color(0.02f, 0.03f, 0.06f, 0.62f));
        Icon("Padlock", dim.Transform, MapSprites.Lock, Centre, Vector2.Zero, 84f, new Color(0.85f, 0.88f, 0.95f));
        // Starts hidden along with the padlock inside it.
        dim.SceneObject.SetActive(false);

        Button button = node.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // The script finds its parts only through these fields, so a child added above that it
        // should control must be assigned here too.
        level._button = button;
        level._background = background;
        level._border = border;
        level._icon = icon;
        level._completed = done.SceneObject;
        level._lock = dim.SceneObject;
        level._bossEffect = glow.SceneObject;
        level._levelBackgroundSprite = Backgrounds;
        level._levelBorderSprite = Borders;
        level._iconSprites = MapBuilder.EnemyIcon;
        return slot.SceneObject;
    });

    /// <summary>
    /// Follows the level node's slot and node structure. The pulsing aura is on from the start,
    /// while the turning rays begin switched off; both are wider than the 160-unit face, so they
    /// show around its rim.
    /// </summary>
    private static Template RewardNodeTemplate() => new("Reward node", parent =>
    {
        RectTransform slot = Rect("RewardNode", parent!, Centre, Vector2.Zero, new Vector2(200f, 200f));
        RectTransform node = Rect("Reward", slot, Centre, Vector2.Zero, new Vector2(200f, 200f));
        RewardButton reward = node.SceneObject.AddComponent<RewardButton>();

        Image aura = Icon("Aura", node, HudSprites.Glow, Centre, Vector2.Zero, 260f, ScreenPalette.Gold.WithAlpha(0.75f));
        Pulse(aura.SceneObject, 0.14f, 1.6f);
        Image glow = Icon("Glow", node, ScreenSprites.Rays, Centre, Vector2.Zero, 320f, ScreenPalette.Gold.WithAlpha(0.9f));
        Spin(glow.SceneObject, 3f);
        glow.SceneObject.SetActive(false);
        Image face = Icon("Face", node, HudSprites.Disc, Centre, Vector2.Zero, 160f, ScreenPalette.PanelLight);
        face.RaycastTarget = true;
        Image box = Icon("Lootbox", node, ScreenSprites.Lootbox, Centre, Vector2.Zero, 130f);
        Image dim = Icon("Lock", node, HudSprites.Disc, Centre, Vector2.Zero, 160f, new Color(0.02f, 0.03f, 0.06f, 0.55f));
        Icon("Padlock", dim.Transform, MapSprites.Lock, Centre, new Vector2(44f, -44f), 70f, new Color(0.85f, 0.88f, 0.95f));
        dim.SceneObject.SetActive(false);

        Button button = node.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        reward._button = button;
        reward._lootbox = box.Transform;
        reward._glowEffect = glow.SceneObject;
        reward._auraEffect = aura.SceneObject;
        // Hands over the dark disc, which carries the padlock with it when switched.
        reward._lockMark = dim.SceneObject;
        return slot.SceneObject;
    });

    private static Template LineTemplate() => new("Level line", parent =>
    {
        var o = new SceneObject("Line", parent);
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.Width = 0.22f;
        line.Color = new Color(0.85f, 0.9f, 1f, 0.95f);
        // The material is made inside the factory rather than shared from outside, so the step and
        // alpha set on it belong to the line built with it.
        line.Material = new Material(Color.White, "Dashed line") { Unlit = true, RenderMode = MaterialRenderMode.Transparent };
        line.Material.SetVector(PlanetHandler.StepProperty, new Vector4(-1f, 1f, 0f, 0f));
        // At alpha 0 the line starts out invisible and appears only when this property is raised.
        line.Material.SetFloat(PlanetHandler.AlphaProperty, 0f);
        return o;
    });

    // ---- the sky ----

    private static SkyboxController BuildSky(Transform parent, LocationController locations)
    {
        var skybox = new Material("Skybox", "Skybox");
        skybox.SetFloat(SkyboxController.TransitionProperty, 0f);
        // RenderSettings is global, so this replaces the sky and fog distance of the whole scene,
        // not just of the cosmos.
        RenderSettings.Skybox = skybox;
        RenderSettings.FogEndDistance = 140f;

        var starsObject = new SceneObject("Stars", parent);
        starsObject.Transform.Position = FrontPlanet;
        ParticleEffect stars = ContentTuning.Effects.AddTo("cosmosStars", starsObject);
        // The stars are set up fully first and then switched off, to be turned on later through
        // the reference given to the controller.
        starsObject.SetActive(false);

        SkyboxController sky = parent.SceneObject.AddComponent<SkyboxController>();
        sky._locationController = locations;
        // Gives the controller the effect itself, which sits on the inactive Stars object.
        sky._starsParticles = stars;
        // per location: the city's evening blue, the desert's haze
        sky._skyboxColors = new[]
        {
            new Color(0.32f, 0.5f, 0.78f), new Color(0.78f, 0.72f, 0.7f),
            new Color(0.42f, 0.62f, 0.86f), new Color(0.96f, 0.8f, 0.58f),
        };
        // Both fog arrays hold three entries and belong together by index: the near-black colour
        // goes with the distances 120 to 400, the desert's haze with 35 to 120. Add or reorder
        // entries in both at once.
        sky._fogColors = new[] { new Color(0.03f, 0.03f, 0.08f), new Color(0.62f, 0.66f, 0.74f), new Color(0.9f, 0.78f, 0.6f) };
        sky._startEndFog = new[] { new Vector2(120f, 400f), new Vector2(40f, 140f), new Vector2(35f, 120f) };
        return sky;
    }
}
