using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// What the built-in player does between fights: it reads the menu screens a person sees and picks the
/// button to tap — on a win now and then the ad for the reward once more, else next; on a loss the
/// revive once per fight, else the decline; on the main screen start. The fight player taps it with
/// its finger.
/// </summary>
public sealed class MenuAutoplay : Behaviour
{
    // a person takes a moment to read a screen before tapping
    private const float ReadingTime = 1.2f;

    internal ScreensObjects _screens = null!;
    internal Content.Map.MapObjects? _map;
    internal TutorialAutoplay? _tutorials;
    internal InventoryAutoplay? _errands;
    internal LootboxAutoplay? _lootboxes;

    private float _seenSince = -1f;
    private Button? _seen;
    private bool _revivedThisFight;
    private int _reviveDraw = -1;

    // out of a hundred losses, how many the player wants to revive (once per fight at most)
    private const int RevivePercent = 70;
    private int _wins;

    /// <summary>Taps made, for the log and the tests.</summary>
    public int Taps { get; private set; }

    public static MenuAutoplay Attach(GameSceneObjects scene, SceneObject owner)
    {
        MenuAutoplay menus = owner.AddComponent<MenuAutoplay>();
        menus._screens = scene.Menus;
        menus._map = scene.Map;
        if (scene.Tutorials != null) { menus._tutorials = new TutorialAutoplay(scene.Tutorials); }
        menus._errands = InventoryAutoplay.Attach(scene, owner);
        if (scene.Lootboxes != null) { menus._lootboxes = new LootboxAutoplay(scene.Lootboxes, scene.Lootboxes.Screen._mainScreenMenu); }
        return menus;
    }

    protected override void Awake()
    {
        EventManager.OnPressStart += NewFight;
        EventManager.OnWinGame += CountWin;
    }

    protected override void OnDestroy()
    {
        EventManager.OnPressStart -= NewFight;
        EventManager.OnWinGame -= CountWin;
    }

    private void NewFight()
    {
        _revivedThisFight = false;
        _reviveDraw = -1;
    }

    private void CountWin() => _wins++;

    /// <summary>
    /// Where to tap now (window pixels), or none while nothing is to be tapped or the screen is still
    /// being read. The start button only when <paramref name="mayStart"/>: a developer's fight request
    /// starts its own fight.
    /// </summary>
    public Vector2? TapTarget(float now, bool mayStart)
    {
        if (_tutorials != null)
        {
            if (_tutorials.TapTarget(now) is { } hint)
            {
                Taps++;
                return hint;
            }
            if (_tutorials.Busy) { return null; }
        }
        Button? button = Choose(mayStart);
        if (button != _seen)
        {
            _seen = button;
            _seenSince = now;
            return null;
        }
        if (button == null || now - _seenSince < ReadingTime) { return null; }
        if (button == _screens.ReviveButton) { _revivedThisFight = true; }
        _seen = null;
        Taps++;
        Log.Info($"Autoplay: taps {button.SceneObject.Name} at {now:0.0} s");
        return CentreOf(button);
    }

    private static Vector2 CentreOf(Button button)
    {
        Rect r = button.SceneObject.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    private Button? Choose(bool mayStart)
    {
        ScreensObjects s = _screens;
        if (InView(s.NextButton))
        {
            // every third win the ad for the reward once more
            return _wins % 3 == 0 && InView(s.FreeRewardButton) ? s.FreeRewardButton : s.NextButton;
        }
        if (!_revivedThisFight && InView(s.ReviveButton))
        {
            // the seed decides, once per loss
            if (_reviveDraw < 0) { _reviveDraw = Rand.Range(0, 100); }
            if (_reviveDraw < RevivePercent) { return s.ReviveButton; }
        }
        if (InView(s.NoThanksButton)) { return s.NoThanksButton; }
        if (_lootboxes?.Choose(onMap: mayStart && s.Main.SceneObject.GetComponent<CanvasGroup>() is { Alpha: >= 0.99f }) is { } box) { return box; }
        if (mayStart && InView(s.StartButton)) { return s.StartButton; }
        // between fights a visit to the inventory and the store comes before the next level
        if (mayStart && _errands?.Choose() is { } errand) { return errand; }
        if (mayStart && _map != null) { return ChooseOnMap(_map); }
        return null;
    }

    // the mission's start once its window is up, else the first open node of the planet in front
    private Button? ChooseOnMap(Content.Map.MapObjects map)
    {
        if (map.Mission.isOpen && !map.Mission.isWindowAnimationActive && InView(map.MissionStart)) { return map.MissionStart; }
        if (InView(map.UnlockButton)) { return map.UnlockButton; }
        Map.CosmosHandler cosmos = map.Cosmos;
        if (cosmos.currentPlanet < cosmos.activePlanets)
        {
            IReadOnlyList<Map.UIMapObject> nodes = map.Planets[cosmos.currentPlanet].buttons;
            for (int i = 0; i < nodes.Count; i++)
            {
                Button? b = OpenNode(nodes[i], cosmos);
                // a node still popping in is not yet where it will be tapped
                if (b != null && nodes[i].Transform.LocalScale.X >= nodes[i].initialScale.X * 0.98f && InView(b)) { return b; }
            }
            if (HasOpenNode(map, cosmos.currentPlanet)) { return null; }
        }
        // nothing to play here: the arrow towards the nearest discovered planet that has an open level
        return ArrowTowardsOpenLevel(map);
    }

    private static Button? OpenNode(Map.UIMapObject node, Map.CosmosHandler cosmos) => node switch
    {
        Map.RewardButton r when r.isUnlocked && !r.received => r.button,
        Map.LevelButton l when l.isUnlocked && !l.isCompleted && l != cosmos.currentLevelButton => l.button,
        _ => null,
    };

    private static bool HasOpenNode(Content.Map.MapObjects map, int planet)
    {
        IReadOnlyList<Map.UIMapObject> nodes = map.Planets[planet].buttons;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (OpenNode(nodes[i], map.Cosmos) != null) { return true; }
        }
        return false;
    }

    private Button? ArrowTowardsOpenLevel(Content.Map.MapObjects map)
    {
        Map.CosmosHandler cosmos = map.Cosmos;
        int count = cosmos.planetsCount, here = cosmos.currentPlanet;
        for (int distance = 1; distance <= count / 2; distance++)
        {
            foreach (int direction in Directions)
            {
                int p = ((here + direction * distance) % count + count) % count;
                if (p >= cosmos.activePlanets || !cosmos.IsDiscovered(p) || !HasOpenNode(map, p)) { continue; }
                Button arrow = _screens.Main._planetArrows[direction < 0 ? 0 : 1];
                return InView(arrow) ? arrow : null;
            }
        }
        return null;
    }

    private static readonly int[] Directions = { -1, 1 };

    /// <summary>Shown, fully faded in, taking taps and not covered (by an ad, say): what a person can press.</summary>
    internal static bool InView(Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) { return false; }
        for (Transform? t = button.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } g && (g.Alpha < 0.99f || !g.BlocksRaycasts)) { return false; }
        }
        Graphic? top = World.Current.Ui.Raycast(CentreOf(button));
        return UiSystem.FindHandler<IPointerClickHandler>(top?.SceneObject) == button.SceneObject;
    }
}
