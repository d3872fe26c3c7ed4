namespace Tressa.Engine.Particles;

/// <summary>Simulates every particle emitter and trail once per frame, in world space.</summary>
internal static class ParticleSimulation
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
