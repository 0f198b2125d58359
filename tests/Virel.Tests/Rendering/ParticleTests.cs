/*
 * Checks how many particles live at a time and how far they move, by advancing a ParticleSystem by
 * hand or with the app's clock and reading its count and bounds.
 */
using Virel.Client.Script;
using Virel.Engine.Rendering;

namespace Virel.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly ParticleSystem particles = new SceneObject().AddComponent<ParticleSystem>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Particles_come_at_their_rate_and_go_at_the_end_of_their_lives()
    {
        (particles.Burst, particles.Rate, particles.Lifetime) = (5, 20, new Vector2(2));

        particles.Simulate(1.01f);
        app.StepSeconds(1);
        // The burst of 5 and one second at 20 make 25. The app's second adds none, because
        // Simulate leaves the system paused until Play.
        Assert.Equal(25, particles.ParticleCount);

        particles.Play();
        app.StepSeconds(4);
        // After 4 seconds the burst has died, and 20 a second living 2 seconds each leaves about
        // 40.
        Assert.InRange(particles.ParticleCount, 39, 41);
        particles.MaxParticles = 3;
        particles.Simulate(1);
        Assert.Equal(3, particles.ParticleCount);
    }

    [Fact]
    public void A_particle_falls_in_its_object_s_space_and_takes_the_scales_above_only_when_told_to()
    {
        var parent = new SceneObject { Active = false };
        particles.Transform.SetParent(parent.Transform);
        parent.Transform.LocalScale = new Vector3(10);
        (particles.Burst, particles.Rate, particles.Lifetime, particles.Size) = (1, 0, new Vector2(9), default);
        (particles.Velocity, particles.Gravity) = (Vector3.UnitX, -2 * Vector3.UnitY);

        // It is born at the end of the first step.
        particles.Simulate(2 + 1 / 60f);
        // After 2 seconds of life it has moved 1 * 2 = 2 sideways and 2 * 2² / 2 = 4 down. The
        // parent's scale of 10 counts only after the call below.
        Assert.True(Vector3.Distance(new Vector3(2, 4, 0), particles.Bounds.Size) < 0.01f);
        Lua.SetParticleScaleAble(parent);
        Assert.True(Vector3.Distance(new Vector3(20, 40, 0), particles.Bounds.Size) < 0.1f);
    }
}
