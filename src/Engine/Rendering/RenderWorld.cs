namespace RobotDuel.Engine;

/// <summary>
/// What there is to draw: cameras, renderers, lines, particles, lights and the render settings.
/// Components join while active, so the backend walks flat lists instead of the scene tree.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly RenderSlotList<MeshRenderer> _renderers = new();
    private readonly RenderSlotList<LineRenderer> _lines = new();
    private readonly RenderSlotList<ParticleEffect> _particles = new();
    private readonly RenderSlotList<Light> _lights = new();

    /// <summary>The drawing surface in pixels; the window host sets it every frame. Headless: portrait 1080 × 1920.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    public SceneRenderSettings Settings { get; } = new();

    /// <summary>
    /// False when no host ever draws this world (the headless host): work whose only result is a
    /// picture (painting sprites, building what only the eye sees) may then be left undone.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>Enabled cameras on active objects, in the order they became active.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<LineRenderer> Lines => _lines.Items;
    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles.Items;
    public IReadOnlyList<Light> Lights => _lights.Items;

    /// <summary>The first camera tagged <see cref="Camera.MainTag"/>, else the first active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].SceneObject.Tag == Camera.MainTag) { return _cameras[i]; }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first active light, or null (the backend then lights from above).</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Camera c) { if (!_cameras.Contains(c)) { _cameras.Add(c); } }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(ParticleEffect p) => _particles.Add(p);
    internal void Remove(ParticleEffect p) => _particles.Remove(p);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);

    /// <summary>Frame phase 8: particles move by scaled time.</summary>
    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < _particles.Count; i++) { _particles[i].Simulate(deltaTime); }
    }
}
