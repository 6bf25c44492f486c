/*
 * Drives particle systems in fixed steps of 1/60 s and checks emission, lifetime, looping, curves,
 * simulation space, allocation and the tie to the scene's frame loop. Each test opens a
 * RenderWorld before it creates scene objects and disposes it at the end. Make hands out a
 * stopped, empty system, and Step or Simulate then moves its time on by hand; the last test goes
 * without both and lets the runner's frames do the work.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Bursts_AndRate_EmitTheirCounts()
    {
        using var world = new RenderWorld();
        // A lifetime of 10 s outlasts the 1.5 s simulated, so the live count equals everything
        // emitted: 30 per second gives 15 after 0.5 s and 45 after 1.5 s, plus the bursts passed
        // so far.
        var ps = Make(lifetime: 10f);
        ps.Duration = 2f;
        ps.EmissionRate = 30f;
        ps.Bursts.Add(new ParticleBurst(0f, 12));
        ps.Bursts.Add(new ParticleBurst(1f, 5));
        ps.Play();
        Step(ps, 0.5f);
        Assert.Equal(12 + 15, ps.ParticleCount);
        Step(ps, 1f);
        Assert.Equal(12 + 5 + 45, ps.ParticleCount);
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLifetime_AndTheSystemEnds()
    {
        using var world = new RenderWorld();
        var ps = Make(lifetime: 0.5f);
        ps.Duration = 0.25f;
        ps.Bursts.Add(new ParticleBurst(0f, 8));
        ps.Play();
        Assert.True(ps.IsSystemAlive());
        ps.Simulate(0.1f);
        Assert.Equal(8, ps.ParticleCount);
        // Time is now 0.3 s, past the 0.25 s duration, so emission has ended while the particles
        // live on.
        ps.Simulate(0.2f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsSystemAlive());
        // Particles emitted in a step are born at its end: these are 0.2 s old now.
        ps.Simulate(0.29f);
        Assert.Equal(8, ps.ParticleCount);
        // The particles go from 0.49 s to 0.51 s old here and cross their 0.5 s lifetime.
        ps.Simulate(0.02f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsSystemAlive());
    }

    [Fact]
    public void Looping_RepeatsBurstsEachCycle_AndMaxParticlesCaps()
    {
        using var world = new RenderWorld();
        var ps = Make(lifetime: 100f);
        ps.Looping = true;
        ps.Duration = 1f;
        ps.MaxParticles = 25;
        // The burst falls at 0.5, 1.5 and 2.5 s. The checks at 1.2, 2.2 and 3.2 s each see one
        // more, and the third would make 30 but is cut to the cap of 25.
        ps.Bursts.Add(new ParticleBurst(0.5f, 10));
        ps.Play();
        Step(ps, 1.2f);
        Assert.Equal(10, ps.ParticleCount);
        Step(ps, 1f);
        Assert.Equal(20, ps.ParticleCount);
        Step(ps, 1f);
        Assert.Equal(25, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void GravityAndLifetimeCurves_ShapeEachParticle()
    {
        using var world = new RenderWorld();
        var ps = Make(lifetime: 1f);
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.StartSize = 2f;
        ps.SizeOverLifetime = new FloatRange(1f, 0f);
        ps.StartColor = Color.White;
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.Black.WithAlpha(0f));
        // Emit works without Play, and Simulate still ages and moves the particle.
        ps.Emit(1);
        // Half of the 1 s lifetime: the size factor is 0.5, so 2 becomes 1, and alpha is halfway
        // from 1 to 0.
        Step(ps, 0.5f);
        var p = ps.GetParticle(0);
        // Semi-implicit Euler lands near 0.5 g t^2 below the start.
        Assert.InRange(p.Position.Y, -1.3f, -1.1f);
        Assert.Equal(1f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
    }

    [Fact]
    public void LocalParticles_FollowTheTransform_WorldParticlesStay()
    {
        using var world = new RenderWorld();
        var local = Make(lifetime: 5f);
        var global = Make(lifetime: 5f);
        global.SimulationSpace = SimulationSpace.World;
        local.StartSpeed = global.StartSpeed = 0f;
        local.Emit(1);
        global.Emit(1);
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        global.Transform.Position = new Vector3(3f, 0f, 0f);
        // GetParticle reports world positions, so a local particle moves with its transform at
        // once, without a simulation step.
        Assert.Equal(3f, local.GetParticle(0).Position.X, 4);
        Assert.Equal(0f, global.GetParticle(0).Position.X, 4);
    }

    [Fact]
    public void Simulate_AllocatesNothingOnceWarm()
    {
        using var world = new RenderWorld();
        var ps = Make(lifetime: 1f);
        ps.Looping = true;
        ps.EmissionRate = 200f;
        ps.GravityModifier = 1f;
        ps.Bursts.Add(new ParticleBurst(0.2f, 50));
        ps.MaxParticles = 500;
        ps.Play();
        // One second is a full lifetime, so the number of live particles has levelled off before
        // allocations are counted.
        Step(ps, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            ps.Simulate(Frame);
            for (var k = 0; k < ps.ParticleCount; k++)
                _ = ps.GetParticle(k);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass that means nothing because hardly any particles were alive.
        Assert.True(ps.ParticleCount > 100);
    }

    [Fact]
    public void EnabledSystem_PlaysAndSimulatesInTheFrame_DisabledOneClears()
    {
        using var world = new RenderWorld();
        var ps = new SceneObject("Effect").AddComponent<ParticleSystem>();
        ps.Bursts.Add(new ParticleBurst(0f, 4));
        // Nothing calls Play here: the enabled component starts by itself and is simulated by the
        // runner's frames.
        world.Runner.StepFrames(2);
        Assert.True(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsSystemAlive());
    }

    private static ParticleSystem Make(float lifetime)
    {
        var ps = new SceneObject("Particles").AddComponent<ParticleSystem>();
        // An added system plays without being asked, so it is stopped and emptied before a test
        // sets its own timing.
        ps.Stop(clear: true);
        ps.StartLifetime = lifetime;
        return ps;
    }

    private static void Step(ParticleSystem ps, float seconds)
    {
        // Rounds because the division can land just under a whole number, where a plain cast would
        // lose a frame; 1.2 s gives 72.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            ps.Simulate(Frame);
    }
}
