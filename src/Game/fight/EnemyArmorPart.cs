using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>A targetable piece of the enemy's armor; critical ones glow when aimed at and break off.</summary>
public class EnemyArmorPart : Behaviour
{
    public const string OutlineProperty = "_OutlineMaxWidth";
    private const float OutlineWidth = 10f;
    private const float ExplosionForce = 40000f;
    private const float ExplosionRadius = 10f;
    private const float ExplosionUpwardsModifier = 4f;

    internal Rigidbody _rigid = null!;
    internal bool _isCritical;
    internal int _durability = 1;
    private MeshRenderer? _meshRenderer;
    private bool _isEnable = true;

    public bool isCritical => _isCritical;
    public bool isEnable => _isEnable;
    public int durability => _durability;

    // made with the robot, not at the part's break in the middle of the fight
    protected override void Awake() => _explode = Explode;

    protected override void Start()
    {
        _meshRenderer ??= GetComponent<MeshRenderer>();
        // not highlighted yet, but known to the renderer as a part that can be
        SetOutline(0f);
    }

    public void Highlight() => SetOutline(OutlineWidth);

    public void RemoveHighlight() => SetOutline(0f);

    private void SetOutline(float width)
    {
        if (!_isCritical) { return; }
        // the crosshair may find a part in the frame it was created, before its Start
        _meshRenderer ??= GetComponent<MeshRenderer>();
        _meshRenderer?.Material.SetFloat(OutlineProperty, width);
    }

    public void Break(Vector3 from)
    {
        _durability--;
        if (_durability > 0) { return; }
        _isEnable = false;
        _rigid.IsKinematic = false;
        Transform.SetParent(null, true);
        LevelCleaner.RaisePartBreaking(SceneObject);
        SceneObject.Layer = GameLayers.NameToLayer(FightLayers.InactiveArmorPartName);
        // pushed away a frame later, once the part is loose
        After(0f, _explode ??= Explode, from);
    }

    private Action<Vector3>? _explode;

    private void Explode(Vector3 from) => _rigid.AddExplosionForce(ExplosionForce, from, ExplosionRadius, ExplosionUpwardsModifier);
}
