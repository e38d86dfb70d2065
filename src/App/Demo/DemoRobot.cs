/*
 * Assembles the robot as a tree of scene objects: hips and legs hang from the root, and the body
 * carries the chest, head and both shoulders, so turning a node takes what is below it along.
 * Build places the pieces through Leg, Arm and Part, and Part makes one object with a mesh and a
 * material shared between pieces. The path constants name nodes of this tree for the animation
 * clips, which find the joints by them.
 */
namespace RobotDuel.App.Demo;

/// <summary>A low-poly robot of bevelled boxes, cylinders and spheres: two-tone paint and a glowing visor and core.</summary>
public static class DemoRobot
{
    /// <summary>
    /// The paths run from the robot's root and must match the names given in Build, where Body
    /// holds LeftShoulder, RightShoulder and Head. Renaming or reparenting one of those nodes
    /// without changing its path leaves the clips without their joint.
    /// </summary>
    public const string LeftArmPath = "Body/LeftShoulder";
    public const string RightArmPath = "Body/RightShoulder";
    public const string HeadPath = "Body/Head";

    public static SceneObject Build(Transform? parent)
    {
        var paint = new Material(new Color(0.28f, 0.42f, 0.62f), "Robot paint");
        var trim = new Material(new Color(0.86f, 0.88f, 0.9f), "Robot trim");
        var joint = new Material(new Color(0.16f, 0.17f, 0.2f), "Robot joints");
        var glow = new Material(new Color(0.2f, 0.9f, 1f), "Robot glow") { EmissionColor = new Color(0.2f, 0.9f, 1f) };

        var robot = new SceneObject("Robot", parent);
        Part("Hips", robot.Transform, Primitives.BevelledBox(new Vector3(0.8f, 0.3f, 0.5f), 0.06f), joint, new Vector3(0f, 1.0f, 0f));
        Leg("LeftLeg", robot.Transform, -0.24f, paint, trim);
        Leg("RightLeg", robot.Transform, 0.24f, paint, trim);

        // Boxes take their size from the mesh and stay at scale 1, so children such as the head
        // are not stretched; the scaled pieces, spheres and cylinders, have no children.
        SceneObject body = Part("Body", robot.Transform, Primitives.BevelledBox(new Vector3(1.0f, 0.9f, 0.6f), 0.1f), paint, new Vector3(0f, 1.6f, 0f));
        Part("ChestPlate", body.Transform, Primitives.BevelledBox(new Vector3(0.6f, 0.45f, 0.1f), 0.04f), trim, new Vector3(0f, 0.05f, 0.3f));
        Part("Core", body.Transform, Primitives.Sphere(10, 6), glow, new Vector3(0f, 0.05f, 0.36f), 0.16f);

        SceneObject head = Part("Head", body.Transform, Primitives.BevelledBox(new Vector3(0.55f, 0.42f, 0.5f), 0.08f), trim, new Vector3(0f, 0.72f, 0f));
        Part("Visor", head.Transform, Primitives.BevelledBox(new Vector3(0.42f, 0.12f, 0.06f), 0.02f), glow, new Vector3(0f, 0.03f, 0.25f));
        Part("Antenna", head.Transform, Primitives.Cylinder(8), joint, new Vector3(0.15f, 0.32f, 0f), new Vector3(0.04f, 0.22f, 0.04f));

        Arm("LeftShoulder", body.Transform, -0.62f, paint, joint, trim);
        Arm("RightShoulder", body.Transform, 0.62f, paint, joint, trim);
        return robot;
    }

    private static void Leg(string name, Transform parent, float x, Material paint, Material trim)
    {
        // The leg spans y 0.1 to 0.9, its top sunk 0.05 into the hips, which begin at 0.85. The
        // foot's centre lies at 0.5 - 0.43 = 0.07 and it is 0.14 high, so the soles rest on y = 0.
        SceneObject leg = Part(name, parent, Primitives.BevelledBox(new Vector3(0.28f, 0.8f, 0.34f), 0.06f), paint, new Vector3(x, 0.5f, 0f));
        Part("Foot", leg.Transform, Primitives.BevelledBox(new Vector3(0.34f, 0.14f, 0.5f), 0.04f), trim, new Vector3(0f, -0.43f, 0.06f));
    }

    private static void Arm(string name, Transform body, float x, Material paint, Material joint, Material trim)
    {
        // the shoulder is the pivot: the arm hangs below it, so rotating the shoulder swings the arm
        var shoulder = new SceneObject(name, body);
        shoulder.Transform.LocalPosition = new Vector3(x, 0.3f, 0f);
        // The ball is a child of the pivot rather than the pivot itself, because its 0.3 scale
        // would otherwise shrink the arm and fist too.
        Part("Ball", shoulder.Transform, Primitives.Sphere(10, 6), joint, Vector3.Zero, 0.3f);
        Part("UpperArm", shoulder.Transform, Primitives.Cylinder(10), paint, new Vector3(0f, -0.35f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        Part("Fist", shoulder.Transform, Primitives.BevelledBox(new Vector3(0.24f, 0.24f, 0.24f), 0.05f), trim, new Vector3(0f, -0.72f, 0f));
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, float scale = 1f) =>
        Part(name, parent, mesh, material, position, new Vector3(scale, scale, scale));

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        MeshRenderer r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return part;
    }
}
