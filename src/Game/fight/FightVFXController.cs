/*
 * Keeps a pool of copies for each of three effect types and shows one at a requested point
 * whenever the static event is raised, so callers need no reference to the controller. Start fills
 * the pools; requests that come earlier are dropped. Each accepted request takes the type's next
 * copy in turn, starts that type's cooldown and schedules the hiding of the copy. The type's
 * number indexes all the arrays that tie these steps together.
 */
namespace RobotDuel.Game.Fight;

/// <summary>Plays the three pooled impact effects with a short cooldown per type, so that effects do not pile up.</summary>
public class FightVFXController : Behaviour
{
    public enum FightVFXType { Hit = 0, Boom = 1, Crit = 2 }

    /// <summary>
    /// Sizes the per-type arrays and bounds the build loop, so it must match the number of
    /// FightVFXType values, which serve directly as indices.
    /// </summary>
    private const int TypeCount = 3;
    private const float VisibleTime = 1f;

    internal Transform _container = null!;
    internal Template _hitVFX = null!;
    internal Template _boomVFX = null!;
    internal Template _critVFX = null!;
    internal Vector3 _vfxOffset;
    internal int _vfxAmount = 3;
    internal float _internalCooldown = 0.4f;

    private readonly bool[] _isOnCooldown = new bool[TypeCount];
    private readonly int[] _currentIndex = new int[TypeCount];
    private SceneObject[][] _pools = Array.Empty<SceneObject[]>();
    private ParticleEffect[][][] _poolEffects = Array.Empty<ParticleEffect[][]>();
    /// <summary>
    /// Counts the starts of each copy. Hide compares it with the count its timer was given, which
    /// tells an outdated timer from the current one.
    /// </summary>
    private int[][] _starts = Array.Empty<int[]>();
    private Action<int>? _endCooldown;
    private Action<(int Type, int Index, int Start)>? _hide;

    public static event Action<FightVFXType, Vector3>? OnFightVFXActivating;

    public static void RaiseFightVFXActivating(FightVFXType type, Vector3 position) => OnFightVFXActivating?.Invoke(type, position);

    /// <summary>The pooled copies of one effect type, in the order they are used.</summary>
    public IReadOnlyList<SceneObject> Pool(FightVFXType type) => _pools.Length == 0 ? Array.Empty<SceneObject>() : _pools[(int)type];

    public bool IsOnCooldown(FightVFXType type) => _isOnCooldown[(int)type];

    protected override void Awake()
    {
        // made with the object, not at their first use in the middle of a fight
        _endCooldown = EndCooldown;
        _hide = Hide;
        OnFightVFXActivating += ActivateSpecificVFX;
    }

    protected override void OnDestroy() => OnFightVFXActivating -= ActivateSpecificVFX;

    protected override void Start()
    {
        // The order must follow the enum's numbers, because the position here becomes the type
        // index of the pool.
        Template[] templates = { _hitVFX, _boomVFX, _critVFX };
        _pools = new SceneObject[TypeCount][];
        _poolEffects = new ParticleEffect[TypeCount][][];
        _starts = new int[TypeCount][];
        for (int type = 0; type < TypeCount; type++)
        {
            _pools[type] = new SceneObject[_vfxAmount];
            _poolEffects[type] = new ParticleEffect[_vfxAmount][];
            _starts[type] = new int[_vfxAmount];
            for (int i = 0; i < _vfxAmount; i++)
            {
                SceneObject copy = templates[type].Instantiate(_container);
                copy.SetActive(false);
                _pools[type][i] = copy;
                _poolEffects[type][i] = copy.GetComponentsInChildren<ParticleEffect>(includeInactive: true).ToArray();
            }
        }
    }

    public void ActivateSpecificVFX(FightVFXType type, Vector3 position)
    {
        int t = (int)type;
        // A request during the cooldown is dropped, not queued. The amount is checked as well
        // because zero copies would leave nothing to index and make the modulo below divide by
        // zero.
        if (_isOnCooldown[t] || _pools.Length == 0 || _vfxAmount <= 0) { return; }

        int index = _currentIndex[t];
        SceneObject effect = _pools[t][index];
        effect.Transform.Position = position + _vfxOffset;
        effect.SetActive(true);
        ParticleEffect[] parts = _poolEffects[t][index];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].StopAndClear();
            parts[i].Play();
        }
        // With three copies the index runs 0, 1, 2, 0. At the default cooldown of 0.4 s a copy
        // comes round again after about 1.2 s, later than its 1 s of visibility.
        _currentIndex[t] = (index + 1) % _vfxAmount;

        _isOnCooldown[t] = true;
        After(_internalCooldown, _endCooldown ??= EndCooldown, t);
        int start = ++_starts[t][index];
        After(VisibleTime, _hide ??= Hide, (t, index, start));
    }

    private void EndCooldown(int type) => _isOnCooldown[type] = false;

    private void Hide((int Type, int Index, int Start) shown)
    {
        // a copy started again meanwhile keeps its own full second
        if (_starts[shown.Type][shown.Index] == shown.Start) { _pools[shown.Type][shown.Index].SetActive(false); }
    }
}
