/*
 * Paints all item and skin pictures and checks that they are neither blank nor full and that
 * rarity shows where it should. Asking for a picture returns its sprite at once, and PaintAll
 * works off the waiting ones, so the pixels are read after that.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Equipment;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

/// <summary>The item and skin pictures painted from the robot's own models.</summary>
public class ItemPicturesTests
{
    /// <summary>
    /// Counts nearly opaque pixels by reading every fourth byte from offset 3, the alpha of each
    /// four-byte pixel.
    /// </summary>
    private static int Covered(Sprite s)
    {
        int n = 0;
        for (int i = 3; i < s.Pixels.Length; i += 4) { if (s.Pixels[i] > 200) { n++; } }
        return n;
    }

    [Fact]
    public void Every_item_and_skin_has_a_painted_picture_and_armor_wears_its_rarity()
    {
        using var t = new TestWorld();
        // Number of models for each item type, by type index.
        int[] models = { 5, 5, 3, 3, 3 };
        Sprite first = ItemPictures.Item(0, 0, 0)!;
        ItemPictures.Face(0);
        ItemPictures.BodyColor(0);
        ItemPictures.PaintAll();
        t.Step();

        for (int type = 0; type < models.Length; type++)
        {
            for (int r = 0; r < 3; r++)
            {
                for (int n = 0; n < models[type]; n++)
                {
                    Sprite s = ItemPictures.Item(type, r, n)!;
                    // a model fills a good part of its square, and never all of it
                    Assert.InRange(Covered(s), s.Width * s.Height / 20, s.Width * s.Height * 9 / 10);
                }
            }
        }
        for (int n = 0; n < 8; n++)
        {
            Assert.True(Covered(ItemPictures.Face(n)) > 1000);
            Assert.True(Covered(ItemPictures.BodyColor(n)) > 1000);
        }
        // Type 0 shares one picture across rarities, while type 2 must look different in each of
        // the two compared.
        Assert.Same(first, ItemPictures.Item(0, 2, 0));
        Assert.NotEqual(ItemPictures.Item(2, 0, 1)!.Pixels, ItemPictures.Item(2, 2, 1)!.Pixels);
        Assert.NotEqual(ItemPictures.Face(0).Pixels, ItemPictures.Face(1).Pixels);
        Assert.Equal(0, ItemPictures.PendingCount);
        Assert.Empty(t.Errors);
    }
}
