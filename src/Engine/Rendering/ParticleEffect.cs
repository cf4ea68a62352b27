using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Along the object's forward (+z), spread up to <see cref="ParticleEffect.ConeAngle"/> degrees.</summary>
    Cone,
    /// <summary>Outward in every direction.</summary>
    Sphere,
}

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each cycle of the effect.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time;
    public int Count = 30;
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>From 0 at birth to 1 at the end of its life.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Small camera-facing sprites let out by rate and bursts. A cycle lasts <see cref="Duration"/> seconds
/// and repeats while <see cref="Looping"/>; each particle flies for <see cref="StartLifetime"/> seconds from
/// the object's position at <see cref="StartSpeed"/>, falls with <see cref="GravityScale"/> × 9.81 m/s²,
/// and goes from <see cref="StartColor"/> and <see cref="StartSize"/> to <see cref="EndColor"/> and
/// <see cref="EndSizeScale"/> × the size over its life. The effect moves in game time, in the animation
/// phase; stopping lets the live particles finish.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    const float Gravity = 9.81f;

    public float Duration = 1f;
    public bool Looping;
    /// <summary>Plays each time the effect becomes enabled on an active object.</summary>
    public bool PlayOnEnable = true;
    public float StartLifetime = 1f;
    public float StartSpeed = 4f;
    public float StartSize = 0.2f;
    public float EndSizeScale = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float GravityScale;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    public float ConeAngle = 25f;
    /// <summary>Particles start this far from the centre, at random.</summary>
    public float Radius;
    public int MaxParticles = 1000;
    /// <summary>Seed of the effect's random numbers, so runs repeat.</summary>
    public int Seed = 1;

    readonly List<Particle> particles = new();
    Random random = new(1);
    float cycleTime;
    float emissionDebt;
    int nextBurst;
    bool playing;

    public bool IsPlaying => playing;
    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => playing || particles.Count > 0;
    public int ParticleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Starts a cycle from the beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emissionDebt = 0f;
        nextBurst = 0;
        random = new Random(Seed);
        SortBursts();
    }

    /// <summary>Stops letting out particles; with <paramref name="clear"/> the live ones go too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Lets out <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(Spawn());
    }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeScale - 1f) * p.Life);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable) Play();
    }

    /// <summary>An inactive effect shows nothing: it stops, and its particles go.</summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Stop(clear: true);
    }

    /// <summary>Moves the effect on by <paramref name="deltaTime"/>; the rendering system calls it once per frame.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = new Vector3(0, -Gravity * GravityScale, 0);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) { particles.RemoveAt(i); continue; }
            // Exact for a constant pull, so the path does not depend on the frame rate.
            p.Position += p.Velocity * deltaTime + gravity * (0.5f * deltaTime * deltaTime);
            p.Velocity += gravity * deltaTime;
            particles[i] = p;
        }
        if (playing) Advance(deltaTime);
    }

    void Advance(float deltaTime)
    {
        float end = cycleTime + deltaTime;
        while (true)
        {
            float stop = Math.Min(end, Duration);
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= stop)
                Emit(Bursts[nextBurst++].Count);
            emissionDebt += EmissionRate * (stop - cycleTime);
            int due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
            cycleTime = stop;
            if (end < Duration) return;
            if (!Looping || Duration <= 0f)
            {
                playing = false;
                return;
            }
            // Next cycle: the bursts come again.
            end -= Duration;
            cycleTime = 0f;
            nextBurst = 0;
        }
    }

    void SortBursts() => Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));

    Particle Spawn()
    {
        var t = Transform;
        Vector3 direction = Shape == ParticleShape.Sphere ? RandomUnit() : ConeDirection(t);
        var offset = Radius > 0f ? RandomUnit() * Radius * MathF.Cbrt((float)random.NextDouble()) : Vector3.Zero;
        return new Particle
        {
            Position = t.Position + offset,
            Velocity = direction * StartSpeed,
            Lifetime = StartLifetime,
            Size = StartSize,
        };
    }

    Vector3 ConeDirection(Transform t)
    {
        // Uniform over the cap of the cone: cos θ evenly between cos(angle) and 1.
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        float turn = (float)random.NextDouble() * 2f * MathF.PI;
        return t.LocalToWorldDirection(new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos));
    }

    Vector3 RandomUnit()
    {
        float z = 2f * (float)random.NextDouble() - 1f;
        float turn = (float)random.NextDouble() * 2f * MathF.PI;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }
}
