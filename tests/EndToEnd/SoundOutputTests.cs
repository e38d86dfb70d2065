/*
 * Runs the program's --sound-check against a private PulseAudio server and compares the counts in
 * its report with fixed expectations. The server is reached through PULSE_SERVER, and the test is
 * skipped where none can be started.
 */
using System.Text.Json;

namespace RobotDuel.EndToEnd;

public sealed class SoundOutputTests
{
    [SkippableFact]
    public void On_a_real_sound_device_every_clip_plays_loops_hold_and_stale_voices_are_left_alone()
    {
        using SoundServer? server = SoundServer.TryStart(out string? whyNot);
        Skip.If(server == null, $"no sound server for the audio test: {whyNot}");
        using var run = new ProgramRunner();

        ProgramRunner.Result result = run.Run(["--sound-check", "--report", run.ReportPath, "--data-dir", run.DataDir],
            new Dictionary<string, string> { ["PULSE_SERVER"] = server!.PulseServer });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        JsonElement report = run.ReadReport();
        // Checked before the counts, so that a missing device is named as the cause instead of
        // showing up as a wrong number.
        Assert.True(report.GetProperty("audioDevice").GetBoolean(), "the program found no sound device on the server");
        JsonElement extra = report.GetProperty("extra");
        // The expected figures fit together: 10 one-shots that end and 2 loops that must be
        // stopped make 12 sounds started.
        Assert.Equal(12, extra.GetProperty("soundsStarted").GetInt32());
        Assert.Equal(10, extra.GetProperty("oneShotsEnded").GetInt32());
        Assert.Equal(2, extra.GetProperty("loopsRunningPastTheirLength").GetInt32());
        Assert.Equal(2, extra.GetProperty("loopsStopped").GetInt32());
        Assert.Equal(1, extra.GetProperty("stolenVoiceIdIsStale").GetInt32());
        Assert.Equal(1, extra.GetProperty("replacedClipVoiceIdIsStale").GetInt32());
        Assert.Equal(0, report.GetProperty("exceptions").GetProperty("count").GetInt32());
    }
}
