using System.Text.Json;

namespace RobotDuel.App;

/// <summary>The JSON summary written at exit. Members are never renamed; the game fills its own at the end of a run.</summary>
public sealed class RunReport
{
    public long Frames { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    /// <summary>Wall time after the first frame: the run without its start-up (which firstFrameMs covers).</summary>
    public double SimulationWallSeconds { get; set; }
    public double FirstFrameMs { get; set; }
    public int ExceptionCount { get; set; }
    public List<string> FirstExceptions { get; } = new();
    public int FightsWon { get; set; }
    public int FightsLost { get; set; }
    public int TutorialIndex { get; set; }

    /// <summary>The tutorials' completed flag as the running game holds it.</summary>
    public bool TutorialsCompleted { get; set; }
    public long Coins { get; set; }
    public long Medals { get; set; }
    public int[] Schemes { get; set; } = [0, 0, 0];
    public List<PlanetEntry> Planets { get; } = new();
    public int ItemsOwned { get; set; }
    /// <summary>The worn item per slot, in item-type order; item −1 and level 0 for an empty slot.</summary>
    public List<EquippedEntry> Equipped { get; } = new();
    public int SkinFace { get; set; }
    public int SkinColor { get; set; }
    public int FreeLootboxes { get; set; }
    /// <summary>Boxes opened in the run by kind: simple, advanced, ultra.</summary>
    public int[] LootboxesOpened { get; set; } = [0, 0, 0];
    public double FrameUpdateMedianMs { get; set; }
    public double FrameUpdateP99Ms { get; set; }
    public double FrameMedianMs { get; set; }
    public double FrameP99Ms { get; set; }
    public double AllocatedBytesPerFrame { get; set; }
    /// <summary>The same over the fights' steady frames: past the first fight, without each fight's first seconds and end.</summary>
    public double? SteadyAllocatedBytesPerFrame { get; set; }
    public long SteadyFrames { get; set; }
    public double PeakWorkingSetMb { get; set; }

    // what ran, for whoever reads the report later
    public string Host { get; set; } = "";
    public string Scene { get; set; } = "";
    public int? Seed { get; set; }
    public bool NativeGraphicsLoaded { get; set; }
    public bool AudioDevice { get; set; }
    public List<string> Screenshots { get; } = new();

    /// <summary>Extra figures a scene wants to add (the drawing benchmark, for one), written under "extra".</summary>
    public Dictionary<string, double> Extra { get; } = new();

    /// <summary>One planet of the map; <c>Finished</c> lists the finished nodes of its current cluster.</summary>
    public readonly record struct PlanetEntry(int Cluster, int PlanetLevel, bool Discovered, int[] Finished);

    public readonly record struct EquippedEntry(string Slot, int Item, int Rarity, int Level);

    public void Write(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", Frames);
        w.WriteNumber("gameSeconds", Round(GameSeconds));
        w.WriteNumber("wallSeconds", Round(WallSeconds));
        w.WriteNumber("simulationWallSeconds", Round(SimulationWallSeconds));
        w.WriteNumber("firstFrameMs", Round(FirstFrameMs));
        w.WriteStartObject("exceptions");
        w.WriteNumber("count", ExceptionCount);
        w.WriteStartArray("first");
        foreach (string e in FirstExceptions) { w.WriteStringValue(e); }
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteStartObject("fights");
        w.WriteNumber("won", FightsWon);
        w.WriteNumber("lost", FightsLost);
        w.WriteEndObject();
        w.WriteNumber("tutorialIndex", TutorialIndex);
        w.WriteBoolean("tutorialsCompleted", TutorialsCompleted);
        w.WriteNumber("coins", Coins);
        w.WriteNumber("medals", Medals);
        w.WriteStartArray("schemes");
        foreach (int s in Schemes) { w.WriteNumberValue(s); }
        w.WriteEndArray();
        w.WriteStartArray("planets");
        foreach (PlanetEntry p in Planets)
        {
            w.WriteStartObject();
            w.WriteNumber("cluster", p.Cluster);
            w.WriteNumber("planetLevel", p.PlanetLevel);
            w.WriteBoolean("discovered", p.Discovered);
            w.WriteStartArray("finished");
            foreach (int n in p.Finished ?? []) { w.WriteNumberValue(n); }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("itemsOwned", ItemsOwned);
        w.WriteStartObject("equipped");
        foreach (EquippedEntry e in Equipped)
        {
            w.WriteStartObject(e.Slot);
            w.WriteNumber("item", e.Item);
            w.WriteNumber("rarity", e.Rarity);
            w.WriteNumber("level", e.Level);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("skins");
        w.WriteNumber("face", SkinFace);
        w.WriteNumber("color", SkinColor);
        w.WriteEndObject();
        w.WriteStartObject("lootboxes");
        w.WriteNumber("free", FreeLootboxes);
        w.WriteStartObject("opened");
        w.WriteNumber("simple", LootboxesOpened[0]);
        w.WriteNumber("advanced", LootboxesOpened[1]);
        w.WriteNumber("ultra", LootboxesOpened[2]);
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteStartObject("frameUpdateMs");
        w.WriteNumber("median", Round(FrameUpdateMedianMs));
        w.WriteNumber("p99", Round(FrameUpdateP99Ms));
        w.WriteEndObject();
        w.WriteStartObject("frameMs"); // the whole frame with drawing (window runs only)
        w.WriteNumber("median", Round(FrameMedianMs));
        w.WriteNumber("p99", Round(FrameP99Ms));
        w.WriteEndObject();
        w.WriteNumber("allocatedBytesPerFrame", Round(AllocatedBytesPerFrame));
        if (SteadyAllocatedBytesPerFrame is { } steady) { w.WriteNumber("steadyAllocatedBytesPerFrame", Round(steady)); }
        else { w.WriteNull("steadyAllocatedBytesPerFrame"); }
        w.WriteNumber("steadyFrames", SteadyFrames);
        w.WriteNumber("peakWorkingSetMb", Round(PeakWorkingSetMb));
        w.WriteString("host", Host);
        w.WriteString("scene", Scene);
        if (Seed.HasValue) { w.WriteNumber("seed", Seed.Value); } else { w.WriteNull("seed"); }
        w.WriteBoolean("nativeGraphicsLoaded", NativeGraphicsLoaded);
        w.WriteBoolean("audioDevice", AudioDevice);
        w.WriteStartArray("screenshots");
        foreach (string s in Screenshots) { w.WriteStringValue(s); }
        w.WriteEndArray();
        w.WriteStartObject("extra");
        foreach (KeyValuePair<string, double> kv in Extra) { w.WriteNumber(kv.Key, Round(kv.Value)); }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static double Round(double v) => double.IsFinite(v) ? Math.Round(v, 4) : 0d;
}
