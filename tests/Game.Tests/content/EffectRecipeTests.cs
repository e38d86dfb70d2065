/*
 * Checks that an EffectRecipe turns into a ParticleEffect with the right values. Build makes the
 * effect in a short-lived world and checks its name and place, and Settings flattens it into an
 * array, so one comparison covers all the values.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

public class EffectRecipeTests
{
    /// <summary>
    /// The order must match the expected array in the full recipe test, as entries are compared by
    /// position. A new recipe setting belongs in both places.
    /// </summary>
    private static object[] Settings(ParticleEffect e) => new object[]
    {
        e.Looping, e.Duration, e.EmissionRate, e.StartBurst, e.StartColor, e.StartSize, e.EndSize, e.StartSpeed,
        e.StartLifetime, e.Variation, e.Gravity, e.Shape, e.ShapeRadius, e.ConeAngle, e.SimulationSpace, e.MaxParticles,
    };

    private static ParticleEffect Build(EffectRecipe recipe)
    {
        using var t = new TestWorld();
        ParticleEffect e = null!;
        t.Scene(root => e = recipe.Build(root.Transform, "Fx", new Vector3(1f, 2f, 3f)));
        Assert.Equal("Fx", e.SceneObject.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), e.Transform.LocalPosition);
        return e;
    }

    [Fact]
    public void A_bare_recipe_keeps_every_engine_default_but_waits_to_be_played()
    {
        ParticleEffect e = Build(new EffectRecipe());

        // Compared with a fresh effect instead of written numbers, so the test follows the
        // engine's defaults when they change.
        Assert.Equal(Settings(new ParticleEffect()), Settings(e));
        Assert.False(e.PlayOnAwake);
        Assert.Null(e.SharedMaterial);
    }

    [Fact]
    public void Every_setting_of_the_recipe_reaches_the_effect()
    {
        var glow = EffectRecipe.Glow("Fx");
        ParticleEffect e = Build(new EffectRecipe
        {
            PlayOnAwake = true, Looping = false, Duration = 0.7f, EmissionRate = 3f, StartBurst = 4,
            StartColor = new Color(0.1f, 0.2f, 0.3f, 0.4f), StartSize = 0.5f, EndSize = 0.6f, StartSpeed = 7f,
            StartLifetime = 0.8f, Variation = 0.9f, Gravity = 1.5f, Shape = ParticleShape.Sphere, ShapeRadius = 2.5f,
            ConeAngle = 33f, SimulationSpace = ParticleSimulationSpace.World, MaxParticles = 11, Material = glow,
        });

        // PlayOnAwake and the material are not part of Settings and are checked separately below.
        Assert.Equal(new object[]
        {
            false, 0.7f, 3f, 4, new Color(0.1f, 0.2f, 0.3f, 0.4f), 0.5f, 0.6f, 7f,
            0.8f, 0.9f, 1.5f, ParticleShape.Sphere, 2.5f, 33f, ParticleSimulationSpace.World, 11,
        }, Settings(e));
        Assert.True(e.PlayOnAwake);
        Assert.Same(glow, e.SharedMaterial);
    }
}
