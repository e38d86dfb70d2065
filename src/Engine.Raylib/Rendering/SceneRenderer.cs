/*
 * Renders the world camera by camera through Raylib's low-level state. Load must succeed before
 * Draw, which sorts the cameras, calls DrawCamera for each and puts the 2D state back. DrawCamera
 * culls into _visible, picks a backdrop plan, clears, sets matrices and uniforms, then draws sky,
 * meshes and billboards. DrawMeshes merges small opaque submeshes into batches, draws the others
 * on their own and leaves outlines and transparent parts for last. The lists are scratch refilled
 * per camera, so nothing may hold on to them between cameras.
 */
using Raylib_cs;
using Num = System.Numerics;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Draws every active camera's view of the world, in camera depth order: clear or sky, opaque meshes
/// (with outline hulls where a material asks), transparent meshes back to front, then lines and
/// particles. The sky and the opaque meshes are drawn with blending off: software GL pays for
/// blending on every pixel even where the colour is whole; what is not whole (see
/// <see cref="OpaqueBlending"/>) keeps it. Call between BeginDrawing and EndDrawing; the 2D state is
/// restored afterwards.
/// </summary>
public sealed unsafe class SceneRenderer
{
    private const string OutlineWidth = "_OutlineWidth";
    private const string OutlineMaxWidth = "_OutlineMaxWidth";
    private const string OutlineColor = "_OutlineColor";

    private readonly GpuMeshCache _meshes = new();
    private readonly BillboardPass _billboards = new();
    private readonly List<Camera> _cameraOrder = new();
    private readonly List<TransparentItem> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<MeshBatch> _batches = new();
    private readonly Dictionary<Mesh, BatchLayout> _layouts = new();
    private readonly List<VisibleItem> _visible = new();
    private readonly List<(int X, int Y, int Width, int Height)> _drawnAreas = new();
    /// <summary>
    /// Decides from the camera, world and surfaces whether the backdrop can be reused;
    /// _backdropTarget holds the kept image. They must agree, so failure to fit the target makes
    /// this one forget.
    /// </summary>
    private readonly StillBackdrop _backdrop = new();
    private readonly BackdropTarget _backdropTarget = new();
    /// <summary>
    /// The batch now being filled; earlier ones are full. FlushBatches sets it back to 0.
    /// </summary>
    private int _batchIndex;

    /// <summary>Meshes up to this size are merged per frame into one draw; larger ones draw on their own.</summary>
    private const int BatchVertexLimit = 1500;
    /// <summary>
    /// Comparing b with a sorts descending, so far surfaces are blended before near ones.
    /// </summary>
    private static readonly Comparison<TransparentItem> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly LitProgram _lit = new(), _litTwoSided = new();
    private readonly SkyProgram _sky = new(), _landSky = new();
    private RlShader _outlineShader;
    private RlMaterial _outline;
    private int _locOutline;
    private bool _loaded;
    /// <summary>
    /// Window size in the caller's units; the render size in pixels can be larger on high-density
    /// screens, and DrawCamera scales between them.
    /// </summary>
    private int _screenWidth, _screenHeight;
    private int _viewportWidth, _viewportHeight;
    private int _frame;
    private readonly List<Mesh> _staleLayouts = new();
    private readonly Mesh _skySphere = Primitives.Sphere(16, 10);
    /// <summary>
    /// Clock of the current frame, for sky and outline pulse. It is kept so that DrawAgainInFull
    /// can repeat the same moment.
    /// </summary>
    private float _time;
    private bool _shortcuts;

    private struct VisibleItem
    {
        public MeshRenderer Renderer;
        public Num.Matrix4x4 World;
        /// <summary>
        /// Distance along the view axis to the bounding sphere's centre, positive in front of the
        /// camera; EyeCentre.Z is its negative.
        /// </summary>
        public float Depth;
        public Num.Vector3 EyeCentre;
        public float Radius;
        public bool Batchable;
        /// <summary>Some opaque part of it is drawn on its own, not in a batch: one of the backdrop's surfaces.</summary>
        public bool DrawsOnItsOwn;
    }

    private struct TransparentItem
    {
        public MeshRenderer Renderer;
        public GpuMesh Gpu;
        public int Submesh;
        public float Distance;
        public Num.Matrix4x4 World;
    }

    /// <summary>Counts of the last frame: mesh draw calls, triangles sent, billboard quads.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }
    public int LastBillboards { get; private set; }
    public int LastUploads { get; private set; }

    /// <summary>Frames whose backdrop was put back from the kept copy, drawn and kept, or drawn as usual.</summary>
    public int BackdropsRestored { get; private set; }
    public int BackdropsKept { get; private set; }
    public int BackdropsDrawn { get; private set; }

    public void Load()
    {
        // A repeated call does nothing, so shaders are not compiled and leaked twice; Unload
        // clears the flag to allow loading again.
        if (_loaded) { return; }
        _lit.Load(twoSided: false);
        _litTwoSided.Load(twoSided: true);
        _outlineShader = RL.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _sky.Load(landOnly: false);
        _landSky.Load(landOnly: true);

        _locOutline = RL.GetShaderLocation(_outlineShader, "outline");

        _outline = RL.LoadMaterialDefault();
        _outline.Shader = _outlineShader;

        _billboards.Load();
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded) { return; }
        _meshes.Clear();
        foreach (MeshBatch b in _batches) { b.Unload(); }
        _batches.Clear();
        _layouts.Clear();
        _billboards.Unload();
        _backdropTarget.Unload();
        _backdrop.Forget();
        // the materials only borrow the shaders; unload the shaders once
        _lit.Unload();
        _litTwoSided.Unload();
        RL.UnloadShader(_outlineShader);
        _sky.Unload();
        _landSky.Unload();
        _loaded = false;
    }

    /// <summary>What the last frame did with the first camera's backdrop.</summary>
    public BackdropPlan LastBackdrop { get; private set; }

    public void Draw(World world, int screenWidth, int screenHeight) => Draw(world, screenWidth, screenHeight, (float)RL.GetTime(), shortcuts: true);

    /// <summary>
    /// The last frame drawn again in full, at the same clock: every backdrop drawn, every depth clear
    /// over the whole camera, after the caller's clear of the window (to check the shortcuts against).
    /// </summary>
    public void DrawAgainInFull(World world, int screenWidth, int screenHeight) => Draw(world, screenWidth, screenHeight, _time, shortcuts: false);

    private void Draw(World world, int screenWidth, int screenHeight, float time, bool shortcuts)
    {
        if (!_loaded || screenWidth <= 0 || screenHeight <= 0)
        {
            RL.ClearBackground(Black);
            return;
        }
        // Off for the comparison frame: no backdrop is kept or restored and depth clears are not
        // narrowed.
        _shortcuts = shortcuts;
        LastBackdrop = BackdropPlan.DrawLive;
        RenderWorld rw = world.Rendering;
        rw.ScreenWidth = screenWidth;
        rw.ScreenHeight = screenHeight;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _time = time;
        LastDrawCalls = LastTriangles = LastBillboards = 0;

        // Sends pending 2D drawing while its own matrices are still in place; they are saved next
        // and restored at the end.
        Rlgl.DrawRenderBatchActive();
        Num.Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Num.Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        // Must precede all mesh lookups, which stamp entries with the frame number this advances.
        _meshes.BeginFrame();
        if (++_frame % 600 == 0) { EvictLayouts(); }

        _cameraOrder.Clear();
        for (int i = 0; i < rw.Cameras.Count; i++) { _cameraOrder.Add(rw.Cameras[i]); }
        // stable by depth: equal depths keep activation order
        for (int i = 1; i < _cameraOrder.Count; i++)
        {
            Camera c = _cameraOrder[i];
            int j = i - 1;
            // An insertion sort, because List.Sort may reorder equals. Only strictly greater
            // depths move up: for 0, 2, 1 the last camera passes 2 and stops at 0, and an equal
            // depth would stop it too.
            while (j >= 0 && ByDepth(_cameraOrder[j], c) > 0) { _cameraOrder[j + 1] = _cameraOrder[j]; j--; }
            _cameraOrder[j + 1] = c;
        }

        // a first camera that clears the whole window leaves nothing of the window's own clear to see
        if (_cameraOrder.Count == 0 || IsPartial(_cameraOrder[0]) || _cameraOrder[0].ClearFlags == CameraClearFlags.DepthOnly)
        {
            RL.ClearBackground(Black);
        }
        for (int i = 0; i < _cameraOrder.Count; i++) { DrawCamera(rw, _cameraOrder[i], first: i == 0); }

        // Flushes while the cameras' matrices still hold. What follows returns to full viewport,
        // no depth test, back-face culling and alpha blending, as 2D drawing expects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(RenderConvert.CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        LastUploads = _meshes.UploadsThisFrame;
    }

    private void DrawCamera(RenderWorld rw, Camera cam, bool first)
    {
        Rect px = cam.PixelRect;
        // Less than one unit wide or high: nothing to show, and the viewport could round to zero.
        if (px.Width < 1f || px.Height < 1f) { return; }
        // Render pixels per window unit: a 1000-wide window rendered at 2000 gives 2, so x = 100
        // becomes pixel 200.
        float sx = RL.GetRenderWidth() / (float)_screenWidth, sy = RL.GetRenderHeight() / (float)_screenHeight;
        int vx = (int)MathF.Round(px.X * sx), vy = (int)MathF.Round(px.Y * sy);
        int vw = (int)MathF.Round(px.Width * sx), vh = (int)MathF.Round(px.Height * sy);
        bool partial = IsPartial(cam);

        Rlgl.DrawRenderBatchActive();
        // The clear ignores the viewport and would wipe the whole window, so a partial camera
        // needs the scissor. PixelRect counts y from the bottom, hence the flip.
        if (partial)
        {
            // scissor in window coordinates from the top
            RL.BeginScissorMode((int)px.X, (int)(_screenHeight - px.Y - px.Height), (int)px.Width, (int)px.Height);
        }
        SceneRenderSettings settings = rw.Settings;

        // the backdrop (clear, sky, the large meshes drawn one by one) of the first full-screen camera may be kept
        int renderWidth = RL.GetRenderWidth(), renderHeight = RL.GetRenderHeight();
        // Comes before the backdrop decision and DrawnAreas, which both read _visible.
        CollectVisible(rw, cam);
        BackdropPlan plan = BackdropPlan.DrawLive;
        int backdropSurfaces = 0;
        // Only the first camera's backdrop depends on nothing drawn before it, and a kept copy
        // covers the whole render area.
        if (first && !partial && _shortcuts)
        {
            _backdrop.Begin(cam, rw, renderWidth, renderHeight);
            for (int i = 0; i < _visible.Count; i++)
            {
                // Added in drawing order. DrawMeshes counts the same renderers in the same order,
                // which is how the surface count from Decide turns into a number to skip.
                if (_visible[i].DrawsOnItsOwn) { _backdrop.AddSurface(_visible[i].Renderer, _visible[i].Renderer.Mesh!, _visible[i].World); }
            }
            plan = _backdrop.Decide(out backdropSurfaces);
            // Without a target of the right size there is nothing to copy to or from, so the kept
            // state is dropped and this frame draws normally.
            if (plan != BackdropPlan.DrawLive && !_backdropTarget.Fit(renderWidth, renderHeight))
            {
                _backdrop.Forget();
                plan = BackdropPlan.DrawLive;
            }
            LastBackdrop = plan;
            switch (plan)
            {
                case BackdropPlan.Restore: BackdropsRestored++; break;
                case BackdropPlan.DrawAndKeep: BackdropsKept++; break;
                default: BackdropsDrawn++; break;
            }
        }

        // The kept copy stands in for the clear, the sky and the first backdropSurfaces renderers'
        // own opaque draws, which are left out further down.
        if (plan == BackdropPlan.Restore) { _backdropTarget.PutBack(); }
        else if (cam.ClearFlags == CameraClearFlags.DepthOnly)
        {
            // depth matters only where this camera draws; clearing the rest is a pass over the whole buffer
            Rlgl.ColorMask(false, false, false, false);
            // With colour writes masked, ClearBackground changes depth only and earlier cameras'
            // pictures stay. When DrawnAreas succeeds with an empty list, nothing is cleared
            // because nothing will be drawn.
            if (!partial && _shortcuts && DrawnAreas(rw, cam, vx, vy, vw, vh))
            {
                Rlgl.EnableScissorTest();
                for (int i = 0; i < _drawnAreas.Count; i++)
                {
                    (int ax, int ay, int aw, int ah) = _drawnAreas[i];
                    Rlgl.Scissor(ax, ay, aw, ah);
                    RL.ClearBackground(RenderConvert.ToRl(cam.BackgroundColor));
                }
                Rlgl.DisableScissorTest();
            }
            else { RL.ClearBackground(RenderConvert.ToRl(cam.BackgroundColor)); }
            Rlgl.ColorMask(true, true, true, true);
        }
        else { RL.ClearBackground(RenderConvert.ToRl(cam.BackgroundColor)); }
        Rlgl.Viewport(vx, vy, vw, vh);
        // In window units, not render pixels, to match OutlinePixels, which scales by the window
        // height.
        _viewportWidth = Math.Max(1, (int)px.Width);
        _viewportHeight = Math.Max(1, (int)px.Height);

        Vector3 camPos = cam.Transform.Position;
        Quaternion camRot = cam.Transform.Rotation;
        Num.Matrix4x4 view = RenderConvert.ViewMatrix(camPos, camRot);
        float aspect = cam.Aspect;
        // Keeps near above zero and far beyond near, so the projection never divides by zero.
        // CollectVisible and DrawnAreas apply the same lower limit.
        float near = MathF.Max(0.001f, cam.NearClip), far = MathF.Max(near + 0.01f, cam.FarClip);
        Num.Matrix4x4 projection = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathHelper.Deg2Rad, aspect, near, far);
        // The view is built in row-vector form and must be transposed; the Raymath projection
        // already has Raylib's layout.
        Rlgl.SetMatrixModelView(RenderConvert.ForRaylib(view));
        Rlgl.SetMatrixProjection(projection);

        SetFrameUniforms(rw, settings, camPos, camRot * Vector3.Forward);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();

        if (plan != BackdropPlan.Restore && cam.ClearFlags == CameraClearFlags.Skybox && settings.Skybox is { } skybox) { DrawSky(skybox, camPos, far); }
        // keepAfter of -1 matches no count, so DrawMeshes keeps nothing. With no surfaces to wait
        // for, the backdrop is complete once the sky is drawn and is kept at once.
        int keepAfter = -1, skip = 0;
        if (plan == BackdropPlan.Restore) { skip = backdropSurfaces; }
        else if (plan == BackdropPlan.DrawAndKeep)
        {
            if (backdropSurfaces == 0) { KeepBackdrop(); }
            else { keepAfter = backdropSurfaces; }
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RenderConvert.CullGlFront);
        DrawMeshes(rw, cam, skip, keepAfter);
        // DrawMeshes ends with blending on as well, but lines and particles depend on it, so it is
        // set here whatever that did.
        Rlgl.EnableColorBlend();
        LastBillboards += _billboards.Draw(rw, cam);

        // Sends remaining quads before the scissor is lifted, otherwise they could spill outside
        // this camera's rectangle.
        Rlgl.DrawRenderBatchActive();
        if (partial) { RL.EndScissorMode(); }
    }

    /// <summary>
    /// Window rectangles (GL pixels from the lower left, within the viewport), one for each of the
    /// camera's meshes, that hold every pixel it can touch this frame, from its bounding sphere (and
    /// outline width); none when it draws nothing. False when that cannot be bounded: lines or
    /// particles, a sphere reaching the near plane, blend shapes under way.
    /// </summary>
    private bool DrawnAreas(RenderWorld rw, Camera cam, int vx, int vy, int vw, int vh)
    {
        _drawnAreas.Clear();
        for (int i = 0; i < rw.Lines.Count; i++) { if (cam.DrawsLayer(rw.Lines[i].SceneObject.Layer)) { return false; } }
        for (int i = 0; i < rw.ParticleEffects.Count; i++) { if (cam.DrawsLayer(rw.ParticleEffects[i].SceneObject.Layer)) { return false; } }
        float near = MathF.Max(0.001f, cam.NearClip);
        // Half the view height: in world units for orthographic, per unit of depth for
        // perspective. Dividing by it maps the view to -1..1.
        float tanV = cam.Orthographic ? cam.OrthographicSize : MathF.Tan(cam.FieldOfView * 0.5f * MathHelper.Deg2Rad);
        float tanH = tanV * cam.Aspect;
        for (int i = 0; i < _visible.Count; i++)
        {
            VisibleItem item = _visible[i];
            MeshRenderer r = item.Renderer;
            // Blend shapes can push vertices outside the mesh's bounding sphere.
            if (r.HasActiveBlendShapes) { return false; }
            // Slightly enlarged so that rounding cannot leave a touched pixel outside the
            // rectangle.
            float d = item.Depth, rad = item.Radius * 1.01f + 1e-4f;
            Num.Vector3 e = item.EyeCentre;
            float l, rt, b, t;
            if (cam.Orthographic)
            {
                (l, rt, b, t) = ((e.X - rad) / tanH, (e.X + rad) / tanH, (e.Y - rad) / tanV, (e.Y + rad) / tanV);
            }
            else
            {
                if (d - rad <= near) { return false; }
                // A side's extreme lies at the near depth when it points away from the view's
                // centre and at the far depth otherwise. With rad 1, depth 5 and tanH 1, a centred
                // sphere has left edge -1/4; moved to x = 3 it is 2/6.
                float nearD = d - rad, farD = d + rad;
                l = (e.X - rad) / ((e.X - rad < 0f ? nearD : farD) * tanH);
                rt = (e.X + rad) / ((e.X + rad > 0f ? nearD : farD) * tanH);
                b = (e.Y - rad) / ((e.Y - rad < 0f ? nearD : farD) * tanV);
                t = (e.Y + rad) / ((e.Y + rad > 0f ? nearD : farD) * tanV);
            }
            if (!float.IsFinite(l + rt + b + t)) { return false; }
            float pad = 2f;
            // At least 2 pixels of margin, more when an outline reaches beyond the mesh; the
            // widest submesh outline counts.
            for (int s = 0; s < r.Mesh!.SubMeshCount; s++) { pad = MathF.Max(pad, OutlinePixels(r.GetDrawMaterial(s)) + 2f); }
            // Maps -1..1 to pixels, rounding outward and clamping to the viewport: l = -0.25 with
            // vx 0 and vw 800 gives 300, less a pad of 2, so 298.
            int x0 = Math.Max(vx, (int)MathF.Floor(vx + (l + 1f) * 0.5f * vw - pad));
            int x1 = Math.Min(vx + vw, (int)MathF.Ceiling(vx + (rt + 1f) * 0.5f * vw + pad));
            int y0 = Math.Max(vy, (int)MathF.Floor(vy + (b + 1f) * 0.5f * vh - pad));
            int y1 = Math.Min(vy + vh, (int)MathF.Ceiling(vy + (t + 1f) * 0.5f * vh + pad));
            // Spheres kept by culling may still miss the viewport; their rectangles are empty and
            // need no clear.
            if (x1 > x0 && y1 > y0) { _drawnAreas.Add((x0, y0, x1 - x0, y1 - y0)); }
        }
        return true;
    }

    private bool IsPartial(Camera cam)
    {
        Rect px = cam.PixelRect;
        // Half a unit of tolerance absorbs rounding: in an 800-wide window a width of 799.6 still
        // counts as full.
        return px.X > 0.5f || px.Y > 0.5f || px.Width < _screenWidth - 0.5f || px.Height < _screenHeight - 0.5f;
    }

    private void SetFrameUniforms(RenderWorld rw, SceneRenderSettings settings, Vector3 camPos, Vector3 camForward)
    {
        Light? light = rw.MainLight;
        // Without a main light, a fixed slanting direction and a near-white colour keep the scene
        // readable.
        Vector3 dir = light != null ? light.Direction : new Vector3(0.35f, -1f, 0.45f).Normalized;
        Color lc = light != null ? light.Color * light.Intensity : new Color(0.9f, 0.9f, 0.88f);
        _lit.SetFrame(dir, lc, settings.AmbientColor, camPos, camForward, settings.FogColor, settings.Fog,
            settings.FogStartDistance, settings.FogEndDistance);
        // Uniforms belong to one shader program, so the two-sided variant needs the same values
        // sent separately.
        _litTwoSided.SetFrame(dir, lc, settings.AmbientColor, camPos, camForward, settings.FogColor, settings.Fog,
            settings.FogStartDistance, settings.FogEndDistance);
    }

    private void DrawSky(Material skybox, Vector3 camPos, float far)
    {
        float transition = skybox.GetFloat("_Transition");
        // At a transition of zero or less the program loaded with landOnly is used in place of the
        // full one.
        SkyProgram program = transition <= 0f ? _landSky : _sky;
        program.Set(skybox.GetColor("_Top"), skybox.GetColor("_Bottom"), transition, _time);
        GpuMesh sphere = _meshes.Get(_skySphere);
        // Inside the far plane, so the sphere is not clipped. Its exact size does not show,
        // because it is centred on the camera and leaves no depth.
        float size = far * 0.9f;
        Num.Matrix4x4 model = Num.Matrix4x4.CreateScale(size) * Num.Matrix4x4.CreateTranslation(camPos.X, camPos.Y, camPos.Z);
        // The sky is drawn first and writes no depth, so everything drawn later covers it. Culling
        // is off because the camera sits inside the sphere.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParts(sphere.Submeshes[0], program.Material, RenderConvert.ForRaylib(model));
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The renderers in the camera's view, in drawing order, each with its world matrix.</summary>
    private void CollectVisible(RenderWorld rw, Camera cam)
    {
        _visible.Clear();
        Num.Matrix4x4 view = RenderConvert.ViewMatrix(cam.Transform.Position, cam.Transform.Rotation);
        float near = MathF.Max(0.001f, cam.NearClip), far = MathF.Max(near + 0.01f, cam.FarClip);
        float tanV = cam.Orthographic ? 0f : MathF.Tan(cam.FieldOfView * 0.5f * MathHelper.Deg2Rad);
        float tanH = tanV * cam.Aspect;
        // Secants of the half angles: a sphere touches a side plane until its centre is radius
        // times secant beyond it. At 90 degrees, depth 10 and radius 1, that is |x| up to 10 +
        // 1.41.
        float secV = MathF.Sqrt(1f + tanV * tanV), secH = MathF.Sqrt(1f + tanH * tanH);

        IReadOnlyList<MeshRenderer> renderers = rw.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Mesh? mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0 || !cam.DrawsLayer(r.SceneObject.Layer)) { continue; }
            Num.Matrix4x4 world = r.Transform.LocalToWorldMatrix;

            // bounding sphere against the view
            Vector3 bc = mesh.BoundsCenter;
            Num.Vector3 centre = Num.Vector3.Transform(new Num.Vector3(bc.X, bc.Y, bc.Z), world);
            // The matrix rows are the scaled axes; the longest gives a radius that still encloses
            // the mesh under uneven scaling. Scales 1, 2, 3 give 3.
            float scale = MathF.Max(new Num.Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Num.Vector3(world.M21, world.M22, world.M23).Length(), new Num.Vector3(world.M31, world.M32, world.M33).Length()));
            float radius = mesh.BoundingRadius * scale;
            Num.Vector3 eye = Num.Vector3.Transform(centre, view);
            float depth = -eye.Z;
            if (depth + radius < near || depth - radius > far) { continue; }
            // The side planes are tested for perspective only; orthographic cameras cull by depth
            // alone, which keeps more than needed but loses nothing.
            if (!cam.Orthographic &&
                (MathF.Abs(eye.X) > depth * tanH + radius * secH || MathF.Abs(eye.Y) > depth * tanV + radius * secV)) { continue; }

            // The batch copies the mesh's undeformed vertices, so a renderer with active blend
            // shapes has to use its own GPU copy.
            bool batchable = mesh.VertexCount <= BatchVertexLimit && (mesh.BlendShapeCount == 0 || !r.HasActiveBlendShapes);
            _visible.Add(new VisibleItem
            {
                Renderer = r, World = world, Depth = depth, EyeCentre = eye, Radius = radius, Batchable = batchable,
                DrawsOnItsOwn = DrawsOnItsOwn(r, mesh, batchable),
            });
        }
    }

    /// <summary>Whether some opaque submesh of it is drawn on its own rather than in the batch (the same tests as the drawing's).</summary>
    private bool DrawsOnItsOwn(MeshRenderer r, Mesh mesh, bool batchable)
    {
        // The colour check applies to the whole mesh, so it is made at most once, and only when a
        // submesh passes the cheaper tests. These must stay in step with DrawMeshes, or the count
        // of skipped surfaces would be wrong.
        bool clearColors = false, knowColors = false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            Material mat = r.GetDrawMaterial(s);
            if (mat.IsTransparent) { continue; }
            if (!batchable || mat.DoubleSided || OpaqueBlending.Needed(mat.Color)) { return true; }
            if (!knowColors)
            {
                // Takes the cached layout's answer when it is current; otherwise it scans the
                // colours and leaves building the layout to AddToBatch.
                clearColors = _layouts.TryGetValue(mesh, out BatchLayout? layout) && layout.Version == mesh.Version
                    ? layout.PartlyClearColors : OpaqueBlending.Needed(mesh.Colors);
                knowColors = true;
            }
            if (clearColors) { return true; }
        }
        return false;
    }

    /// <summary>
    /// Draws the visible renderers; the first <paramref name="skip"/> that draw on their own are in the
    /// restored backdrop already (their own draws are left out), and after the first
    /// <paramref name="keepAfter"/> of them the backdrop is kept.
    /// </summary>
    private void DrawMeshes(RenderWorld rw, Camera cam, int skip, int keepAfter)
    {
        _transparent.Clear();
        _outlined.Clear();
        int ownDrawers = 0;
        for (int i = 0; i < _visible.Count; i++)
        {
            VisibleItem item = _visible[i];
            MeshRenderer r = item.Renderer;
            Mesh mesh = r.Mesh!;
            Num.Matrix4x4 world = item.World;
            float depth = item.Depth;
            // Tested before the counter rises: with skip = 2, the renderers counted 0 and 1 are in
            // the restored image.
            bool inBackdrop = item.DrawsOnItsOwn && ownDrawers < skip;
            if (item.DrawsOnItsOwn) { ownDrawers++; }

            bool batchable = item.Batchable;
            GpuMesh? gpu = null;
            Num.Matrix4x4 rlWorld = default;
            bool outlined = false;
            bool outlinable = false;
            bool haveNormalMatrix = false;
            Num.Matrix4x4 normalMatrix = default;
            int submeshes = mesh.SubMeshCount;
            for (int s = 0; s < submeshes; s++)
            {
                Material mat = r.GetDrawMaterial(s);
                if (!outlined && !mat.IsTransparent)
                {
                    outlined = OutlinePixels(mat) > 0f;
                    outlinable = outlinable || mat.TryGetFloat(OutlineMaxWidth, out _);
                }
                if (batchable && !mat.IsTransparent && !mat.DoubleSided && !OpaqueBlending.Needed(mat.Color))
                {
                    // Worked out once per renderer, when its first batchable submesh needs it. The
                    // inverse transpose keeps normals perpendicular to their surfaces under uneven
                    // scaling.
                    if (!haveNormalMatrix)
                    {
                        Num.Matrix4x4.Invert(world, out Num.Matrix4x4 inv);
                        normalMatrix = Num.Matrix4x4.Transpose(inv);
                        haveNormalMatrix = true;
                    }
                    // False means the vertex colours need blending; the submesh then falls through
                    // to its own draw below.
                    if (AddToBatch(mesh, s, world, normalMatrix, mat)) { continue; }
                }
                if (gpu == null)
                {
                    gpu = _meshes.Get(r, mesh);
                    rlWorld = RenderConvert.ForRaylib(world);
                }
                if (s >= gpu.Submeshes.Length) { continue; }
                if (mat.IsTransparent)
                {
                    // Transparent parts wait until all opaque ones are drawn. This comes before
                    // the backdrop test because they are never part of the kept image.
                    _transparent.Add(new TransparentItem { Renderer = r, Gpu = gpu, Submesh = s, Distance = depth, World = rlWorld });
                    continue;
                }
                // Only the renderer's own opaque draws are skipped; its batched and transparent
                // submeshes have been handled above.
                if (inBackdrop) { continue; }
                bool blended = OpaqueBlending.Needed(mat.Color) || gpu.PartlyClearColors;
                if (blended) { Rlgl.EnableColorBlend(); }
                DrawSurface(gpu.Submeshes[s], mat, rlWorld);
                if (blended) { Rlgl.DisableColorBlend(); }
            }
            if (outlined) { _outlined.Add(r); }
            // a part that can be outlined keeps its hull made while it is in view, not at its first highlight
            else if (outlinable) { _meshes.GetOutline(mesh); }
            // At this point the picture holds just the clear, the sky and the own opaque draws so
            // far. Batched parts are not flushed until after the loop, so moving ones do not end
            // up in the kept copy.
            if (item.DrawsOnItsOwn && ownDrawers == keepAfter) { KeepBackdrop(); }
        }
        // Batches go out before the outlines, so the hulls are tested against the finished opaque
        // depth and show only around the shapes.
        FlushBatches();

        for (int i = 0; i < _outlined.Count; i++) { DrawOutline(_outlined[i]); }

        // Set before the early return, so blending is on for the caller in both cases.
        Rlgl.EnableColorBlend();
        if (_transparent.Count == 0) { return; }
        _transparent.Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        // Transparent surfaces are still hidden by opaque ones but write no depth, so one cannot
        // block another that is drawn after it.
        Rlgl.DisableDepthMask();
        BlendMode blend = BlendMode.Alpha;
        Rlgl.SetBlendMode(blend);
        for (int i = 0; i < _transparent.Count; i++)
        {
            TransparentItem item = _transparent[i];
            Material mat = item.Renderer.GetDrawMaterial(item.Submesh);
            BlendMode want = mat.RenderMode == MaterialRenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (want != blend) { Rlgl.SetBlendMode(want); blend = want; }
            DrawSurface(item.Gpu.Submeshes[item.Submesh], mat, item.World);
        }
        if (blend != BlendMode.Alpha) { Rlgl.SetBlendMode(BlendMode.Alpha); }
        Rlgl.EnableDepthMask();
    }

    private void KeepBackdrop()
    {
        // Pending geometry must reach the frame before it is copied. Kept is called after the
        // copy, so the record never runs ahead of the image.
        Rlgl.DrawRenderBatchActive();
        _backdropTarget.Keep();
        _backdrop.Kept();
    }

    /// <summary>Adds one submesh to the batch; false when its vertex colours are not whole, so it must be drawn on its own with blending.</summary>
    private bool AddToBatch(Mesh mesh, int submesh, in Num.Matrix4x4 world, in Num.Matrix4x4 normalMatrix, Material mat)
    {
        // The layout is rebuilt when the mesh version changes, since its indices refer to that
        // version's vertices.
        if (!_layouts.TryGetValue(mesh, out BatchLayout? layout) || layout.Version != mesh.Version)
        {
            layout = BatchLayout.For(mesh);
            _layouts[mesh] = layout;
        }
        layout.LastUsedFrame = _frame;
        if (layout.PartlyClearColors) { return false; }
        int[] verts = layout.Vertices[submesh];
        ushort[] idx = layout.Indices[submesh];
        // An empty submesh counts as handled; returning false would send it to the separate draw
        // path for nothing.
        if (idx.Length == 0) { return true; }
        if (_batchIndex >= _batches.Count) { _batches.Add(new MeshBatch()); }
        // The full batch stays as it is for FlushBatches and filling moves on. Batches stay in the
        // list from frame to frame, so their buffers are reused.
        if (!_batches[_batchIndex].HasRoomFor(verts.Length, idx.Length))
        {
            _batchIndex++;
            if (_batchIndex >= _batches.Count) { _batches.Add(new MeshBatch()); }
        }
        _batches[_batchIndex].Add(verts, idx, mesh.Vertices, mesh.Normals, mesh.Colors, world, normalMatrix, mat.Color, mat.EmissionColor, mat.Unlit);
        return true;
    }

    private void EvictLayouts()
    {
        _staleLayouts.Clear();
        foreach (KeyValuePair<Mesh, BatchLayout> kv in _layouts)
        {
            // Layouts are plain managed arrays, so dropping the entry is enough; a mesh seen again
            // gets a new one.
            if (kv.Value.LastUsedFrame < _frame - 600) { _staleLayouts.Add(kv.Key); }
        }
        for (int i = 0; i < _staleLayouts.Count; i++) { _layouts.Remove(_staleLayouts[i]); }
        _staleLayouts.Clear();
    }

    private void FlushBatches()
    {
        if (_batches.Count == 0) { return; }
        // Neutral values: colour, emission and the unlit flag come from the vertices here.
        _lit.SetSurface(Color.White, Color.Black, unlit: false, perVertex: true);
        for (int i = 0; i <= _batchIndex && i < _batches.Count; i++)
        {
            if (_batches[i].IsEmpty) { continue; }
            LastTriangles += _batches[i].Flush(_lit.Material);
            LastDrawCalls++;
        }
        // The next camera starts filling from the first batch again, which Flush has emptied.
        _batchIndex = 0;
    }

    private void DrawSurface(GpuPart[] parts, Material mat, in Num.Matrix4x4 rlWorld)
    {
        LitProgram program = mat.DoubleSided ? _litTwoSided : _lit;
        program.SetSurface(mat.Color, mat.EmissionColor, mat.Unlit, perVertex: false);
        // A double-sided surface must show from behind as well; culling is switched back on at
        // once for the next one.
        if (mat.DoubleSided) { Rlgl.DisableBackfaceCulling(); }
        DrawParts(parts, program.Material, rlWorld);
        if (mat.DoubleSided) { Rlgl.EnableBackfaceCulling(); }
    }

    private void DrawParts(GpuPart[] parts, RlMaterial material, in Num.Matrix4x4 rlWorld)
    {
        for (int k = 0; k < parts.Length; k++)
        {
            RL.DrawMesh(parts[k].Mesh, material, rlWorld);
            LastDrawCalls++;
            LastTriangles += parts[k].Mesh.TriangleCount;
        }
    }

    /// <summary>Outline thickness in pixels: "_OutlineWidth", or a gentle pulse up to "_OutlineMaxWidth" while highlighted.</summary>
    private float OutlinePixels(Material mat)
    {
        float width = mat.GetFloat(OutlineWidth);
        float max = mat.GetFloat(OutlineMaxWidth);
        float w = width;
        if (max > 0f)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(_time * 6f);
            // The pulse swings between 55% and 100% of the maximum about once a second and never
            // drops below the plain width. With max 10 that is 5.5 to 10, halved on a 960-high
            // screen.
            w = MathF.Max(width, MathHelper.LerpUnclamped(max * 0.55f, max, pulse));
        }
        // widths are authored for a 1920-pixel-tall screen
        return w * _screenHeight / 1920f;
    }

    private void DrawOutline(MeshRenderer r)
    {
        Mesh mesh = r.Mesh!;
        GpuMesh hull = _meshes.GetOutline(mesh);
        Num.Matrix4x4 rlWorld = RenderConvert.ForRaylib(r.Transform.LocalToWorldMatrix);
        // Culls the faces turned towards the camera, so the widened hull shows as a rim around the
        // mesh and does not cover it. The usual culling is restored at the end.
        Rlgl.SetCullFace(RenderConvert.CullGlBack);
        float* o = stackalloc float[3];
        for (int s = 0; s < hull.Submeshes.Length; s++)
        {
            Material mat = r.GetDrawMaterial(s);
            float px = OutlinePixels(mat);
            // The hull covers all submeshes, but the outline is chosen per material, so those
            // without one are passed over.
            if (px <= 0f || mat.IsTransparent) { continue; }
            Color c = mat.HasProperty(OutlineColor) ? mat.GetColor(OutlineColor) : new Color(1f, 0.82f, 0.2f);
            o[0] = px;
            o[1] = _viewportWidth;
            o[2] = _viewportHeight;
            RL.SetShaderValue(_outlineShader, _locOutline, o, ShaderUniformDataType.Vec3);
            _outline.Maps[(int)MaterialMapIndex.Albedo].Color = RenderConvert.ToRl(c);
            // Opaque drawing runs with blending off; it is switched on just for an outline colour
            // that is not whole.
            bool blend = OpaqueBlending.Needed(c);
            if (blend) { Rlgl.EnableColorBlend(); }
            DrawParts(hull.Submeshes[s], _outline, rlWorld);
            if (blend) { Rlgl.DisableColorBlend(); }
        }
        Rlgl.SetCullFace(RenderConvert.CullGlFront);
    }

    private static void SetVec3(RlShader shader, int loc, float x, float y, float z)
    {
        float* v = stackalloc float[3] { x, y, z };
        RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    }
}
