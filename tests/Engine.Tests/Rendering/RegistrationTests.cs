/*
 * Checks that a world's rendering lists follow the state of scene objects, and that the static
 * RenderSettings facade works on the current world. Components enter the lists when added, leave
 * while they or a parent are switched off, and are gone after the step that carries out a destroy.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class RegistrationTests
{
    [Fact]
    public void Renderers_lines_and_lights_are_listed_only_while_active_and_enabled()
    {
        World world = World.Begin();
        var parent = new SceneObject("robot");
        var child = new SceneObject("arm", parent.Transform);
        MeshRenderer r = child.AddComponent<MeshRenderer>();
        LineRenderer line = child.AddComponent<LineRenderer>();
        Light light = parent.AddComponent<Light>();
        RenderWorld rw = world.Rendering;
        Assert.Contains(r, rw.Renderers);
        Assert.Contains(line, rw.Lines);
        Assert.Same(light, rw.MainLight);

        parent.SetActive(false);
        // Only the parent was switched off, yet the child's renderer and line leave too.
        Assert.Empty(rw.Renderers);
        Assert.Empty(rw.Lines);
        Assert.Null(rw.MainLight);

        parent.SetActive(true);
        r.Enabled = false;
        Assert.DoesNotContain(r, rw.Renderers);
        r.Enabled = true;
        Assert.Contains(r, rw.Renderers);

        var other = new SceneObject("other").AddComponent<MeshRenderer>();
        SceneObject.Destroy(child);
        // Destroy is carried out during a step, so the lists are checked only after one.
        world.Step(1f / 60f);
        Assert.Equal(new[] { other }, rw.Renderers);
        Assert.Empty(rw.Lines);
    }

    [Fact]
    public void Render_settings_facade_reads_the_current_world()
    {
        World world = World.Begin();
        RenderSettings.Fog = true;
        RenderSettings.FogEndDistance = 250f;
        Assert.True(world.Rendering.Settings.Fog);
        Assert.Equal(250f, world.Rendering.Settings.FogEndDistance);
        // A new world brings its own settings, so the fog set above does not carry over.
        Assert.False(World.Begin().Rendering.Settings.Fog);
    }
}
