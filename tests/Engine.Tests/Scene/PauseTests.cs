/*
 * Checks what pausing a world stops and what it leaves running. A component counts its updates,
 * fixed updates and routine steps, a silent audio output records pause calls, and two tweens and a
 * real-time wait run beside them. The test steps the world for a tenth of a second, pauses it for
 * half a second, then resumes, comparing snapshots taken just before the pause with the values
 * after it.
 */
using System.Collections;
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Scene;

public sealed class PauseTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates, FixedUpdates, RoutineSteps;
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedUpdates++;

        public IEnumerator Ticking()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    private sealed class PausedAudio : IAudioOutput
    {
        /// <summary>
        /// Keeps the calls in order, so a repeated or missing pause call shows up as a different
        /// list.
        /// </summary>
        public readonly List<bool> Calls = new();
        public void Register(AudioClip clip) { }
        public int Play(string clip, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void SetPaused(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void A_paused_world_holds_its_clock_routines_tweens_and_sound_while_updates_and_unscaled_tweens_go_on()
    {
        World world = World.Begin();
        double real = 0d;
        // Replaces the wall clock with a variable that moves only in Step, so the real-time wait
        // does not depend on the speed of the machine.
        world.RealClock = () => real;
        var audio = new PausedAudio();
        world.Audio = audio;
        Counter c = new SceneObject("c").AddComponent<Counter>();
        world.Step(1f / 60f);
        c.StartRoutine(c.Ticking());
        Tween scaled = c.Transform.TweenPositionX(10f, 1f);
        Tween unscaled = c.Transform.TweenScale(3f, 1f).SetUnscaled();
        bool realWaitDone = false;
        c.StartRoutine(RealWait());
        // Six steps of 1/60 s put 0.1 s on both clocks before the pause.
        for (int i = 0; i < 6; i++) { Step(); }

        float clock = Time.TimeSinceStart;
        float x = c.Transform.Position.X, scale = c.Transform.LocalScale.X;
        (int fixedBefore, int stepsBefore, int updatesBefore) = (c.FixedUpdates, c.RoutineSteps, c.Updates);
        world.Pause();
        for (int i = 0; i < 30; i++) { Step(); }

        Assert.True(world.IsPaused);
        Assert.Equal(clock, Time.TimeSinceStart);
        Assert.Equal(x, c.Transform.Position.X);
        Assert.Equal((fixedBefore, stepsBefore), (c.FixedUpdates, c.RoutineSteps));
        Assert.Equal(updatesBefore + 30, c.Updates);
        Assert.True(c.Transform.LocalScale.X > scale + 0.5f, "the unscaled tween goes on");
        // The real clock reads about 0.6 s here, past the 0.4 s wait, so this fails if paused time
        // is counted.
        Assert.False(realWaitDone, "half a second of pause does not count for a routine's real-time wait");
        Assert.Equal(new[] { true }, audio.Calls);

        world.Resume();
        Step();
        Assert.True(c.Transform.Position.X > x && c.RoutineSteps == stepsBefore + 1);
        Assert.False(realWaitDone);
        // With the step above this makes 31 steps after the pause. The wait has then seen 37/60 =
        // 0.62 s and is over, the scaled tween has 0.62 s of its 1 s, and the unscaled one 67/60 =
        // 1.12 s.
        for (int i = 0; i < 30; i++) { Step(); }
        Assert.True(realWaitDone);
        Assert.False(scaled.IsComplete, "the scaled tween lost the paused half second");
        Assert.True(unscaled.IsComplete);
        Assert.Equal(new[] { true, false }, audio.Calls);

        void Step()
        {
            // The real clock moves first, so the world sees the new time within the same step.
            real += 1d / 60d;
            world.Step(1f / 60f);
        }

        IEnumerator RealWait()
        {
            yield return new WaitRealSeconds(0.4f);
            realWaitDone = true;
        }
    }
}
