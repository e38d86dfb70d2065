/*
 * Wraps parsed JSON in small read-only readers that turn data-file entries into checked numbers,
 * texts, enums, vectors and colours. Parse gives the root reader, and stepping into an object or
 * array gives a new reader whose path is one step longer. The methods that take a name find the
 * entry through Child and pass it to the matching As method, which checks the JSON kind before
 * converting. A failed check throws a ContentException carrying the path of the value at fault, so
 * a caller gets either a usable value or an exception. Overloads with a default fall back to it
 * only when the name is absent, not when the value is wrong.
 */
using System.Globalization;
using System.Text.Json;

namespace RobotDuel.Game.Data;

/// <summary>
/// Reads one JSON value of a data file and knows where it sits ("clusters[2].mapObjects[0].difficulty"),
/// so that every missing entry or wrong type is reported with its file and entry.
/// </summary>
public sealed class ContentReader
{
    /// <summary>
    /// Comes from the clone made in Parse, so it stays readable after the parsed document is
    /// disposed.
    /// </summary>
    private readonly JsonElement _element;

    /// <summary>
    /// Private, so a reader can only start at the root in Parse and its path always grows along
    /// with the element.
    /// </summary>
    private ContentReader(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }
    /// <summary>
    /// Empty for the root. Child adds ".name" (without the dot directly under the root) and Items
    /// adds "[index]", counted from 0.
    /// </summary>
    public string Path { get; }

    /// <summary>Parses a whole file; <paramref name="file"/> is the name used in messages.</summary>
    public static ContentReader Parse(string file, string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The using statement disposes the document on return, which would invalidate its
            // elements; Clone makes a copy that outlives it.
            return new ContentReader(file, "", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            // The exception counts lines from 0, so 1 is added to match what an editor shows.
            throw new ContentException(file, "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    public ContentException Error(string problem) => new(File, Path, problem);

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. An entry
    /// written as null still counts as present, so the overloads with a default go on to read it
    /// and report the wrong type.
    /// </summary>
    public bool Has(string name) => _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(name, out _);

    public ContentReader Child(string name)
    {
        if (_element.ValueKind != JsonValueKind.Object) { throw Error($"is {Kind(_element)}, expected an object"); }
        string path = Path.Length == 0 ? name : $"{Path}.{name}";
        // Built with the child's path rather than through Error, which would name only the
        // enclosing object.
        if (!_element.TryGetProperty(name, out JsonElement value)) { throw new ContentException(File, path, "missing entry"); }
        return new ContentReader(File, path, value);
    }

    /// <summary>The entries of an object, in file order.</summary>
    public List<KeyValuePair<string, ContentReader>> Entries()
    {
        if (_element.ValueKind != JsonValueKind.Object) { throw Error($"is {Kind(_element)}, expected an object"); }
        var list = new List<KeyValuePair<string, ContentReader>>();
        foreach (JsonProperty p in _element.EnumerateObject())
        {
            list.Add(new(p.Name, new ContentReader(File, Path.Length == 0 ? p.Name : $"{Path}.{p.Name}", p.Value)));
        }
        return list;
    }

    public bool IsText => _element.ValueKind == JsonValueKind.String;
    public bool IsNumber => _element.ValueKind == JsonValueKind.Number;
    public bool IsObject => _element.ValueKind == JsonValueKind.Object;

    /// <summary>
    /// Each item carries its own index in its path, so a bad third entry of "levels" is reported as
    /// "levels[2]".
    /// </summary>
    public List<ContentReader> Items()
    {
        if (_element.ValueKind != JsonValueKind.Array) { throw Error($"is {Kind(_element)}, expected an array"); }
        var list = new List<ContentReader>();
        int i = 0;
        foreach (JsonElement e in _element.EnumerateArray()) { list.Add(new ContentReader(File, $"{Path}[{i++}]", e)); }
        return list;
    }

    /// <summary>The array entry, with exactly <paramref name="count"/> items.</summary>
    public List<ContentReader> Items(string name, int count)
    {
        ContentReader array = Child(name);
        List<ContentReader> items = array.Items();
        // Raised on the array's reader, so the message names the array and not the object that
        // holds it.
        if (items.Count != count) { throw array.Error($"has {items.Count} entries, expected {count}"); }
        return items;
    }

    public List<ContentReader> Items(string name) => Child(name).Items();

    public string String(string name) => Child(name).AsString();

    public string AsString()
    {
        if (_element.ValueKind != JsonValueKind.String) { throw Error($"is {Kind(_element)}, expected a text"); }
        return _element.GetString()!;
    }

    /// <summary>A non-empty text.</summary>
    public string Name(string name)
    {
        ContentReader c = Child(name);
        string s = c.AsString();
        // Trimming serves only the test: a text of blanks is refused, but an accepted text is
        // returned with its outer blanks intact.
        if (s.Trim().Length == 0) { throw c.Error("is empty"); }
        return s;
    }

    public float Float(string name) => Child(name).AsFloat();

    public float Float(string name, float defaultValue) => Has(name) ? Float(name) : defaultValue;

    public float AsFloat()
    {
        // The kind comes first because TryGetDouble throws on a non-number. The range test keeps
        // the cast below from overflowing to infinity: 1e39 fits a double but not a float, so it
        // is refused.
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            throw Error($"is {Kind(_element)}, expected a number");
        }
        return (float)d;
    }

    /// <summary>A number that must be above zero (durations, cooldowns).</summary>
    public float PositiveFloat(string name)
    {
        ContentReader c = Child(name);
        float f = c.AsFloat();
        // Tests the value after its conversion to float, so a number too small for one, such as
        // 1e-50, has become 0 and is refused.
        if (f <= 0f) { throw c.Error($"is {f.ToString(CultureInfo.InvariantCulture)}, expected a number above 0"); }
        return f;
    }

    /// <summary>A number that must not be below zero.</summary>
    public float NonNegativeFloat(string name)
    {
        ContentReader c = Child(name);
        float f = c.AsFloat();
        if (f < 0f) { throw c.Error($"is {f.ToString(CultureInfo.InvariantCulture)}, expected a number of at least 0"); }
        return f;
    }

    public int Int(string name) => Child(name).AsInt();

    public int Int(string name, int defaultValue) => Has(name) ? Int(name) : defaultValue;

    public int AsInt()
    {
        // TryGetInt32 fails on a fraction such as 1.5 and on values outside the int range such as
        // 3000000000, so neither is rounded or wrapped.
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetInt32(out int i)) { throw Error($"is {Kind(_element)}, expected a whole number"); }
        return i;
    }

    public int NonNegativeInt(string name)
    {
        ContentReader c = Child(name);
        int i = c.AsInt();
        if (i < 0) { throw c.Error($"is {i}, expected a whole number of at least 0"); }
        return i;
    }

    public int[] IntArray(string name)
    {
        List<ContentReader> items = Items(name);
        var result = new int[items.Count];
        for (int i = 0; i < result.Length; i++) { result[i] = items[i].AsInt(); }
        return result;
    }

    public Vector2 Vector2(string name)
    {
        List<ContentReader> items = Items(name, 2);
        return new Vector2(items[0].AsFloat(), items[1].AsFloat());
    }

    public Vector3 Vector3(string name)
    {
        List<ContentReader> items = Items(name, 3);
        return new Vector3(items[0].AsFloat(), items[1].AsFloat(), items[2].AsFloat());
    }

    public Vector3 Vector3(string name, Vector3 defaultValue) => Has(name) ? Vector3(name) : defaultValue;

    public bool Bool(string name, bool defaultValue) => Has(name) ? Child(name).AsBool() : defaultValue;

    public bool AsBool()
    {
        if (_element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { throw Error($"is {Kind(_element)}, expected true or false"); }
        return _element.GetBoolean();
    }

    /// <summary>A colour as [r, g, b] or [r, g, b, a], each from 0 to 1.</summary>
    public Color Color(string name) => Child(name).AsColor();

    public Color AsColor()
    {
        List<ContentReader> items = Items();
        if (items.Count is not (3 or 4)) { throw Error($"has {items.Count} entries, expected 3 or 4 (red, green, blue and maybe alpha)"); }
        // Alpha starts at 1, so a three-entry colour is opaque: [1, 0.5, 0] gives (1, 0.5, 0, 1).
        var c = new float[4] { 0f, 0f, 0f, 1f };
        for (int i = 0; i < items.Count; i++)
        {
            float f = items[i].AsFloat();
            if (f < 0f || f > 1f) { throw items[i].Error($"is {f.ToString(CultureInfo.InvariantCulture)}, expected a number from 0 to 1"); }
            c[i] = f;
        }
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public string[] StringArray(string name, string[] defaultValue)
    {
        // Hands back the caller's own array, not a copy, so changing the result would change the
        // default too.
        if (!Has(name)) { return defaultValue; }
        List<ContentReader> items = Items(name);
        var result = new string[items.Count];
        for (int i = 0; i < result.Length; i++) { result[i] = items[i].AsString(); }
        return result;
    }

    /// <summary>An array of enum members by their exact names, with at least <paramref name="min"/> entries.</summary>
    public T[] EnumArray<T>(string name, int min) where T : struct, Enum
    {
        ContentReader array = Child(name);
        List<ContentReader> items = array.Items();
        if (items.Count < min) { throw array.Error($"has {items.Count} entries, expected at least {min}"); }
        var result = new T[items.Count];
        for (int i = 0; i < result.Length; i++) { result[i] = items[i].AsEnum<T>(); }
        return result;
    }

    public T Enum<T>(string name, T defaultValue) where T : struct, Enum => Has(name) ? Enum<T>(name) : defaultValue;

    /// <summary>An enum member by its exact name.</summary>
    public T Enum<T>(string name) where T : struct, Enum => Child(name).AsEnum<T>();

    public T AsEnum<T>() where T : struct, Enum
    {
        string s = AsString();
        // TryParse also accepts numbers, so "1" would pass as the member with that value; the int
        // test refuses it. IsDefined refuses a parsed value that matches no member. The System
        // prefix is needed because Enum alone means this class's own method here.
        if (!System.Enum.TryParse(s, false, out T value) || !System.Enum.IsDefined(value) || int.TryParse(s, out _))
        {
            throw Error($"is \"{s}\", expected one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }
        return value;
    }

    /// <summary>
    /// Completes the "is ..., expected ..." messages. Texts and numbers are quoted as they stand in
    /// the file, so the entry can be searched for.
    /// </summary>
    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
