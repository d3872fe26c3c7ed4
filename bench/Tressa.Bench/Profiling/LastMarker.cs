using Tressa.Engine;

namespace Tressa.Bench.Profiling;

/// <summary>Runs after every other behaviour and marks the end of the per-frame and late-frame calls.</summary>
[RunOrder(int.MaxValue)]
internal sealed class LastMarker : Behaviour
{
    protected internal override void OnFrame() => PhaseClock.Mark(3);

    protected internal override void OnLateFrame() => PhaseClock.Mark(5);
}
