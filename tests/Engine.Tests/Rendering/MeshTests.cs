/*
 * Checks meshes: worked-out normals, flat shading, version counting, blend shapes and combining.
 * Triangles are wound clockwise as the viewer sees them, and the cross product of the two edges
 * from a triangle's first corner points to that viewer; the tests use this to check normals
 * against faces. Blend shape deltas belong to the mesh but their weights to the renderer, each
 * with its own version number.
 */
using RobotDuel.Engine;
using Xunit;
using Num = System.Numerics;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static Mesh Triangle() => new()
    {
        Vertices = new[] { new Vector3(0f, 1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, -1f, 0f) },
        Triangles = new[] { 0, 1, 2 },
    };

    [Fact]
    public void Normals_are_worked_out_when_absent_and_face_the_viewer_of_a_clockwise_triangle()
    {
        // Edges (1, −2, 0) and (−1, −2, 0) have the cross product (0, 0, −4), which normalizes to
        // Back.
        Mesh m = Triangle();
        // clockwise as seen from a camera at −z looking along +z
        Assert.All(m.Normals, n => Assert.Equal(Vector3.Back, n));
        // HasNormals stays false after the read: it tells whether normals were supplied, not
        // whether they can be had.
        Assert.False(m.HasNormals);
    }

    [Fact]
    public void Flat_shading_splits_shared_vertices_and_keeps_the_faces()
    {
        Mesh m = new(Primitives.Sphere(6, 4));
        int tris = m.TriangleCount;
        m.MakeFlatShaded();
        Assert.Equal(tris, m.TriangleCount);
        // Each triangle gets three corners of its own, since a shared vertex can hold only one
        // normal.
        Assert.Equal(tris * 3, m.VertexCount);
        int[] t = m.Triangles;
        Vector3[] v = m.Vertices, n = m.Normals;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Normalized;
            Assert.Equal(face, n[t[i]]);
            Assert.Equal(face, n[t[i + 2]]);
        }
    }

    [Fact]
    public void Every_change_bumps_the_version_and_reading_does_not()
    {
        Mesh m = Triangle();
        int v0 = m.Version;
        _ = m.Normals;
        _ = m.BoundingRadius;
        Assert.Equal(v0, m.Version);
        m.Colors = new[] { Color.Red, Color.Red, Color.Red };
        Assert.True(m.Version > v0);
        int v1 = m.Version;
        m.AddBlendShape("open", new Vector3[3]);
        Assert.True(m.Version > v1);
        // Valid indices are 0 to 2 in a mesh of three vertices.
        Assert.Throws<ArgumentException>(() => m.SetTriangles(new[] { 0, 1, 5 }, 0));
    }

    [Fact]
    public void Blend_shape_weights_live_on_the_renderer_and_bump_its_version_only_on_change()
    {
        World.Begin();
        Mesh m = Triangle();
        m.AddBlendShape("up", new[] { Vector3.Up * 2f, Vector3.Zero, Vector3.Zero });
        var r = new SceneObject("bar").AddComponent<MeshRenderer>();
        r.Mesh = m;
        int v0 = r.BlendShapeVersion;
        r.SetBlendShapeWeight(0, 50f);
        Assert.Equal(v0 + 1, r.BlendShapeVersion);
        r.SetBlendShapeWeight(0, 50f);
        Assert.Equal(v0 + 1, r.BlendShapeVersion);
        r.SetBlendShapeWeight(0, 250f);
        Assert.Equal(100f, r.GetBlendShapeWeight(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(1, 10f));

        // Back from the clamped 100 to half: vertex 0 moves by 0.5 × 2, from y 1 to 2. The results
        // go into the arrays passed in, and the mesh keeps its own vertices.
        r.SetBlendShapeWeight(0, 50f);
        var pos = new Vector3[3];
        var nrm = new Vector3[3];
        m.ApplyBlendShapes(r.BlendShapeWeights, pos, nrm);
        Assert.Equal(new Vector3(0f, 2f, 0f), pos[0]);
        Assert.Equal(new Vector3(1f, -1f, 0f), pos[1]);
        Assert.Equal(new Vector3(0f, 1f, 0f), m.Vertices[0]);
    }

    [Fact]
    public void Combining_places_tints_and_keeps_mirrored_pieces_facing_out()
    {
        var c = new MeshCombiner();
        c.Add(Primitives.Cube, Num.Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.Red);
        // A negative scale mirrors the cube, which reverses the winding of its triangles, so the
        // combiner has to make faces and normals agree again. This cube spans x −1 to 1, the other
        // 9.5 to 10.5.
        c.Add(Primitives.Cube, Num.Matrix4x4.CreateScale(-2f, 1f, 1f), Color.Blue);
        Mesh m = c.Build();
        Assert.Equal(24, m.TriangleCount);
        Assert.Equal(new Vector3(-1f, -0.5f, -0.5f), m.BoundsMin);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), m.BoundsMax);
        Assert.Equal(Color.Red, m.Colors![0]);
        Assert.Equal(Color.Blue, m.Colors![^1]);
        int[] t = m.Triangles;
        Vector3[] v = m.Vertices, n = m.Normals;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"triangle {i / 3} turned inside out");
        }
    }
}
