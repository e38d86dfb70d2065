/*
 * Checks a ParticleEffect's emission, particle limit, stopping, bursts, simulation space and
 * activation. Make builds the world and the effect, and a test then moves time on with Run or a
 * single step of 1/60 s. IsEmitting and IsPlaying differ: an effect that has finished emitting
 * still plays while particles live.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    private const float Frame = 1f / 60f;

    private static (World, ParticleEffect) Make(Action<ParticleEffect> setup)
    {
        World world = World.Begin();
        ParticleEffect fx = null!;
        // The settings are made inside Build so that they are in place before the effect starts;
        // the one-shot test finds its StartBurst particles right after Make, without a step. Build
        // must run the callback before it returns, or fx would still be null below.
        world.Build(() =>
        {
            var o = new SceneObject("fx");
            fx = o.AddComponent<ParticleEffect>();
            setup(fx);
        });
        return (world, fx);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded, as a bare cast would drop a frame when the division lands just under a whole
        // number.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) { world.Step(Frame); }
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(0f, 1f, 0)]
    public void Emits_at_its_rate_over_stepped_time(float rate, float seconds, int expected)
    {
        (World world, ParticleEffect fx) = Make(p => { p.EmissionRate = rate; p.StartLifetime = 10f; });
        Run(world, seconds);
        // Rate × seconds, with one particle of slack for rounding in the summed frame times. A
        // lifetime of 10 s outlasts the run.
        Assert.InRange(fx.ParticleCount, expected - 1, expected);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Never_holds_more_than_MaxParticles_and_allocates_nothing_while_running()
    {
        (World world, ParticleEffect fx) = Make(p => { p.EmissionRate = 1000f; p.StartLifetime = 5f; p.MaxParticles = 50; p.Gravity = 9.8f; });
        // 1000 per second for 0.5 s asks for 500 particles, ten times the limit.
        Run(world, 0.5f);
        Assert.Equal(50, fx.ParticleCount);
        fx.Burst(100);
        Assert.Equal(50, fx.ParticleCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Advance is called directly to keep the rest of World.Step out of the measurement.
        for (int i = 0; i < 60; i++) { world.Rendering.Advance(Frame); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_Clear_removes_them()
    {
        (World world, ParticleEffect fx) = Make(p => { p.EmissionRate = 20f; p.StartLifetime = 1f; p.Variation = 0f; });
        Run(world, 0.5f);
        int alive = fx.ParticleCount;
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Run(world, 0.25f);
        // Particles live 1 s: 0.25 s after Stop some must remain, 1.25 s after it none can.
        Assert.True(fx.ParticleCount > 0 && fx.ParticleCount <= alive);
        Run(world, 1f);
        Assert.Equal(0, fx.ParticleCount);

        fx.Play();
        Run(world, 0.5f);
        Assert.True(fx.ParticleCount > 0);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void A_one_shot_burst_ends_by_itself()
    {
        (World world, ParticleEffect fx) = Make(p =>
        {
            p.Looping = false; p.Duration = 0.2f; p.EmissionRate = 0f; p.StartBurst = 12; p.StartLifetime = 0.5f; p.Variation = 0f;
        });
        Assert.Equal(12, fx.ParticleCount);
        // At 0.3 s emission is over, as Duration is 0.2 s, but the burst lives until 0.5 s. At 0.8
        // s nothing is left and the effect has stopped itself.
        Run(world, 0.3f);
        Assert.True(fx.IsPlaying);
        Assert.False(fx.IsEmitting);
        Run(world, 0.5f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it()
    {
        foreach (ParticleSimulationSpace space in new[] { ParticleSimulationSpace.World, ParticleSimulationSpace.Local })
        {
            (World world, ParticleEffect fx) = Make(p => { p.SimulationSpace = space; p.EmissionRate = 0f; p.StartSpeed = 0f; p.StartLifetime = 10f; });
            // With no speed and no emission, this one particle can only move if the emitter
            // carries it.
            fx.Burst(1);
            fx.Transform.Position = new Vector3(5f, 0f, 0f);
            world.Step(Frame);
            Vector3 at = fx.WorldPositionOf(fx.Particles[0]);
            Assert.Equal(space == ParticleSimulationSpace.World ? Vector3.Zero : new Vector3(5f, 0f, 0f), at);
        }
    }

    [Fact]
    public void Deactivating_stops_and_clears_and_reactivating_plays_on_awake_again()
    {
        (World world, ParticleEffect fx) = Make(p => { p.EmissionRate = 50f; p.StartLifetime = 5f; });
        Run(world, 0.2f);
        Assert.Contains(fx, world.Rendering.ParticleEffects);
        fx.SceneObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.DoesNotContain(fx, world.Rendering.ParticleEffects);
        fx.SceneObject.SetActive(true);
        Assert.True(fx.IsPlaying);
        Run(world, 0.2f);
        Assert.True(fx.ParticleCount > 0);
    }
}
