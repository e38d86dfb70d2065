namespace RobotDuel.Engine;

/// <summary>
/// How a surface looks: a main colour, emission, blending and named float, int, colour and vector
/// properties that special shaders read ("_OutlineWidth"/"_OutlineMaxWidth"/"_OutlineColor" for
/// outlines, "_Step"/"_Alpha" for dashed lines, "_Top"/"_Bottom"/"_Transition" for the sky).
/// "_Color" and "_EmissionColor" are the same as <see cref="Color"/> and <see cref="EmissionColor"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Vector4> _vectors;
    private Color _color = Color.White;
    private Color _emission = Color.Black;

    public Material(string name = "Material", string shader = "Standard")
    {
        Name = name;
        Shader = shader;
        _floats = new Dictionary<string, float>();
        _ints = new Dictionary<string, int>();
        _colors = new Dictionary<string, Color>();
        _vectors = new Dictionary<string, Vector4>();
    }

    public Material(Color color, string name = "Material") : this(name) { _color = color; }

    /// <summary>A copy with every property; later changes to either leave the other alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        RenderMode = source.RenderMode;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        _color = source._color;
        _emission = source._emission;
        _floats = new Dictionary<string, float>(source._floats);
        _ints = new Dictionary<string, int>(source._ints);
        _colors = new Dictionary<string, Color>(source._colors);
        _vectors = new Dictionary<string, Vector4>(source._vectors);
    }

    public string Name { get; set; }

    /// <summary>The kind of surface: "Standard", "Outline", "Dashed", "Skybox", … (special kinds read named properties).</summary>
    public string Shader { get; set; }

    /// <summary>Bumped on every change, so drawing code can cache what it derives.</summary>
    public int Version { get; private set; }

    public Color Color { get => _color; set { _color = value; Version++; } }

    /// <summary>Light the surface gives off regardless of lighting (glowing parts).</summary>
    public Color EmissionColor { get => _emission; set { _emission = value; Version++; } }

    public MaterialRenderMode RenderMode { get; set; } = MaterialRenderMode.Opaque;

    /// <summary>Drawn in its colour only, without light.</summary>
    public bool Unlit { get; set; }

    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    public bool IsTransparent => RenderMode != MaterialRenderMode.Opaque;

    public bool HasProperty(string name) =>
        name == ColorProperty || name == EmissionProperty ||
        _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>The named float; an int of that name reads as a float too. 0 when unset.</summary>
    public float GetFloat(string name)
    {
        if (_floats.TryGetValue(name, out float f)) { return f; }
        return _ints.TryGetValue(name, out int i) ? i : 0f;
    }

    public bool TryGetFloat(string name, out float value)
    {
        if (_floats.TryGetValue(name, out value)) { return true; }
        if (_ints.TryGetValue(name, out int i)) { value = i; return true; }
        return false;
    }

    public void SetInt(string name, int value)
    {
        _ints[name] = value;
        Version++;
    }

    public int GetInt(string name)
    {
        if (_ints.TryGetValue(name, out int i)) { return i; }
        return _floats.TryGetValue(name, out float f) ? (int)f : 0;
    }

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) { Color = value; return; }
        if (name == EmissionProperty) { EmissionColor = value; return; }
        _colors[name] = value;
        Version++;
    }

    /// <summary>The named colour; unset ones read as clear black.</summary>
    public Color GetColor(string name)
    {
        if (name == ColorProperty) { return _color; }
        if (name == EmissionProperty) { return _emission; }
        if (_colors.TryGetValue(name, out Color c)) { return c; }
        return _vectors.TryGetValue(name, out Vector4 v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.Clear;
    }

    public void SetVector(string name, Vector4 value)
    {
        if (name == ColorProperty || name == EmissionProperty || _colors.ContainsKey(name))
        {
            SetColor(name, new Color(value.X, value.Y, value.Z, value.W));
            return;
        }
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name)
    {
        if (_vectors.TryGetValue(name, out Vector4 v)) { return v; }
        if (name == ColorProperty || name == EmissionProperty || _colors.ContainsKey(name))
        {
            Color c = GetColor(name);
            return new Vector4(c.R, c.G, c.B, c.A);
        }
        return Vector4.Zero;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
