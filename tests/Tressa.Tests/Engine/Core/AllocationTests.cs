/*
 * Runs 200 moving behaviours and one repeating timer for 100 frames and requires that the thread
 * allocates not one byte meanwhile. The behaviours write a position, read a matrix and take fixed
 * steps, so a stray allocation on those engine paths fails the test.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Core;

public class AllocationTests : EngineTestBase
{
    private sealed class Ticker : Behaviour
    {
        private float _t;

        protected internal override void OnFrame()
        {
            _t += GameTime.deltaTime;
            transform.localPosition = new Vector3(_t, 0f, 0f);
        }

        protected internal override void OnLateFrame() => _ = transform.localToWorldMatrix;

        protected internal override void OnFixedStep() => _t *= 0.999f;
    }

    private sealed class Repeater : Behaviour
    {
        public int Calls;

        protected internal override void OnCreated() => StartRepeating(Tick, 0f, 0.02f);

        private void Tick() => Calls++;
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        for (int i = 0; i < 200; i++) new SceneObject("t" + i).AddComponent<Ticker>();
        new SceneObject("r").AddComponent<Repeater>();
        // Warm-up frames let first-use costs, such as start callbacks and growing buffers, fall
        // before the counter is read.
        RunFrames(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
