/*
 * Checks that what the player sets in SettingsPanel outlives a restart, and that the sound switch
 * and the master volume follow each other. The restart is played by two TestWorld instances, one
 * after the other, over a SQLite store in the same folder: the first world writes through the
 * panel's controls, the second only reads. The two switch tests drive DesktopAudio directly and
 * step the world so that a change on one side reaches the other.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Data;
using RobotDuel.Game.Desktop;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Desktop;

public class SettingsTests
{
    private static readonly GameContent Content = GameContent.Load();

    private sealed class VolumeAudio : IAudioOutput
    {
        /// <summary>
        /// Starts at -1, a value that no test sets, so reading 0.4 later proves that
        /// SetMasterVolume was called.
        /// </summary>
        public float Master = -1f;
        public void Register(AudioClip clip) { }
        public int Play(string clip, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void SetMasterVolume(float volume) => Master = volume;
    }

    /// <summary>
    /// Inactive objects are searched too because the panel is looked up before Open is called;
    /// Single throws unless exactly one exists.
    /// </summary>
    private static SettingsPanel Panel(World w) => w.FindAll<SettingsPanel>(includeInactive: true).Single();

    [Fact]
    public void The_settings_survive_a_restart_and_are_in_force_at_once()
    {
        // A fresh GUID gives each run its own folder, so leftovers of another run cannot be read
        // as saved settings.
        string folder = Path.Combine(Path.GetTempPath(), "robotduel-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The usings are disposed in reverse order, world before store, and both are gone
            // before the second block opens the folder again.
            using (SqlitePreferences store = SqlitePreferences.Open(folder))
            using (var t = new TestWorld(store))
            {
                t.World.LoadScene(() => GameScene.Build(Content));
                t.Step(2);
                SettingsPanel panel = Panel(t.World);
                panel.Open();
                panel._master.Value = 0.4f;
                panel._music.Value = 0.2f;
                panel._effects.Value = 0.7f;
                panel._sensitivity.Value = 2f;
                panel._fullScreen.IsOn = true;
                DesktopSettings.Window = new WindowBounds(30, 40, 600, 900);
            }

            using (SqlitePreferences store = SqlitePreferences.Open(folder))
            using (var t = new TestWorld(store))
            {
                var audio = new VolumeAudio();
                // Set before the scene loads, so that the stored volume has this output to reach
                // when it is applied.
                t.World.Audio = audio;
                t.World.LoadScene(() => GameScene.Build(Content));
                t.Step(2);
                SettingsPanel panel = Panel(t.World);
                panel.Open();
                Assert.Equal((0.4f, 0.2f, 0.7f, 2f), (panel._master.Value, panel._music.Value, panel._effects.Value, panel._sensitivity.Value));
                Assert.True(panel._fullScreen.IsOn);
                Assert.Equal(new WindowBounds(30, 40, 600, 900), DesktopSettings.Window);
                Assert.Equal(0.4f, audio.Master);
                Assert.Equal(2f, t.World.FindAll<CameraFollowing>().Single().sensitivity);
                Assert.Equal(0.2f, t.World.Find("Music")!.GetComponent<AudioSource>()!.Volume);
                Assert.Empty(t.Errors);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) { Directory.Delete(folder, true); }
        }
    }

    [Theory]
    [InlineData(1f, true, 0f, false)]   // turned down to nothing: the switch goes off
    [InlineData(0f, false, 0.5f, true)] // turned up again: it comes on
    [InlineData(1f, true, 0.3f, true)]
    public void The_main_screens_sound_switch_agrees_with_the_master_volume(float before, bool switchBefore, float after, bool switchAfter)
    {
        using var t = new TestWorld();
        t.World.LoadScene(() => GameScene.Build(Content));
        t.Step(2);
        DesktopAudio audio = t.World.FindAll<DesktopAudio>().Single();
        audio.SetMasterVolume(before);
        Assert.Equal(switchBefore, audio._soundManager.isSoundsActive);

        audio.SetMasterVolume(after);
        t.Step();
        Assert.Equal(switchAfter, audio._soundManager.isSoundsActive);
        // The stored number runs opposite to the switch: 0 is sound on, 1 is sound off.
        Assert.Equal(switchAfter ? 0 : 1, t.Store.GetInt("sound"));
        Assert.Equal(after, DesktopSettings.MasterVolume);
    }

    [Fact]
    public void Turning_the_switch_on_with_the_volume_at_nothing_brings_the_volume_back()
    {
        using var t = new TestWorld();
        t.World.LoadScene(() => GameScene.Build(Content));
        t.Step(2);
        DesktopAudio audio = t.World.FindAll<DesktopAudio>().Single();
        audio.SetMasterVolume(0f);
        t.Step();

        // The volume of 0 has already put the switch off, so this toggle turns it on, and the
        // volume comes back as 1.
        audio._mainScreen!.ToggleSound();
        t.Step();
        Assert.True(audio._soundManager.isSoundsActive);
        Assert.Equal(1f, DesktopSettings.MasterVolume);
    }
}
