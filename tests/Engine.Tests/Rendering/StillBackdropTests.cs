/*
 * Tests how StillBackdrop decides, frame by frame, whether to draw the backdrop live, draw it and
 * keep a copy, or put the kept copy back. Stage builds a small world and its Frame method plays
 * the renderer: Begin with the camera and size, AddSurface for each surface in drawing order,
 * Decide, then Kept once a copy is made. Decide compares a frame with the one before and also
 * returns how many leading surfaces the plan covers. The state lives in the StillBackdrop, so a
 * test must pass the same instance from frame to frame.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class StillBackdropTests
{
    /// <summary>A camera over a city and an arena under a sky and a light, the two drawn on their own.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the scene objects made there
        /// land in this new world.
        /// </summary>
        public readonly World World = World.Begin();
        public readonly Camera Camera;
        public readonly Light Light;
        public readonly Material Sky = new("sky", "Skybox");
        public readonly List<MeshRenderer> Surfaces = new();
        /// <summary>
        /// The size is passed to Begin on each Frame call, so a test can resize the window between
        /// two frames by setting these.
        /// </summary>
        public int Width = 540, Height = 960;

        public Stage()
        {
            var eye = new SceneObject("eye");
            eye.Transform.Position = new Vector3(0f, 2f, -6f);
            Camera = eye.AddComponent<Camera>();
            Light = new SceneObject("sun").AddComponent<Light>();
            Sky.SetColor("_Top", Color.Blue);
            World.Rendering.Settings.Skybox = Sky;
            Surfaces.Add(Surface("city"));
            Surfaces.Add(Surface("arena"));
        }

        public MeshRenderer City => Surfaces[0];
        public MeshRenderer Arena => Surfaces[1];

        public static MeshRenderer Surface(string name)
        {
            var mesh = new Mesh(name) { Vertices = new[] { Vector3.Zero, Vector3.Right, Vector3.Up }, Triangles = new[] { 0, 1, 2 } };
            // The shape starts without any weight set here; it exists so that a test can later
            // change weight 0 on a mesh that has one.
            mesh.AddBlendShape("lift", new[] { Vector3.Up, Vector3.Up, Vector3.Up });
            MeshRenderer r = new SceneObject(name).AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Color.Gray, name);
            return r;
        }

        /// <summary>Describes a frame as the renderer does and makes the copy when asked to.</summary>
        public (BackdropPlan Plan, int Surfaces) Frame(StillBackdrop backdrop, bool makeCopy = true)
        {
            backdrop.Begin(Camera, World.Rendering, Width, Height);
            // The order of this list matters, since surfaces are covered as an unbroken run from
            // the first. A change at index 1 still leaves index 0 covered, while a change at index
            // 0 leaves none.
            foreach (MeshRenderer r in Surfaces) { backdrop.AddSurface(r, r.Mesh!, r.Transform.LocalToWorldMatrix); }
            BackdropPlan plan = backdrop.Decide(out int n);
            // Kept reports that the copy now exists. Without that call the backdrop must not
            // answer Restore in a later frame.
            if (plan == BackdropPlan.DrawAndKeep && makeCopy) { backdrop.Kept(); }
            return (plan, n);
        }
    }

    [Fact]
    public void A_backdrop_the_same_twice_in_a_row_is_kept_then_put_back_while_nothing_changes()
    {
        var stage = new Stage();
        var backdrop = new StillBackdrop();
        // The first frame has nothing to be compared with, so it is drawn live. The second matches
        // it and is kept with both surfaces, and from the third on the copy is used.
        Assert.Equal((BackdropPlan.DrawLive, 0), stage.Frame(backdrop));
        Assert.Equal((BackdropPlan.DrawAndKeep, 2), stage.Frame(backdrop));
        Assert.Equal((BackdropPlan.Restore, 2), stage.Frame(backdrop));
        Assert.Equal((BackdropPlan.Restore, 2), stage.Frame(backdrop));
        Assert.Equal(2, backdrop.Held);
    }

    /// <summary>
    /// Changes to the camera, window, sky, light or settings affect the whole picture, so nothing
    /// can be kept that frame. A surface's change leaves the sky and the surfaces before it the
    /// same, so those are kept at once: 1 when the arena changes, 0 when the city does.
    /// </summary>
    public static IEnumerable<object[]> Changes() => new[]
    {
        // what changes once, then what the frame of the change does and with how many surfaces
        new object[] { "camera moved a millionth", BackdropPlan.DrawLive, 0 },
        new object[] { "camera turned", BackdropPlan.DrawLive, 0 },
        new object[] { "field of view", BackdropPlan.DrawLive, 0 },
        new object[] { "far clip", BackdropPlan.DrawLive, 0 },
        new object[] { "camera rectangle", BackdropPlan.DrawLive, 0 },
        new object[] { "window size", BackdropPlan.DrawLive, 0 },
        new object[] { "background colour", BackdropPlan.DrawLive, 0 },
        new object[] { "culling mask", BackdropPlan.DrawLive, 0 },
        new object[] { "sky colour", BackdropPlan.DrawLive, 0 },
        new object[] { "light turned", BackdropPlan.DrawLive, 0 },
        new object[] { "light intensity", BackdropPlan.DrawLive, 0 },
        new object[] { "ambient", BackdropPlan.DrawLive, 0 },
        new object[] { "fog on", BackdropPlan.DrawLive, 0 },
        new object[] { "fog end", BackdropPlan.DrawLive, 0 },
        // a surface's change: what is drawn before it is still the same as the frame before
        new object[] { "city moved", BackdropPlan.DrawAndKeep, 0 },
        new object[] { "arena moved", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena's mesh changed", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena's blend shape", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena's colour", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena unlit", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena double-sided", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena transparent", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "arena's material swapped", BackdropPlan.DrawAndKeep, 1 },
        new object[] { "city out of view", BackdropPlan.DrawAndKeep, 0 },
        new object[] { "a surface drawn before the city", BackdropPlan.DrawAndKeep, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_copy_was_drawn_from_stops_it_being_put_back(string change, BackdropPlan plan, int surfaces)
    {
        var stage = new Stage();
        var backdrop = new StillBackdrop();
        // Two frames make the copy and the third proves it is in use, so the plan after the change
        // can only come from the change.
        stage.Frame(backdrop);
        stage.Frame(backdrop);
        Assert.Equal(BackdropPlan.Restore, stage.Frame(backdrop).Plan);

        Apply(stage, change);
        Assert.Equal((plan, surfaces), stage.Frame(backdrop));
        // still from then on: kept again whole, then put back
        Assert.Equal(BackdropPlan.DrawAndKeep, stage.Frame(backdrop).Plan);
        // After a moved arena the copy holds 1 surface, so the next frame keeps again with 2 and
        // the one after restores. After a camera change the same two steps follow from a live
        // frame.
        Assert.Equal(BackdropPlan.Restore, stage.Frame(backdrop).Plan);
    }

    private static void Apply(Stage s, string change)
    {
        Transform eye = s.Camera.Transform;
        SceneRenderSettings settings = s.World.Rendering.Settings;
        Material arena = s.Arena.SharedMaterial!;
        switch (change)
        {
            // The x position starts at 0, so the tiny step is not lost to rounding, and a
            // comparison with a tolerance would miss it.
            case "camera moved a millionth": eye.Position += new Vector3(1e-6f, 0f, 0f); break;
            case "camera turned": eye.EulerAngles = new Vector3(0f, 0.01f, 0f); break;
            case "field of view": s.Camera.FieldOfView += 1f; break;
            case "far clip": s.Camera.FarClip += 1f; break;
            case "camera rectangle": s.Camera.Viewport = new Rect(0f, 0f, 1f, 0.5f); break;
            // Both sides double, so the aspect ratio stays the same and only the pixel size can
            // give the change away.
            case "window size": s.Width = 1080; s.Height = 1920; break;
            case "background colour": s.Camera.BackgroundColor = Color.Red; break;
            // Frame hands over the surfaces whatever the mask says, so the mask itself has to be
            // compared.
            case "culling mask": s.Camera.CullingMask = 1; break;
            case "sky colour": s.Sky.SetColor("_Top", Color.Yellow); break;
            case "light turned": s.Light.Transform.EulerAngles = new Vector3(40f, 0f, 0f); break;
            case "light intensity": s.Light.Intensity = 0.5f; break;
            case "ambient": settings.AmbientColor = Color.White; break;
            case "fog on": settings.Fog = true; break;
            // Fog is still off here, and the new distance must count as a change all the same.
            case "fog end": settings.FogEndDistance += 1f; break;
            case "city moved": s.City.Transform.Position += Vector3.Up; break;
            case "arena moved": s.Arena.Transform.Position += Vector3.Up; break;
            // The vertices stay as they are; the mark alone has to count, so that meshes edited in
            // place are noticed.
            case "arena's mesh changed": s.Arena.Mesh!.MarkChanged(); break;
            case "arena's blend shape": s.Arena.SetBlendShapeWeight(0, 30f); break;
            // The renderer keeps the same material object here and in the next three cases, so
            // comparing references would not be enough.
            case "arena's colour": arena.Color = Color.Green; break;
            case "arena unlit": arena.Unlit = true; break;
            case "arena double-sided": arena.DoubleSided = true; break;
            case "arena transparent": arena.RenderMode = MaterialRenderMode.Transparent; break;
            // The new material is a copy with the same settings, and swapping it in still counts
            // as a change.
            case "arena's material swapped": s.Arena.SharedMaterial = new Material(arena); break;
            // Being out of view is played by leaving the city out of the list given to the
            // backdrop. The arena then stands first, where the city was, so no leading surface
            // matches.
            case "city out of view": s.Surfaces.RemoveAt(0); break;
            case "a surface drawn before the city": s.Surfaces.Insert(0, Stage.Surface("tower")); break;
            default: throw new ArgumentException(change);
        }
    }

    [Fact]
    public void A_surface_that_changes_every_frame_stays_out_while_the_ones_before_it_are_put_back()
    {
        var stage = new Stage();
        var backdrop = new StillBackdrop();
        stage.Frame(backdrop);
        for (int i = 0; i < 4; i++)
        {
            // The arena moves before each frame, so it never matches the frame before. The city
            // does, which gives a copy of 1 surface in the first round and its reuse in the other
            // three.
            stage.Arena.Transform.Position += Vector3.Up * 0.1f;
            (BackdropPlan plan, int n) = stage.Frame(backdrop);
            Assert.Equal(i == 0 ? BackdropPlan.DrawAndKeep : BackdropPlan.Restore, plan);
            Assert.Equal(1, n);
        }
    }

    [Fact]
    public void A_camera_that_keeps_moving_is_never_kept()
    {
        var stage = new Stage();
        var backdrop = new StillBackdrop();
        for (int i = 0; i < 4; i++)
        {
            stage.Camera.Transform.Position += Vector3.Right * 0.01f;
            Assert.Equal((BackdropPlan.DrawLive, 0), stage.Frame(backdrop));
        }
        // Held is -1 when there is no copy, which differs from 0, a copy of the sky without
        // surfaces.
        Assert.Equal(-1, backdrop.Held);
    }

    [Theory]
    [InlineData("sky under way")]
    [InlineData("depth only")]
    public void A_backdrop_that_moves_by_itself_or_is_not_drawn_is_never_kept(string kind)
    {
        var stage = new Stage();
        // Both cases leave the scene still from frame to frame, so it is the sky's or the camera's
        // own setting that must rule out a copy.
        if (kind == "sky under way") { stage.Sky.SetFloat("_Transition", 0.4f); }
        else { stage.Camera.ClearFlags = CameraClearFlags.DepthOnly; }
        var backdrop = new StillBackdrop();
        for (int i = 0; i < 3; i++) { Assert.Equal(BackdropPlan.DrawLive, stage.Frame(backdrop).Plan); }
    }

    [Fact]
    public void A_bare_clear_is_not_worth_a_copy_but_a_sky_alone_is()
    {
        var stage = new Stage();
        stage.Surfaces.Clear();
        var backdrop = new StillBackdrop();
        stage.Frame(backdrop);
        // The count is 0 because there are no surfaces, but the plan still keeps and restores: the
        // sky is enough to make a copy worthwhile.
        Assert.Equal((BackdropPlan.DrawAndKeep, 0), stage.Frame(backdrop));
        Assert.Equal((BackdropPlan.Restore, 0), stage.Frame(backdrop));

        stage.World.Rendering.Settings.Skybox = null;
        // A new backdrop starts without the sky's copy or earlier frames, so the live plans below
        // come from the bare clear alone.
        var bare = new StillBackdrop();
        for (int i = 0; i < 3; i++) { Assert.Equal(BackdropPlan.DrawLive, stage.Frame(bare).Plan); }
    }

    [Fact]
    public void A_copy_not_made_or_forgotten_is_not_put_back()
    {
        var stage = new Stage();
        var backdrop = new StillBackdrop();
        stage.Frame(backdrop);
        // The plan was given but Kept was not called, so the next frame is asked to keep once more
        // instead of restoring.
        Assert.Equal(BackdropPlan.DrawAndKeep, stage.Frame(backdrop, makeCopy: false).Plan);
        Assert.Equal(BackdropPlan.DrawAndKeep, stage.Frame(backdrop).Plan);
        Assert.Equal(BackdropPlan.Restore, stage.Frame(backdrop).Plan);

        backdrop.Forget();
        Assert.Equal(-1, backdrop.Held);
        // Forget drops the copy but not the knowledge of the last frame, so an unchanged frame is
        // kept straight away, without a live one first.
        Assert.Equal(BackdropPlan.DrawAndKeep, stage.Frame(backdrop).Plan);
    }

    [Fact]
    public void A_copy_that_holds_fewer_surfaces_than_have_come_to_stand_still_is_made_again_with_them()
    {
        var stage = new Stage();
        var backdrop = new StillBackdrop();
        stage.Frame(backdrop);
        stage.Arena.Transform.Position += Vector3.Up;
        Assert.Equal((BackdropPlan.DrawAndKeep, 1), stage.Frame(backdrop));
        // the arena stands still from here on
        Assert.Equal((BackdropPlan.DrawAndKeep, 2), stage.Frame(backdrop));
        Assert.Equal((BackdropPlan.Restore, 2), stage.Frame(backdrop));
    }
}
