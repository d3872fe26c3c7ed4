/*
 * Checks the two ways a behaviour can be reached globally. SingleBehaviour points at the instance
 * enabled last, and MultiBehaviour lists the enabled ones in the order they were enabled.
 */
using Tressa.Engine;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class GlobalInstanceTests : GameTestBase
{
    private sealed class One : SingleBehaviour<One> { }

    private sealed class Many : MultiBehaviour<Many> { }

    [Fact]
    public void Disabling_an_older_single_instance_keeps_the_newer_one()
    {
        One a = new SceneObject("a").AddComponent<One>();
        One b = new SceneObject("b").AddComponent<One>();
        Assert.Same(b, One.Instance);

        // The older instance is no longer the current one, so disabling it must not clear the
        // reference to b.
        a.enabled = false;
        Assert.Same(b, One.Instance);

        b.sceneObject.SetActive(false);
        Assert.Null(One.Instance);

        a.enabled = true;
        Assert.Same(a, One.Instance);
    }

    [Fact]
    public void Multi_instances_are_listed_in_enable_order_while_enabled()
    {
        Many a = new SceneObject("a").AddComponent<Many>();
        Many b = new SceneObject("b").AddComponent<Many>();
        Assert.Equal([a, b], Many.Instances);

        a.enabled = false;
        Assert.Equal([b], Many.Instances);
        // Enabling again appends at the end; the former first place is not restored.
        a.enabled = true;
        Assert.Equal([b, a], Many.Instances);

        EngineObject.DestroyImmediate(b.sceneObject);
        Assert.Equal([a], Many.Instances);
    }
}
