/*
 * Checks how a Text breaks, sizes, aligns and styles its content, and when laying out allocates.
 * Label builds a text of a given box and font size in its own harness; each test then adjusts
 * properties and reads GetLayout, which reflects the content and settings at that moment. Run
 * positions count from the box's upper-left corner with y downwards, unlike the screen boxes of
 * rectangles. The allocation tests warm up first and measure only the GetLayout call.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private const string Sentence = "The quick brown robot jumps over the lazy drone and keeps on running";

    private static Text Label(string content, float width, float height, float fontSize = 40f)
    {
        var ui = new UiHarness();
        Text text = UiFactory.CreateText("label", ui.Root, content, fontSize, TextAlignment.UpperLeft, width, height);
        return text;
    }

    /// <summary>
    /// Takes a run's Y as its top and its font size as its height, with a little slack for
    /// rounding.
    /// </summary>
    private static void AssertInside(TextLayout layout, float width, float height)
    {
        foreach (TextRun run in layout.Runs)
        {
            Assert.True(run.X >= -0.01f && run.X + run.Width <= width + 0.01f, $"{run} spills sideways out of {width}");
            Assert.True(run.Y >= -0.01f && run.Y + run.FontSize <= height + 0.01f, $"{run} spills out of height {height}");
        }
    }

    [Fact]
    public void Long_text_wraps_at_spaces_inside_its_width()
    {
        Text text = Label(Sentence, 400f, 1000f);
        TextLayout layout = text.GetLayout();
        Assert.True(layout.LineCount > 2);
        Assert.True(layout.Fits);
        Assert.Equal(40f, layout.FontSize);
        AssertInside(layout, 400f, 1000f);
        // no word was cut: every run is whole words
        Assert.Equal(Sentence.Replace(" ", ""), string.Concat(layout.Runs.Select(r => r.Text)).Replace(" ", ""));
        // A space at a break must not be carried over to the start of the next line.
        Assert.All(layout.Runs, r => Assert.False(r.Text.StartsWith(' ')));
    }

    [Theory]
    [InlineData(true, 300f)]
    [InlineData(false, 700f)]
    public void Text_that_does_not_fit_shrinks_until_it_does(bool wrap, float width)
    {
        // At size 40 the sentence is too large for either box, so the layout has to go below the
        // set size, but not under MinFontSize. Without wrapping it must stay on one line, so the
        // width limits it.
        Text text = Label(Sentence, width, 120f);
        text.WordWrap = wrap;
        TextLayout layout = text.GetLayout();
        Assert.True(layout.Fits);
        Assert.True(layout.FontSize < 40f && layout.FontSize >= text.MinFontSize);
        AssertInside(layout, width, 120f);
        if (!wrap) { Assert.Equal(1, layout.LineCount); }
    }

    [Fact]
    public void Without_shrinking_the_size_stays_and_the_layout_says_it_does_not_fit()
    {
        Text text = Label(Sentence, 300f, 120f);
        // With shrinking off, Fits is the only sign that the text overflows.
        text.ShrinkToFit = false;
        TextLayout layout = text.GetLayout();
        Assert.False(layout.Fits);
        Assert.Equal(40f, layout.FontSize);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_between_min_and_max()
    {
        Text text = Label("Hi", 1000f, 200f);
        text.BestFit = true;
        text.MinFontSize = 10f;
        text.MaxFontSize = 120f;
        // Best fit also grows text: the label was made at size 40, yet a short text reaches the
        // maximum.
        Assert.Equal(120f, text.GetLayout().FontSize);

        text.Content = Sentence;
        TextLayout layout = text.GetLayout();
        Assert.True(layout.Fits);
        Assert.InRange(layout.FontSize, 10f, 119f);
        AssertInside(layout, 1000f, 200f);
        // one step larger would not fit
        Text bigger = Label(Sentence, 1000f, 200f, layout.FontSize + 1f);
        // Shrinking must be off here, or the larger label would reduce itself until it fitted.
        bigger.ShrinkToFit = false;
        Assert.False(bigger.GetLayout().Fits);
    }

    [Fact]
    public void Chinese_names_break_between_any_two_characters()
    {
        Text text = Label("伤害重载盔甲健康防御", 85f, 1000f); // room for two 40-unit characters
        TextLayout layout = text.GetLayout();
        // Two characters take 80 of the 85 units and a third would need 120, so ten characters
        // make five lines.
        Assert.Equal(5, layout.LineCount);
        Assert.All(layout.Runs, r => Assert.Equal(2, r.Text.Length));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlignment alignment, float fx, float fy)
    {
        Text text = Label("Hello", 500f, 300f);
        text.Alignment = alignment;
        TextLayout layout = text.GetLayout();
        TextRun run = Assert.Single(layout.Runs);
        // The factors are the share of free space placed before the block: 0 at the left or top,
        // 0.5 in the middle, 1 at the right or bottom.
        Assert.Equal((500f - run.Width) * fx, run.X, 2);
        Assert.Equal((300f - layout.Height) * fy, run.Y, 2);
    }

    [Fact]
    public void Size_tags_scale_runs_on_one_baseline_and_colour_tags_colour_them()
    {
        Text text = Label("<size=50%>a</size><color=#7BEF16>b</color>", 500f, 300f);
        TextLayout layout = text.GetLayout();
        Assert.Equal(2, layout.Runs.Count);
        TextRun small = layout.Runs[0], big = layout.Runs[1];
        // Half of the label's 40; the smaller run therefore starts lower, so that both ascents end
        // on one baseline.
        Assert.Equal(20f, small.FontSize);
        Assert.Equal(40f, big.FontSize);
        Assert.Equal("7BEF16", big.Color!.Value.ToHtmlRgb());
        Assert.Null(small.Color);
        ITextMeasurer m = ApproximateTextMeasurer.Instance;
        Assert.Equal(small.Y + m.Ascent(20f), big.Y + m.Ascent(40f), 3); // same baseline
        Assert.Equal(small.X + small.Width, big.X, 3);
    }

    [Fact]
    public void A_word_split_by_a_colour_tag_stays_on_one_line()
    {
        Text text = Label("coins <color=#FD4545>12</color>/340", 190f, 300f);
        TextLayout layout = text.GetLayout();
        Assert.Equal(2, layout.LineCount);
        // Lines count from zero, so 1 is the second line. A change of colour is no place to break:
        // both parts of the number move down together, leaving the first word above.
        Assert.All(layout.Runs.Where(r => r.Text is "12" or "/340"), r => Assert.Equal(1, r.Line));
    }

    [Theory]
    [InlineData("1234", false)]
    [InlineData("<color=#FF0000>-12</color> left", true)]
    [InlineData("The quick brown robot jumps over the lazy drone and keeps on running", false)]
    public void Laying_out_the_same_text_again_reads_the_same_and_makes_no_new_strings(string content, bool rich)
    {
        Text text = Label(content, 400f, 1000f);
        text.RichText = rich;
        // The strings are copied out now, before later layouts of the same text.
        string[] first = text.GetLayout().Runs.Select(r => r.Text).ToArray();

        text.Content = "something else";
        text.GetLayout();
        text.Content = content;
        text.GetLayout(); // the runs of this text are the last ones again
        text.Content = "x" + content;
        // The content is written again without a layout in between, so the measured call comes
        // after a change, while the last runs made are still those of this content. The joined
        // string is allocated before the counter is read.
        text.Content = content;
        long before = GC.GetAllocatedBytesForCurrentThread();
        TextLayout again = text.GetLayout();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The comparison allocates arrays itself, so it comes after the measurement.
        Assert.Equal(first, again.Runs.Select(r => r.Text).ToArray());
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void A_one_run_text_is_drawn_from_the_content_itself()
    {
        Text text = Label("250", 400f, 100f);
        // Same compares references: a text that forms one run must reuse the content string, not a
        // copy cut from it.
        Assert.Same(text.Content, Assert.Single(text.GetLayout().Runs).Text);
        text.Content = "-35";
        Assert.Equal("-35", Assert.Single(text.GetLayout().Runs).Text);
    }

    [Fact]
    public void A_short_text_laid_out_for_the_first_time_allocates_nothing()
    {
        Label("9", 400f, 100f).GetLayout(); // the layout's own code run once
        Text countdown = Label("", 400f, 100f);
        // Laying out the empty text first keeps this label's own first-time costs out of the
        // measurement; only the new content is left to handle.
        countdown.GetLayout();
        countdown.Content = "4";

        long before = GC.GetAllocatedBytesForCurrentThread();
        TextLayout layout = countdown.GetLayout();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("4", Assert.Single(layout.Runs).Text);
        Assert.Equal(0L, allocated);
    }
}
