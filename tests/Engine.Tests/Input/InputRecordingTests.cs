/*
 * Checks that input recorded to a file replays frame for frame, and that InputReplay.Load tells a
 * cut-off recording from a damaged one. The first test steps a world with scripted input and a
 * recorder attached, then steps a second world from the loaded replay and compares one line of
 * text per frame. Each test case writes its own temporary file and deletes it in a finally block.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Input;

public sealed class InputRecordingTests
{
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "robotduel-rec-" + Guid.NewGuid().ToString("N") + ".rec");

    [Fact]
    public void A_recorded_world_replays_every_frame_exactly_without_reading_its_source()
    {
        string path = TempFile();
        try
        {
            var input = new ScriptedInput(540, 960);
            World world = World.Begin();
            world.Input.Source = input;
            var seen = new List<string>();
            using (var recorder = new InputRecorder(path, new Dictionary<string, string> { ["seed"] = "7" }))
            {
                world.Input.Recorder = recorder;
                float[] lengths = { 1f / 60f, 0.0171234f, 0.5f };
                for (int i = 0; i < lengths.Length; i++)
                {
                    input.PointerPosition = new Vector2(10.125f * i, 300.3333f);
                    input.PointerHeld = i == 1;
                    input.SetKey(Key.J, i >= 1);
                    input.SetPadButton(PadButton.A, i == 2);
                    input.SetPadAxis(PadAxis.RightY, -0.75f);
                    // Fields in a recorded frame are separated by spaces, so text with a space, a
                    // percent sign and a non-ASCII letter shows whether typed characters survive
                    // the trip.
                    input.Type(i == 2 ? "a b%é" : "");
                    world.Step(lengths[i]);
                    seen.Add(Seen(world));
                }
                world.Input.Recorder = null;
            }

            InputReplay replay = InputReplay.Load(path, out string? error)!;
            Assert.Null(error);
            Assert.Equal("7", replay.Header["seed"]);
            World again = World.Begin();
            // A decoy: its screen width of 10 and held pointer would show in the compared lines if
            // the source were still read.
            again.Input.Source = new ScriptedInput(10, 10) { PointerHeld = true };
            again.Input.Replay = replay;
            var replayed = new List<string>();
            while (!replay.IsFinished)
            {
                // The step of 1 s must give way to the recorded frame length, which Seen prints
                // first.
                again.Step(1f);
                replayed.Add(Seen(again));
            }
            Assert.Equal(seen, replayed);
        }
        finally { File.Delete(path); }

        static string Seen(World w)
        {
            // The R format round-trips a float, so equal text means equal values and not merely
            // close ones.
            InputState i = w.Input;
            return $"{Time.UnscaledDeltaTime:R} {i.PointerPosition.X:R} {i.PointerPosition.Y:R} {i.PointerHeld} {i.ScreenWidth} {i.IsKeyHeld(Key.J)} " +
                   $"{i.IsPadButtonHeld(PadButton.A)} {i.GetPadAxis(PadAxis.RightY):R} [{i.TypedText}]";
        }
    }

    /// <summary>
    /// An unfinished last line is dropped, which leaves the one whole frame. A bad line with a good
    /// frame after it, or a wrong first line, refuses the whole file: a null replay and an error
    /// text.
    /// </summary>
    [Theory]
    [InlineData("robot-duel-input 1\nseed 3\n\n0.016666668 1 2 0 540 960 0 0 0 0 0 0 1 -\n0.0166", true, 1)]   // cut off by a crash
    [InlineData("robot-duel-input 1\nseed 3\n\n0.016666668 1 2 0 540 960 0 0 0 0 0 0 1 -\nrubbish\n0.016666668 1 2 0 540 960 0 0 0 0 0 0 1 -\n", false, 0)]
    [InlineData("something else\n", false, 0)]
    public void A_recording_cut_short_plays_what_is_whole_and_anything_else_is_refused(string text, bool loads, int frames)
    {
        string path = TempFile();
        try
        {
            File.WriteAllText(path, text);
            InputReplay? replay = InputReplay.Load(path, out string? error);
            Assert.Equal(loads, replay != null);
            Assert.Equal(loads, error == null);
            Assert.Equal(frames, replay?.FrameCount ?? 0);
        }
        finally { File.Delete(path); }
    }
}
