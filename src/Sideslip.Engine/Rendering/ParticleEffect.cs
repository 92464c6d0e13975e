using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// A pooled particle emitter (smoke, sparks, flames, rain, snow) simulated in the engine at the end of every
/// frame in scaled time. Particles start inside a box of <see cref="EmitterSize"/> around the object, fly out
/// along its forward axis within <see cref="ConeAngle"/>, and live in world space, so a moving emitter leaves
/// them behind. Size and colour go linearly from start to end over each particle's life. At most
/// <see cref="MaxParticles"/> × the quality level's particle budget are alive; the pool is allocated once.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] pool = [];
    private int count;
    private float emitDebt;
    private float playTime;
    private uint seed = 0x9E3779B9u;
    private bool looksStale;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Metres per second at emission.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Fraction (0..1) by which each particle's speed is randomly lowered.</summary>
    public float SpeedJitter { get; set; } = 0.3f;

    /// <summary>Size of a particle when it is born, in metres.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Size of a particle when it dies, in metres.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Colour of a particle when it is born.</summary>
    public ColorF StartColor { get; set; } = ColorF.White;

    /// <summary>Colour of a particle when it dies.</summary>
    public ColorF EndColor { get; set; } = ColorF.White.WithAlpha(0f);

    /// <summary>Multiple of 9.81 m/s² pulling particles down (negative: they rise).</summary>
    public float GravityScale { get; set; }

    /// <summary>Pool size at the highest quality level.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Looping effects emit until stopped; others emit for <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds the effect emits for (it loops when set to).</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles emitted at once by every <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Half-angle of the emission cone around forward, degrees (180: every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size of the box (object frame, metres) particles start in.</summary>
    public Vector3 EmitterSize { get; set; }

    /// <summary>Starts playing when the object is created (clones of an effect template play at once).</summary>
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>Texture and blending (<see cref="MaterialMode.Additive"/> or alpha); null: soft white dots, alpha-blended.</summary>
    public Material? Material { get; set; }

    /// <summary>Playing: between <see cref="Play"/> and <see cref="Stop"/> (or the end of a one-shot's duration).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether a playing effect emits; <see cref="Stop"/> clears it, <see cref="Play"/> sets it.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>
    /// The live particles, valid until the next simulation step. Their size and colour follow from their age
    /// when first read after a step, so a run that draws nothing never works them out.
    /// </summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (looksStale)
            {
                looksStale = false;
                for (int i = 0; i < count; i++)
                {
                    ref Particle p = ref pool[i];
                    float t = p.Age / p.Lifetime;
                    p.Size = StartSize + (EndSize - StartSize) * t;
                    p.Color = ColorF.Lerp(StartColor, EndColor, t);
                }
            }
            return pool.AsSpan(0, count);
        }
    }

    /// <summary>Starts emitting (again) from the beginning of the duration; also every effect below when asked.</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static e =>
        {
            e.IsPlaying = true;
            e.EmissionEnabled = true;
            e.playTime = 0f;
            e.emitDebt = 0f;
            if (e.BurstCount > 0)
            {
                e.Emit(e.BurstCount);
            }
        });
    }

    /// <summary>Stops emission; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => ForSelfAndChildren(withChildren, static e =>
    {
        e.IsPlaying = false;
        e.EmissionEnabled = false;
    });

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static e =>
    {
        e.count = 0;
        e.emitDebt = 0f;
    });

    /// <summary>Emits <paramref name="n"/> particles now, as far as the budget allows, whether playing or not.</summary>
    public void Emit(int n)
    {
        if (SceneObject is null)
        {
            return;
        }
        EnsurePool();
        int capacity = Capacity(Host.Rendering.ParticleBudget);
        Matrix4x4 world = Transform.LocalToWorld;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < n && count < capacity; i++)
        {
            pool[count++] = NewParticle(world, rotation);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play(withChildren: false);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        seed ^= (uint)Host.Rendering.NextEffectSeed();
        Host.Rendering.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Rendering.Unregister(this);

    /// <summary>Ages, moves and emits for <paramref name="dt"/> seconds; called by the host at the end of each frame.</summary>
    internal void Simulate(float dt, float budget)
    {
        if (dt <= 0f)
        {
            return;
        }
        Vector3 gravity = new(0f, -9.81f * GravityScale * dt, 0f);
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            Particle p = pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            pool[write++] = p;
        }
        count = write;
        looksStale = true;

        if (!IsPlaying)
        {
            return;
        }
        playTime += dt;
        if (EmissionEnabled && EmissionRate > 0f)
        {
            EnsurePool();
            int capacity = Capacity(budget);
            emitDebt += EmissionRate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            Matrix4x4 world = Transform.LocalToWorld;
            Quaternion rotation = Transform.Rotation;
            for (int i = 0; i < due && count < capacity; i++)
            {
                pool[count++] = NewParticle(world, rotation);
            }
        }
        if (!Looping && playTime >= Duration)
        {
            IsPlaying = false;
        }
    }

    private int Capacity(float budget) => Math.Min(pool.Length, Math.Max(1, (int)(MaxParticles * MathX.Clamp01(budget))));

    private void EnsurePool()
    {
        int size = Math.Max(1, MaxParticles);
        if (pool.Length != size)
        {
            var next = new Particle[size];
            count = Math.Min(count, size);
            pool.AsSpan(0, count).CopyTo(next);
            pool = next;
        }
    }

    private Particle NewParticle(Matrix4x4 world, Quaternion rotation)
    {
        Vector3 local = new((NextFloat() - 0.5f) * EmitterSize.X, (NextFloat() - 0.5f) * EmitterSize.Y, (NextFloat() - 0.5f) * EmitterSize.Z);
        // Uniform over the spherical cap of the cone: cos θ uniform between cos(angle) and 1.
        float cosMax = MathF.Cos(MathX.Clamp(ConeAngle, 0f, 180f) * MathX.Deg2Rad);
        float cosT = 1f - NextFloat() * (1f - cosMax);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = NextFloat() * MathF.Tau;
        Vector3 dir = Vector3.Transform(new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT), rotation);
        float speed = StartSpeed * (1f - MathX.Clamp01(SpeedJitter) * NextFloat());
        return new Particle
        {
            Position = Vector3.Transform(local, world),
            Velocity = dir * speed,
            Lifetime = MathF.Max(1e-3f, Lifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    // A private generator keeps effects from disturbing the game's own random sequence.
    private float NextFloat()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16_777_216f);
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleEffect> action)
    {
        action(this);
        if (withChildren && SceneObject is not null)
        {
            ApplyToChildren(Transform, action);
        }
    }

    private static void ApplyToChildren(Transform parent, Action<ParticleEffect> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            IReadOnlyList<Component> components = child.SceneObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEffect effect)
                {
                    action(effect);
                }
            }
            ApplyToChildren(child, action);
        }
    }
}
