/*
 * Builds the five melee weapons from code, one method per weapon, and returns the behaviour
 * component placed on the weapon's root. A method makes the root under the holder, collects
 * coloured shapes in a WeaponMeshKit and turns them into a mesh with BuildOn. The mace head and
 * the saw disc are objects of their own, named by constants of WeaponAnimators, which also
 * supplies the controllers for those two weapons. Cylinder and sphere sizes are full widths, not
 * radii, and the Vector2 outlines hold z first, then y.
 */
using RobotDuel.Game.Fight;
using static RobotDuel.Game.Content.Weapons.WeaponPalette;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The five melee weapons in the melee item order, each in its own space: the grip at the origin, the
/// handle and blade along +y, the striking edge towards +z, in metres.
/// </summary>
internal static class MeleeWeaponModels
{
    /// <summary>
    /// Cylinders and rings stand along y by default; a quarter turn about z lays their axis along
    /// x, the axis of the saw's disc.
    /// </summary>
    private static readonly Vector3 AlongX = new(0f, 0f, 90f);

    public static Axe Axe(Transform holder)
    {
        var root = new SceneObject("Axe", holder);
        var kit = new WeaponMeshKit();
        // The position is the middle of the cylinder, so this handle runs from 0.2 - 0.38 = -0.18
        // up to 0.58, through the socket of the head.
        kit.Cylinder(new Vector3(0f, 0.2f, 0f), 0.04f, 0.76f, Wood, segments: 8);
        kit.Cylinder(new Vector3(0f, -0.04f, 0f), 0.048f, 0.22f, Rubber, segments: 8);
        kit.Sphere(new Vector3(0f, -0.19f, 0f), new Vector3(0.058f, 0.058f, 0.058f), Dark, 8, 5);
        kit.Cylinder(new Vector3(0f, 0.41f, 0f), 0.052f, 0.025f, Orange, segments: 8);
        // head: socket, a bearded bit ground to a hot edge, back spike
        kit.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.065f, 0.13f, 0.085f), Gunmetal, bevel: 0.012f);
        // The outline runs from the socket out along the lower side, up the cutting edge and back
        // along the top. The drop to 0.33 at z 0.19 makes the beard.
        Vector2[] bit =
        {
            new(0.03f, 0.44f), new(0.1f, 0.43f), new(0.19f, 0.33f), new(0.235f, 0.35f), new(0.255f, 0.5f),
            new(0.235f, 0.65f), new(0.19f, 0.67f), new(0.1f, 0.57f), new(0.03f, 0.56f),
        };
        // One width per outline point, in the same order, so a point added to the outline needs a
        // width here. The small values in the middle thin the steel towards the cutting edge.
        float[] bitWidths = { 0.014f, 0.012f, 0.004f, 0.003f, 0.003f, 0.003f, 0.004f, 0.012f, 0.014f };
        kit.Prism(bit, bitWidths, 0.012f, Steel);
        // The last point bends the inner side so that the strip follows the curve of the bit. At
        // height 0.5 it spans z 0.246 to 0.264, which is 0.009 beyond the steel.
        Vector2[] edge = { new(0.228f, 0.37f), new(0.244f, 0.37f), new(0.264f, 0.5f), new(0.244f, 0.63f), new(0.228f, 0.63f), new(0.246f, 0.5f) };
        kit.Prism(edge, 0.0035f, 0.0035f, GlowOrange, glow: true);
        kit.Box(new Vector3(0.011f, 0.5f, 0.1f), new Vector3(0.004f, 0.05f, 0.07f), Orange);
        kit.Box(new Vector3(-0.011f, 0.5f, 0.1f), new Vector3(0.004f, 0.05f, 0.07f), Orange);
        kit.Spike(new Vector3(0f, 0.5f, -0.09f), new Vector3(0.05f, 0.1f, 0.05f), Gunmetal, new Vector3(0f, 0f, -1f));
        kit.Spike(new Vector3(0f, 0.6f, 0f), new Vector3(0.04f, 0.06f, 0.04f), Gunmetal, Vector3.Up);
        kit.BuildOn(root, "Axe");
        return root.AddComponent<Axe>();
    }

    public static Blade Blade(Transform holder)
    {
        var root = new SceneObject("Blade", holder);
        var kit = new WeaponMeshKit();
        kit.Cylinder(new Vector3(0f, 0f, 0f), 0.042f, 0.26f, Dark, segments: 8);
        // Four grip rings, at y -0.09, -0.03, 0.03 and 0.09.
        for (int i = 0; i < 4; i++) { kit.Cylinder(new Vector3(0f, -0.09f + 0.06f * i, 0f), 0.047f, 0.018f, Purple, segments: 8); }
        kit.Cylinder(new Vector3(0f, -0.14f, 0f), 0.052f, 0.03f, Gunmetal, segments: 8);
        kit.Cylinder(new Vector3(0f, 0.14f, 0f), 0.13f, 0.022f, Gunmetal, segments: 8);
        // Narrower than the guard but 0.004 thicker, so the glowing disc stands out by 0.002 on
        // both faces instead of being buried in it.
        kit.Cylinder(new Vector3(0f, 0.14f, 0f), 0.1f, 0.026f, GlowViolet, segments: 8, glow: true);
        kit.Cylinder(new Vector3(0f, 0.165f, 0f), 0.05f, 0.03f, Gunmetal, segments: 8);
        // long single-edged blade, swept back towards the tip, with a glowing edge
        Vector2[] spine = { new(-0.022f, 0.17f), new(-0.025f, 0.45f), new(-0.032f, 0.72f), new(-0.045f, 0.93f), new(-0.05f, 1.04f) };
        // Pairs with spine by index, at equal heights. Both end in the same point, which closes
        // the blade to a tip.
        Vector2[] cut = { new(0.026f, 0.17f), new(0.027f, 0.45f), new(0.02f, 0.72f), new(0.003f, 0.93f), new(-0.05f, 1.04f) };
        // Five pairs of points give four pieces; the bound stops before i + 1 would run past the
        // end.
        for (int i = 0; i + 1 < spine.Length; i++)
        {
            // The corners go up the spine and down the cut, and the widths follow that order:
            // thick at the back, thin at the edge. In the last piece the two upper corners
            // coincide, leaving a triangle.
            Vector2[] piece = { spine[i], spine[i + 1], cut[i + 1], cut[i] };
            float[] widths = { 0.008f, 0.008f, 0.0015f, 0.0015f };
            kit.Prism(piece, widths, 0.007f, Steel);
            Vector2 a = cut[i], b = cut[i + 1];
            // The glow strip reaches 0.005 into the steel and 0.002 past it; at the foot of the
            // blade, where the cut is at 0.026, it covers z 0.021 to 0.028.
            Vector2[] glowPiece = { a + new Vector2(-0.005f, 0f), b + new Vector2(-0.005f, 0f), b + new Vector2(0.002f, 0f), a + new Vector2(0.002f, 0f) };
            kit.Prism(glowPiece, 0.0025f, 0.0025f, GlowViolet, glow: true);
        }
        kit.Box(new Vector3(0f, 0.3f, -0.02f), new Vector3(0.018f, 0.24f, 0.012f), Dark);
        kit.BuildOn(root, "Blade");
        return root.AddComponent<Blade>();
    }

    public static Mace Mace(Transform holder)
    {
        var root = new SceneObject("Mace", holder);
        var kit = new WeaponMeshKit();
        kit.Cylinder(new Vector3(0f, 0.17f, 0f), 0.045f, 0.62f, Gunmetal, segments: 8);
        kit.Cylinder(new Vector3(0f, -0.04f, 0f), 0.054f, 0.22f, Rubber, segments: 8);
        kit.Cylinder(new Vector3(0f, -0.16f, 0f), 0.065f, 0.03f, Steel, segments: 8);
        kit.Cylinder(new Vector3(0f, 0.36f, 0f), 0.07f, 0.04f, Steel, segments: 8);
        kit.BuildOn(root, "Mace");

        // The head stays out of the handle's mesh so that it can move by itself. Its name comes
        // from WeaponAnimators and must stay the same constant on both sides.
        var head = new SceneObject(WeaponAnimators.MaceHead, root.Transform);
        // The shaft ends at 0.17 + 0.31 = 0.48 and the ball starts at 0.53 - 0.11 = 0.42, so they
        // overlap by 0.06 and show no gap.
        head.Transform.LocalPosition = new Vector3(0f, 0.53f, 0f);
        var ball = new WeaponMeshKit();
        ball.Sphere(Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), Steel, 10, 7);
        ball.Torus(Vector3.Zero, 0.112f, 0.014f, GlowViolet, segments: 16, glow: true);
        // Same ring turned a quarter about x, so the two cross at right angles; a radius of 0.112
        // keeps them just outside the ball's 0.11.
        ball.Torus(Vector3.Zero, 0.112f, 0.01f, GlowViolet, new Vector3(90f, 0f, 0f), 16, glow: true);
        // Directions only, of differing lengths. None points straight down, where the shaft
        // enters.
        Vector3[] spikes =
        {
            Vector3.Up, new(1f, 0.35f, 0f), new(-1f, 0.35f, 0f), new(0f, 0.35f, 1f), new(0f, 0.35f, -1f),
            new(0.7f, -0.45f, 0.7f), new(-0.7f, -0.45f, 0.7f), new(0.7f, -0.45f, -0.7f), new(-0.7f, -0.45f, -0.7f),
            new(0.7f, 0.45f, 0.7f), new(-0.7f, 0.45f, -0.7f),
        };
        foreach (Vector3 s in spikes)
        {
            // Normalised so that all spikes sit 0.13 from the centre; (1, 0.35, 0) is about 1.06
            // long and would otherwise sit at 0.138.
            Vector3 d = s.Normalized;
            ball.Spike(d * 0.13f, new Vector3(0.05f, 0.1f, 0.05f), Chrome, d);
        }
        ball.BuildOn(head, "MaceHead");

        var weapon = root.AddComponent<Mace>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = WeaponAnimators.Mace();
        weapon._animator = animator;
        return weapon;
    }

    public static Saw Saw(Transform holder)
    {
        var root = new SceneObject("Saw", holder);
        var kit = new WeaponMeshKit();
        kit.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.06f, 0.42f, 0.07f), Gunmetal, bevel: 0.012f);
        kit.Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.065f, 0.2f, 0.075f), Rubber, bevel: 0.014f);
        kit.Box(new Vector3(0.034f, 0.22f, 0f), new Vector3(0.01f, 0.3f, 0.03f), Yellow);
        kit.Box(new Vector3(-0.034f, 0.22f, 0f), new Vector3(0.01f, 0.3f, 0.03f), Yellow);
        // motor at the hub and a guard over the back of the disc
        kit.Cylinder(new Vector3(-0.05f, 0.52f, 0f), 0.15f, 0.07f, Yellow, AlongX, 12);
        // Motor, cap and lamp are stacked outwards on the -x side. The motor ends at x -0.015,
        // which leaves 0.005 to the hub of the spinning disc at -0.01.
        kit.Cylinder(new Vector3(-0.09f, 0.52f, 0f), 0.1f, 0.02f, Dark, AlongX, 10);
        kit.Cylinder(new Vector3(-0.102f, 0.52f, 0f), 0.05f, 0.006f, GlowOrange, AlongX, 8, glow: true);
        // a guard arching over the back of the disc
        for (int i = 0; i < 6; i++)
        {
            // The angle runs from +z towards +y, in steps from 100 to 200 degrees, so the cosine
            // is negative and the arch stays behind the disc. The first box is at about z -0.041,
            // y 0.751.
            float a = (100f + i * 20f) * MathHelper.Deg2Rad;
            // At radius 0.235 the inner face of a box 0.016 thick lies at 0.227, just beyond the
            // reach of the teeth.
            Vector3 at = new(-0.02f, 0.52f + 0.235f * MathF.Sin(a), 0.235f * MathF.Cos(a));
            // The turn lays the long side along the arc: -10 degrees at 100, -110 at 200. A 20
            // degree step is about 0.082 of arc, so boxes 0.088 long overlap slightly.
            kit.Box(at, new Vector3(0.05f, 0.016f, 0.088f), Yellow, new Vector3(-(100f + i * 20f) + 90f, 0f, 0f), 0.004f);
        }
        kit.BuildOn(root, "Saw");

        // A separate object with its origin at the hub, so that turning it about x spins the disc
        // in place.
        var disc = new SceneObject(WeaponAnimators.SawDisc, root.Transform);
        disc.Transform.LocalPosition = new Vector3(0.005f, 0.52f, 0f);
        var d = new WeaponMeshKit();
        d.Cylinder(Vector3.Zero, 0.4f, 0.01f, Steel, AlongX, 16);
        d.Cylinder(Vector3.Zero, 0.09f, 0.03f, Dark, AlongX, 8);
        d.Torus(Vector3.Zero, 0.14f, 0.006f, GlowOrange, AlongX, 16, glow: true);
        for (int i = 0; i < 16; i++)
        {
            // Degrees here, not radians as in the guard loop: 16 teeth, 22.5 apart. Tooth 4 is at
            // 90 and lands at (0, 0, 0.205).
            float a = i * 360f / 16f;
            Quaternion q = Quaternion.Euler(a, 0f, 0f);
            // The 20 degree rake is applied in the tooth's own frame before q carries it round, so
            // all teeth lean the same way along the rim.
            d.Add(Primitives.Cube, q * new Vector3(0f, 0.205f, 0f), new Vector3(0.012f, 0.035f, 0.03f), q * Quaternion.Euler(20f, 0f, 0f), Chrome);
        }
        for (int i = 0; i < 4; i++)
        {
            // Blocks at 45, 135, 225 and 315 degrees; at 0.013 thick they show 0.0015 above each
            // face of the disc.
            Quaternion q = Quaternion.Euler(i * 90f + 45f, 0f, 0f);
            d.Add(Primitives.Cube, q * new Vector3(0f, 0.1f, 0f), new Vector3(0.013f, 0.05f, 0.025f), q, Dark);
        }
        d.BuildOn(disc, "SawDisc");

        var weapon = root.AddComponent<Saw>();
        root.AddComponent<Animator>().Controller = WeaponAnimators.Saw();
        return weapon;
    }

    public static Sword Sword(Transform holder)
    {
        var root = new SceneObject("Sword", holder);
        var kit = new WeaponMeshKit();
        kit.Cylinder(Vector3.Zero, 0.044f, 0.23f, Rubber, segments: 8);
        kit.Sphere(new Vector3(0f, -0.14f, 0f), new Vector3(0.065f, 0.065f, 0.065f), Gold, 8, 5);
        // Long in z because the blade is broad in z; its ends at z 0.15 and -0.15 carry the two
        // spikes.
        kit.Box(new Vector3(0f, 0.135f, 0f), new Vector3(0.05f, 0.045f, 0.3f), Gold, bevel: 0.012f);
        kit.Spike(new Vector3(0f, 0.15f, 0.16f), new Vector3(0.04f, 0.06f, 0.04f), Gold, new Vector3(0f, 0.6f, 1f));
        kit.Spike(new Vector3(0f, 0.15f, -0.16f), new Vector3(0.04f, 0.06f, 0.04f), Gold, new Vector3(0f, 0.6f, -1f));
        kit.Sphere(new Vector3(0f, 0.135f, 0f), new Vector3(0.056f, 0.04f, 0.04f), GlowRed, 8, 4, glow: true);
        // broad double-edged blade with a lit fuller
        kit.Box(new Vector3(0f, 0.52f, 0f), new Vector3(0.022f, 0.72f, 0.105f), Chrome, bevel: 0.005f);
        // The blade box ends at 0.88 and the tip starts at 0.875, a small overlap that hides the
        // joint. Width and thickness repeat the box's and must change with it.
        kit.Cone(new Vector3(0f, 0.94f, 0f), new Vector3(0.022f, 0.13f, 0.105f), Chrome, segments: 4);
        // 0.026 thick against the blade's 0.022, so the light stands 0.002 out of both faces.
        kit.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.026f, 0.6f, 0.014f), GlowCyan, glow: true);
        kit.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.03f, 0.08f, 0.06f), Steel, bevel: 0.006f);
        kit.BuildOn(root, "Sword");
        return root.AddComponent<Sword>();
    }
}
