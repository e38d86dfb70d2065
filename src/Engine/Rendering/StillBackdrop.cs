using Num = System.Numerics;

namespace RobotDuel.Engine;

/// <summary>What a renderer does with a camera's backdrop this frame (see <see cref="StillBackdrop"/>).</summary>
public enum BackdropPlan
{
    /// <summary>Draw everything as usual; nothing is kept.</summary>
    DrawLive,
    /// <summary>Draw as usual and keep a copy of the backdrop once its surfaces are drawn.</summary>
    DrawAndKeep,
    /// <summary>Put the kept copy back instead of clearing and drawing the backdrop.</summary>
    Restore,
}

/// <summary>
/// Decides when the backdrop of a camera — its clear, its sky and the leading run of surfaces drawn
/// one by one (the large meshes: a city, an arena) — may be kept as a picture and put back in a later
/// frame instead of being drawn again. Software GL pays per pixel and per triangle for them every
/// frame, though while the camera and they stand still they come out the same.
/// A frame is described first (<see cref="Begin"/>, then <see cref="AddSurface"/> for each surface in
/// drawing order), then <see cref="Decide"/> says what to do. The copy is put back only when
/// everything it was drawn from is exactly as it was: the camera's place, turn, lens and rectangle, the
/// target's size, the sky, light, ambient and fog, and for each kept surface its renderer, mesh and
/// mesh version, blend shapes, world matrix and materials (each one's version and flags). A backdrop
/// is kept only after it came out the same in two frames in a row, so a moving camera costs no copies.
/// </summary>
public sealed class StillBackdrop
{
    private ViewStamp _view, _lastView, _heldView;
    private bool _hasLast;
    private int _held = -1;
    private int _keeping = -1;
    private List<SurfaceStamp> _surfaces = new(), _lastSurfaces = new(), _heldSurfaces = new();
    private List<MaterialStamp> _materials = new(), _lastMaterials = new(), _heldMaterials = new();

    /// <summary>Surfaces the kept copy holds after its sky; -1 when nothing is kept.</summary>
    public int Held => _held;

    /// <summary>Starts describing this frame. A sky that moves by itself (its transition under way) is never kept.</summary>
    public void Begin(Camera camera, RenderWorld world, int targetWidth, int targetHeight)
    {
        SceneRenderSettings s = world.Settings;
        Light? light = world.MainLight;
        Material? sky = camera.ClearFlags == CameraClearFlags.Skybox ? s.Skybox : null;
        Transform t = camera.Transform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        _view = new ViewStamp
        {
            Position = new Num.Vector3(p.X, p.Y, p.Z),
            Rotation = new Num.Quaternion(q.X, q.Y, q.Z, q.W),
            Lens = new Num.Vector4(camera.FieldOfView, camera.NearClip, camera.FarClip, camera.Orthographic ? camera.OrthographicSize : -1f),
            Pixels = camera.PixelRect,
            Target = (targetWidth, targetHeight),
            Clear = camera.ClearFlags,
            Background = camera.BackgroundColor,
            CullingMask = camera.CullingMask,
            Sky = sky,
            SkyVersion = sky?.Version ?? 0,
            Light = light,
            LightTurn = light != null ? light.Direction : default,
            LightColor = light != null ? light.Color * light.Intensity : default,
            Ambient = s.AmbientColor,
            Fog = s.Fog,
            FogColor = s.FogColor,
            FogRange = new Num.Vector2(s.FogStartDistance, s.FogEndDistance),
            Keepable = camera.ClearFlags != CameraClearFlags.DepthOnly && (sky == null || !(sky.GetFloat("_Transition") > 0f)),
        };
        _surfaces.Clear();
        _materials.Clear();
    }

    /// <summary>The next surface drawn on its own, in drawing order, with the world matrix it is drawn at.</summary>
    public void AddSurface(MeshRenderer renderer, Mesh mesh, in Num.Matrix4x4 world)
    {
        int start = _materials.Count;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            Material m = renderer.GetDrawMaterial(s);
            _materials.Add(new MaterialStamp(m, m.Version, m.RenderMode, m.Unlit, m.DoubleSided));
        }
        _surfaces.Add(new SurfaceStamp(renderer, mesh, mesh.Version, renderer.BlendShapeVersion, world, start, _materials.Count - start));
    }

    /// <summary>
    /// What to do with this frame's backdrop: put the copy back (it holds <see cref="Held"/> surfaces, to
    /// be skipped), draw and keep the first <paramref name="surfaces"/> surfaces (then call
    /// <see cref="Kept"/> once the copy is made), or draw as usual.
    /// </summary>
    public BackdropPlan Decide(out int surfaces)
    {
        surfaces = 0;
        _keeping = -1;
        BackdropPlan plan = BackdropPlan.DrawLive;
        if (!_view.Keepable) { _held = -1; }
        else
        {
            bool restorable = _held >= 0 && _view.Equals(_heldView) && SamePrefix(_heldSurfaces, _heldMaterials, _held);
            int still = _hasLast && _view.Equals(_lastView) ? CommonPrefix() : -1;
            if (restorable && still <= _held) { plan = BackdropPlan.Restore; surfaces = _held; }
            else
            {
                _held = -1;
                // the same twice in a row (more of it than the copy holds): worth a copy, unless it is a bare clear
                if (still > 0 || (still == 0 && _view.Sky != null)) { plan = BackdropPlan.DrawAndKeep; surfaces = still; _keeping = still; }
            }
        }
        (_lastView, _hasLast) = (_view, true);
        (_lastSurfaces, _surfaces) = (_surfaces, _lastSurfaces);
        (_lastMaterials, _materials) = (_materials, _lastMaterials);
        return plan;
    }

    /// <summary>The copy asked for by the last <see cref="BackdropPlan.DrawAndKeep"/> is made.</summary>
    public void Kept()
    {
        if (_keeping < 0) { return; }
        _held = _keeping;
        _heldView = _lastView;
        _heldSurfaces.Clear();
        _heldMaterials.Clear();
        for (int i = 0; i < _held; i++)
        {
            SurfaceStamp s = _lastSurfaces[i];
            _heldSurfaces.Add(s with { MaterialStart = _heldMaterials.Count });
            for (int m = 0; m < s.MaterialCount; m++) { _heldMaterials.Add(_lastMaterials[s.MaterialStart + m]); }
        }
        _keeping = -1;
    }

    /// <summary>Forgets the copy (the target it lived in is gone or was resized).</summary>
    public void Forget()
    {
        _held = -1;
        _keeping = -1;
    }

    private bool SamePrefix(List<SurfaceStamp> held, List<MaterialStamp> heldMaterials, int count)
    {
        if (_surfaces.Count < count) { return false; }
        for (int i = 0; i < count; i++)
        {
            if (!Same(_surfaces[i], _materials, held[i], heldMaterials)) { return false; }
        }
        return true;
    }

    private int CommonPrefix()
    {
        int n = Math.Min(_surfaces.Count, _lastSurfaces.Count);
        int i = 0;
        while (i < n && Same(_surfaces[i], _materials, _lastSurfaces[i], _lastMaterials)) { i++; }
        return i;
    }

    private static bool Same(in SurfaceStamp a, List<MaterialStamp> am, in SurfaceStamp b, List<MaterialStamp> bm)
    {
        if (!ReferenceEquals(a.Renderer, b.Renderer) || !ReferenceEquals(a.Mesh, b.Mesh) || a.MeshVersion != b.MeshVersion
            || a.BlendShapeVersion != b.BlendShapeVersion || a.World != b.World || a.MaterialCount != b.MaterialCount) { return false; }
        for (int m = 0; m < a.MaterialCount; m++)
        {
            if (!am[a.MaterialStart + m].Equals(bm[b.MaterialStart + m])) { return false; }
        }
        return true;
    }

    private readonly record struct SurfaceStamp(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, int BlendShapeVersion,
        Num.Matrix4x4 World, int MaterialStart, int MaterialCount);

    private readonly record struct MaterialStamp(Material Material, int Version, MaterialRenderMode Mode, bool Unlit, bool DoubleSided);

    private struct ViewStamp : IEquatable<ViewStamp>
    {
        public Num.Vector3 Position;
        public Num.Quaternion Rotation;
        public Num.Vector4 Lens;
        public Rect Pixels;
        public (int, int) Target;
        public CameraClearFlags Clear;
        public Color Background;
        public int CullingMask;
        public Material? Sky;
        public int SkyVersion;
        public Light? Light;
        public Vector3 LightTurn;
        public Color LightColor;
        public Color Ambient;
        public bool Fog;
        public Color FogColor;
        public Num.Vector2 FogRange;
        public bool Keepable;

        // exact: Vector3's own == forgives small differences, a kept picture must not
        public readonly bool Equals(ViewStamp o) => Position == o.Position && Rotation == o.Rotation && Lens == o.Lens
            && Pixels == o.Pixels && Target == o.Target && Clear == o.Clear && Background == o.Background
            && CullingMask == o.CullingMask && ReferenceEquals(Sky, o.Sky) && SkyVersion == o.SkyVersion
            && ReferenceEquals(Light, o.Light) && LightTurn.X == o.LightTurn.X && LightTurn.Y == o.LightTurn.Y
            && LightTurn.Z == o.LightTurn.Z && LightColor == o.LightColor && Ambient == o.Ambient && Fog == o.Fog
            && FogColor == o.FogColor && FogRange == o.FogRange && Keepable == o.Keepable;

        public override readonly bool Equals(object? obj) => obj is ViewStamp v && Equals(v);
        public override readonly int GetHashCode() => Position.GetHashCode();
    }
}
