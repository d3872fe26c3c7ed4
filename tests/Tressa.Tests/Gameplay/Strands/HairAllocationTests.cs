/*
 * Checks that hair updates allocate no managed memory once they are warmed up. Both tests follow
 * the same order: build a character, keep its strands falling, run every path a few times, then
 * read the thread's allocation counter before and after a measured stretch. The first calls the
 * update steps directly, and the second runs whole frames of a salon.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class HairAllocationTests : HairTestBase
{
    [Fact]
    public void A_hair_calculation_and_an_upload_allocate_nothing()
    {
        AllTypes();
        Character c = CharacterHairsTests.Customer((HairLocationEnum.Head, 60, false, 0f, 0.01f), (HairLocationEnum.Beard, 20, false, 1f, 0.01f),
            (HairLocationEnum.Mustache, 10, false, 2f, 0.01f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        foreach (Hair h in set.hairs)
        {
            h.deltaP[2] = new Vector2(0.1f, 0.1f);
            // The fall must outlast the 40 warm-up and 20 measured steps, or strands would drop
            // out and the measurement would cover less work.
            h.goDownTotalFrames = 1000;
        }
        set.hairs[3].hairType = HairTypeEnum.Afro;
        set.hairs[4].hairType = HairTypeEnum.Braid;
        set.hairs[5].customLineRenderer.animateSinusoidalGrowFactor = 1f;
        set.hairs[6].wetFactor = 0.3f;
        HairRenderer renderer = set.hairRenderer!;
        // Every path is run once first, including those the random strand effects reach only now and then.
        set.hairs[7].wetFactor = 0.4f;
        foreach (Hair h in set.hairs)
        {
            h.UpdateWetParticle();
            h.PlayShampooParticle();
        }
        for (int i = 0; i < 40; i++) Step(set, renderer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Step(set, renderer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Step(CharacterHairs set, HairRenderer renderer)
    {
        set.Update();
        set.HairUpdate(toolHeld: false);
        // No frame passes between steps, so the frame mark is reset; otherwise the renderer could
        // take the mesh as already updated and skip the work being measured.
        renderer._frameUpdated = -1;
        set.UpdateHairMeshData();
        set.ApplyHairSkinning();
    }

    [Fact]
    public void A_salon_frame_with_the_threaded_update_allocates_nothing_in_the_steady_state()
    {
        AllTypes();
        Character template = CharacterHairsTests.Customer((HairLocationEnum.Head, 40, false, 0f, 0.01f));
        // The salon seats a copy of the chosen template; without a look it keeps the default shape.
        template.sceneObject.SetActive(false);
        template.hairVariation = null;
        SharedGameState.Instance.currentHaircut = "";
        // The template is set before Game is added, because the character instance is read as soon
        // as AddComponent returns.
        CharacterManager.characterToLoadPrefab = template;
        Character c = new Tressa.Engine.SceneObject("Game").AddComponent<Game>().characterManager!.characterInstance!;
        MultithreadedUpdateManager manager = new Tressa.Engine.SceneObject("Updates").AddComponent<MultithreadedUpdateManager>();
        // The counter covers the current thread alone, so the work has to stay on it to be
        // measured.
        manager.multithreading = false;
        RunFrames(3);
        foreach (Hair h in c.characterHairs.hairs) h.goDownTotalFrames = 1000;
        RunFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three warm-up and twenty measured frames must lower the count by exactly 23, one
        // calculation per frame.
        Assert.Equal(1000 - 23, c.characterHairs.hairs[0].goDownFramesLeft);
        Assert.Same(c.characterHairs, manager.characterHairs);
    }
}
