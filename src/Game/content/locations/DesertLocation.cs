/*
 * Builds desert scenery from a fixed table of variants, each holding a seed, a palette, a dune
 * height and a choice between canyon walls and mesas. BuildSurroundings and BuildArena each start
 * a SceneryBuilder and a Random of their own, then hand both to shared helpers for rocks, horizon
 * and colour variation. The results are repeatable, but they depend on the order of draws: adding,
 * removing or moving one reshapes everything later in the same build. The road helper draws
 * nothing and takes only a height, which lets both builds use it at different levels.
 */
namespace RobotDuel.Game.Content.Locations;

/// <summary>
/// The desert locations of the other planets, one look per variant: sand and dune colours, rocks,
/// far mesas or canyon walls, and an old road. Each arena is whole on its own (ground included),
/// because the main screen and a fight may draw different deserts.
/// </summary>
internal sealed class DesertLocation
{
    /// <summary>
    /// Private, so variants come from the table below. Five colours follow one another in the order
    /// sand, dune, rock, far, glow, and the compiler won't notice if two are swapped.
    /// </summary>
    private DesertLocation(string name, int seed, Color sand, Color dune, Color rock, Color far, Color glow, bool canyon, float duneHeight)
    {
        Name = name;
        Seed = seed;
        Sand = sand;
        Dune = dune;
        Rock = rock;
        Far = far;
        Glow = glow;
        Canyon = canyon;
        DuneHeight = duneHeight;
    }

    public string Name { get; }
    private int Seed { get; }
    private Color Sand { get; }
    private Color Dune { get; }
    private Color Rock { get; }
    private Color Far { get; }
    private Color Glow { get; }
    private bool Canyon { get; }
    private float DuneHeight { get; }

    /// <summary>
    /// The seed fixes a variant's layout, so changing it moves every dune and rock of that desert.
    /// </summary>
    public static readonly DesertLocation[] All =
    {
        new("Red Dunes", 31, new Color(0.8f, 0.47f, 0.29f), new Color(0.82f, 0.42f, 0.23f), new Color(0.45f, 0.22f, 0.15f),
            new Color(0.78f, 0.52f, 0.44f), new Color(1f, 0.55f, 0.2f), false, 6f),
        new("Salt Flats", 47, new Color(0.7f, 0.69f, 0.65f), new Color(0.66f, 0.65f, 0.6f), new Color(0.6f, 0.62f, 0.66f),
            new Color(0.62f, 0.66f, 0.76f), new Color(0.45f, 0.9f, 1f), false, 2.5f),
        new("Amber Canyon", 59, new Color(0.76f, 0.58f, 0.38f), new Color(0.8f, 0.6f, 0.36f), new Color(0.52f, 0.36f, 0.24f),
            new Color(0.72f, 0.52f, 0.36f), new Color(1f, 0.78f, 0.3f), true, 4f),
    };

    /// <summary>
    /// Seeds from Seed directly, while the arena derives another seed, so the two layouts don't
    /// repeat each other's draws.
    /// </summary>
    public SceneObject BuildSurroundings(Transform? parent)
    {
        var b = new SceneryBuilder();
        var rnd = new Random(Seed);
        b.Ground(new Vector3(0f, 0f, 20f), new Vector2(420f, 480f), Sand);
        OldRoad(b, 0f);

        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float w = 12f + (float)rnd.NextDouble() * 16f;
            // Wider dunes are pushed further from the road: the centre is at least 13.6 out for a
            // width of 12 and 18.4 for a width of 28.
            float x = side * (10f + w * 0.3f + (float)rnd.NextDouble() * 45f);
            float z = -150f + (float)rnd.NextDouble() * 300f;
            b.Mound(new Vector3(x, 0f, z), new Vector3(w, DuneHeight * (0.6f + (float)rnd.NextDouble() * 0.8f), w * 0.6f), Shade(Dune, rnd), (float)rnd.NextDouble() * 180f);
        }
        for (int i = 0; i < 28; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (6f + (float)rnd.NextDouble() * 24f), 0f, -110f + (float)rnd.NextDouble() * 240f);
            Rocks(b, rnd, at, 0.6f + (float)rnd.NextDouble() * 1.6f);
        }
        Horizon(b, rnd, -100f, 170f, bothEnds: true);
        return b.Build(Name + " surroundings", parent);
    }

    /// <summary>
    /// Stays clear of the surroundings in height and in random sequence, so it can be shown with or
    /// without them. Only the ring, wreckage, crystals and nearer rocks follow the fight spot; the
    /// dunes and horizon ahead keep fixed z ranges.
    /// </summary>
    public SceneObject BuildArena(Transform? parent)
    {
        var b = new SceneryBuilder();
        var rnd = new Random(Seed * 7 + 3);
        // below the surroundings' ground, so the two never fight for the same pixels
        b.Ground(new Vector3(0f, -0.05f, 20f), new Vector2(140f, 160f), Sand);
        // The road keeps the order of layers at the lower level: its top is at -0.01, above this
        // ground at -0.05 and below the surroundings' ground at 0.
        OldRoad(b, -0.03f);
        Vector3 spot = SceneLayout.FightSpot;

        // a broken ring of standing stones and pillars around the fight spot
        for (int i = 0; i < 10; i++)
        {
            // Angles open out from straight ahead (+z), even steps to the left and odd ones to the
            // right. Step 0 lies 27° off that line and step 9 lies 148.5° off, so the ring stays
            // open along the road both in front and behind.
            float a = MathF.PI * (0.15f + i * 0.075f) * (i % 2 == 0 ? 1f : -1f) + MathF.PI * 0.5f;
            float r = 9f + (float)rnd.NextDouble() * 2f;
            var at = new Vector3(MathF.Cos(a) * r, 0f, spot.Z + MathF.Sin(a) * r * 0.8f);
            // Pushes stones off the road. At step 0 with radius 9, x is about -4.1 and becomes
            // -5.5. Zero is replaced by 1 because Sign(0) is 0 and would leave the stone on the
            // centre line.
            if (MathF.Abs(at.X) < 5.5f) { at.X = MathF.Sign(at.X == 0f ? 1f : at.X) * 5.5f; }
            // Steps 0, 3, 6 and 9 become capped pillars, the rest rock clusters.
            if (i % 3 == 0)
            {
                float h = 2.5f + (float)rnd.NextDouble() * 3f;
                b.Cylinder(at + new Vector3(0f, h * 0.5f, 0f), 0.9f, h, Shade(Rock, rnd).Tint(1.2f), 8);
                b.Box(at + new Vector3(0f, h + 0.2f, 0f), new Vector3(1.3f, 0.4f, 1.3f), Shade(Rock, rnd).Tint(1.1f), (float)rnd.NextDouble() * 90f);
            }
            else
            {
                Rocks(b, rnd, at, 1f + (float)rnd.NextDouble() * 1.2f);
            }
        }
        // wreckage of earlier fights, with a cell still glowing
        var metal = new Color(0.38f, 0.4f, 0.44f);
        b.Bevelled(new Vector3(-7f, 0.3f, spot.Z + 6f), new Vector3(2.4f, 0.6f, 1.6f), metal, new Vector3(8f, 35f, -12f), 0.1f);
        b.Bevelled(new Vector3(7.5f, 0.5f, spot.Z - 2f), new Vector3(1.2f, 1.2f, 1.2f), metal.Tint(0.8f), new Vector3(20f, -10f, 30f), 0.12f);
        b.GlowSphere(new Vector3(7.3f, 1.15f, spot.Z - 2f), 0.35f, Glow);
        for (int i = 0; i < 6; i++)
        {
            // Sides alternate while z advances by 2.5, from 4 before the fight spot to 8.5 past
            // it.
            var at = new Vector3((i % 2 == 0 ? -1f : 1f) * (6f + (float)rnd.NextDouble() * 3f), 0.15f, spot.Z - 4f + i * 2.5f);
            b.Cone(at, new Vector3(0.25f, 0.5f + (float)rnd.NextDouble() * 0.5f, 0.25f), Glow, (float)rnd.NextDouble() * 90f, 5);
            b.GlowSphere(at + new Vector3(0f, 0.1f, 0f), 0.18f, Glow);
        }
        // what the fight looks at, past the enemy: dunes, rocks and the horizon ahead
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float w = 10f + (float)rnd.NextDouble() * 12f;
            b.Mound(new Vector3(side * (8f + w * 0.3f + (float)rnd.NextDouble() * 20f), 0f, 30f + (float)rnd.NextDouble() * 90f),
                new Vector3(w, DuneHeight * (0.6f + (float)rnd.NextDouble() * 0.6f), w * 0.6f), Shade(Dune, rnd), (float)rnd.NextDouble() * 180f);
        }
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Rocks(b, rnd, new Vector3(side * (5f + (float)rnd.NextDouble() * 12f), 0f, spot.Z + 8f + (float)rnd.NextDouble() * 50f), 0.5f + (float)rnd.NextDouble() * 1.2f);
        }
        Horizon(b, rnd, 10f, 160f, bothEnds: false);
        return b.Build(Name + " arena", parent);
    }

    /// <summary>
    /// The height y is the underside of the road, which is 0.02 thick; the dashes start at its top.
    /// The colour comes from Sand, so each variant's road suits its ground.
    /// </summary>
    private void OldRoad(SceneryBuilder b, float y)
    {
        Color road = new(Sand.R * 0.62f, Sand.G * 0.6f, Sand.B * 0.6f);
        b.Box(new Vector3(0f, y + 0.01f, 30f), new Vector3(8f, 0.02f, 300f), road);
        for (float z = -100f; z < 160f; z += 9f)
        {
            b.Box(new Vector3(0f, y + 0.03f, z), new Vector3(0.22f, 0.02f, 3.5f), road.Tint(1.5f));
        }
    }

    /// <summary>
    /// Places one to three rocks, as Next(3) gives 0 to 2. Each may lie up to one scale from the
    /// given point on either axis, so callers must leave that much room beside the road.
    /// </summary>
    private void Rocks(SceneryBuilder b, Random rnd, Vector3 at, float scale)
    {
        int n = 1 + rnd.Next(3);
        for (int i = 0; i < n; i++)
        {
            var offset = new Vector3(((float)rnd.NextDouble() - 0.5f) * 2f * scale, 0f, ((float)rnd.NextDouble() - 0.5f) * 2f * scale);
            var size = new Vector3(scale * (0.8f + (float)rnd.NextDouble()), scale * (0.5f + (float)rnd.NextDouble()), scale * (0.7f + (float)rnd.NextDouble()));
            var euler = new Vector3((float)rnd.NextDouble() * 25f, (float)rnd.NextDouble() * 360f, (float)rnd.NextDouble() * 25f);
            // Raising the centre by 0.35 of the height instead of half sinks the rock a little, so
            // a tilted one doesn't show its underside.
            b.Bevelled(at + offset + new Vector3(0f, size.Y * 0.35f, 0f), size, Shade(Rock, rnd), euler, 0.2f);
        }
    }

    /// <summary>
    /// The z range matters only to canyon walls and bothEnds only to mesas; each kind ignores the
    /// other's setting.
    /// </summary>
    private void Horizon(SceneryBuilder b, Random rnd, float zFrom, float zTo, bool bothEnds)
    {
        if (Canyon)
        {
            foreach (float side in new[] { -1f, 1f }) { CanyonWall(b, rnd, side, zFrom, zTo); }
        }
        else
        {
            Mesas(b, rnd, bothEnds);
        }
    }

    // flat-topped hills on the horizon at the ends of the road, where the menus and the fight look
    private void Mesas(SceneryBuilder b, Random rnd, bool bothEnds)
    {
        for (int i = 0; i < 14; i++)
        {
            // With bothEnds, even steps go behind and odd ones ahead, seven each. Without it all
            // fourteen stand ahead.
            float end = bothEnds && i % 2 == 0 ? -1f : 1f;
            float h = 10f + (float)rnd.NextDouble() * 16f;
            float d = 18f + (float)rnd.NextDouble() * 26f;
            // The whole-number division gives two successive steps the same column, so each end
            // gets the full spread from -72 to 72, with up to 7 of jitter.
            float x = (i / 2 - 3) * 24f + ((float)rnd.NextDouble() - 0.5f) * 14f;
            // Keeps the view down the road open. Only the middle column can come this close, since
            // its neighbours stay at least 17 out; a mesa of size 18 moves to 19.4.
            if (MathF.Abs(x) < 14f) { x = MathF.Sign(x == 0f ? 1f : x) * (14f + d * 0.3f); }
            var at = new Vector3(x, h * 0.5f, end * (110f + (float)rnd.NextDouble() * 60f) + (end > 0f ? 20f : 0f));
            b.Cylinder(at, d, h, Shade(Far, rnd), 9);
            b.Cylinder(at + new Vector3(0f, h * 0.5f + 1f, 0f), d * 0.7f, 2f, Shade(Far, rnd).Tint(1.1f), 9);
        }
    }

    /// <summary>
    /// Segments are 13 deep but 12 apart, so they overlap and the turn of up to 5° either way is
    /// less likely to open gaps. Half the width is added to x, so the inner face starts 15 to 20
    /// from the centre line before turning.
    /// </summary>
    private void CanyonWall(SceneryBuilder b, Random rnd, float side, float zFrom, float zTo)
    {
        for (float z = zFrom; z < zTo; z += 12f)
        {
            float h = 14f + (float)rnd.NextDouble() * 16f;
            float w = 10f + (float)rnd.NextDouble() * 8f;
            var at = new Vector3(side * (15f + w * 0.5f + (float)rnd.NextDouble() * 5f), h * 0.5f, z);
            b.Bevelled(at, new Vector3(w, h, 13f), Shade(Far, rnd), new Vector3(0f, (float)rnd.NextDouble() * 10f - 5f, 0f), 1.5f);
            b.Box(at + new Vector3(0f, h * 0.5f + 0.6f, 0f), new Vector3(w * 0.8f, 1.2f, 10f), Shade(Rock, rnd), (float)rnd.NextDouble() * 20f);
        }
    }

    /// <summary>
    /// Scales all channels by one factor from 0.85 to 1.15, which varies brightness and keeps the
    /// hue unless a channel reaches the cap of 1. Each call uses one draw, so it counts in the
    /// build's sequence.
    /// </summary>
    private static Color Shade(Color c, Random rnd)
    {
        float k = 0.85f + (float)rnd.NextDouble() * 0.3f;
        return new Color(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k));
    }
}
