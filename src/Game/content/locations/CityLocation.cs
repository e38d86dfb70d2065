/*
 * Builds the city scenery in two separate objects from boxes, cylinders and glowing panels, all
 * collected in a SceneryBuilder. BuildSurroundings lays ground, road, curbs and lamps, and passes
 * one seeded Random through Avenue, Tower and Skyline, so the order of draws decides how the city
 * looks. BuildArena uses no Random and lays no ground or road, so its pieces are placed to fit the
 * avenue's measurements. Helpers that take a side expect -1 or 1 and mirror their x offsets with
 * it.
 */
namespace RobotDuel.Game.Content.Locations;

/// <summary>
/// Planet 0's city: a night avenue of lit towers along the road the fights happen on. The arena adds
/// barriers, crates and floodlights around the fight spot; the avenue stays in view during a fight.
/// </summary>
internal static class CityLocation
{
    private static readonly Color Asphalt = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Road = new(0.11f, 0.12f, 0.14f);
    private static readonly Color Curb = new(0.45f, 0.47f, 0.5f);
    private static readonly Color Marking = new(0.9f, 0.9f, 0.82f);
    private static readonly Color[] Towers =
    {
        new(0.3f, 0.36f, 0.46f), new(0.24f, 0.3f, 0.38f), new(0.36f, 0.4f, 0.47f),
        new(0.22f, 0.33f, 0.36f), new(0.4f, 0.38f, 0.44f),
    };
    private static readonly Color Window = new(1f, 0.86f, 0.55f);
    private static readonly Color NeonCyan = new(0.3f, 0.95f, 1f);
    private static readonly Color NeonPink = new(1f, 0.35f, 0.75f);

    /// <summary>
    /// The fixed seed gives the same city on each call. The left avenue draws first, then the
    /// right, then the skyline, so an extra draw anywhere changes everything built after it.
    /// </summary>
    public static SceneObject BuildSurroundings(Transform? parent)
    {
        var b = new SceneryBuilder();
        var rnd = new Random(1701);

        // Flat layers are stacked by small height steps so they don't share a plane: ground at
        // -0.02, road top at 0.01, marking top at 0.03.
        b.Ground(new Vector3(0f, -0.02f, 20f), new Vector2(420f, 480f), Asphalt);
        b.Box(new Vector3(0f, 0.005f, 30f), new Vector3(10f, 0.01f, 300f), Road);
        for (float z = -110f; z < 170f; z += 7f)
        {
            b.Box(new Vector3(0f, 0.02f, z), new Vector3(0.25f, 0.02f, 3f), Marking);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Spans x from 5 to 8.5, starting exactly at the road's edge and ending a metre short
            // of the nearest tower face at 9.5.
            b.Box(new Vector3(side * 6.75f, 0.12f, 30f), new Vector3(3.5f, 0.25f, 300f), Curb);
            Avenue(b, rnd, side);
            for (float z = -96f; z < 160f; z += 16f) { StreetLamp(b, new Vector3(side * 5.6f, 0f, z), side); }
        }
        Skyline(b, rnd);
        return b.Build("City surroundings", parent);
    }

    /// <summary>
    /// Positions are fixed numbers except the ring, which follows SceneLayout.FightSpot. Moving the
    /// fight spot therefore leaves barriers, floodlights and crates where they are.
    /// </summary>
    public static SceneObject BuildArena(Transform? parent)
    {
        var b = new SceneryBuilder();
        var stripe = new Color(0.95f, 0.55f, 0.12f);
        var concrete = new Color(0.62f, 0.62f, 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 5; i++)
            {
                // Centres run from 3 to 15.8. Blocks 2.6 long at a spacing of 3.2 leave gaps of
                // 0.6.
                float z = 3f + i * 3.2f;
                b.Bevelled(new Vector3(side * 4.4f, 0.45f, z), new Vector3(0.6f, 0.9f, 2.6f), concrete, Vector3.Zero, 0.12f);
                // Slightly wider and longer than the concrete, so the stripe stands out 0.02 at
                // the sides instead of sharing the block's faces.
                b.Box(new Vector3(side * 4.4f, 0.75f, z), new Vector3(0.64f, 0.14f, 2.62f), stripe);
            }
            Floodlight(b, new Vector3(side * 5.8f, 0f, 2f), side);
            Floodlight(b, new Vector3(side * 5.8f, 0f, 19f), side);
        }
        var crate = new Color(0.45f, 0.33f, 0.2f);
        b.Bevelled(new Vector3(-3.2f, 0.5f, 21f), new Vector3(1f, 1f, 1f), crate, new Vector3(0f, 20f, 0f), 0.06f);
        b.Bevelled(new Vector3(-2.6f, 0.45f, 22.4f), new Vector3(0.9f, 0.9f, 0.9f), crate, new Vector3(0f, -15f, 0f), 0.06f);
        // Rests on the first crate: that one's top is at 1.0, and 1.4 less half of 0.8 is 1.0.
        b.Bevelled(new Vector3(-3f, 1.4f, 21.5f), new Vector3(0.8f, 0.8f, 0.8f), crate, new Vector3(0f, 40f, 0f), 0.06f);
        // a glowing ring on the road marks the spot the enemy lands on
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            // The yaw turns each box's long side along the circle. At i = 4 the angle is 90°, the
            // box lies straight ahead in z and the yaw is 0, so its length runs along x. Boxes sit
            // about 1.26 apart and are 0.9 long, which leaves the ring dashed.
            b.GlowBox(new Vector3(MathF.Cos(a) * 3.2f, 0.03f, SceneLayout.FightSpot.Z + MathF.Sin(a) * 3.2f), new Vector3(0.9f, 0.02f, 0.18f), NeonCyan, -a * 180f / MathF.PI + 90f);
        }
        return b.Build("City arena", parent);
    }

    /// <summary>
    /// Walks along z, placing one tower per step and moving on by its depth plus a gap of 1.5 to
    /// 4.5, so neighbours can't overlap. Half the width is added to x, which keeps the road face
    /// 9.5 to 11 from the centre line however wide the tower is.
    /// </summary>
    private static void Avenue(SceneryBuilder b, Random rnd, float side)
    {
        float z = -105f;
        while (z < 165f)
        {
            float width = 7f + (float)rnd.NextDouble() * 5f;
            float depth = 7f + (float)rnd.NextDouble() * 5f;
            float height = 8f + (float)rnd.NextDouble() * 30f;
            float x = side * (9.5f + width * 0.5f + (float)rnd.NextDouble() * 1.5f);
            Color c = Towers[rnd.Next(Towers.Length)];
            Tower(b, new Vector3(x, 0f, z + depth * 0.5f), new Vector3(width, height, depth), c, side, rnd);
            z += depth + 1.5f + (float)rnd.NextDouble() * 3f;
        }
    }

    /// <summary>
    /// Takes a varying number of draws, depending on height and on which bands are lit, so changing
    /// one tower also changes those after it.
    /// </summary>
    private static void Tower(SceneryBuilder b, Vector3 basePoint, Vector3 size, Color color, float side, Random rnd)
    {
        b.Box(basePoint + new Vector3(0f, size.Y * 0.5f, 0f), size, color);
        b.Box(basePoint + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X * 0.85f, 0.6f, size.Z * 0.85f), color.Tint(0.8f));
        // lit window bands on the face turned to the road
        float face = basePoint.X - side * (size.X * 0.5f + 0.02f);
        // Bands are 3 apart and stop 1.5 below the roof: a tower 8 high gets them at 2.5 and 5.5.
        // About a quarter are left dark.
        for (float y = 2.5f; y < size.Y - 1.5f; y += 3f)
        {
            if (rnd.NextDouble() < 0.25) { continue; }
            b.GlowPanel(new Vector3(face, y, basePoint.Z), new Vector2(size.Z * 0.8f, 0.9f), Window.Tint(0.6f + (float)rnd.NextDouble() * 0.4f), 90f);
        }
        if (rnd.NextDouble() < 0.3)
        {
            // The sign stands in front of the window panels, and its height of 4.5 falls between
            // the bands at 2.5 and 5.5.
            b.GlowBox(new Vector3(face - side * 0.05f, 4.5f, basePoint.Z), new Vector3(0.08f, 0.35f, size.Z * 0.6f), rnd.NextDouble() < 0.5 ? NeonCyan : NeonPink);
        }
    }

    /// <summary>
    /// The arm reaches from the curb over the road, since -side points to the centre line. The
    /// lamp's top at 4.94 meets the underside of the arm.
    /// </summary>
    private static void StreetLamp(SceneryBuilder b, Vector3 foot, float side)
    {
        var pole = new Color(0.28f, 0.3f, 0.33f);
        b.Cylinder(foot + new Vector3(0f, 2.5f, 0f), 0.16f, 5f, pole, 6);
        b.Box(foot + new Vector3(-side * 0.7f, 5f, 0f), new Vector3(1.5f, 0.12f, 0.2f), pole);
        b.GlowBox(foot + new Vector3(-side * 1.3f, 4.9f, 0f), new Vector3(0.5f, 0.08f, 0.3f), new Color(1f, 0.92f, 0.7f));
    }

    private static void Floodlight(SceneryBuilder b, Vector3 foot, float side)
    {
        var steel = new Color(0.35f, 0.37f, 0.4f);
        b.Box(foot + new Vector3(0f, 3.5f, 0f), new Vector3(0.25f, 7f, 0.25f), steel);
        b.Box(foot + new Vector3(0f, 7.1f, 0f), new Vector3(1.6f, 0.5f, 0.4f), steel);
        // Set at +0.22 in z, just proud of the head's front face at 0.2, so the lit side faces
        // along +z on both sides of the road.
        b.GlowBox(foot + new Vector3(-side * 0.05f, 7.1f, 0.22f), new Vector3(1.4f, 0.35f, 0.05f), new Color(0.95f, 0.98f, 1f));
    }

    /// <summary>
    /// Closes the view beyond both ends of the road, which runs from -120 to 180. Each step makes a
    /// pair with the same colour and height draw; the one behind is drawn in to 0.8 of x and 0.9 of
    /// the height, and its centre at 0.45 h keeps its base on the ground.
    /// </summary>
    private static void Skyline(SceneryBuilder b, Random rnd)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = -90f + i * 13f + (float)rnd.NextDouble() * 6f;
            float h = 30f + (float)rnd.NextDouble() * 45f;
            Color c = Towers[rnd.Next(Towers.Length)].Tint(0.7f);
            b.Box(new Vector3(x, h * 0.5f, 185f + (float)rnd.NextDouble() * 20f), new Vector3(10f, h, 10f), c);
            b.Box(new Vector3(x * 0.8f, h * 0.45f, -140f - (float)rnd.NextDouble() * 20f), new Vector3(10f, h * 0.9f, 10f), c);
        }
    }
}
