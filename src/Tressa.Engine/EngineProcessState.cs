using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Engine;

/// <summary>
/// The owner of the engine's process-wide state. The running loop, its scenes, clock, input, audio,
/// animation, particles and rendering are put back by <see cref="EngineLoop.Shutdown"/>; what outlives
/// a run of the loop (registered resources, the run summary's sections, the shared random) is put back
/// here. A new static of the engine gets its reset in one of the two.
/// </summary>
public static class EngineProcessState
{
    /// <summary>Puts what outlives a run of the loop back as a fresh run starts (the loop itself is left running).</summary>
    public static void Reset()
    {
        // Content registered for an earlier run (customers, looks, test templates) would be found by the next.
        ResourceStore.Clear();
        // The run summary's sections would describe objects of an earlier run.
        StateReport.Clear();
        // The shared random starts every run at the same point, whatever ran before.
        EngineRandom.InitState(0);
        // A device clock fixed for a date would tell every later run the same moment.
        DeviceInfo.SetFixedLocalTime(null);
        DeviceInfo.SetRunningLocalTime(null);
    }
}
