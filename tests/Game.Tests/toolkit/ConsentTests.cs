/*
 * Checks which privacy policy links may be opened and how the buttons of the consent window
 * behave. PrivacyLink.Checked returns the normalised address, or null for a refused one, and the
 * window's privacy button opens a link that passes this test. The window tests click the buttons
 * directly and then step frames, since closing takes effect by then.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class ConsentTests
{
    /// <summary>
    /// Accepted links come back as an escaped absolute address: outer spaces are trimmed, a bare
    /// host gains a slash, and inner spaces and quotes become %20 and %22. Other schemes, relative
    /// paths, options and empty text give null.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/robot-duel/privacy", "https://example.com/robot-duel/privacy")]
    [InlineData("  http://example.org ", "http://example.org/")]
    [InlineData("https://example.com/a b?q=\"x\";rm -rf", "https://example.com/a%20b?q=%22x%22;rm%20-rf")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com/policy", null)]
    [InlineData("--help", null)]
    [InlineData("/relative/policy.html", null)]
    [InlineData("", null)]
    public void Only_absolute_http_and_https_addresses_open(string link, string? opened)
    {
        Assert.Equal(opened, PrivacyLink.Checked(link));
    }

    [Theory]
    [InlineData("https://example.com/privacy", 2)]
    [InlineData("file:///home/player/secrets", 0)]
    public void The_privacy_button_opens_the_link_each_time_and_the_window_stays(string link, int opened)
    {
        using var f = new ToolkitFixture();
        var addresses = new List<string>();
        // Replacing the opener records the addresses instead of starting a browser.
        PrivacyLink.Opener = addresses.Add;
        UserConsentUI window = UserConsentUI.Template.Instantiate<UserConsentUI>();
        window.SetUp(link, null);

        window.privacyPolicyButton.Click();
        window.privacyPolicyButton.Click();
        f.Frames();

        Assert.Equal(opened, addresses.Count);
        Assert.True(Component.IsAlive(window));
        // Two clicks on a refused link write two warnings, and an accepted link writes none.
        Assert.Equal(opened == 0 ? 2 : 0, f.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("refused to open the privacy policy link")));
    }

    [Fact]
    public void Continue_runs_the_callback_if_any_and_closes_the_window()
    {
        using var f = new ToolkitFixture();
        int accepted = 0;
        UserConsentUI withCallback = UserConsentUI.Template.Instantiate<UserConsentUI>();
        withCallback.SetUp("https://example.com", () => accepted++);
        // The second window has no callback, so its continue button must cope with null and still
        // close.
        UserConsentUI without = UserConsentUI.Template.Instantiate<UserConsentUI>();
        without.SetUp("https://example.com", null);

        withCallback.continueButton.Click();
        without.continueButton.Click();
        f.Frames();

        Assert.Equal(1, accepted);
        Assert.False(Component.IsAlive(withCallback));
        Assert.False(Component.IsAlive(without));
    }
}
