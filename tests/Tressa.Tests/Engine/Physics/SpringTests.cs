/*
 * Tests that a Spring pulls its object to targetPosition, first through the engine loop with
 * moderate settings and then by calling Step directly with an extreme stiffness.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;

namespace Tressa.Tests.Engine.Physics;

public class SpringTests : EngineTestBase
{
    [Fact]
    public void A_spring_settles_on_its_target_at_the_fixed_step()
    {
        var o = new SceneObject("bob");
        Spring spring = o.AddComponent<Spring>();
        spring.targetPosition = new Vector3(1f, 2f, 0f);
        spring.stiffness = 200f;
        spring.damping = 20f;
        RunFrames(2);
        Vector3 early = o.transform.position;
        // After two frames the object must be under way: neither still at rest nor snapped to the
        // target.
        Assert.True(early.x > 0f && early.x < 1f);
        RunFrames(300);
        Assert.Equal(1f, o.transform.position.x, 3);
        Assert.Equal(2f, o.transform.position.y, 3);
    }

    [Fact]
    public void A_stiff_spring_stays_stable()
    {
        var o = new SceneObject("bob");
        Spring spring = o.AddComponent<Spring>();
        spring.targetPosition = Vector3.one;
        spring.stiffness = 1e6f;
        spring.damping = 0f;
        // Stiffness times step squared is 1e6 * 0.0004 = 400, where a simple explicit integration
        // would blow up. The object starts about 1.73 from the target and must end within 1, even
        // with no damping set.
        for (int i = 0; i < 100; i++) spring.Step(0.02f);
        Assert.True((o.transform.position - Vector3.one).magnitude < 1f);
    }
}
