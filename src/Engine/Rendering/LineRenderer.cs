namespace RobotDuel.Engine;

/// <summary>
/// A flat strip through points, turned to face the camera. Points are world positions, or local to
/// the object when <see cref="UseWorldSpace"/> is off. Materials with "_Step" (x = dash count along
/// the line, its sign the direction) draw dashes; "_Alpha" fades the whole line.
/// </summary>
public sealed class LineRenderer : Behaviour, IRenderSlot
{
    private static readonly Material DefaultMaterial = new(Color.White, "Line") { Unlit = true, RenderMode = MaterialRenderMode.Transparent };

    private Vector3[] _positions = Array.Empty<Vector3>();
    private int _count;
    private MaterialSlot _material;
    private int _renderSlot = -1;

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float Width { get => StartWidth; set { StartWidth = value; EndWidth = value; } }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Color Color { get => StartColor; set { StartColor = value; EndColor = value; } }

    public Material? SharedMaterial { get => _material.Shared; set => _material.Shared = value; }

    /// <summary>This line's own material (copied from the shared one on first read).</summary>
    public Material Material { get => _material.Own(DefaultMaterial); set => _material.SetOwn(value); }

    /// <summary>What gets drawn: the assigned material or a plain unlit one.</summary>
    public Material DrawMaterial => _material.Shared ?? DefaultMaterial;

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) { Array.Resize(ref _positions, value); }
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) { throw new ArgumentOutOfRangeException(nameof(index)); }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) { throw new ArgumentOutOfRangeException(nameof(index)); }
        return _positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    internal override void OnActivationChanged(bool active)
    {
        if (active) { SceneObject.World.Rendering.Add(this); }
        else { SceneObject.World.Rendering.Remove(this); }
    }

    internal override void OnRemoved() => SceneObject.World.Rendering.Remove(this);
}
