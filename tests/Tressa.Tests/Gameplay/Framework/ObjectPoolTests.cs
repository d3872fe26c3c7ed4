/*
 * Exercises ObjectPool with a minimal poolable component, covering what Get hands out when the
 * slots run out and what Free restores on a returned copy. MakePool builds a template and a parent
 * transform, and each test then draws copies until the pool is full. The reuse flag decides
 * whether a full pool repeats its oldest copy or returns null.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class ObjectPoolTests : GameTestBase
{
    private sealed class Piece : PoolableBehaviour<Piece> { }

    private static (ObjectPool<Piece> pool, Transform parent) MakePool(int size, bool reuseOldest)
    {
        Piece template = new SceneObject("piece").AddComponent<Piece>();
        Transform parent = new SceneObject("pool").transform;
        return (new ObjectPool<Piece>(template, size, parent, reuseOldest), parent);
    }

    [Fact]
    public void A_full_pool_with_reuse_hands_out_the_oldest_copy_again_as_it_is()
    {
        (ObjectPool<Piece> pool, _) = MakePool(2, reuseOldest: true);
        Piece a = pool.Get()!;
        a.sceneObject.SetActive(true);
        // A frame passes between the two gets, so a is handed out in an earlier frame than b.
        RunFrames(1);
        Piece b = pool.Get()!;
        RunFrames(1);

        Piece again = pool.Get()!;
        Assert.Same(a, again);
        Assert.NotSame(a, b);
        Assert.True(again.sceneObject.activeSelf);
    }

    [Fact]
    public void A_full_pool_without_reuse_returns_null()
    {
        (ObjectPool<Piece> pool, _) = MakePool(1, reuseOldest: false);
        Assert.NotNull(pool.Get());
        Assert.Null(pool.Get());
    }

    [Fact]
    public void The_first_get_of_a_slot_makes_a_parked_inactive_copy_that_later_gets_reuse()
    {
        (ObjectPool<Piece> pool, Transform parent) = MakePool(1, reuseOldest: false);
        Piece copy = pool.Get()!;
        Assert.False(copy.sceneObject.activeSelf);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(-666f, -666f, -666f), copy.transform.position);
        Assert.Same(pool, copy.pool);
        Assert.Same(copy, copy.slot!.obj);

        // Activated and detached first, so the checks after Free pass only if Free itself switches
        // the copy off and parents it back.
        copy.sceneObject.SetActive(true);
        copy.transform.SetParent(null);
        copy.Free();
        Assert.False(copy.sceneObject.activeSelf);
        Assert.Same(parent, copy.transform.parent);
        Assert.Same(copy, pool.Get());
    }

    [Fact]
    public void Freeing_an_object_of_another_pool_changes_nothing()
    {
        (ObjectPool<Piece> pool, _) = MakePool(1, reuseOldest: false);
        (ObjectPool<Piece> other, _) = MakePool(1, reuseOldest: false);
        // Takes the only slot, so a non-null Get at the end would show that the foreign copy had
        // opened it.
        pool.Get();
        Piece foreign = other.Get()!;

        pool.Free(foreign);
        Assert.Null(pool.Get());
    }
}
