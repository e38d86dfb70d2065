/*
 * Checks how RichText.Parse cuts a tagged string into spans. Each span points into the source by
 * start and length, so Describe cuts out its text and appends its style, and the theory compares
 * the joined descriptions.
 */
using System.Globalization;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Nested colours return to the outer one on closing, while a nested size replaces the outer:
    /// 200% inside 50% gives x2, not x1. Bold and italic tags are removed and split spans without
    /// leaving a style here; malformed or unmatched tags stay as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>b</color>c", "a | b #FF0000 | c")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r #FF0000 | g #00FF00 | r #FF0000")]
    [InlineData("<size=140%><color=#0AEA1F>0</color></size>/5", "0 #0AEA1F x1.4 | /5")]
    [InlineData("<size=50%>a<size=200%>b</size>c</size>", "a x0.5 | b x2 | c x0.5")] // percentages are of the text's own size
    [InlineData("<size=20>s</size>", "s @20")]
    [InlineData("<color=#FF000080>half</color>", "half #FF0000")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold |  and  | it")]
    [InlineData("<color=#FF0000>unclosed", "unclosed #FF0000")]
    [InlineData("<wave>hi</wave>", "<wave>hi</wave>")]
    [InlineData("a</color>b</size>", "a</color>b</size>")]
    [InlineData("<color=#GGHHII>x</color>", "<color=#GGHHII>x</color>")]
    [InlineData("<size=abc%>x</size>", "<size=abc%>x</size>")]
    [InlineData("1 < 2 > 0 <", "1 < 2 > 0 <")]
    [InlineData("<color=red>r</color><<color=#00FF00>g</color>", "r #FF0000 | < | g #00FF00")]
    public void Tags_become_styled_spans_and_anything_unknown_stays_as_written(string source, string expected)
    {
        List<TextSpan> spans = RichText.Parse(source);
        string described = string.Join(" | ", spans.Select(s => Describe(source, s)));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void A_colour_tag_keeps_its_alpha()
    {
        TextSpan span = RichText.Parse("<color=#FF000080>x</color>")[0];
        // Hex 80 is 128 of 255; Describe can't show this, as its colour text has no alpha.
        Assert.Equal(128f / 255f, span.Color!.Value.A, 3);
    }

    private static string Describe(string source, TextSpan s)
    {
        string text = source.Substring(s.Start, s.Length);
        if (s.Color is Color c) { text += " #" + c.ToHtmlRgb(); }
        // An absolute size takes precedence, and a scale of 1 is left out as unstyled.
        if (s.AbsoluteSize > 0f) { text += " @" + s.AbsoluteSize.ToString(CultureInfo.InvariantCulture); }
        else if (s.SizeScale != 1f) { text += " x" + s.SizeScale.ToString(CultureInfo.InvariantCulture); }
        return text;
    }
}
