/*
 * Checks the life of a ParticleEffect: bursts, steady emission, motion, blending over life,
 * looping, stopping and the particle limit. The Effect helper configures the component while its
 * object is off and then switches it on, so playing starts with the finished settings. Tests then
 * advance a HeadlessHost by frames of a fixed length and read the particles, so each expected
 * number follows from steps × frame time.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class ParticleEffectTests
{
    static ParticleEffect Effect(Action<ParticleEffect> setup)
    {
        var obj = new SceneObject("Burst");
        // Off before the component is attached: an effect that plays on enable would otherwise
        // start before setup has added its bursts and lifetimes.
        obj.SetOn(false);
        var effect = obj.Attach<ParticleEffect>();
        setup(effect);
        obj.SetOn(true);
        return effect;
    }

    [Fact]
    public void A_burst_lets_out_its_count_and_the_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.1f);
        var effect = Effect(e =>
        {
            e.Bursts.Add(new ParticleBurst { Time = 0.15f, Count = 40 });
            e.StartLifetime = 0.45f;
            e.Duration = 2f;
        });
        // The clock reaches 0.1 after this step, short of the burst at 0.15; the next step reaches
        // 0.2 and passes it.
        host.Step();
        Assert.Equal(0, effect.ParticleCount);
        host.Step();
        Assert.Equal(40, effect.ParticleCount);
        // Five frames are 0.5 s, longer than the 0.45 s lifetime. The clock is at 0.7 of 2 s, so
        // the effect still plays without particles.
        host.Step(5);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        // The clock reaches 2.2, past the duration, and no particle is left to keep the effect
        // alive.
        host.Step(15);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Particles_fly_out_at_their_speed_and_gravity_pulls_them_down()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.02f);
        var effect = Effect(e =>
        {
            e.Bursts.Add(new ParticleBurst { Time = 0, Count = 50 });
            e.StartSpeed = 3f;
            e.ConeAngle = 0f;
            e.GravityScale = 1f;
            e.StartLifetime = 5f;
        });
        effect.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY); // a fountain: forward is up
        host.Step(); // born this frame
        host.Step(50); // one second of flight

        Assert.Equal(50, effect.ParticleCount);
        foreach (var p in effect.Particles)
        {
            // After one second the speed is 3 - 9.81 = -6.81 and the height 3 - 4.905 = -1.905.
            // One decimal leaves room for the error of stepping by 0.02 s.
            Assert.Equal(3f - 9.81f, p.Velocity.Y, 1);
            Assert.Equal(3f - 9.81f / 2f, p.Position.Y, 1);
        }
    }

    [Fact]
    public void Colour_and_size_change_over_a_particle_life()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.05f);
        var effect = Effect(e =>
        {
            e.PlayOnEnable = false;
            e.StartColor = Color.White;
            e.EndColor = new Color(1, 0, 0, 0);
            e.StartSize = 0.2f;
            e.EndSizeScale = 3f;
            e.StartLifetime = 1f;
        });
        // Emit works on an effect that isn't playing, so this is the only particle.
        effect.Emit(1);
        host.Step(10);

        var p = effect.Particles[0];
        // Ten frames of 0.05 s are half of the 1 s lifetime. Green and alpha are halfway from 1 to
        // 0, and the size scale is halfway from 1 to 3: 0.2 × 2 = 0.4.
        Assert.Equal(0.5f, p.Life, 3);
        var color = effect.ColorOf(p);
        Assert.Equal(1f, color.R, 3);
        Assert.Equal(0.5f, color.G, 3);
        Assert.Equal(0.5f, color.A, 3);
        Assert.Equal(0.4f, effect.SizeOf(p), 4);
    }

    [Fact]
    public void A_looping_effect_bursts_every_cycle_and_stopping_lets_live_particles_finish()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.1f);
        var effect = Effect(e =>
        {
            e.Looping = true;
            e.Duration = 1f;
            e.StartLifetime = 0.35f;
            e.Bursts.Add(new ParticleBurst { Time = 0.5f, Count = 10 });
        });
        int bursts = 0, before = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // A rise in the count marks a burst. Particles live 0.35 s and bursts are 1 s apart,
            // so the count is back at zero before the next; 3 s hold the bursts at 0.5, 1.5 and
            // 2.5.
            if (effect.ParticleCount > before) bursts++;
            before = effect.ParticleCount;
        }
        Assert.Equal(3, bursts);

        Assert.True(host.RunUntil(() => effect.ParticleCount > 0, 1f)); // the fourth burst
        Assert.Equal(10, effect.ParticleCount);
        effect.Stop();
        // Four frames are 0.4 s, enough for particles of 0.35 s to die out; a stopped effect adds
        // no new ones.
        host.Step(4);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void An_effect_on_an_inactive_object_shows_nothing_and_plays_again_when_shown()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.1f);
        var effect = Effect(e => e.EmissionRate = 50f);
        host.Step(3);
        // 50 per second over 0.3 s is 15, with one either way for rounding of the frame times.
        Assert.InRange(effect.ParticleCount, 14, 16);

        effect.SceneObject.SetOn(false);
        // The particles are gone at once, without a frame in between.
        Assert.Equal(0, effect.ParticleCount);
        effect.SceneObject.SetOn(true);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void The_particle_limit_holds()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var effect = Effect(e => { e.PlayOnEnable = false; e.MaxParticles = 25; });
        effect.Emit(100);
        Assert.Equal(25, effect.ParticleCount);
    }
}
