using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (HeadlessHost Host, ParticleSystem Particles) Make(Action<ParticleSystem> setUp)
    {
        // 50 frames a second divide every test time exactly.
        var host = new HeadlessHost(frameTime: 0.02f);
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Emitter");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.StartLifetime = 10f;
        ps.SetSeed(3);
        setUp(ps);
        return (host, ps);
    }

    [Theory]
    [InlineData(10f, 1.0, 10)]
    [InlineData(25f, 2.0, 50)]
    [InlineData(0f, 1.0, 0)]
    public void Rate_over_time_emits_that_many_a_second(float rate, double seconds, int expected)
    {
        var (host, ps) = Make(p => p.RateOverTime = rate);
        host.RunSeconds(seconds);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_so_the_count_levels_off()
    {
        var (host, ps) = Make(p =>
        {
            p.RateOverTime = 20f;
            p.StartLifetime = 0.5f;
        });
        host.RunSeconds(3);
        Assert.InRange(ps.ParticleCount, 9, 11);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_while_looping_and_once_when_not()
    {
        var (host, ps) = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        host.RunSeconds(3.1);
        Assert.Equal(21, ps.ParticleCount);

        var (once, single) = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.Looping = false;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        once.RunSeconds(3.1);
        Assert.Equal(7, single.ParticleCount);
        Assert.False(single.IsPlaying);
    }

    [Fact]
    public void Emission_switch_stop_clear_and_cap_behave()
    {
        var (host, ps) = Make(p => p.RateOverTime = 100f);
        ps.EmissionEnabled = false;
        host.RunSeconds(1);
        Assert.Equal(0, ps.ParticleCount);

        ps.EmissionEnabled = true;
        ps.MaxParticles = 30;
        host.RunSeconds(1);
        Assert.Equal(30, ps.ParticleCount);

        ps.Stop();
        host.RunSeconds(0.5);
        Assert.Equal(30, ps.ParticleCount);   // stopping keeps the live ones
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);    // emitting by hand works while stopped
    }

    [Fact]
    public void A_paused_game_freezes_particles()
    {
        var (host, ps) = Make(p => p.RateOverTime = 50f);
        host.RunSeconds(0.5);
        int before = ps.ParticleCount;
        var first = ps.Particles[0].Position;
        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(before, ps.ParticleCount);
        Assert.Equal(first, ps.Particles[0].Position);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_fall_with_gravity()
    {
        var (host, ps) = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
        });
        ps.Emit(1);
        ps.Transform.Position = new Vector3(50, 0, 0);
        host.RunSeconds(1);
        var p = ps.Particles[0];
        Assert.Equal(0f, p.Position.X, 3);
        Assert.InRange(p.Position.Y, -5.5f, -4.6f);   // about g·t²/2 with Euler steps
    }

    [Fact]
    public void Particles_leave_within_the_emission_cone()
    {
        var (_, ps) = Make(p =>
        {
            p.ShapeAngle = 20f;
            p.StartSpeed = 1f;
        });
        ps.Emit(200);
        float cosLimit = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in ps.Particles) Assert.True(p.Velocity.Z >= cosLimit, $"{p.Velocity}");
    }
}
