/*
 * Covers typed reads of remote values, the app platform's start that fetches them, and the
 * hand-over of worker-thread results to simulated frames. Values come from a remote-config.json
 * that a test writes into the fixture's data folder before InitializeSDK; once activated, they
 * show up in RemoteConfigValues and through the RemoteConfigManager. Reads of missing or
 * unreadable values fall back to the default passed in.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class RemoteConfigTests
{
    /// <summary>
    /// Its field defaults differ from the remote values (3 against 9), so a fallback can be told
    /// from a real read.
    /// </summary>
    public sealed class Tuning
    {
        public int power = 3;
        public string name = "base";
    }

    [Fact]
    public void Before_any_fetch_a_typed_read_gives_its_default_after_the_getters_error()
    {
        using var f = new ToolkitFixture();
        var manager = new RemoteConfigManager(new DummyTempRemoteConfig());

        Assert.Equal(1, manager.TryGetValue("test_1", 1));
        Assert.Equal(1.1f, manager.TryGetValue("test_2", 1.1f));
        Assert.Equal(new[] { "[FBIntValue] incorrect Id", "[FBFloatValue] incorrect Id" }, f.Errors);
        Assert.Equal(1, RemoteConfigValues.test_1);
    }

    [Fact]
    public void The_app_platform_fetches_and_activates_once_ready_and_the_typed_reads_follow()
    {
        using var f = new ToolkitFixture();
        // Each value is a string, even the numbers and the nested tuning object, which is parsed
        // from its text on reading. 4294967297 is 2^32 + 1, so keeping the low 32 bits leaves 1,
        // which differs from the default of 0.
        File.WriteAllText(Path.Combine(f.DataFolder, "remote-config.json"), """
            { "test_1": "7", "test_2": "2.5", "test_3": "remote", "test_4": "false",
              "tuning": "{\"power\":9,\"name\":\"boss\"}", "broken": "{power:", "big": "4294967297" }
            """);
        UniversalAdsImplementation.InitializeSDK();

        f.FramesUntil(() => f.Lines.Any(l => l.Text.StartsWith("Remote data loaded and ready", StringComparison.Ordinal)));

        Assert.True(FirebaseInit.IsInited);
        Assert.Contains(f.Lines, l => l.Text == "Fetch completed successfully!");
        Assert.Equal((7, 2.5f, "remote", false), (RemoteConfigValues.test_1, RemoteConfigValues.test_2, RemoteConfigValues.test_3, RemoteConfigValues.test_4));
        RemoteConfigManager manager = QuillToolKit.Instance.remoteConfigManager!;
        Tuning tuning = manager.TryGetValue("tuning", new Tuning());
        Assert.Equal((9, "boss"), (tuning.power, tuning.name));
        Assert.Equal(3, manager.TryGetValue("broken", new Tuning()).power);
        Assert.Equal("base", manager.TryGetValue("missing", new Tuning()).name);
        Assert.Equal(1, manager.TryGetValue("big", 0)); // narrowed to 32 bits
    }

    [Fact]
    public void Worker_work_lands_by_the_next_simulated_frame_however_slow_the_worker()
    {
        using var f = new ToolkitFixture();
        Assert.NotNull(StandinHost.Behaviour);
        f.Frames(1);
        bool landed = false;
        // Counted before the thread starts, so the frame below already knows of the work and waits
        // for it.
        StandinWork.Begin();
        var worker = new Thread(() =>
        {
            // Disposed when the lambda ends, after Post, so the work counts as done only when its
            // result is already queued.
            using var done = new StandinWorkScope();
            Thread.Sleep(150);
            StandinHost.Post(() => landed = true);
        });
        worker.Start();

        f.Frames(1);

        Assert.True(landed);
        Assert.Equal(0, StandinWork.InFlight);
    }

    [Fact]
    public void The_whole_readiness_chain_lands_within_a_fixed_number_of_frames()
    {
        using var f = new ToolkitFixture();
        File.WriteAllText(Path.Combine(f.DataFolder, "remote-config.json"), """{ "test_1": "7" }""");
        UniversalAdsImplementation.InitializeSDK();

        // A fixed count, unlike FramesUntil: three frames must be enough for the whole chain.
        f.Frames(3);

        Assert.True(FirebaseInit.IsInited);
        Assert.Equal(7, RemoteConfigValues.test_1);
    }

    [Fact]
    public void Unavailable_dependencies_leave_the_platform_unready_and_fetch_nothing()
    {
        using var f = new ToolkitFixture();
        StandinSettings.Current.AppPlatformUnavailable = true;
        UniversalAdsImplementation.InitializeSDK();

        f.FramesUntil(() => f.Errors.Contains("Could not resolve all Firebase dependencies: UnavailableOther"));
        // Gives a wrongly started fetch five frames to show itself before its absence is checked.
        f.Frames(5);

        Assert.False(FirebaseInit.IsInited);
        Assert.DoesNotContain(f.Lines, l => l.Text == "Fetching data...");
        Assert.Empty(f.Journal("app-platform"));
    }
}
