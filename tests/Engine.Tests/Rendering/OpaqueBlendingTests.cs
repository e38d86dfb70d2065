/*
 * Checks when OpaqueBlending asks for blending: for an alpha below 1, alone or among vertex
 * colours.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class OpaqueBlendingTests
{
    /// <summary>
    /// NaN must count as not whole; a plain alpha &lt; 1 test would be false for it.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, false)]
    [InlineData(0.999f, true)]
    [InlineData(0f, true)]
    [InlineData(float.NaN, true)]
    public void A_material_colour_needs_blending_unless_its_alpha_is_whole(float alpha, bool needed)
    {
        Assert.Equal(needed, OpaqueBlending.Needed(new Color(0.2f, 0.4f, 0.6f, alpha)));
    }

    [Fact]
    public void Vertex_colours_need_blending_when_any_one_is_not_whole_and_none_means_white()
    {
        // The cast makes the null a colour array, naming the overload.
        Assert.False(OpaqueBlending.Needed((Color[]?)null));
        Assert.False(OpaqueBlending.Needed(new[] { Color.White, Color.Red, new Color(0f, 0f, 0f, 1f) }));
        Assert.True(OpaqueBlending.Needed(new[] { Color.White, new Color(1f, 1f, 1f, 0.5f), Color.Red }));
    }
}
