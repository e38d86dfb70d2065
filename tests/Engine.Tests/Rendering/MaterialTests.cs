/*
 * Checks how materials are shared between renderers, copied, and read by property name.
 * SharedMaterial hands out the material that several renderers may hold, while the first read of
 * Material swaps in a private copy for that renderer; both then return the copy.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy_once_while_SharedMaterial_stays_shared()
    {
        World.Begin();
        var paint = new Material(Color.Red, "paint");
        paint.SetFloat("_OutlineMaxWidth", 0f);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = paint;
        b.SharedMaterial = paint;

        // This read changes the renderer: the copy takes the place of paint on a, so the blue set
        // on paint below reaches only b.
        Material own = a.Material;
        Assert.NotSame(paint, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.SetFloat("_OutlineMaxWidth", 10f);
        own.Color = Color.Green;
        Assert.Equal(0f, paint.GetFloat("_OutlineMaxWidth"));
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);

        paint.Color = Color.Blue;
        Assert.Equal(Color.Blue, b.GetDrawMaterial(0).Color);
        Assert.Equal(Color.Green, a.GetDrawMaterial(0).Color);
    }

    [Fact]
    public void A_copy_holds_every_property_and_is_independent()
    {
        var m = new Material("line", "Dashed") { RenderMode = MaterialRenderMode.Transparent, Unlit = true };
        m.SetFloat("_Alpha", 0.5f);
        m.SetInt("unity_GUIZTestMode", 8);
        m.SetColor("_Top", Color.Yellow);
        m.SetVector("_Step", new Vector4(-3f, 1f, 0f, 0f));
        m.EmissionColor = Color.Red;

        var copy = new Material(m);
        // These changes come after copying: m must still hold 0.5 and (−3, 1, 0, 0), which fails
        // if the two share their property storage.
        copy.SetFloat("_Alpha", 1f);
        copy.SetVector("_Step", Vector4.Zero);

        Assert.Equal(("Dashed", MaterialRenderMode.Transparent, true), (copy.Shader, copy.RenderMode, copy.Unlit));
        Assert.Equal(8, copy.GetInt("unity_GUIZTestMode"));
        Assert.Equal(Color.Yellow, copy.GetColor("_Top"));
        // EmissionColor is stored as a named colour, so the copy has it under EmissionProperty.
        Assert.Equal(Color.Red, copy.GetColor(Material.EmissionProperty));
        Assert.Equal(0.5f, m.GetFloat("_Alpha"));
        Assert.Equal(new Vector4(-3f, 1f, 0f, 0f), m.GetVector("_Step"));
    }

    [Fact]
    public void Named_colour_aliases_and_unset_properties()
    {
        var m = new Material();
        m.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, m.Color);
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_Transition"));
        // An unset float reads as 0 instead of failing, so HasProperty is the way to tell that it
        // was never set.
        Assert.Equal(0f, m.GetFloat("_Transition"));
        m.SetFloat("_Transition", 1f);
        Assert.True(m.HasProperty("_Transition"));
    }
}
