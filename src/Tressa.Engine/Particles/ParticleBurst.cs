namespace Tressa.Engine.Particles;

/// <summary>A number of particles emitted at once at a time of the emitter's cycle.</summary>
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float time;

    /// <summary>Fewest particles (inclusive).</summary>
    public int minCount;

    /// <summary>Most particles (inclusive).</summary>
    public int maxCount;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        minCount = count;
        maxCount = count;
    }

    public ParticleBurst(float time, int minCount, int maxCount)
    {
        this.time = time;
        this.minCount = minCount;
        this.maxCount = maxCount;
    }
}
