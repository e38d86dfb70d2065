using RobotDuel.Engine;
using RobotDuel.Game.Content.Equipment;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

/// <summary>The pictures are painted a frame at a time where a window shows them, and not at all where nothing is drawn.</summary>
public class PicturePainterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_are_painted_only_where_the_world_is_drawn(bool drawn)
    {
        ItemPictures.PaintAll(); // what other tests left waiting
        using var t = new TestWorld();
        t.World.Rendering.IsDrawn = drawn;
        int painted = 0;
        ItemPictures.Then(() => painted++);
        ItemPictures.Then(() => painted++);
        t.Scene(root => root.AddComponent<PicturePainter>());

        t.Step(PicturePainter.StartAfterFrames + 5);

        Assert.Equal(drawn ? 2 : 0, painted);
        Assert.Equal(drawn ? 0 : 2, ItemPictures.PendingCount);
        ItemPictures.PaintAll();
        Assert.Empty(t.Errors);
    }
}
