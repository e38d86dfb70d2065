/*
 * Shows one cluster of nodes on a planet and keeps its progress. CreateButtons loads the saved
 * node indexes and builds a button and an anchor per node, scaled to zero. Activate or
 * CreateSequenceLines then turns the planet and starts the routine that pops the nodes and draws
 * the lines. HideLevels and then ClearButtonsWithDelay take it all down before the next cluster is
 * built. A win or a taken reward adds an index, stores the list and refreshes the locks. A node's
 * index in the cluster is also its place in the button and anchor lists and its value in the
 * progress list.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Map;

/// <summary>
/// One planet of the ring and its current cluster: the level and reward nodes on its face, the dashed
/// lines from each node to the nodes that need it, the idle spin and the turn to the cluster's side.
/// It records the finished nodes per planet and cluster.
/// </summary>
public class PlanetHandler : Behaviour
{
    public const string StepProperty = "_Step";
    public const string AlphaProperty = "_Alpha";

    private const float SpinDuration = 20f;
    private const float TurnDuration = 0.6f;
    private const float PopDuration = 0.6f;
    private const float PopInterval = 0.2f;
    private const float LineFadeDuration = 0.25f;
    private const float LineInterval = 0.15f;
    private const float NewLevelsWait = 1.2f;
    private const float LineLift = 0.1f;

    internal int _planetNumber;
    internal RectTransform _canvas = null!;
    internal Template _levelButtonTemplate = null!;
    internal Template _rewardButtonTemplate = null!;
    internal Transform _container = null!;
    internal Transform _planetObject = null!;
    internal Template _lineTemplate = null!;
    internal bool _isAvailable = true;
    internal float _initialAngle = 150f;
    internal float _rotationOffset = 130f;
    internal float _distanceFromCenter = 3f;
    internal float _planetRadius = 5f;
    internal float _lineLength = 1.5f;
    internal float _hidingDuration = 0.3f;

    /// <summary>World units a node's interface unit stands for (its size on the planet).</summary>
    internal float _nodeWorldUnitsPerUnit = 0.01f;
    private Transform _lootboxUIIcon = null!;
    private LevelCluster? _cluster;
    private int _clusterNumber;
    /// <summary>
    /// Indexes of the finished nodes in the shown cluster. Each adding place checks for the index
    /// first, because the count alone is compared with the node count and a duplicate would finish
    /// the cluster early.
    /// </summary>
    private readonly List<int> _levelsProgress = new();
    private List<UIMapObject>? _buttons;
    /// <summary>
    /// One line per requirement, in node order and then requirement order; ShowLines walks the
    /// nodes in the same order to pair them up.
    /// </summary>
    private List<LineRenderer>? _lineRenderers;
    private readonly List<Transform> _anchors = new();
    private Tween? _movementTweener;
    private Action? _completeLevel;

    public int planetNumber => _planetNumber;
    public int levelsCompleted => _levelsProgress.Count;
    public IReadOnlyList<int> levelsProgress => _levelsProgress;
    public IReadOnlyList<UIMapObject> buttons => (IReadOnlyList<UIMapObject>?)_buttons ?? Array.Empty<UIMapObject>();
    public IReadOnlyList<LineRenderer> lines => (IReadOnlyList<LineRenderer>?)_lineRenderers ?? Array.Empty<LineRenderer>();
    public LevelCluster? cluster => _cluster;
    public int clusterNumber => _clusterNumber;

    /// <summary>Where node <paramref name="index"/> stands on the planet (the lines run between these).</summary>
    public Transform Anchor(int index) => _anchors[index];

    /// <summary>Every node of the shown cluster is finished.</summary>
    public bool isClusterFinished => _cluster != null && _levelsProgress.Count >= _cluster.mapObjects.Length;

    /// <summary>The planet's body turn (or spin) now running, if any.</summary>
    public Tween? movementTweener => _movementTweener;

    protected override void Awake()
    {
        _completeLevel = CompleteLevel;
        EventManager.OnWinGame += _completeLevel;
    }

    protected override void OnDestroy() => EventManager.OnWinGame -= _completeLevel;

    protected override void Start()
    {
        // CreateSequenceLines may already have made and filled this list before the first frame,
        // so an existing one is kept.
        _lineRenderers ??= new List<LineRenderer>();
        StartRotatingAroundY();
    }

    public void StartRotatingAroundY()
    {
        // The spin, the turn to a cluster and the turn to new levels share this one tween; the old
        // one is ended first, or two would drive the same rotation.
        _movementTweener?.Kill();
        _movementTweener?.Release();
        // A relative 360 degrees in 20 seconds is 18 degrees a second; the linear ease keeps that
        // speed across the seam between loops.
        _movementTweener = _planetObject.TweenLocalRotation(new Vector3(0f, 360f, 0f), SpinDuration)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    // ---- building ----

    public void CreateButtons(CosmosHandler cosmosHandler, int clusterNumber, LevelCluster cluster)
    {
        _buttons ??= new List<UIMapObject>();
        _cluster = cluster;
        _clusterNumber = clusterNumber;
        _lootboxUIIcon = cosmosHandler.lootboxButton;

        // The list still holds the cluster shown before, so it is emptied even when nothing is
        // stored for the new one.
        _levelsProgress.Clear();
        if (SaveManager.Instance.GetPlanetCluster(_planetNumber, clusterNumber) is { } stored)
        {
            for (int i = 0; i < stored.Length; i++)
            {
                // a damaged record may name a node twice or one that is not there; each counts once
                if (stored[i] >= 0 && stored[i] < cluster.mapObjects.Length && !_levelsProgress.Contains(stored[i])) { _levelsProgress.Add(stored[i]); }
            }
        }

        // A finished cluster gets no nodes: the completion is raised and the method ends with
        // nothing built. A cluster without nodes counts as finished too, since 0 >= 0.
        if (CheckClusterCompleting())
        {
            _movementTweener?.Kill();
            return;
        }

        MapObject[] nodes = cluster.mapObjects;
        for (int i = 0; i < nodes.Length; i++)
        {
            MapObject node = nodes[i];
            Transform anchor = NewAnchor(i, node);
            UIMapObject button;
            // An enemy node becomes a fight button; a node of another type becomes a reward
            // button.
            if (node is EnemySettings enemy)
            {
                SceneObject copy = _levelButtonTemplate.Instantiate(_canvas);
                LevelButton level = copy.GetComponentInChildren<LevelButton>(true)!;
                level.Initialize(() => cosmosHandler.SelectLevel(0, level), i, enemy);
                button = level;
                Attach(anchor, copy);
            }
            else
            {
                SceneObject copy = _rewardButtonTemplate.Instantiate(_canvas);
                RewardButton reward = copy.GetComponentInChildren<RewardButton>(true)!;
                // The loop variable is shared by the lambdas made in the loop, so capturing it
                // would hand a later click the final value, nodes.Length. This copy belongs to one
                // pass.
                int number = i;
                reward.Initialize(() => TakeReward(number, reward), null);
                button = reward;
                Attach(anchor, copy);
            }
            button.AddRequirements(node.requirements);
            // Nodes start invisible; ShowLevelsCo grows them to their initialScale.
            button.Transform.LocalScale = Vector3.Zero;
            _buttons.Add(button);
            button.ToggleCompleting(_levelsProgress.Contains(i));
        }
        // the nodes are interface images over the 3D view already: no draw order to change here
        CheckLevelRequirements();
    }

    // a node stands on the planet's face, the face turned to the camera
    private Transform NewAnchor(int index, MapObject node)
    {
        // With the default distance of 3, a node at (0.5, -1) gets the local place (1.5, -3, 0)
        // and is then moved 5 world units against its forward axis, out to the face.
        var anchor = new SceneObject("Node" + index, _container).Transform;
        anchor.LocalPosition = new Vector3(node.position.X * _distanceFromCenter, node.position.Y * _distanceFromCenter, 0f);
        anchor.Position -= anchor.Forward * _planetRadius;
        _anchors.Add(anchor);
        return anchor;
    }

    private void Attach(Transform anchor, SceneObject node)
    {
        // The button lives under the canvas and the anchor under the container, so this component
        // on the anchor ties the two together. At 0.01, a node 100 interface units wide stands for
        // 1 world unit.
        WorldAnchoredRect place = anchor.SceneObject.AddComponent<WorldAnchoredRect>();
        place.Target = node.RectTransform;
        place.WorldUnitsPerUnit = _nodeWorldUnitsPerUnit;
    }

    public void CheckLevelRequirements()
    {
        if (_buttons == null) { return; }
        for (int i = 0; i < _buttons.Count; i++)
        {
            // Needs are node indexes in the same cluster. A node that needs 0 and 2 stays locked
            // while only 0 is finished and opens once 2 is added; a node with no needs is open
            // from the start.
            int[] needs = _buttons[i].requirements;
            bool unlocked = true;
            for (int r = 0; r < needs.Length; r++)
            {
                if (!_levelsProgress.Contains(needs[r])) { unlocked = false; break; }
            }
            _buttons[i].ToggleLocking(unlocked);
        }
    }

    /// <summary>Raises the cluster's completion when every node is finished.</summary>
    public bool CheckClusterCompleting()
    {
        // The zero for a missing cluster only serves the log line; without a cluster the answer
        // below is false, not "0 of 0 finished".
        int count = _cluster?.mapObjects.Length ?? 0;
        Log.Debug("check " + _levelsProgress.Count + " >= " + count);
        if (_cluster == null || _levelsProgress.Count < count) { return false; }
        // Raised on each call that finds the cluster finished, not just the first, so listeners
        // can hear it more than once.
        CosmosHandler.RaisePlanetComplete(_planetNumber);
        return true;
    }

    // ---- showing ----

    public void Activate(int clusterNumber, bool requirementsCompleted)
    {
        if (_isAvailable && !isClusterFinished) { CreateSequenceLines(clusterNumber, requirementsCompleted, 0f); }
    }

    /// <summary>
    /// With the default angles, cluster 0 is at 150 + 130 = 280 degrees and cluster 1 at 410, which
    /// is the same facing as 50.
    /// </summary>
    public float ClusterYaw(int clusterNumber) => _initialAngle + _rotationOffset * (clusterNumber + 1);

    /// <summary>
    /// The planet turns to the cluster's side in either case, but nodes and lines appear only when
    /// requirementsCompleted is true.
    /// </summary>
    public void CreateSequenceLines(int clusterNumber, bool requirementsCompleted, float delay)
    {
        _movementTweener?.Kill();
        _movementTweener?.Release();
        _movementTweener = _planetObject.TweenLocalRotation(new Vector3(0f, ClusterYaw(clusterNumber), 0f), TurnDuration).SetEase(Ease.OutCubic);
        if (!requirementsCompleted) { return; }
        _lineRenderers ??= new List<LineRenderer>();
        // Lines are made only when none exist, so a second showing reuses them; HideLevels empties
        // the list, which lets the next showing make new ones.
        if (_lineRenderers.Count == 0 && _buttons != null)
        {
            for (int i = 0; i < _buttons.Count; i++)
            {
                for (int r = 0; r < _buttons[i].requirements.Length; r++)
                {
                    SceneObject line = _lineTemplate.Instantiate(_container);
                    _lineRenderers.Add(line.GetComponent<LineRenderer>()!);
                }
            }
        }
        // A showing still under way is stopped first, or two routines would pop the nodes and
        // place the lines at once.
        StopAllRoutines();
        StartRoutine(ShowLevelsCo(delay));
    }

    public IEnumerator ShowLevelsCo(float startDelay)
    {
        if (_buttons == null) { yield break; }
        yield return new WaitSeconds(startDelay);
        for (int i = 0; i < _buttons.Count; i++)
        {
            UIMapObject button = _buttons[i];
            // Each pop lasts 0.6 s but the next starts after 0.2 s, so they overlap. With five
            // nodes the last starts 0.8 s after the first, and the lines begin at 1.0 s while it
            // is still growing.
            button.Transform.TweenScale(button.initialScale, PopDuration).SetEase(Ease.OutElastic).SetReusable();
            yield return new WaitSeconds(PopInterval);
        }
        yield return ShowLines(0, 0);
    }

    /// <summary>
    /// currentLine runs on across the nodes while currentButton steps through them, so each need
    /// takes the next unused line. The routine ends when either the nodes or the lines run out.
    /// </summary>
    public IEnumerator ShowLines(int currentLine, int currentButton)
    {
        List<UIMapObject>? buttons = _buttons;
        List<LineRenderer>? lines = _lineRenderers;
        if (buttons == null || lines == null) { yield break; }
        while (currentButton < buttons.Count)
        {
            int[] needs = buttons[currentButton].requirements;
            for (int k = 0; k < needs.Length && currentLine < lines.Count; k++)
            {
                int r = needs[k];
                // A need that names no anchor is skipped without using up a line, so the next
                // valid need takes it.
                if (r < 0 || r >= _anchors.Count) { continue; }
                // The anchors were pushed out against the forward axis, so adding a little forward
                // sets the line slightly back from the nodes.
                Vector3 lift = _container.Forward * LineLift;
                Vector3 start = _anchors[r].Position + lift;
                Vector3 end = _anchors[currentButton].Position + lift;
                LineRenderer line = lines[currentLine];
                Material material = line.Material;
                // The first component is the negated length of the line times _lineLength: anchors
                // 4 units apart give -(4 × 1.5) = -6. It is worked out per line because the
                // distances differ.
                material.SetVector(StepProperty, new Vector4(-(Vector3.Distance(start, end) * _lineLength), 1f, 0f, 0f));
                line.PositionCount = 2;
                line.SetPosition(0, start);
                line.SetPosition(1, end);
                // Alpha is zeroed before the fade because a reused line is still opaque from its
                // last showing.
                material.SetFloat(AlphaProperty, 0f);
                material.TweenFloat(1f, AlphaProperty, LineFadeDuration).SetReusable();
                currentLine++;
                yield return new WaitSeconds(LineInterval);
            }
            if (currentLine >= lines.Count) { yield break; }
            currentButton++;
        }
    }

    /// <summary>
    /// Lines go at once while nodes shrink, so the returned time is how long to wait before
    /// destroying the nodes; it fits the delay of ClearButtonsWithDelay.
    /// </summary>
    public float HideLevels()
    {
        // Without this, the showing routine could go on growing nodes that are being shrunk here.
        StopAllRoutines();
        if (_lineRenderers != null)
        {
            for (int i = 0; i < _lineRenderers.Count; i++) { SceneObject.Destroy(_lineRenderers[i].SceneObject); }
            _lineRenderers.Clear();
        }
        if (_buttons != null)
        {
            for (int i = 0; i < _buttons.Count; i++) { _buttons[i].Transform.TweenScale(0f, _hidingDuration).SetReusable(); }
        }
        return _hidingDuration;
    }

    public IEnumerator ClearButtonsWithDelay(float delay, Action? action)
    {
        yield return new WaitSeconds(delay);
        if (_buttons != null)
        {
            for (int i = 0; i < _buttons.Count; i++) { SceneObject.Destroy(_buttons[i].SceneObject); }
            _buttons.Clear();
        }
        // Anchors go together with the buttons; any left behind would shift the indexes of the
        // next cluster, as new anchors are added at the end.
        for (int i = 0; i < _anchors.Count; i++) { SceneObject.Destroy(_anchors[i].SceneObject); }
        _anchors.Clear();
        // Runs last, when the button and anchor lists are empty, so the action can build the next
        // cluster.
        action?.Invoke();
    }

    public IEnumerator OpenNewLevels(int clusterNumber, Action? action)
    {
        yield return new WaitSeconds(NewLevelsWait);
        _movementTweener?.Kill();
        _movementTweener?.Release();
        // The action is tied to the end of this turn, so it comes about 1.8 s after the start: 1.2
        // s of waiting and 0.6 s of turning.
        _movementTweener = _planetObject.TweenLocalRotation(new Vector3(0f, ClusterYaw(clusterNumber), 0f), TurnDuration).SetEase(Ease.OutCubic);
        if (action != null) { _movementTweener.OnComplete(action); }
    }

    // ---- progress ----

    /// <summary>Every win: a level of this planet is marked finished and the cluster's progress stored.</summary>
    public void CompleteLevel()
    {
        LevelLoader? loader = LevelLoader.Instance;
        // levelData holds planet, cluster and node in that order. Each handler listens to the same
        // win event, so one whose number differs from the fight's planet leaves it alone.
        if (loader == null || loader.levelData.Length < 3 || loader.levelData[0] != _planetNumber) { return; }
        int cluster = loader.levelData[1];
        int node = loader.levelData[2];
        // a fight of another cluster (a developer's fight) marks that cluster, not the one shown
        if (cluster == _clusterNumber && _buttons != null && node < _buttons.Count)
        {
            _buttons[node].ToggleCompleting(true);
            // Winning a finished level again must not add it twice; the store is still written
            // with the unchanged list.
            if (!_levelsProgress.Contains(node)) { _levelsProgress.Add(node); }
            CheckLevelRequirements();
            SaveManager.Instance.SavePlanetCluster(_planetNumber, cluster, _levelsProgress.ToArray());
            return;
        }
        // Here the stored list is the source, since _levelsProgress describes only the shown
        // cluster. Stored [0, 1] and a win at node 3 give [0, 1, 3]; a node already there causes
        // no write.
        int[] stored = SaveManager.Instance.GetPlanetCluster(_planetNumber, cluster) ?? Array.Empty<int>();
        if (Array.IndexOf(stored, node) < 0) { SaveManager.Instance.SavePlanetCluster(_planetNumber, cluster, [.. stored, node]); }
    }

    public void TakeReward(int rewardNumber, RewardButton reward)
    {
        if (!reward.isUnlocked || reward.received) { return; }
        // Take marks the reward as received at once, so a second click during the flight stops at
        // the check above. The callback runs only when the box lands, so the nodes behind this one
        // stay locked until then.
        reward.Take(_lootboxUIIcon, () =>
        {
            // stored at once with the box it gave (one write), so a restart neither loses nor repeats it
            if (!_levelsProgress.Contains(rewardNumber)) { _levelsProgress.Add(rewardNumber); }
            SaveManager.Instance.SavePlanetCluster(_planetNumber, _clusterNumber, _levelsProgress.ToArray());
            CheckLevelRequirements();
        });
    }
}
