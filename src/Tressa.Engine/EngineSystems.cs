/*
 * Forwards each frame phase to the subsystems that carry it out and holds no state of its own.
 * Input and rendering get their part of the backend passed in by the caller, while audio is pumped
 * from the one EngineLoop holds.
 */
using Tressa.Engine.Animation;
using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Particles;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Engine;

/// <summary>The engine subsystems the frame loop drives at their phases.</summary>
internal static class EngineSystems
{
    internal static void Reset()
    {
        InputSystem.Reset();
        AnimationSystem.Reset();
        ParticleSimulation.Reset();
        AudioSystem.Reset();
        RenderSystem.Reset();
    }

    internal static void PollInput(IBackend backend) => InputSystem.Poll(backend.Input);

    internal static void Animate(float deltaTime) => AnimationSystem.Step(deltaTime);

    /// <summary>
    /// Particles advance by the frame's delta before audio is pumped; the pump is given no delta.
    /// </summary>
    internal static void Simulate(float deltaTime)
    {
        ParticleSimulation.Step(deltaTime);
        AudioSystem.Pump(EngineLoop.Backend.Audio);
    }

    internal static void Render(IBackend backend) => RenderSystem.RenderFrame(backend.Renderer);

    internal static void EndOverlay(IBackend backend) => RenderSystem.EndOverlay(backend.Renderer);

    internal static void Pause(bool paused) => AudioSystem.OnPause(paused);
}
