/*
 * Turns shape requests into meshes: each public member writes its arguments into a text key and
 * hands it to Cached, with a builder to run if that key is new. The builders feed vertices and
 * faces to a MeshBuilder, pass an outward direction along with each face, and finish with ToMesh.
 * Segment, ring and side counts are raised to a workable minimum inside the builders, after the
 * key is made, so Cylinder(1) and Cylinder(3) give equal shapes but separate meshes. Nothing is
 * removed from the cache, so every distinct set of arguments keeps its mesh for the life of the
 * process.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Shared low-poly meshes, built once per set of parameters. Sizes fit a unit cube centred on the
/// origin unless said otherwise. They are shared: copy one (<c>new Mesh(p)</c>) before editing it.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// A key must name the shape and every argument that alters the mesh, or two shapes would share
    /// one entry. Keys with floats use the invariant culture, so a size gives the same text
    /// whatever the thread's culture.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new();
    private static readonly object Gate = new();

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        // Held during the build too, so threads asking for the same key get one mesh; the price is
        // that a slow build holds up callers whose mesh is already stored.
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out Mesh? m))
            {
                // If the builder throws, nothing is stored and the next request for the key builds
                // again.
                m = build();
                Cache[key] = m;
            }
            return m;
        }
    }

    /// <summary>1 × 1 × 1, flat faces.</summary>
    public static Mesh Cube => Cached("cube", () => BuildBevelledBox(Vector3.One, 0f, "Cube"));

    /// <summary>A box of <paramref name="size"/> with its edges and corners cut by <paramref name="bevel"/> (flat faces).</summary>
    public static Mesh BevelledBox(Vector3 size, float bevel) =>
        Cached(FormattableString.Invariant($"bbox {size.X} {size.Y} {size.Z} {bevel}"), () => BuildBevelledBox(size, bevel, "BevelledBox"));

    /// <summary>A unit box with edges cut by <paramref name="bevel"/>.</summary>
    public static Mesh BevelledCube(float bevel = 0.1f) => BevelledBox(Vector3.One, bevel);

    /// <summary>Diameter 1, smooth; <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments = 12, int rings = 8) =>
        Cached($"sphere {segments} {rings}", () => BuildCapsule(segments, rings, 0f, "Sphere"));

    /// <summary>Diameter 1, height 1, axis along y, smooth sides and flat caps.</summary>
    public static Mesh Cylinder(int segments = 12) => Cached($"cyl {segments}", () => BuildCylinder(segments));

    /// <summary>Diameter 1, total height <paramref name="height"/>, axis along y.</summary>
    public static Mesh Capsule(float height = 2f, int segments = 12, int rings = 8) =>
        Cached(FormattableString.Invariant($"caps {height} {segments} {rings}"), () => BuildCapsule(segments, rings, MathF.Max(0f, height - 1f), "Capsule"));

    /// <summary>Base diameter 1 at y = −0.5, apex at y = +0.5.</summary>
    public static Mesh Cone(int segments = 12) => Cached($"cone {segments}", () => BuildCone(segments));

    /// <summary>1 × 1 in the xz plane, facing +y.</summary>
    public static Mesh Plane => Cached("plane", BuildPlane);

    /// <summary>1 × 1 in the xy plane, facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad => Cached("quad", BuildQuad);

    /// <summary>A ring tube around the y axis: centre-line radius <paramref name="radius"/>, tube radius <paramref name="thickness"/>.</summary>
    public static Mesh Torus(float radius = 0.4f, float thickness = 0.1f, int segments = 16, int sides = 8) =>
        Cached(FormattableString.Invariant($"torus {radius} {thickness} {segments} {sides}"), () => BuildTorus(radius, thickness, segments, sides));

    /// <summary>A flat annulus in the xz plane, seen from both sides.</summary>
    public static Mesh Ring(float innerRadius = 0.35f, float outerRadius = 0.5f, int segments = 24) =>
        Cached(FormattableString.Invariant($"ring {innerRadius} {outerRadius} {segments}"), () => BuildRing(innerRadius, outerRadius, segments));

    // ---- builders ----

    private static Mesh BuildBevelledBox(Vector3 size, float bevel, string name)
    {
        Vector3 h = size * 0.5f;
        // Kept just under the smallest half extent, so that each face keeps some area: a unit box
        // asked for 0.7 gets 0.4995. A negative bevel becomes 0.
        float b = MathHelper.Clamp(bevel, 0f, 0.999f * MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var mb = new MeshBuilder();
        Span<Vector3> quad = stackalloc Vector3[4];
        // Half extents of the flat faces: a unit box with bevel 0.1 has h = 0.5 and inner = 0.4.
        // The faces, strips and corners take their coordinates from these two vectors alone, which
        // is why their borders meet exactly.
        Vector3 inner = new(h.X - b, h.Y - b, h.Z - b);

        // the six faces, inset by the bevel
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                // Signs that walk around the rectangle, so consecutive points are neighbours;
                // another order could make the outline cross itself.
                float[] us = { -1f, 1f, 1f, -1f }, vs = { -1f, -1f, 1f, 1f };
                for (int k = 0; k < 4; k++)
                {
                    Vector3 p = default;
                    p[axis] = sign * h[axis];
                    p[u] = us[k] * inner[u];
                    p[v] = vs[k] * inner[v];
                    quad[k] = p;
                }
                Vector3 outward = default;
                outward[axis] = sign;
                mb.AddFlatPolygon(quad, outward);
            }
        }
        // With no bevel, h equals inner and the strips and corners below would have no area, so
        // the six faces are the whole box.
        if (b <= 0f) { return mb.ToMesh(name); }

        // twelve edge strips: between face (a, sa) and face (c, sc), running along the third axis e
        for (int e = 0; e < 3; e++)
        {
            int a = (e + 1) % 3, c = (e + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
            {
                for (int sc = -1; sc <= 1; sc += 2)
                {
                    for (int k = 0; k < 4; k++)
                    {
                        // The four points go around the strip: k = 0 and 1 lie on face a, 2 and 3
                        // on face c, while the sign along e runs −, +, +, −. Each pair repeats two
                        // corners of the face it touches.
                        float se = k is 0 or 3 ? -1f : 1f;
                        bool onA = k < 2;
                        Vector3 p = default;
                        p[e] = se * inner[e];
                        p[a] = sa * (onA ? h[a] : inner[a]);
                        p[c] = sc * (onA ? inner[c] : h[c]);
                        quad[k] = p;
                    }
                    // Points diagonally between the two faces and has length √2, not 1.
                    Vector3 outward = default;
                    outward[a] = sa;
                    outward[c] = sc;
                    mb.AddFlatPolygon(quad, outward);
                }
            }
        }

        // eight corner triangles
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    // Each point is the nearest corner of one adjoining face. For a unit box with
                    // bevel 0.1, the all-positive corner joins (0.5, 0.4, 0.4), (0.4, 0.5, 0.4)
                    // and (0.4, 0.4, 0.5).
                    tri[0] = new Vector3(sx * h.X, sy * inner.Y, sz * inner.Z);
                    tri[1] = new Vector3(sx * inner.X, sy * h.Y, sz * inner.Z);
                    tri[2] = new Vector3(sx * inner.X, sy * inner.Y, sz * h.Z);
                    mb.AddFlatPolygon(tri, new Vector3(sx, sy, sz));
                }
            }
        }
        return mb.ToMesh(name);
    }

    /// <summary>A sphere when <paramref name="straight"/> is 0; otherwise two hemispheres apart by that much.</summary>
    private static Mesh BuildCapsule(int segments, int rings, float straight, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // Splitting into hemispheres needs a ring exactly on the equator, which only an even count
        // gives: 7 becomes 8. A plain sphere can keep an odd count.
        if (straight > 0f && rings % 2 == 1) { rings++; }
        const float r = 0.5f;
        var mb = new MeshBuilder();
        var rowStart = new List<int>();
        int half = rings / 2;
        // With 8 rings a sphere has 9 rows and a capsule 10, where rows 4 and 5 are both the
        // equator and the band between them forms the straight wall.
        int rows = straight > 0f ? rings + 2 : rings + 1;
        for (int row = 0; row < rows; row++)
        {
            // with a straight part the equator ring appears twice: top hemisphere's, then bottom's
            int ring = straight > 0f && row > half ? row - 1 : row;
            // Runs from 0 at the top pole to π at the bottom one.
            float lat = MathF.PI * ring / rings;
            float offset = straight <= 0f ? 0f : (row <= half ? straight * 0.5f : -straight * 0.5f);
            rowStart.Add(mb.VertexCount);
            // The last column repeats the first position with u = 1, so the texture does not run
            // backwards across the seam.
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                // The normal ignores the offset, so it stays that of the hemisphere. Both equator
                // rows of a capsule get v = 0.5, so v is constant along the straight wall.
                mb.AddVertex(n * r + new Vector3(0f, offset, 0f), n, new Vector2((float)s / segments, 1f - (float)ring / rings));
            }
        }
        for (int row = 0; row < rows - 1; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = rowStart[row] + s, b = a + 1, c = rowStart[row + 1] + s, d = c + 1;
                // The solid is convex and centred on the origin, so the middle of the diagonal
                // a–d, taken from the origin, points outward.
                Vector3 outward = (mb.GetVertex(a) + mb.GetVertex(d)) * 0.5f;
                bool topPole = row == 0, bottomPole = row == rows - 2;
                // At a pole one edge of the cell shrinks to a point, a with b at the top and c
                // with d at the bottom, so the triangle using that edge is left out. With at least
                // two rings, no band touches both poles.
                if (!topPole) { mb.AddTriangleFacing(a, b, d, outward); }
                if (!bottomPole) { mb.AddTriangleFacing(a, d, c, outward); }
            }
        }
        return mb.ToMesh(name);
    }

    /// <summary>
    /// The wall has horizontal normals and its own vertices, separate from those of the caps, which
    /// keeps the rims sharp instead of shading them round.
    /// </summary>
    private static Mesh BuildCylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var mb = new MeshBuilder();
        int start = mb.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
            mb.AddVertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2((float)s / segments, 1f));
            mb.AddVertex(n * 0.5f - new Vector3(0f, 0.5f, 0f), n, new Vector2((float)s / segments, 0f));
        }
        for (int s = 0; s < segments; s++)
        {
            // Vertices alternate top and bottom, so a and b are the pair at this angle and c and d
            // the pair at the next. The quad is passed as a, c, d, b to follow its outline.
            int a = start + 2 * s, b = a + 1, c = a + 2, d = a + 3;
            Vector3 outward = mb.GetVertex(a) + mb.GetVertex(d);
            outward.Y = 0f;
            mb.AddQuadFacing(a, c, d, b, outward);
        }
        AddDisc(mb, 0.5f, segments, 0.5f, Vector3.Up);
        AddDisc(mb, -0.5f, segments, 0.5f, Vector3.Down);
        return mb.ToMesh("Cylinder");
    }

    /// <summary>
    /// Adds a fan around a centre vertex at height y. Callers pass a segment count already raised
    /// to at least 3, and the same one as their wall, so the rim points line up.
    /// </summary>
    private static void AddDisc(MeshBuilder mb, float y, int segments, float radius, Vector3 normal)
    {
        int centre = mb.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = mb.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            mb.AddVertex(new Vector3(MathF.Cos(lon) * radius, y, MathF.Sin(lon) * radius), normal,
                new Vector2(0.5f + 0.5f * MathF.Cos(lon), 0.5f + 0.5f * MathF.Sin(lon)));
        }
        for (int s = 0; s < segments; s++)
        {
            // The modulo joins the last rim point to the first. No repeated seam vertex is needed,
            // because the texture coordinates come from the flat position and agree at 0 and 2π.
            mb.AddTriangleFacing(centre, first + s, first + (s + 1) % segments, normal);
        }
    }

    /// <summary>
    /// Every segment gets three vertices of its own, since the tip needs a different normal for
    /// each side. With 12 segments that is 36 for the side, plus 13 for the base.
    /// </summary>
    private static Mesh BuildCone(int segments)
    {
        segments = Math.Max(3, segments);
        var mb = new MeshBuilder();
        // side normals lean up by the slope: radius 0.5 over height 1
        float ny = 0.5f, nr = 1f;
        for (int s = 0; s < segments; s++)
        {
            float lon0 = 2f * MathF.PI * s / segments, lon1 = 2f * MathF.PI * (s + 1) / segments, mid = (lon0 + lon1) * 0.5f;
            Vector3 n0 = new Vector3(MathF.Cos(lon0) * nr, ny, MathF.Sin(lon0) * nr).Normalized;
            Vector3 n1 = new Vector3(MathF.Cos(lon1) * nr, ny, MathF.Sin(lon1) * nr).Normalized;
            Vector3 nm = new Vector3(MathF.Cos(mid) * nr, ny, MathF.Sin(mid) * nr).Normalized;
            // The tip takes the normal of the segment's middle angle, between those of its two
            // base corners.
            int apex = mb.AddVertex(new Vector3(0f, 0.5f, 0f), nm, new Vector2(0.5f, 1f));
            int a = mb.AddVertex(new Vector3(MathF.Cos(lon0) * 0.5f, -0.5f, MathF.Sin(lon0) * 0.5f), n0, new Vector2((float)s / segments, 0f));
            int b = mb.AddVertex(new Vector3(MathF.Cos(lon1) * 0.5f, -0.5f, MathF.Sin(lon1) * 0.5f), n1, new Vector2((float)(s + 1) / segments, 0f));
            mb.AddTriangleFacing(apex, a, b, nm);
        }
        AddDisc(mb, -0.5f, segments, 0.5f, Vector3.Down);
        return mb.ToMesh("Cone");
    }

    /// <summary>
    /// One quad whose u rises along x and v along z; the corners are listed around the outline.
    /// </summary>
    private static Mesh BuildPlane()
    {
        var mb = new MeshBuilder();
        int a = mb.AddVertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.Up, new Vector2(0f, 0f));
        int b = mb.AddVertex(new Vector3(0.5f, 0f, -0.5f), Vector3.Up, new Vector2(1f, 0f));
        int c = mb.AddVertex(new Vector3(0.5f, 0f, 0.5f), Vector3.Up, new Vector2(1f, 1f));
        int d = mb.AddVertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.Up, new Vector2(0f, 1f));
        mb.AddQuadFacing(a, b, c, d, Vector3.Up);
        return mb.ToMesh("Plane");
    }

    /// <summary>
    /// Like the plane but upright: u rises along x and v along y.
    /// </summary>
    private static Mesh BuildQuad()
    {
        var mb = new MeshBuilder();
        int a = mb.AddVertex(new Vector3(-0.5f, -0.5f, 0f), Vector3.Back, new Vector2(0f, 0f));
        int b = mb.AddVertex(new Vector3(0.5f, -0.5f, 0f), Vector3.Back, new Vector2(1f, 0f));
        int c = mb.AddVertex(new Vector3(0.5f, 0.5f, 0f), Vector3.Back, new Vector2(1f, 1f));
        int d = mb.AddVertex(new Vector3(-0.5f, 0.5f, 0f), Vector3.Back, new Vector2(0f, 1f));
        mb.AddQuadFacing(a, b, c, d, Vector3.Back);
        return mb.ToMesh("Quad");
    }

    /// <summary>
    /// Sweeps a circle of vertices around the y axis, then joins neighbouring circles with quads.
    /// The default sizes reach 0.4 + 0.1 = 0.5 from the axis. Only the counts are limited; radius
    /// and thickness are used as given.
    /// </summary>
    private static Mesh BuildTorus(float radius, float thickness, int segments, int sides)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var mb = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
            for (int k = 0; k <= sides; k++)
            {
                float a = 2f * MathF.PI * k / sides;
                // Turns from pointing away from the axis at a = 0, through up, to pointing at the
                // axis at a = π.
                Vector3 n = dir * MathF.Cos(a) + Vector3.Up * MathF.Sin(a);
                mb.AddVertex(dir * radius + n * thickness, n, new Vector2((float)s / segments, (float)k / sides));
            }
        }
        // Each circle holds sides + 1 vertices because its first point is repeated for the texture
        // seam. The index sums below rely on this and on the builder starting empty.
        int stride = sides + 1;
        for (int s = 0; s < segments; s++)
        {
            for (int k = 0; k < sides; k++)
            {
                int a = s * stride + k, b = a + 1, c = a + stride, d = c + 1;
                float lon = 2f * MathF.PI * (s + 0.5f) / segments;
                Vector3 centre = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon)) * radius;
                // Measured from the tube's centre line at mid-segment, not from the origin,
                // because the inner half of the tube faces the axis.
                Vector3 outward = (mb.GetVertex(a) + mb.GetVertex(d)) * 0.5f - centre;
                mb.AddQuadFacing(a, b, d, c, outward);
            }
        }
        return mb.ToMesh("Torus");
    }

    /// <summary>
    /// Builds the annulus twice, once per normal, because a vertex carries a single normal and each
    /// side needs its own for lighting.
    /// </summary>
    private static Mesh BuildRing(float inner, float outer, int segments)
    {
        segments = Math.Max(3, segments);
        var mb = new MeshBuilder();
        foreach (Vector3 normal in new[] { Vector3.Up, Vector3.Down })
        {
            // The second pass starts after the first one's vertices, at 48 for 24 segments, so its
            // indices need this base.
            int first = mb.VertexCount;
            for (int s = 0; s < segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
                mb.AddVertex(dir * inner, normal, new Vector2((float)s / segments, 0f));
                mb.AddVertex(dir * outer, normal, new Vector2((float)s / segments, 1f));
            }
            for (int s = 0; s < segments; s++)
            {
                int a = first + 2 * s, b = a + 1, c = first + 2 * ((s + 1) % segments), d = c + 1;
                mb.AddQuadFacing(a, b, d, c, normal);
            }
        }
        return mb.ToMesh("Ring");
    }
}
