using Tressa.Engine;

namespace Tressa.Bench.Profiling;

/// <summary>Runs before every other behaviour and marks the start of the per-frame and late-frame calls.</summary>
[RunOrder(int.MinValue)]
internal sealed class FirstMarker : Behaviour
{
    protected internal override void OnFrame() => PhaseClock.Mark(2);

    protected internal override void OnLateFrame() => PhaseClock.Mark(4);
}
