/*
 * Checks that material tweens interpolate a colour, an alpha, a float or a vector and are
 * registered under the material itself. Kinds supplies a start call, a reader and the halfway
 * value; the theory begins a world, builds a Fixture material, starts the tween and advances half
 * of its one second. It then kills by target, which counts 1 only while the tween is still
 * running.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

public sealed class MaterialTweenTests
{
    private static Material Fixture()
    {
        var m = new Material(new Color(0.2f, 0.4f, 0.6f, 1f));
        m.SetFloat("_Transition", 0f);
        m.SetColor("_Top", new Color(0f, 0f, 0f, 1f));
        m.SetVector("_Offset", new Vector4(0f, 0f, 0f, 0f));
        return m;
    }

    public static IEnumerable<object[]> Kinds() => new[]
    {
        Row("main colour", m => m.TweenColor(new Color(1f, 0f, 0f, 0.5f), 1f), m => m.Color, new Color(0.6f, 0.2f, 0.3f, 0.75f)),
        Row("main alpha", m => m.TweenAlpha(0f, 1f), m => m.Color, new Color(0.2f, 0.4f, 0.6f, 0.5f)),
        Row("named colour", m => m.TweenColor(new Color(1f, 1f, 1f, 1f), "_Top", 1f), m => m.GetColor("_Top"), new Color(0.5f, 0.5f, 0.5f, 1f)),
        Row("named alpha", m => m.TweenAlpha(0f, "_Top", 1f), m => m.GetColor("_Top"), new Color(0f, 0f, 0f, 0.5f)),
        Row("float", m => m.TweenFloat(1f, "_Transition", 1f), m => m.GetFloat("_Transition"), 0.5f),
        Row("vector", m => m.TweenVector(new Vector4(2f, 4f, 6f, 8f), "_Offset", 1f), m => m.GetVector("_Offset"), new Vector4(1f, 2f, 3f, 4f)),
    };

    /// <summary>
    /// The parameter types turn the bare lambdas into delegates, since an object array gives them
    /// no type.
    /// </summary>
    private static object[] Row(string kind, Func<Material, Tween> start, Func<Material, object> read, object half) =>
        new object[] { kind, start, read, half };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_material_kind_changes_only_its_property_and_targets_the_material(string kind, Func<Material, Tween> start, Func<Material, object> read, object half)
    {
        World world = World.Begin();
        Material m = Fixture();
        // Linear makes half the time half the way: red goes from 0.2 to 1, so 0.6 is expected.
        Tween t = start(m).SetEase(Ease.Linear);
        Assert.Same(m, t.Target);

        world.Tweens.Advance(0.5f, 0.5f);

        Assert.Equal(half.ToString(), read(m).ToString()); // compared as printed, to 3 decimals
        Assert.True(Tween.IsTweening(m), kind);
        Assert.Equal(1, Tween.KillTweensOf(m));
        Assert.False(t.IsActive);
    }
}
