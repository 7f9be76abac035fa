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

    public int count = 24;
    public Color color = Color.white;
    /// <summary>Fastest start speed in units per second; each particle gets between half and all of it.</summary>
    public float speed = 4f;
    /// <summary>Longest life in seconds; each particle lives between 60 % and all of it.</summary>
    public float lifetime = 1f;
    /// <summary>Diameter of a particle in world units at the start of its life.</summary>
    public float size = 0.15f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;

    private BurstParticle[] particles = Array.Empty<BurstParticle>();
    private int emitted;
    private float elapsed;
    private System.Random rng = new(0);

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
        rng = new System.Random(++seedCounter);
        emitted = Math.Max(0, count);
        if (particles.Length < emitted) particles = new BurstParticle[emitted];
        elapsed = 0f;
        var origin = transform.position;
        for (int i = 0; i < emitted; i++)
        {
            particles[i] = new BurstParticle
            {
                position = origin,
                velocity = RandomDirection() * speed * (0.5f + 0.5f * (float)rng.NextDouble()),
                life = lifetime * (0.6f + 0.4f * (float)rng.NextDouble()),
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

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere: height uniform in -1..1, angle uniform around it.
        float z = 2f * (float)rng.NextDouble() - 1f;
        float a = 2f * MathF.PI * (float)rng.NextDouble();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
