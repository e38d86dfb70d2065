/*
 * Starts the real game scene with an in-memory store and checks that the toolkit's services wait
 * for the player's consent. Without a stored answer ConsentGate opens a window, and a click on its
 * continue button records the consent and starts the services. With a stored 1 no window is made.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Data;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class ConsentGateTests
{
    /// <summary>
    /// The content is loaded once and shared by the tests, while each test gets its own store and
    /// world.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load();

    private static void Start(TestWorld t)
    {
        t.World.LoadScene(() => GameScene.Build(Content));
        t.Step(2);
    }

    [Fact]
    public void At_the_first_start_consent_is_asked_and_recorded_only_when_the_player_continues()
    {
        var store = new MemoryPreferences();
        using var t = new TestWorld(store);
        Start(t);
        UserConsentUI window = Assert.IsType<UserConsentUI>(ConsentGate.Window);
        t.Step(120);
        // a scene reload meanwhile neither asks twice nor counts as an answer
        t.World.RequestSceneReload();
        // The same window object has to survive the reload, with nothing stored and no service
        // started.
        t.Step(2);

        Assert.Same(window, ConsentGate.Window);
        Assert.False(store.HasKey(ConsentGate.ConsentKey));
        Assert.False(QuillToolKit.Instance.wasInitialized);
        Assert.False(AdMediationSdk.IsInitialized());
        Assert.False(ProductAnalyticsSdk.IsInitialized);

        window.continueButton.Click();
        t.Step(30);
        Assert.Equal(1, store.GetInt(ConsentGate.ConsentKey));
        Assert.True(QuillToolKit.Instance.wasInitialized);
        Assert.True(AdMediationSdk.HasUserConsent);
        Assert.True(ProductAnalyticsSdk.IsInitialized);
        Assert.Null(ConsentGate.Window);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Once_consent_is_stored_a_start_goes_straight_to_the_services()
    {
        var store = new MemoryPreferences();
        store.SetInt(ConsentGate.ConsentKey, 1);
        using var t = new TestWorld(store);
        Start(t);

        Assert.Null(ConsentGate.Window);
        Assert.True(QuillToolKit.Instance.wasInitialized);
        // Inactive objects are searched too, so a window that was created but hidden would also
        // fail the test.
        Assert.Empty(World.Current.FindAll<UserConsentUI>(includeInactive: true));
    }
}
