/*
 * Turns the draw list of a world's UI into textured quads, in list order, so later items cover
 * earlier ones. Load must come first, with the GL context open; until then, and after Unload, Draw
 * returns at once. For each item, DrawItem sets the scissor and transform, then hands over to the
 * image, mesh or text path. Images and meshes submit their vertices between BeginQuads and
 * EndQuads, while text goes through Raylib's glyph drawing. The sprite cache, the disc texture,
 * the font and the current clip are shared state kept between calls.
 */
using Raylib_cs;
using Num = System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Draws the canvases over the 3D view. Call after the scene renderer, between BeginDrawing and
/// EndDrawing. Every graphic is drawn in its own local units through a transform that carries its
/// canvas scale, rotation and scale; flat panels get anti-aliased rounded corners from one disc texture.
/// </summary>
public sealed unsafe class UiRenderer
{
    private const int DiscSize = 256;

    /// <summary>
    /// Supplies the texture for a sprite on demand; Draw must call its EndFrame for unused ones to
    /// be released.
    /// </summary>
    private readonly SpriteTextures _sprites = new();
    private UiFont? _font;
    /// <summary>
    /// Doubles as the solid fill: sampling its opaque white centre at (0.5, 0.5) gives the plain
    /// vertex colour, so panels, meshes and radial fills without a sprite share one texture.
    /// </summary>
    private Texture2D _disc;
    /// <summary>
    /// The scissor state last set by SetClip, kept so that neighbours with the same clip cause no
    /// change; _clip only counts while this is true.
    /// </summary>
    private bool _clipping;
    private Rect _clip;

    /// <summary>The text metrics of the loaded font (for hosts that lay out before the first frame).</summary>
    public ITextMeasurer? TextMeasurer => _font;

    public void Load(string assetsDirectory) => Load(UiFont.StartBake(assetsDirectory));

    /// <summary>Loads the UI's textures, the font from a bake started earlier (see <see cref="UiFont.StartBake"/>).</summary>
    internal void Load(FontBake font)
    {
        // Waits for the worker if the bake is still running, then uploads on this thread, so a GL
        // context must exist by now.
        _font = UiFont.Load(font);
        UiSystem.DefaultTextMeasurer = _font;
        _disc = MakeDisc();
    }

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        // Without a font nothing is drawn, images included, and the sprite cache does not age.
        if (_font == null) { return; }
        if (world.Ui.TextMeasurer != _font) { world.Ui.TextMeasurer = _font; }
        ReadOnlySpan<UiDrawItem> items = world.Ui.BuildDrawList(screenWidth, screenHeight);

        // rlgl draws batched vertices with the GL state in force at the flush, so what the scene
        // left in the batch must go out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        // our transforms may mirror: draw both windings
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < items.Length; i++)
        {
            // A graphic that throws is logged and the loop goes on, so one bad item does not cost
            // the rest of the UI.
            try { DrawItem(items[i], screenHeight); }
            catch (Exception e) { Log.Exception(e, $"drawing {items[i].Graphic}"); }
        }
        // Ends the scissor the last item may have left on; otherwise it would cut whatever is
        // drawn next.
        SetClip(false, default, screenHeight);
        // Flushes our own quads while culling is still off, or mirrored ones could vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Ages the cache by one drawn frame. It looks for stale sprites every 120 frames and wants
        // more than 600 unused: a sprite last drawn at frame 0 stays at 600 and goes at 720.
        _sprites.EndFrame();
    }

    public void Unload()
    {
        _sprites.Clear();
        // The handle is reset below, so a second Unload does not release the same texture twice.
        if (_disc.Id != 0) { Rl.UnloadTexture(_disc); }
        _disc = default;
        // Gives the default back only if it is still our font, since someone else may have set
        // another; this has to run before _font becomes null.
        if (UiSystem.DefaultTextMeasurer == _font) { UiSystem.DefaultTextMeasurer = ApproximateTextMeasurer.Instance; }
        _font?.Unload();
        _font = null;
    }

    private void DrawItem(in UiDrawItem item, int screenHeight)
    {
        Graphic g = item.Graphic;
        Engine.Color c = g.Color * item.Tint;
        c.A *= item.Alpha;
        // 0.002 is about half a step of an 8-bit alpha (0.002 × 255 = 0.51), so nothing visible is
        // lost. Leaving before SetClip also spares a needless scissor change.
        if (c.A <= 0.002f) { return; }
        SetClip(item.Clipped, item.Clip, screenHeight);

        // local y-up units → window pixels with y down
        Num.Matrix3x2 toWindow = item.ToScreen * new Num.Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight);
        if (g is Engine.Image image)
        {
            Rlgl.PushMatrix();
            MultiplyMatrix(toWindow);
            DrawImage(image, item.Rect, c, item.PixelScale);
            Rlgl.PopMatrix();
        }
        else if (g is UiMesh shape)
        {
            Rlgl.PushMatrix();
            MultiplyMatrix(toWindow);
            DrawShape(shape, c);
            Rlgl.PopMatrix();
        }
        else if (g is Text text)
        {
            // text is laid out from the rectangle's upper-left corner with y down
            Rect r = item.Rect;
            // Maps a text point (x, y) to (r.X + x, r.YMax - y) before the window transform. The
            // two y flips cancel out, so glyphs stand upright.
            Num.Matrix3x2 textSpace = new Num.Matrix3x2(1f, 0f, 0f, -1f, r.X, r.YMax) * toWindow;
            Rlgl.PushMatrix();
            MultiplyMatrix(textSpace);
            DrawText(text, r, item, c);
            Rlgl.PopMatrix();
        }
    }

    // rlgl takes column-major matrices for column vectors: the same sixteen floats as our
    // row-vector matrix read row by row
    private static void MultiplyMatrix(in Num.Matrix3x2 m)
    {
        // Widens the 2D matrix to 4×4: z passes through unchanged and the translation M31, M32
        // lands in elements 12 and 13.
        float* f = stackalloc float[16];
        f[0] = m.M11; f[1] = m.M12; f[2] = 0f; f[3] = 0f;
        f[4] = m.M21; f[5] = m.M22; f[6] = 0f; f[7] = 0f;
        f[8] = 0f; f[9] = 0f; f[10] = 1f; f[11] = 0f;
        f[12] = m.M31; f[13] = m.M32; f[14] = 0f; f[15] = 1f;
        Rlgl.MultMatrixf(f);
    }

    private void SetClip(bool clipped, Rect clip, int screenHeight)
    {
        // With clipping off on both sides the rectangles do not matter; with it on they must be
        // equal to skip the change.
        if (clipped == _clipping && (!clipped || clip == _clip)) { return; }
        if (_clipping) { Rl.EndScissorMode(); }
        _clipping = clipped;
        _clip = clip;
        if (clipped)
        {
            // Rounds outwards so that partly covered pixels stay: 10.4 to 20.2 becomes 10 to 21.
            int x0 = (int)MathF.Floor(clip.XMin), x1 = (int)MathF.Ceiling(clip.XMax);
            // The clip has y up and the scissor y down, so top and bottom swap: on a
            // 720-pixel-high screen, 100 to 200 becomes 520 to 620.
            int y0 = (int)MathF.Floor(screenHeight - clip.YMax), y1 = (int)MathF.Ceiling(screenHeight - clip.YMin);
            Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    // ---- images ----

    private void DrawImage(Engine.Image image, Rect rect, Engine.Color color, float pixelScale)
    {
        Sprite? sprite = image.Sprite;
        Raylib_cs.Color col = ToRaylib(color);
        if (sprite != null) { rect = image.FitRect(rect); }
        // Also protects UvOf and Vertex, which divide by the width and height of this rectangle.
        if (rect.Width <= 0f || rect.Height <= 0f) { return; }

        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) { return; }
            if (image.FillMethod == FillMethod.Radial360)
            {
                // A full circle covers the whole rectangle, so it falls through to the ordinary
                // drawing below, where a panel keeps its rounded corners.
                if (image.FillAmount < 1f)
                {
                    DrawRadial(image, sprite, rect, col);
                    return;
                }
            }
            else
            {
                // A linear fill cuts the rectangle and, through UvOf, the texture with it, so the
                // sprite is revealed rather than squeezed. A panel instead rounds the corners of
                // the part that is left.
                Rect part = FillGeometry.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
                if (sprite == null) { DrawPanel(part, image.CornerRadius, col, pixelScale); }
                else { DrawTextured(_sprites.Get(sprite), part, UvOf(part, rect), col); }
                return;
            }
        }

        if (sprite == null)
        {
            DrawPanel(rect, image.CornerRadius, col, pixelScale);
            return;
        }
        Texture2D texture = _sprites.Get(sprite);
        Vector4 border = sprite.Border;
        // A sliced image whose sprite has no border is simply stretched.
        if (image.Type == ImageType.Sliced && (border.X > 0f || border.Y > 0f || border.Z > 0f || border.W > 0f))
        {
            DrawSliced(texture, sprite, rect, col);
            return;
        }
        DrawTextured(texture, rect, new Rect(0f, 0f, 1f, 1f), col);
    }

    // uv rectangle (u from the left, v from the top) of part within whole
    private static Rect UvOf(Rect part, Rect whole)
    {
        float u0 = (part.XMin - whole.XMin) / whole.Width, u1 = (part.XMax - whole.XMin) / whole.Width;
        // Flips v because y runs up: the bottom quarter of a 100-unit-high whole (0 to 25) gives v
        // from 0.75 to 1.
        float v0 = 1f - (part.YMax - whole.YMin) / whole.Height, v1 = 1f - (part.YMin - whole.YMin) / whole.Height;
        return new Rect(u0, v0, u1 - u0, v1 - v0);
    }

    private void DrawPanel(Rect r, float cornerRadius, Raylib_cs.Color col, float pixelScale)
    {
        // At most half the shorter side, so opposite corners never overlap: a 200 × 40 panel
        // asking for 50 gets 20.
        float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        // below a pixel the corner cannot be seen
        if (radius * pixelScale < 0.75f)
        {
            BeginQuads(_disc.Id, 4);
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Quad(r.XMin, r.YMin, r.XMax, r.YMax, 0.5f, 0.5f, 0.5f, 0.5f);
            EndQuads();
            return;
        }
        Span<float> xs = Four(stackalloc float[4], r.XMin, r.XMin + radius, r.XMax - radius, r.XMax);
        Span<float> ys = Four(stackalloc float[4], r.YMin, r.YMin + radius, r.YMax - radius, r.YMax);
        // The outer columns and rows take the disc's quarters, the middle ones stretch its centre.
        // The disc is symmetric, so the same values serve for v without a flip.
        Span<float> us = Four(stackalloc float[4], 0f, 0.5f, 0.5f, 1f);
        // Room for all nine quads of four vertices, though empty ones are skipped below.
        BeginQuads(_disc.Id, 36);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                // A radius of half the height leaves no middle row, so the 200 × 40 panel above
                // draws six quads.
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) { continue; }
                Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], us[j], us[i + 1], us[j + 1]);
            }
        }
        EndQuads();
    }

    private static void DrawTextured(Texture2D texture, Rect r, Rect uv, Raylib_cs.Color col)
    {
        BeginQuads(texture.Id, 4);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // v runs down the texture while y runs up
        Quad(r.XMin, r.YMin, r.XMax, r.YMax, uv.XMin, uv.YMax, uv.XMax, uv.YMin);
        EndQuads();
    }

    private static void DrawSliced(Texture2D texture, Sprite sprite, Rect r, Raylib_cs.Color col)
    {
        Vector4 b = sprite.Border; // left, bottom, right, top in sprite pixels = canvas units
        // Shrinks the borders when the rectangle is narrower than both together: 10 + 10 in a
        // width of 15 gives 0.75, so 7.5 each and no middle column. The small minimum avoids
        // dividing by zero when there are no side borders.
        float sx = MathF.Min(1f, r.Width / MathF.Max(1e-3f, b.X + b.Z));
        float sy = MathF.Min(1f, r.Height / MathF.Max(1e-3f, b.Y + b.W));
        Span<float> xs = Four(stackalloc float[4], r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax);
        Span<float> ys = Four(stackalloc float[4], r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax);
        Span<float> us = Four(stackalloc float[4], 0f, b.X / sprite.Width, 1f - b.Z / sprite.Width, 1f);
        // Runs from 1 down to 0 as ys runs up, and uses the unshrunk borders, so a squeezed border
        // still shows its whole strip of the sprite.
        Span<float> vs = Four(stackalloc float[4], 1f, 1f - b.Y / sprite.Height, b.W / sprite.Height, 0f);
        BeginQuads(texture.Id, 36);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) { continue; }
                Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
        EndQuads();
    }

    private void DrawRadial(Engine.Image image, Sprite? sprite, Rect rect, Raylib_cs.Color col)
    {
        Span<Engine.Vector2> p = stackalloc Engine.Vector2[8];
        int n = FillGeometry.Radial360(rect, image.FillOrigin, image.FillClockwise, image.FillAmount, p);
        // Fewer than three points enclose no area.
        if (n < 3) { return; }
        uint texture = sprite != null ? _sprites.Get(sprite).Id : _disc.Id;
        // The polygon is drawn as a fan around p[0]: five points make three triangles, sent as 12
        // vertices.
        BeginQuads(texture, (n - 2) * 4);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 1; i < n - 1; i++)
        {
            // a triangle as a quad with its last corner doubled keeps everything in one batch mode
            Vertex(p[0], rect, sprite != null);
            Vertex(p[i], rect, sprite != null);
            Vertex(p[i + 1], rect, sprite != null);
            Vertex(p[i + 1], rect, sprite != null);
        }
        EndQuads();
    }

    private void DrawShape(UiMesh shape, Engine.Color color)
    {
        if (shape.Mesh is not { } mesh) { return; }
        Engine.Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        if (t.Length < 3) { return; }
        Raylib_cs.Color col = ToRaylib(color);
        // Whole triangles only, matching the loop: seven indices reserve 8 vertices, and the last
        // index is ignored.
        BeginQuads(_disc.Id, t.Length / 3 * 4);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Engine.Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // a triangle as a quad with its last corner doubled, as the radial fills do
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(c.X, c.Y);
        }
        EndQuads();
    }

    private static void Vertex(Engine.Vector2 v, Rect rect, bool textured)
    {
        // The texture stays fixed to the full rectangle, so a growing fill uncovers the sprite
        // without moving it.
        if (textured) { Rlgl.TexCoord2f((v.X - rect.XMin) / rect.Width, 1f - (v.Y - rect.YMin) / rect.Height); }
        else { Rlgl.TexCoord2f(0.5f, 0.5f); }
        Rlgl.Vertex2f(v.X, v.Y);
    }

    // stackalloc with an initialiser list allocates a field stub on each call; this does not
    private static Span<float> Four(Span<float> s, float a, float b, float c, float d)
    {
        s[0] = a; s[1] = b; s[2] = c; s[3] = d;
        return s;
    }

    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        // Goes round the corners from (x0, y0). The texture coordinate must come before its
        // vertex, because rlgl stores the current one with each vertex.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
    }

    private static void BeginQuads(uint texture, int vertices)
    {
        // Flushes first if the batch has no room, so the shape is not split midway; the count must
        // therefore cover all the vertices the caller will send.
        Rlgl.CheckRenderBatchLimit(vertices);
        // switch the mode first: rlgl resets the texture of a draw whose mode changes
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- text ----

    private void DrawText(Text text, Rect rect, in UiDrawItem item, Engine.Color color)
    {
        // Not null here, because Draw returns early without a font.
        UiFont font = _font!;
        TextLayout layout = text.GetLayout(rect.Size, font);
        IReadOnlyList<TextRun> runs = layout.Runs;
        float pixelScale = item.PixelScale;
        bool shadow = text.ShadowOffset != Engine.Vector2.Zero && text.ShadowColor.A > 0f;
        bool outline = text.OutlineWidth > 0f && text.OutlineColor.A > 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            Engine.Color c = color;
            // A run's own colour replaces the text's but still follows the tint, while color.A
            // already holds the item's fading: opaque red with a tint of 0.5 and alpha 0.4 gives
            // (0.5, 0, 0, 0.4).
            if (run.Color is Engine.Color tag) { c = new Engine.Color(tag.R * item.Tint.R, tag.G * item.Tint.G, tag.B * item.Tint.B, tag.A * color.A); }
            // Skips the run's shadow and outline too.
            if (c.A <= 0.002f) { continue; }
            // Picks by size on screen: font size 20 at scale 2 is 40 pixels, and the first atlas
            // of at least 36 is the 48 one.
            Font f = font.ForPixelSize(run.FontSize * pixelScale);
            float y = run.Y + UiFont.GlyphTop(run.FontSize);
            if (shadow)
            {
                Engine.Color sc = text.ShadowColor;
                sc.A *= color.A;
                // The offset has y up but text space has y down, hence the minus: an offset of (2,
                // -2) falls to the lower right.
                DrawRun(f, run, run.X + text.ShadowOffset.X, y - text.ShadowOffset.Y, ToRaylib(sc));
            }
            if (outline)
            {
                Engine.Color oc = text.OutlineColor;
                oc.A *= color.A;
                Raylib_cs.Color o = ToRaylib(oc);
                float w = text.OutlineWidth;
                // Eight copies at 45° steps, all at distance w, form the outline. The face is
                // drawn after them and covers their middle.
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawRun(f, run, run.X + MathF.Cos(a) * w, y + MathF.Sin(a) * w, o);
                }
            }
            DrawRun(f, run, run.X, y, ToRaylib(c));
        }
    }

    private void DrawRun(Font f, in TextRun run, float x, float y, Raylib_cs.Color col)
    {
        UiFont font = _font!;
        string s = run.Text;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (cp != ' ') { Rl.DrawTextCodepoint(f, cp, new Num.Vector2(x, y), run.FontSize, col); }
            // Steps by the same advances that MeasureWidth adds up, so drawn text is as wide as
            // measured; a space only moves the pen.
            x += font.Advance(cp, run.FontSize);
        }
    }

    // ---- helpers ----

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)MathF.Round(MathHelper.Clamp01(c.R) * 255f),
        (byte)MathF.Round(MathHelper.Clamp01(c.G) * 255f),
        (byte)MathF.Round(MathHelper.Clamp01(c.B) * 255f),
        (byte)MathF.Round(MathHelper.Clamp01(c.A) * 255f));

    // a white disc with a soft one-texel edge; its quarters are the rounded corners, its middle is solid
    private static Texture2D MakeDisc()
    {
        var pixels = new byte[DiscSize * DiscSize * 4];
        float c = DiscSize * 0.5f;
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Comes to 128 - d: solid up to a distance of 127, about half at 127.5, and clear
                // from 128 on.
                float a = MathHelper.Clamp01(c - 0.5f - d + 0.5f);
                int i = (y * DiscSize + x) * 4;
                // White even where alpha is 0, so filtering and mipmaps soften only the alpha and
                // leave no dark rim.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = DiscSize, Height = DiscSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // the corners are drawn smaller than the disc: mipmaps, made on the CPU (software GL would
            // first compile a shader of its own to make them)
            Raylib_cs.Image withMips = Rl.ImageCopy(image);
            // Needs the copy because it reallocates the pixel data, which Raylib can only do with
            // its own memory, not with the pinned managed array.
            Rl.ImageMipmaps(&withMips);
            texture = Rl.LoadTextureFromImage(withMips);
            Rl.UnloadImage(withMips);
        }
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Keeps sampling at the rim from blending in the opposite side of the disc.
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
