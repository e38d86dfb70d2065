/*
 * Checks the geometry of the built-in meshes: triangle counts, unit normals, winding, facing,
 * bounds and sharing. The Shapes table feeds one theory, which walks a mesh's index triples and
 * compares the direction given by the vertex order with the stored normals. The separate facts
 * cover what that walk cannot show: which way the flat shapes face, that equal requests return one
 * shared mesh, and that a bevel leaves the outer size alone.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class PrimitiveTests
{
    /// <summary>
    /// The counts are left as sums so they can be traced to the shape. A 12x8 sphere has 12
    /// triangles at each pole and 6 rings of 24 between them: 12 + 12 + 144 = 168, which is 2 * 12
    /// * 7.
    /// </summary>
    public static IEnumerable<object[]> Shapes() => new[]
    {
        // mesh, triangles, closed around the origin (every face looks away from it)
        new object[] { "cube", Primitives.Cube, 12, true },
        new object[] { "bevelled box", Primitives.BevelledBox(new Vector3(1f, 2f, 0.5f), 0.1f), 6 * 2 + 12 * 2 + 8, true },
        new object[] { "sphere 12x8", Primitives.Sphere(), 2 * 12 * 7, true },
        new object[] { "sphere 8x6", Primitives.Sphere(8, 6), 2 * 8 * 5, true },
        new object[] { "cylinder", Primitives.Cylinder(), 12 * 2 + 12 * 2, true },
        new object[] { "capsule", Primitives.Capsule(), 2 * 12 * 8, true },
        new object[] { "cone", Primitives.Cone(), 12 + 12, true },
        new object[] { "plane", Primitives.Plane, 2, false },
        new object[] { "quad", Primitives.Quad, 2, false },
        new object[] { "torus", Primitives.Torus(), 16 * 8 * 2, false },
        new object[] { "ring", Primitives.Ring(), 24 * 2 * 2, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_wind_their_triangles_the_way_their_normals_point(string name, Mesh mesh, int triangles, bool closed)
    {
        Assert.Equal(triangles, mesh.TriangleCount);
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Assert.Equal(v.Length, n.Length);
        Assert.All(n, x => Assert.Equal(1f, x.Magnitude, 3));
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product points to the side the vertex order winds towards, and its length
            // is twice the triangle's area, so a near-zero length means collapsed corners.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Magnitude > 1e-7f, $"{name}: degenerate triangle {i / 3}");
            Vector3 avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{name}: triangle {i / 3} winds against its normals");
            if (closed)
            {
                // This holds only for convex shapes around the origin. The torus is marked false
                // because the faces round its hole look back towards the centre.
                Vector3 centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Quad_faces_a_camera_that_looks_along_plus_z_and_plane_faces_up()
    {
        Assert.All(Primitives.Quad.Normals, x => Assert.Equal(Vector3.Back, x));
        Assert.All(Primitives.Plane.Normals, x => Assert.Equal(Vector3.Up, x));
    }

    [Fact]
    public void Primitives_are_shared_and_a_copy_edits_alone()
    {
        // Sphere() uses 12 and 8 as its defaults, so both calls ask for the same shape and must
        // get the same instance.
        Assert.Same(Primitives.Sphere(), Primitives.Sphere(12, 8));
        Assert.NotSame(Primitives.Sphere(), Primitives.Sphere(8, 6));
        Mesh shared = Primitives.Cube;
        var copy = new Mesh(shared);
        copy.Vertices[0] = new Vector3(9f, 9f, 9f);
        Assert.NotEqual(new Vector3(9f, 9f, 9f), shared.Vertices[0]);
    }

    [Fact]
    public void Bevelled_box_keeps_its_size()
    {
        Mesh box = Primitives.BevelledBox(new Vector3(2f, 1f, 0.5f), 0.1f);
        Assert.Equal(new Vector3(-1f, -0.5f, -0.25f), box.BoundsMin);
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f), box.BoundsMax);
    }
}
