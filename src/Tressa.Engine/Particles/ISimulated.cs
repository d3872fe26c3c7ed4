namespace Tressa.Engine.Particles;

/// <summary>A component the particle phase steps: emitters and trails.</summary>
internal interface ISimulated
{
    /// <summary>Whether the particle phase steps it this frame.</summary>
    bool IsSimulating { get; }

    /// <summary>Advances it by a frame.</summary>
    void Simulate(float deltaTime);
}
