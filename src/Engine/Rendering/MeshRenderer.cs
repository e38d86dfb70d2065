namespace RobotDuel.Engine;

/// <summary>
/// Draws a mesh with one material per submesh. <see cref="SharedMaterial"/> may be shared by many
/// renderers; the first read of <see cref="Material"/> gives this renderer its own copy, so changes
/// through it touch this renderer only. Blend-shape weights (0…100) live here, not on the mesh.
/// </summary>
public sealed class MeshRenderer : Behaviour, IRenderSlot
{
    private static readonly Material DefaultMaterial = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    private Mesh? _mesh;
    private Material?[] _materials = { null };
    private bool[] _owned = { false };
    private float[] _weights = Array.Empty<float>();

    private int _renderSlot = -1;
    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    public MeshRenderer() { }

    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>The material of slot 0 as assigned, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>This renderer's own material of slot 0 (copied from the shared one on first read).</summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set
        {
            _materials[0] = value;
            _owned[0] = true;
        }
    }

    /// <summary>Slot materials as assigned.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value.Length == 0 ? new Material?[] { null } : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>This renderer's own copies of every slot's material.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++) { result[i] = OwnMaterial(i); }
            return result;
        }
        set
        {
            _materials = value.Length == 0 ? new Material?[] { null } : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
            Array.Fill(_owned, true);
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material drawn for a submesh: its slot's, else the last slot's, else a plain grey.</summary>
    public Material GetDrawMaterial(int submesh)
    {
        Material? m = submesh < _materials.Length ? _materials[submesh] : _materials[^1];
        return m ?? DefaultMaterial;
    }

    public void SetSharedMaterial(int slot, Material? material)
    {
        EnsureSlot(slot);
        _materials[slot] = material;
        _owned[slot] = false;
    }

    public Material GetMaterial(int slot)
    {
        EnsureSlot(slot);
        return OwnMaterial(slot);
    }

    private void EnsureSlot(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (slot < _materials.Length) { return; }
        Array.Resize(ref _materials, slot + 1);
        Array.Resize(ref _owned, slot + 1);
    }

    private Material OwnMaterial(int slot)
    {
        if (!_owned[slot])
        {
            Material source = _materials[slot] ?? DefaultMaterial;
            _materials[slot] = new Material(source) { Name = source.Name + " (Instance)" };
            _owned[slot] = true;
        }
        return _materials[slot]!;
    }

    // ---- blend shapes ----

    /// <summary>Bumped whenever a weight changes, so the backend re-applies the shapes only then.</summary>
    public int BlendShapeVersion { get; private set; }

    public ReadOnlySpan<float> BlendShapeWeights => _weights;

    public bool HasActiveBlendShapes
    {
        get
        {
            for (int i = 0; i < _weights.Length; i++)
            {
                if (_weights[i] != 0f) { return true; }
            }
            return false;
        }
    }

    /// <summary>Sets shape <paramref name="index"/> of the mesh to <paramref name="weight"/> (0…100, clamped).</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (_mesh != null && index >= _mesh.BlendShapeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"{_mesh.Name} has {_mesh.BlendShapeCount} blend shapes");
        }
        weight = MathHelper.Clamp(weight, 0f, 100f);
        if (index >= _weights.Length) { Array.Resize(ref _weights, index + 1); }
        if (_weights[index] == weight) { return; }
        _weights[index] = weight;
        BlendShapeVersion++;
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    internal override void OnActivationChanged(bool active)
    {
        if (active) { SceneObject.World.Rendering.Add(this); }
        else { SceneObject.World.Rendering.Remove(this); }
    }

    internal override void OnRemoved() => SceneObject.World.Rendering.Remove(this);
}
