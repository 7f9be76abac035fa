using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// A one-off burst of particles flying out from the object's world position in every direction. It starts
/// over each time the behaviour becomes enabled and active (showing its object again restarts the effect),
/// or on <see cref="Play"/>. Simulated in Update on scaled time, so it freezes at time scale 0; the renderer
/// draws the live particles as small camera-facing discs that shrink and fade towards the end of their life.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private static int seedCounter;

    static ParticleBurst() => StaticRegistry.Register(() => seedCounter = 0);

    /// <summary>Particles per burst. Room for them is made when this is set, so that the first burst (often
    /// in the middle of play, a pooled effect shown for the first time) makes no garbage.</summary>
    public int count
    {
        get => burstCount;
        set
        {
            burstCount = value;
            if (particles.Length < value) particles = new BurstParticle[value];
        }
    }

    private const int DefaultCount = 24;
    private int burstCount = DefaultCount;
    public Color color = Color.white;
    /// <summary>Fastest start speed in units per second; each particle gets between half and all of it.</summary>
    public float speed = 4f;
    /// <summary>Longest life in seconds; each particle lives between 60 % and all of it.</summary>
    public float lifetime = 1f;
    /// <summary>Diameter of a particle in world units at the start of its life.</summary>
    public float size = 0.15f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;

    private BurstParticle[] particles = new BurstParticle[DefaultCount];
    private int emitted;
    private float elapsed;
    // A small generator of its own, seeded afresh for each burst: starting a burst must not allocate.
    private uint rngState = 1;

    /// <summary>Scaled seconds since the burst started.</summary>
    public float elapsedTime => elapsed;

    /// <summary>Every particle of the current burst, live or not; a particle is live while
    /// <see cref="elapsedTime"/> is below its <see cref="BurstParticle.life"/>.</summary>
    public ReadOnlySpan<BurstParticle> Particles => particles.AsSpan(0, emitted);

    public int aliveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < emitted; i++)
                if (elapsed < particles[i].life) n++;
            return n;
        }
    }

    public bool isPlaying => aliveCount > 0;

    /// <summary>Starts the burst over from the object's current position.</summary>
    public void Play()
    {
        rngState = Scramble((uint)++seedCounter);
        emitted = Math.Max(0, count);
        if (particles.Length < emitted) particles = new BurstParticle[emitted];
        elapsed = 0f;
        var origin = transform.position;
        for (int i = 0; i < emitted; i++)
        {
            particles[i] = new BurstParticle
            {
                position = origin,
                velocity = RandomDirection() * speed * (0.5f + 0.5f * Next01()),
                life = lifetime * (0.6f + 0.4f * Next01()),
            };
        }
    }

    protected override void OnEnable() => Play();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || emitted == 0) return;
        elapsed += dt;
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < emitted; i++)
        {
            ref var p = ref particles[i];
            if (elapsed >= p.life) continue;
            p.velocity += fall;
            p.position += p.velocity * dt;
        }
    }

    /// <summary>Uniform in [0, 1), by xorshift.</summary>
    private float Next01()
    {
        uint x = rngState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rngState = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    /// <summary>Spreads consecutive seeds apart (and never gives 0, where xorshift would stay).</summary>
    private static uint Scramble(uint seed)
    {
        seed = (seed ^ 61u) ^ (seed >> 16);
        seed *= 9u;
        seed ^= seed >> 4;
        seed *= 0x27d4eb2du;
        seed ^= seed >> 15;
        return seed == 0 ? 1u : seed;
    }

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere: height uniform in -1..1, angle uniform around it.
        float z = 2f * Next01() - 1f;
        float a = 2f * MathF.PI * Next01();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
