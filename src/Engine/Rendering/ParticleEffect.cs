using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// A burst particle system simulated here on the CPU, so the backend only draws the live
/// particles. A cycle lasts <see cref="Duration"/> seconds: it starts with
/// <see cref="BurstCount"/> particles, adds <see cref="EmissionRate"/> a second, and repeats
/// when <see cref="Loop"/> is set. Particles leave from a random point within
/// <see cref="ShapeRadius"/> of the object, moving straight out at <see cref="StartSpeed"/>,
/// fall at <see cref="Gravity"/>, turn from <see cref="StartColor"/> to <see cref="EndColor"/>
/// and die after <see cref="Lifetime"/>. They live in world space, so moving the object later
/// does not drag them along. The buffer holds <see cref="MaxParticles"/> and is never grown
/// while playing; the random draws follow <see cref="RandomSeed"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const uint DefaultSeed = 12345u;

    Particle[] particles = new Particle[100];
    int count;
    bool playing;
    bool emitting;
    float cycleTime;
    float rateCarry;
    uint seed = DefaultSeed;
    ParticleRandom random = new(DefaultSeed);
    RenderRegistry? registeredIn;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public int BurstCount { get; set; } = 10;
    public float EmissionRate { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; null keeps <see cref="StartColor"/>.</summary>
    public Color? EndColor { get; set; }

    public float StartSize { get; set; } = 0.1f;
    public float StartSpeed { get; set; } = 1f;
    public float Lifetime { get; set; } = 1f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }

    public float ShapeRadius { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var capacity = Math.Max(value, 1);
            if (capacity == particles.Length) return;
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }
    }

    /// <summary>Setting the seed restarts the random draws from it.</summary>
    public uint RandomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle that does not loop has ended and its particles have died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>The live particles, for the backend to draw.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle with its burst; does nothing while a cycle is already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="emitCount"/> particles now, playing or not, as many as the buffer has room for.</summary>
    public void Emit(int emitCount)
    {
        var origin = Transform.Position;
        var room = Math.Min(Math.Max(emitCount, 0), particles.Length - count);
        for (var i = 0; i < room; i++)
        {
            var direction = RandomDirection();
            var distance = ShapeRadius * MathF.Cbrt(random.Next());
            particles[count++] = new Particle
            {
                Position = origin + direction * distance,
                Velocity = direction * StartSpeed,
                Color = StartColor,
                Size = StartSize,
                Lifetime = Lifetime,
            };
        }
    }

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds; Update calls it with the frame time.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Age(deltaTime);
        if (emitting) AdvanceCycle(deltaTime);
        if (playing && !emitting && count == 0) playing = false;
    }

    protected override void OnEnable()
    {
        registeredIn = RenderRegistry.Current;
        registeredIn.ParticleEffects.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        registeredIn?.ParticleEffects.Remove(this);
        registeredIn = null;
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    void Age(float deltaTime)
    {
        var fall = new Vector3(0f, -Gravity * deltaTime, 0f);
        var endColor = EndColor ?? StartColor;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * deltaTime;
            p.Color = Color.Lerp(StartColor, endColor, p.Age / p.Lifetime);
        }
    }

    void AdvanceCycle(float deltaTime)
    {
        cycleTime += deltaTime;
        rateCarry += EmissionRate * deltaTime;
        var due = (int)rateCarry;
        rateCarry -= due;
        Emit(due);
        if (cycleTime < Duration) return;
        if (!Loop || Duration <= 0f)
        {
            emitting = false;
            return;
        }
        while (cycleTime >= Duration)
        {
            cycleTime -= Duration;
            Emit(BurstCount);
        }
    }

    Vector3 RandomDirection()
    {
        var y = 2f * random.Next() - 1f;
        var angle = 2f * MathF.PI * random.Next();
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(ring * cos, y, ring * sin);
    }
}
