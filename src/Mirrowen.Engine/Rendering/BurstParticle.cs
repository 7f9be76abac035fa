using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>One particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct BurstParticle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds of scaled time this particle lives after the burst starts.</summary>
    public float life;
}
