/*
 * Builds a fixed scene for measuring drawing cost and adds its figures to the run's report. Build
 * sets up the camera, light, objects and texts, then hands the moving parts to a BenchMotion,
 * which changes them each frame. FillReport belongs after the run, once the frame median is known.
 */
namespace RobotDuel.App.Bench;

/// <summary>
/// The drawing benchmark: 300 lit objects (shared low-poly meshes, a few materials, every one turning)
/// in front of one camera, and 40 texts on a canvas, half of them changing every frame.
/// </summary>
public static class BenchScene
{
    public const int ObjectCount = 300;
    public const int TextCount = 40;

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, 19f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.16f);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45f, -30f, 0f);
        sun.AddComponent<Light>();

        Mesh[] meshes = [Primitives.BevelledCube(0.1f), Primitives.Sphere(10, 8), Primitives.Cylinder(10)];
        var materials = new Material[6];
        for (int i = 0; i < materials.Length; i++)
        {
            // Dividing by 5 spreads the six materials evenly over the blend, from 0 for the first
            // to 1 for the last.
            materials[i] = new Material(Color.Lerp(new Color(0.9f, 0.35f, 0.2f), new Color(0.2f, 0.6f, 0.95f), i / 5f), $"Bench {i}");
        }
        var root = new SceneObject("Objects");
        var spinners = new Transform[ObjectCount];
        for (int i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject($"Object {i}", root.Transform);
            // 12 × 25, all of it inside the portrait view
            int col = i % 12, row = i / 12;
            // Subtracting 5.5 and 12 centres the grid: x runs from -4.4 to 4.4 and y from -9.6 to
            // 9.6. The depth cycles through 0, -1.2 and -2.4, away from the camera.
            o.Transform.LocalPosition = new Vector3((col - 5.5f) * 0.8f, (row - 12f) * 0.8f, (i % 3) * -1.2f);
            o.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            // Six is a multiple of three, so each material always meets the same mesh: materials 0
            // and 3 go only to bevelled cubes. That makes six combinations of 50 objects each.
            r.Mesh = meshes[i % meshes.Length];
            r.SharedMaterial = materials[i % materials.Length];
            spinners[i] = o.Transform;
        }

        Canvas canvas = UiFactory.CreateCanvas("Bench UI");
        var texts = new Text[TextCount];
        for (int i = 0; i < TextCount; i++)
        {
            Text t = UiFactory.CreateText($"Text {i}", canvas.Transform, $"Label {i}: 伤害 重载 盔甲", 36f, TextAlignment.MiddleLeft, 500f, 44f);
            // Even and odd texts form two columns of 20. The integer division gives each pair one
            // row, from y = 900 down to -810.
            t.RectTransform.AnchoredPosition = new Vector2(i % 2 == 0 ? -260f : 260f, 900f - (i / 2) * 90f);
            texts[i] = t;
        }
        // BenchMotion starts with empty arrays and moves nothing until Configure passes these in.
        root.AddComponent<BenchMotion>().Configure(spinners, texts);
    }

    public static void FillReport(RunReport report)
    {
        report.Extra["benchObjects"] = ObjectCount;
        report.Extra["benchTexts"] = TextCount;
        // The ratio is written only when an empty loop was timed and its median is above zero,
        // which rules out dividing by zero. A 6 ms frame against a 2 ms empty loop gives 3.
        if (report.Extra.TryGetValue("emptyLoopMedianMs", out double empty) && empty > 0)
        {
            report.Extra["frameToEmptyRatio"] = report.FrameMedianMs / empty;
        }
    }
}
