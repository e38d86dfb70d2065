/*
 * Reads one weapon primitive from JSON, checks it, and later adds it to a mesh kit. ReadList runs
 * ReadHand or ReadStand on each entry; both start with ReadShape, which fills only the fields its
 * kind needs, then add a colour and glow or a slot. Malformed entries throw while reading, through
 * the reader that holds the bad value. A part must go to the AddTo overload that matches how it
 * was read, because the other overload uses a colour or slot that was left at its default.
 */
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// One placed primitive of a weapon model in data/weapons.json: a <c>box</c>, <c>cylinder</c>, <c>sphere</c>,
/// <c>cone</c>, <c>torus</c>, <c>spike</c> or <c>prism</c> at a point of the part's space, with its size, its
/// turn (Euler degrees, or a quaternion of four numbers) and its colour — a weapon paint by name or
/// [r, g, b] on the hands, a material slot (<c>steel</c>, <c>dark</c>, <c>glow</c>) on the robot stand.
/// Left-out segment counts take the mesh kit's own defaults.
/// </summary>
internal sealed class WeaponPart
{
    /// <summary>
    /// Each name is both the JSON key that ReadShape looks for and the case label in the AddTo
    /// switches, so a new kind needs changes in all of them.
    /// </summary>
    private static readonly string[] Kinds = { "box", "cylinder", "sphere", "cone", "torus", "spike", "prism" };
    /// <summary>
    /// The position is the slot number handed to PartMesh (steel 0, dark 1, glow 2), so reordering
    /// the names repaints the stand models.
    /// </summary>
    private static readonly string[] Slots = { "steel", "dark", "glow" };

    private string _kind = "";
    private Vector3 _at;
    private Vector3 _size;
    private float _diameter, _length, _radius, _thickness, _bevel, _core, _x;
    private Vector3 _euler;
    private Quaternion? _rotation;
    private Vector3 _towards;
    private Color _color;
    private int _slot;
    private bool _glow;
    /// <summary>
    /// Null means the entry left the count out; AddTo then picks a default by shape and target,
    /// such as 14 torus segments on the hands but 12 on the stand.
    /// </summary>
    private int? _segments, _rings, _sides;
    private Vector2[] _outline = Array.Empty<Vector2>();
    private float[] _rims = Array.Empty<float>();

    /// <summary>A part of a hand model (painted by name from the "weapons" palette).</summary>
    public static WeaponPart ReadHand(ContentReader e, Palettes palettes)
    {
        WeaponPart p = ReadShape(e);
        p._color = ReadColor(e.Child("color"), palettes);
        p._glow = e.Bool("glow", false);
        return p;
    }

    /// <summary>A part of a robot-stand model (a material slot).</summary>
    public static WeaponPart ReadStand(ContentReader e)
    {
        WeaponPart p = ReadShape(e);
        ContentReader slot = e.Child("slot");
        p._slot = Array.IndexOf(Slots, slot.AsString());
        if (p._slot < 0) { throw slot.Error($"is \"{slot.AsString()}\", expected one of {string.Join(", ", Slots)}"); }
        // Checked while reading so that the error comes from the content entry, rather than from
        // the exception in AddTo when the model is built.
        string? problem = p.StandProblem();
        if (problem != null) { throw e.Error(problem); }
        return p;
    }

    /// <summary>
    /// A missing list gives an empty array, so a model may leave it out and callers can loop
    /// without a null check.
    /// </summary>
    public static WeaponPart[] ReadList(ContentReader e, string name, Func<ContentReader, WeaponPart> read)
    {
        if (!e.Has(name)) { return Array.Empty<WeaponPart>(); }
        List<ContentReader> items = e.Items(name);
        var parts = new WeaponPart[items.Count];
        for (int i = 0; i < parts.Length; i++) { parts[i] = read(items[i]); }
        return parts;
    }

    private static WeaponPart ReadShape(ContentReader e)
    {
        var p = new WeaponPart();
        // The loop runs on after a match to catch ambiguous entries: one with both "box" and
        // "cone" throws instead of silently becoming a box.
        foreach (string kind in Kinds)
        {
            if (!e.Has(kind)) { continue; }
            if (p._kind.Length > 0) { throw e.Error($"is both a {p._kind} and a {kind}"); }
            p._kind = kind;
        }
        if (p._kind.Length == 0) { throw e.Error($"names no shape, expected one of {string.Join(", ", Kinds)}"); }
        if (p._kind == "prism")
        {
            // A prism's own key holds its outline instead of a position, so this branch returns
            // before the position, size, turn and segment counts are read.
            List<ContentReader> points = e.Items("prism");
            if (points.Count < 3) { throw e.Child("prism").Error($"has {points.Count} points, expected at least 3"); }
            p._outline = new Vector2[points.Count];
            for (int i = 0; i < points.Count; i++)
            {
                List<ContentReader> zy = points[i].Items();
                if (zy.Count != 2) { throw points[i].Error($"has {zy.Count} entries, expected 2 (z, y)"); }
                // Points are written as z, y, so the vector's X holds z and its Y holds y.
                p._outline[i] = new Vector2(zy[0].AsFloat(), zy[1].AsFloat());
            }
            p._rims = ReadRims(e, points.Count);
            p._core = e.NonNegativeFloat("core");
            p._x = e.Float("x", 0f);
            return p;
        }
        p._at = e.Vector3(p._kind);
        switch (p._kind)
        {
            case "cylinder":
                p._diameter = e.PositiveFloat("diameter");
                p._length = e.PositiveFloat("length");
                break;
            case "torus":
                p._radius = e.PositiveFloat("radius");
                p._thickness = e.PositiveFloat("thickness");
                break;
            // Box, sphere, cone and spike share a three-number size.
            default:
                p._size = e.Vector3("size");
                break;
        }
        if (p._kind == "spike") { p._towards = e.Vector3("towards"); }
        if (e.Has("turn"))
        {
            List<ContentReader> turn = e.Child("turn").Items();
            // The number of entries decides the meaning: [0, 90, 0] is read as Euler degrees,
            // while four numbers make a quaternion and leave the Euler turn at zero.
            if (turn.Count == 4) { p._rotation = new Quaternion(turn[0].AsFloat(), turn[1].AsFloat(), turn[2].AsFloat(), turn[3].AsFloat()); }
            else { p._euler = e.Vector3("turn"); }
        }
        p._bevel = e.Has("bevel") ? e.PositiveFloat("bevel") : 0f;
        p._segments = e.Has("segments") ? Count(e, "segments", 3) : null;
        p._rings = e.Has("rings") ? Count(e, "rings", 2) : null;
        p._sides = e.Has("sides") ? Count(e, "sides", 3) : null;
        return p;
    }

    /// <summary>
    /// Gives one rim per outline point, matched by index: from "rims" when present, otherwise by
    /// repeating the single "rim", so four points with a rim of 0.02 get 0.02 four times.
    /// </summary>
    private static float[] ReadRims(ContentReader e, int points)
    {
        if (e.Has("rims"))
        {
            List<ContentReader> rims = e.Items("rims", points);
            var result = new float[points];
            for (int i = 0; i < points; i++) { result[i] = rims[i].AsFloat(); }
            return result;
        }
        var same = new float[points];
        Array.Fill(same, e.NonNegativeFloat("rim"));
        return same;
    }

    /// <summary>
    /// The minimum itself is allowed: with a minimum of 3, a count of 3 passes and 2 throws an
    /// error on that value.
    /// </summary>
    private static int Count(ContentReader e, string name, int min)
    {
        int n = e.Int(name);
        if (n < min) { throw e.Child(name).Error($"is {n}, expected at least {min}"); }
        return n;
    }

    /// <summary>
    /// Text is looked up in the weapons palette, and anything else is read as a colour value. The
    /// name is checked before the lookup so that a misspelt paint is reported at its place in the
    /// content.
    /// </summary>
    private static Color ReadColor(ContentReader c, Palettes palettes)
    {
        if (!c.IsText) { return c.AsColor(); }
        string name = c.AsString();
        if (!palettes.Has(WeaponPalette.Group, name)) { throw c.Error($"is \"{name}\", which is no colour of the \"{WeaponPalette.Group}\" group of data/{Palettes.File}"); }
        return palettes.Color(WeaponPalette.Group, name);
    }

    /// <summary>Adds this part to a hand model.</summary>
    public void AddTo(WeaponMeshKit kit)
    {
        switch (_kind)
        {
            case "box":
                // The two kinds of turn go to separate Box overloads; a quaternion, when present,
                // wins over the Euler turn.
                if (_rotation is Quaternion q) { kit.Box(_at, _size, _color, q, _bevel, _glow); }
                else { kit.Box(_at, _size, _color, _euler, _bevel, _glow); }
                break;
            case "cylinder": kit.Cylinder(_at, _diameter, _length, _color, _euler, _segments ?? 10, _glow); break;
            case "sphere": kit.Sphere(_at, _size, _color, _segments ?? 10, _rings ?? 6, _glow); break;
            case "cone": kit.Cone(_at, _size, _color, _euler, _segments ?? 8, _glow); break;
            case "torus": kit.Torus(_at, _radius, _thickness, _color, _euler, _segments ?? 14, _glow); break;
            case "spike": kit.Spike(_at, _size, _color, _towards, _segments ?? 6, _glow); break;
            // Only a prism gets here, since ReadShape accepts no kind outside Kinds; a new kind
            // without its own case would be built as a prism with an empty outline.
            default: kit.Prism(_outline, _rims, _core, _color, _x, _glow); break;
        }
    }

    /// <summary>Adds this part to a robot-stand model.</summary>
    public void AddTo(PartMesh mesh)
    {
        switch (_kind)
        {
            case "box": mesh.Box(_slot, _at, _size, _euler, _bevel); break;
            case "cylinder": mesh.Cylinder(_slot, _at, _diameter, _length, _euler, _segments ?? 10); break;
            case "sphere": mesh.Sphere(_slot, _at, _size, _segments ?? 10, _rings ?? 6); break;
            case "cone": mesh.Cone(_slot, _at, _size, _euler, _segments ?? 10); break;
            case "torus": mesh.Torus(_slot, _at, _radius, _thickness, _euler, _segments ?? 12, _sides ?? 6); break;
            // ReadStand already refuses spikes and prisms, so this is reached only by a part that
            // was read for the hands.
            default: throw new InvalidOperationException($"a robot-stand part cannot be a {_kind}");
        }
    }

    /// <summary>What a robot-stand part may not be (the stand's mesh kit has no such shape, or no quaternion turn).</summary>
    public string? StandProblem() =>
        _kind is "spike" or "prism" ? $"is a {_kind}, which the robot stand's parts cannot be"
        : _rotation != null ? "has a quaternion turn, which the robot stand's parts cannot take" : null;
}
