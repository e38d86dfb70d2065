/*
 * Turns a JSON file of colours into lookup tables keyed by "group.name". Read walks the groups and
 * their entries once and files each under the table for its shape; the instance it returns then
 * answers lookups. A single colour, a list, and the names of a named list are held apart, so
 * asking for an entry in the wrong shape fails just like asking for one that is absent. Failed
 * lookups throw a ContentException that carries the file name and the key.
 */
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content;

/// <summary>
/// The colours of data/palettes.json, by group and name ("weapons", "gunmetal"). An entry is a colour,
/// a list of colours, or a list of named colours ({ "name", "color" }).
/// </summary>
internal sealed class Palettes
{
    public const string File = "palettes.json";

    private readonly string _fileName;
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color[]> _lists = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds a key only when its list has named colours; the colours themselves are in _lists under
    /// the same key, index for index.
    /// </summary>
    private readonly Dictionary<string, string[]> _names = new(StringComparer.Ordinal);

    private Palettes(string fileName) => _fileName = fileName;

    public static Palettes Read(ContentReader file)
    {
        var p = new Palettes(file.File);
        foreach ((string group, ContentReader entries) in file.Entries())
        {
            foreach ((string name, ContentReader value) in entries.Entries())
            {
                string key = group + "." + name;
                List<ContentReader> items = value.Items();
                // A colour is itself an array of numbers, so the first item tells a single colour
                // from a list. An empty array falls through and is stored as a list of zero
                // colours. Add throws on a repeated key.
                if (items.Count > 0 && items[0].IsNumber) { p._colors.Add(key, value.AsColor()); continue; }
                var colors = new Color[items.Count];
                // The first item alone decides whether the whole list is read as named colours, so
                // a list cannot mix the two forms.
                string[]? names = items.Count > 0 && items[0].IsObject ? new string[items.Count] : null;
                for (int i = 0; i < colors.Length; i++)
                {
                    if (names != null)
                    {
                        names[i] = items[i].Name("name");
                        colors[i] = items[i].Color("color");
                    }
                    else
                    {
                        colors[i] = items[i].AsColor();
                    }
                }
                p._lists.Add(key, colors);
                if (names != null) { p._names.Add(key, names); }
            }
        }
        return p;
    }

    /// <summary>
    /// Looks at single colours only: a key that holds a list gives false.
    /// </summary>
    public bool Has(string group, string name) => _colors.ContainsKey(group + "." + name);

    public Color Color(string group, string name) =>
        _colors.TryGetValue(group + "." + name, out Color c) ? c : throw Missing(group, name, "a colour");

    /// <summary>A list of exactly <paramref name="count"/> colours.</summary>
    public Color[] Colors(string group, string name, int count)
    {
        if (!_lists.TryGetValue(group + "." + name, out Color[]? list)) { throw Missing(group, name, "a list of colours"); }
        if (list.Length != count) { throw new ContentException(_fileName, group + "." + name, $"has {list.Length} entries, expected {count}"); }
        // The caller gets a copy, so changing the returned array leaves the palette as it was
        // read.
        return (Color[])list.Clone();
    }

    /// <summary>The names of a list of named colours.</summary>
    public string[] Names(string group, string name) =>
        _names.TryGetValue(group + "." + name, out string[]? names) ? (string[])names.Clone() : throw Missing(group, name, "a list of named colours");

    private ContentException Missing(string group, string name, string what) =>
        new(_fileName, group + "." + name, $"missing entry (expected {what})");
}
