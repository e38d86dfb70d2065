/*
 * Pins the numeric results of the ExtensionMethods helpers with hand-worked inputs: easing, aspect
 * corrections, colour parsing, vector geometry and recursive layers. The easing, formula and
 * colour checks are table-driven and need no scene. The level corrections take no screen size as
 * an argument, so that test first opens a TestWorld and gives it a scripted input source. The
 * layer test also runs inside a TestWorld, because it creates SceneObjects.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class ExtensionMethodsTests
{
    /// <summary>
    /// Each row pairs an ease with its values at the start, the half and the end. The half tells
    /// the curves apart: cubic in gives 0.5³ = 0.125, cubic out 1 − 0.125 = 0.875, and sine out
    /// sin(π/4) ≈ 0.7071.
    /// </summary>
    public static TheoryData<Func<float, float, float>, float, float, float> Eases => new()
    {
        { ExtensionMethods.GetEaseInOutSine, 0f, 0.5f, 1f },
        { ExtensionMethods.GetLinearValue, 0f, 0.5f, 1f },
        { ExtensionMethods.GetSigmoidValue, 0f, 0.5f, 1f },
        { ExtensionMethods.GetEaseInCubic, 0f, 0.125f, 1f },
        { ExtensionMethods.GetEeseOutCubic, 0f, 0.875f, 1f },
        { ExtensionMethods.GetEaseOutSine, 0f, 0.70710677f, 1f },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Eases_run_from_zero_to_one_over_the_duration(Func<float, float, float> ease, float atStart, float atHalf, float atEnd)
    {
        // The duration is 2 rather than 1, so an ease that ignored it would already be at its end
        // value at time 1.
        Assert.Equal(atStart, ease(0f, 2f), 5);
        Assert.Equal(atHalf, ease(1f, 2f), 5);
        Assert.Equal(atEnd, ease(2f, 2f), 5);
    }

    [Fact]
    public void At_the_reference_aspect_the_level_corrections_keep_their_input()
    {
        using var t = new TestWorld();
        t.World.Input.Source = new ScriptedInput(1000, 1700);
        t.Step();
        Assert.Equal(3f, 3f.HeightToCurrentResolutionSelectLevel(), 5);
        Assert.Equal(3f, 3f.HeightToCurrentResolutionStartLevel(), 5);
        Assert.Equal(3f, 3f.WidthToCurrentResolutionSelectLevel(), 5);
        Assert.Equal(3f, 3f.WidthToCurrentResolutionStartLevel(), 5);
    }

    [Theory]
    // value, h, w, blur, height
    [InlineData(1.7f, 1700f, 1000f, 1.7f, 1.7f + 4.3f * (1f - 1000f / 1700f) * 1.5f)]
    [InlineData(2f, 2000f, 1000f, 2.4588235f, (2f - 0.3f) * (1f - 0.06f) + 4.6f * 0.5f * 1.5f)]
    public void Blur_and_height_corrections_follow_their_formulas(float value, float h, float w, float blur, float height)
    {
        // Blur takes the height-to-width ratio, while Height takes both sides. In the second row
        // Height is 1.7 × 0.94 + 4.6 × 0.5 × 1.5 = 5.048.
        Assert.Equal(blur, ExtensionMethods.Blur(value, h / w), 4);
        Assert.Equal(height, ExtensionMethods.Height(value, h, w), 4);
    }

    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#FF800080", 1f, 0.50196f, 0f, 0.50196f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("FF8000", 0f, 0f, 0f, 0f)]
    [InlineData("#FF80", 0f, 0f, 0f, 0f)]
    [InlineData("#GG8000", 0f, 0f, 0f, 0f)]
    [InlineData("nocolour", 0f, 0f, 0f, 0f)]
    public void ToColor_reads_html_colours_and_otherwise_gives_clear_black(string text, float r, float g, float b, float a)
    {
        Color c = text.ToColor();
        // Rounding allows an exact tuple comparison: hex 80 is 128 / 255 = 0.50196078, which
        // becomes 0.50196.
        Assert.Equal((r, g, b, a), (MathF.Round(c.R, 5), MathF.Round(c.G, 5), MathF.Round(c.B, 5), MathF.Round(c.A, 5)));
    }

    [Fact]
    public void PointByVector_moves_range_towards_next_unless_they_meet()
    {
        var start = new Vector3(1f, 0f, 0f);
        // The range is a distance, not a fraction: of the 10 units to the target, 2 are covered.
        Assert.Equal(new Vector3(1f, 2f, 0f), start.PointByVector(2f, new Vector3(1f, 10f, 0f)));
        // Points only 1e-6 apart count as meeting, so the start comes back instead of a point 2
        // units away.
        Assert.Equal(start, start.PointByVector(2f, start + new Vector3(0f, 1e-6f, 0f)));
    }

    [Fact]
    public void Screen_points_map_around_the_centre()
    {
        var screen = new Vector2(1000f, 2000f);
        // The centre is (500, 1000), and both axes are scaled by 10 / 1000, the screen width: 250
        // becomes 2.5 and −500 becomes −5. Dividing y by the height would give −2.5. The z value
        // passes through.
        Assert.Equal(new Vector3(2.5f, -5f, 3f), new Vector3(750f, 500f, 3f).ToLocalPoint(screen, 10f));
        Assert.Equal(new Vector3(-500f, 0f, 3f), new Vector3(0f, 1000f, 3f).GetPointRelativeToCenter(screen));
        Assert.Equal(6f, new Vector3(-1f, 2f, -3f).ToAbsolute());
    }

    [Fact]
    public void SetGameLayerRecursive_reaches_every_descendant()
    {
        using var t = new TestWorld();
        var root = new SceneObject("part");
        var child = new SceneObject("bolt", root.Transform);
        var grandChild = new SceneObject("nut", child.Transform);

        root.SetGameLayerRecursive("InactiveArmorPart");

        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal(GameLayers.InactiveArmorPart, o.Layer));
        Assert.Throws<ArgumentException>(() => root.SetGameLayerRecursive("NoSuchLayer"));
    }
}
