/*
 * Turns a tree of scene objects into text that can be compared or hashed. Of starts Write, which
 * goes depth first through the children and asks Describe for the text of the components. Describe
 * has its own wording for a few engine types and falls back to reflection over fields, where
 * Simple formats plain values and PathOf stands in for references. Floats are written by their
 * bits, so the smallest change in a model changes the text and its hash. Renaming, reordering or
 * re-nesting objects changes it as well.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using RobotDuel.Engine;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Tests.Content;

/// <summary>
/// Writes a built weapon model down as text: every object of the tree with its place, its components,
/// each mesh's vertex count and a hash of its positions, normals, colours and triangles, the effects'
/// settings and what the weapon's own fields point at. Two builds that write the same text look and
/// behave the same.
/// </summary>
internal static class WeaponModelDump
{
    public static string Of(SceneObject top)
    {
        var sb = new StringBuilder();
        Write(sb, top, 0);
        return sb.ToString();
    }

    /// <summary>The total vertex count of every mesh under <paramref name="top"/>.</summary>
    public static int Vertices(SceneObject top)
    {
        int n = 0;
        // Hidden objects are counted too, so a weapon gives the same number whether or not it is
        // being held. A renderer without a mesh adds 0.
        foreach (MeshRenderer r in top.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) { n += r.Mesh?.VertexCount ?? 0; }
        return n;
    }

    /// <summary>A short stable hash of the text (FNV-1a, 64 bits).</summary>
    public static string Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            // Mixes in a whole UTF-16 unit per step, not a byte. The multiplication below is meant
            // to wrap at 64 bits.
            h ^= c;
            h *= 1099511628211UL;
        }
        // Padding to 16 digits keeps leading zeros, as in 0c070f1b87e14981, so hashes can be
        // compared as strings.
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes an object, its components and then its children, indented two spaces per level.
    /// Children appear in sibling order, so swapping two of them gives another text.
    /// </summary>
    private static void Write(StringBuilder sb, SceneObject o, int depth)
    {
        string pad = new(' ', depth * 2);
        Transform t = o.Transform;
        sb.Append(pad).Append(o.Name).Append(o.ActiveSelf ? "" : " (hidden)").Append(" at ").Append(V(t.LocalPosition))
            .Append(" turn ").Append(Q(t.LocalRotation)).Append(" scale ").Append(V(t.LocalScale)).Append(" layer ").Append(o.Layer).AppendLine();
        foreach (Component c in o.GetComponents<Component>())
        {
            // The place, turn and scale are already on the object's own line.
            if (c is Transform) { continue; }
            sb.Append(pad).Append("  + ").Append(c.GetType().Name).Append(' ').Append(Describe(c)).AppendLine();
        }
        for (int i = 0; i < t.ChildCount; i++) { Write(sb, t.GetChild(i).SceneObject, depth + 1); }
    }

    /// <summary>
    /// The first matching arm wins. A component type without an arm of its own, such as a weapon
    /// script, is described by its fields.
    /// </summary>
    private static string Describe(Component c) => c switch
    {
        MeshRenderer r => MeshText(r),
        SphereCollider s => $"r {F(s.Radius)} at {V(s.Center)} trigger {s.IsTrigger}",
        Rigidbody b => $"kinematic {b.IsKinematic} gravity {b.UseGravity}",
        Animator a => $"controller {a.Controller?.Name}",
        ParticleEffect p => Properties(p),
        _ => Fields(c),
    };

    /// <summary>
    /// The geometry goes into a buffer of which only the hash is printed. Bars separate positions,
    /// normals, colours and each submesh's triangles, so a triangle moved from one submesh to
    /// another changes the hash even if the sequence of indices stays the same.
    /// </summary>
    private static string MeshText(MeshRenderer r)
    {
        Mesh? m = r.Mesh;
        if (m == null) { return "no mesh"; }
        var data = new StringBuilder();
        foreach (Vector3 v in m.Vertices) { data.Append(V(v)); }
        data.Append('|');
        foreach (Vector3 v in m.Normals) { data.Append(V(v)); }
        data.Append('|');
        if (m.Colors != null) { foreach (Color c in m.Colors) { data.Append(C(c)); } }
        for (int s = 0; s < m.SubMeshCount; s++)
        {
            data.Append('|');
            foreach (int i in m.GetTriangles(s)) { data.Append(i).Append(','); }
        }
        var materials = new StringBuilder();
        foreach (Material? mat in r.SharedMaterials)
        {
            materials.Append(mat == null ? "none" : $"{mat.Name} {C(mat.Color)} {mat.RenderMode} unlit {mat.Unlit}").Append("; ");
        }
        return $"mesh {m.Name} vertices {m.VertexCount} submeshes {m.SubMeshCount} hash {Hash(data.ToString())} materials {materials}";
    }

    private static string Properties(object o)
    {
        var sb = new StringBuilder();
        foreach (PropertyInfo p in o.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Leaves out what cannot be read without arguments and what the engine's base classes
            // declare, so only the effect's own settings remain.
            if (!p.CanRead || p.GetIndexParameters().Length > 0 || p.DeclaringType == typeof(Component) || p.DeclaringType == typeof(Behaviour)) { continue; }
            // The getter is passed as a delegate and runs only after Simple has accepted the type;
            // properties of other types are never read.
            string? v = Simple(p.PropertyType, () => p.GetValue(o));
            if (v != null) { sb.Append(p.Name).Append('=').Append(v).Append(' '); }
        }
        return sb.ToString();
    }

    // the weapon's own fields: what it was wired to by the builder
    private static string Fields(object o)
    {
        var sb = new StringBuilder();
        // Climbs the base classes one at a time, because GetFields on a derived type does not
        // return the private fields of its bases. DeclaredOnly keeps inherited fields from being
        // listed again at each level.
        for (Type? type = o.GetType(); type != null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                object? value = f.GetValue(o);
                // References to components are written as paths and not followed, so objects that
                // point at each other cannot cause endless recursion. A null field is written
                // whatever its type, but a non-null value of a type Simple does not know is left
                // out.
                string? text = value switch
                {
                    null => "null",
                    Component c => "->" + PathOf(c.SceneObject),
                    Component[] list => "[" + string.Join(", ", Array.ConvertAll(list, c => PathOf(c.SceneObject))) + "]",
                    _ => Simple(f.FieldType, () => value),
                };
                if (text != null) { sb.Append(f.Name).Append('=').Append(text).Append(' '); }
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns null for a type it does not format, which tells the callers to skip the member; a
    /// null value of a known type gives the word "null" instead.
    /// </summary>
    private static string? Simple(Type type, Func<object?> get)
    {
        if (!(type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Vector3) || type == typeof(Color) || type == typeof(Quaternion)
            || type == typeof(Material))) { return null; }
        object? v;
        // A getter that throws is recorded as "!" so that the dump goes on. Reflection wraps an
        // exception from a property in TargetInvocationException.
        try { v = get(); }
        catch (Exception e) when (e is TargetInvocationException or InvalidOperationException) { return "!"; }
        return v switch
        {
            null => "null",
            float f => F(f),
            Vector3 x => V(x),
            Color c => C(c),
            Quaternion q => Q(q),
            Material m => m.Name,
            _ => Convert.ToString(v, CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Joins the names from the topmost parent down, for example .../Main Camera/MeleeHolder/Sword.
    /// The names of the surroundings thus become part of the dump.
    /// </summary>
    private static string PathOf(SceneObject o)
    {
        string path = o.Name;
        for (Transform? p = o.Transform.Parent; p != null; p = p.Parent) { path = p.SceneObject.Name + "/" + path; }
        return path;
    }

    /// <summary>
    /// Writes the exact bits in hex, so 1 becomes 3f800000 and nothing is lost to rounding. Even 0
    /// and -0 differ: 00000000 against 80000000.
    /// </summary>
    private static string F(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
    private static string V(Vector3 v) => $"({F(v.X)},{F(v.Y)},{F(v.Z)})";
    private static string Q(Quaternion q) => $"({F(q.X)},{F(q.Y)},{F(q.Z)},{F(q.W)})";
    private static string C(Color c) => $"[{F(c.R)},{F(c.G)},{F(c.B)},{F(c.A)}]";
}
