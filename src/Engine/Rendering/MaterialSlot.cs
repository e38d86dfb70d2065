namespace RobotDuel.Engine;

/// <summary>One material reference with the shared/own-copy rule of renderers.</summary>
internal struct MaterialSlot
{
    private Material? _material;
    private bool _owned;

    public Material? Shared
    {
        readonly get => _material;
        set
        {
            _material = value;
            _owned = false;
        }
    }

    /// <summary>This owner's own material, copied from the shared one (or <paramref name="fallback"/>) on first use.</summary>
    public Material Own(Material fallback)
    {
        if (!_owned)
        {
            Material source = _material ?? fallback;
            _material = new Material(source) { Name = source.Name + " (Instance)" };
            _owned = true;
        }
        return _material!;
    }

    public void SetOwn(Material material)
    {
        _material = material;
        _owned = true;
    }
}
