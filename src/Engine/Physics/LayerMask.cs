namespace RobotDuel.Engine;

/// <summary>
/// A set of layers as bits: layer n is bit 1 &lt;&lt; n (layer 6 → 64). Converts to and from int so masks
/// read like plain numbers. Layer names are a process-wide table the game fills at start.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    private static readonly string[] Names = CreateNames();

    public int Value;

    public LayerMask(int value) { Value = value; }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static int FromLayer(int layer)
    {
        CheckLayer(layer);
        return 1 << layer;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;

    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        for (int i = 0; i < layers.Length; i++) { mask |= FromLayer(layers[i]); }
        return mask;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = NameToLayer(layerNames[i]);
            if (layer >= 0) { mask |= 1 << layer; }
        }
        return mask;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal)) { return i; }
        }
        return -1;
    }

    /// <summary>The name given to <paramref name="layer"/>, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : "";

    /// <summary>Names a layer for <see cref="NameToLayer"/>; an empty name clears it.</summary>
    public static void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        Names[layer] = name;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) { throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0–31"); }
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override readonly int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override readonly string ToString() => $"0x{Value:X8}";
}
