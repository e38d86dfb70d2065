/*
 * Turns visible line renderers and particle effects into textured quads that face the camera, sent
 * through Rlgl's immediate batch. Load makes the two small textures and needs a live GL context;
 * Unload frees them. Draw sets the render state once, walks lines and then effects, and hands each
 * to DrawLine or DrawParticles, which emit four corners per quad and return a count. It expects
 * alpha blending to be current on entry and leaves it so on return.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace RobotDuel.Engine.Raylib;

/// <summary>Lines and particles: camera-facing quads through Raylib's batch, a few draw calls for all of them.</summary>
internal sealed unsafe class BillboardPass
{
    private RlTexture _dot;
    private RlTexture _dash;

    public void Load()
    {
        RlImage dot = RL.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = RL.LoadTextureFromImage(dot);
        RL.UnloadImage(dot);
        RL.SetTextureFilter(_dot, TextureFilter.Bilinear);

        RlImage dash = RL.GenImageColor(8, 1, new Raylib_cs.Color(255, 255, 255, 0));
        // Five of the eight texels are opaque, so a dash covers about 62% of each repeat and the
        // clear rest is the gap.
        for (int x = 0; x < 5; x++) { RL.ImageDrawPixel(ref dash, x, 0, new Raylib_cs.Color(255, 255, 255, 255)); }
        _dash = RL.LoadTextureFromImage(dash);
        RL.UnloadImage(dash);
        // Lines pass u values beyond 0..1 to repeat the dash; without Repeat, all but the first
        // would smear the edge texel.
        RL.SetTextureWrap(_dash, TextureWrap.Repeat);
        RL.SetTextureFilter(_dash, TextureFilter.Bilinear);
    }

    public void Unload()
    {
        // An Id of 0 means nothing is loaded. Resetting both fields below makes a second call do
        // nothing.
        if (_dot.Id != 0) { RL.UnloadTexture(_dot); }
        if (_dash.Id != 0) { RL.UnloadTexture(_dash); }
        _dot = default;
        _dash = default;
    }

    /// <summary>Draws with the camera's matrices already set; leaves depth writes and culling on.</summary>
    public int Draw(RenderWorld world, Camera camera)
    {
        int quads = 0;
        Vector3 camPos = camera.Transform.Position;
        Quaternion camRot = camera.Transform.Rotation;
        // The camera's own axes span all particle quads, so they stay parallel to the screen
        // whatever their position.
        Vector3 right = camRot * Vector3.Right, up = camRot * Vector3.Up;

        // Batched vertices are drawn with the state in force when the batch is flushed, so what is
        // pending must go out before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Depth is still tested, so solid meshes hide these quads, but the quads do not cut holes
        // in one another.
        Rlgl.DisableDepthMask();

        IReadOnlyList<LineRenderer> lines = world.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            if (line.PositionCount < 2 || !camera.DrawsLayer(line.SceneObject.Layer)) { continue; }
            quads += DrawLine(line, camPos);
        }

        IReadOnlyList<ParticleEffect> effects = world.ParticleEffects;
        // Tracks the blend mode now set, so it changes only between effects that differ. Rlgl
        // flushes the batch itself when the mode changes, which keeps earlier quads in their own
        // mode.
        bool additive = false;
        for (int i = 0; i < effects.Count; i++)
        {
            ParticleEffect fx = effects[i];
            if (fx.ParticleCount == 0 || !camera.DrawsLayer(fx.SceneObject.Layer)) { continue; }
            Material mat = fx.DrawMaterial;
            bool wantAdditive = mat.RenderMode == MaterialRenderMode.Additive;
            if (wantAdditive != additive)
            {
                Rlgl.SetBlendMode(wantAdditive ? BlendMode.Additive : BlendMode.Alpha);
                additive = wantAdditive;
            }
            quads += DrawParticles(fx, mat.Color, right, up);
        }
        // Flush while depth writes and culling are still off; after the lines below, the last
        // quads would be drawn with the wrong state.
        Rlgl.DrawRenderBatchActive();
        if (additive) { Rlgl.SetBlendMode(BlendMode.Alpha); }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return quads;
    }

    private int DrawParticles(ParticleEffect fx, Color tint, Vector3 right, Vector3 up)
    {
        ReadOnlySpan<Particle> ps = fx.Particles;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly Particle p = ref ps[i];
            Color c = fx.ColorOf(p) * tint;
            // About one step of 255: too faint to see, so the quad is not sent. The returned count
            // still includes it.
            if (c.A <= 0.004f) { continue; }
            Vector3 at = fx.WorldPositionOf(p);
            float h = fx.SizeOf(p) * 0.5f;
            Vector3 r = right * h, u = up * h;
            // Flushes a full batch before the quad starts, so its four corners are never split
            // between two batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(RenderConvert.ToByte(c.R), RenderConvert.ToByte(c.G), RenderConvert.ToByte(c.B), RenderConvert.ToByte(c.A));
            Corner(at - r - u, 0f, 1f);
            Corner(at + r - u, 1f, 1f);
            Corner(at + r + u, 1f, 0f);
            Corner(at - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return ps.Length;
    }

    private int DrawLine(LineRenderer line, Vector3 camPos)
    {
        Material mat = line.DrawMaterial;
        float alpha = mat.TryGetFloat("_Alpha", out float a) ? a : 1f;
        float dashes = 0f;
        if (mat.HasProperty("_Step")) { dashes = mat.GetVector("_Step").X; }
        bool dashed = MathF.Abs(dashes) > 1e-4f;

        int n = line.PositionCount;
        int segments = line.Loop ? n : n - 1;
        float total = 0f;
        for (int i = 0; i < segments; i++) { total += Vector3.Distance(line.GetWorldPosition(i), line.GetWorldPosition((i + 1) % n)); }
        // All points coincide: there is nothing to draw, and dividing by the total would give NaN.
        if (total <= 1e-6f) { return 0; }

        Rlgl.SetTexture(dashed ? _dash.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        float run = 0f;
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = line.GetWorldPosition(i), p1 = line.GetWorldPosition((i + 1) % n);
            float len = Vector3.Distance(p0, p1);
            // Positions along the line as fractions of its length: segments of length 1 and 3 give
            // 0 to 0.25 and 0.25 to 1. Width, colour and dashes all follow these.
            float t0 = run / total, t1 = (run + len) / total;
            run += len;
            Vector3 dir = p1 - p0;
            // Perpendicular both to the segment and to the direction from its middle to the
            // camera, so the ribbon shows its full width.
            Vector3 side = Vector3.Cross(dir, camPos - (p0 + p1) * 0.5f).Normalized;
            Vector3 s0 = side * (MathHelper.LerpUnclamped(line.StartWidth, line.EndWidth, t0) * 0.5f);
            Vector3 s1 = side * (MathHelper.LerpUnclamped(line.StartWidth, line.EndWidth, t1) * 0.5f);
            Color c0 = Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * mat.Color;
            Color c1 = Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * mat.Color;
            c0.A *= alpha;
            c1.A *= alpha;
            // dash count along the whole line; a negative count runs the pattern the other way
            float u0 = dashed ? t0 * dashes : t0, u1 = dashed ? t1 * dashes : t1;
            Rlgl.CheckRenderBatchLimit(4);
            SetColor(c0); Corner(p0 - s0, u0, 1f);
            SetColor(c1); Corner(p1 - s1, u1, 1f);
            SetColor(c1); Corner(p1 + s1, u1, 0f);
            SetColor(c0); Corner(p0 + s0, u0, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return segments;
    }

    private static void SetColor(Color c) =>
        Rlgl.Color4ub(RenderConvert.ToByte(c.R), RenderConvert.ToByte(c.G), RenderConvert.ToByte(c.B), RenderConvert.ToByte(c.A));

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
