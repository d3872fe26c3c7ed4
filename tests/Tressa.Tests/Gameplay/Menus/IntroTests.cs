/*
 * Runs the intro scene frame by frame and follows IntroLoader through its states while the menu
 * loads in the background. The loader snips in a loop until both the load and the preload work are
 * done, then plays the end clip, fades out and lets the menu take over. Loops that wait for a
 * state have a frame limit or stop when the scene or loader is gone, so a stuck intro shows up as
 * a failed assertion.
 */
using Tressa.Content.Menus;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Menus;

namespace Tressa.Tests.Gameplay.Menus;

/// <summary>The intro as the game builds it: the loader's steps, the held load and its hand-over to the menu.</summary>
public sealed class IntroTests : GameTestBase
{
    public IntroTests() => SceneCatalogue.RegisterScenes();

    private static IntroLoader OpenIntro()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Intro);
        return SceneObject.Find("IntroLoader")!.GetComponent<IntroLoader>()!;
    }

    [Fact]
    public void A_slow_load_ends_the_scissors_from_the_phase_the_loop_had_reached_and_the_menu_waits_for_the_fade()
    {
        // The setting is static, so it is put back in the finally block for the tests that run
        // after this one.
        int frames = SceneDirector.BackgroundPreparationFrames;
        // Holds the load back for 150 frames, long enough for the loop clip to run through several
        // times.
        SceneDirector.BackgroundPreparationFrames = 150;
        try
        {
            IntroLoader loader = OpenIntro();
            ClipState loop = loader.scissorAnimation![IntroLoader.ScissorsLoopClip]!;
            var seen = new List<IntroStates>();
            float phaseBefore = 0f;
            while (loader.state != IntroStates.ScissorEnd)
            {
                // Read before the frame, because the state changes inside it. The remainder drops
                // whole loops: 3.4 becomes 0.4.
                phaseBefore = loop.normalizedTime % 1f;
                RunFrames(1);
                if (!seen.Contains(loader.state)) seen.Add(loader.state);
                Assert.True(GameTime.frameCount < 400, "the load never finished");
            }
            // The loop ran several times while the load held at 0.9.
            Assert.True(GameTime.time > 2f);
            ClipState end = loader.scissorAnimation[IntroLoader.ScissorsEndClip]!;
            Assert.Equal(2f, end.speed);
            // The share of the loop that one frame covers. The end clip must start between the
            // phase before the frame and one such step later, or the blades would visibly jump.
            float step = GameTime.deltaTime / IntroArt.SnipLoopLength;
            Assert.InRange(end.normalizedTime, phaseBefore - 1e-4f, phaseBefore + step + 1e-4f);
            // Each state is listed once, in the order first seen, so a skipped or extra step would
            // fail here.
            Assert.Equal([IntroStates.FadeIn, IntroStates.LoadingScene, IntroStates.ScissorEnd], seen);

            // The menu replaces the intro only after the fade-out.
            while (loader.IsAlive && loader.state != IntroStates.FinishLoadingScene) RunFrames(1);
            // Reaching this state does not switch scenes by itself: the intro is still active, and
            // the menu takes over within the next two frames.
            Assert.Equal(SceneCatalogue.Intro, SceneDirector.ActiveScene.name);
            RunFrames(2);
            Assert.Equal(SceneCatalogue.MainMenu, SceneDirector.ActiveScene.name);
        }
        finally
        {
            SceneDirector.BackgroundPreparationFrames = frames;
        }
    }

    [Fact]
    public void A_fade_in_shorter_than_the_first_frames_still_starts_the_load()
    {
        IntroLoader loader = OpenIntro();
        // A one-frame fade: it stops before the intro allows the load, three frames in.
        AnimClip quick = new("FadeIn") { wrapMode = ClipWrapMode.Once };
        quick.SetCurve<IntroLoader>("", "fade", Curve.Linear(0f, 1f, 0.001f, 0f));
        // The clip is replaced under the same name and started again, so the loader plays it as
        // its own fade-in.
        loader.loaderAnimation!.RemoveClip(IntroLoader.FadeInClip);
        loader.loaderAnimation.AddClip(quick);
        loader.loaderAnimation.Play(IntroLoader.FadeInClip);
        // Ends as soon as the scene changes. After 120 frames it gives up, and the assertion
        // reports the scene still open.
        for (int i = 0; i < 120 && SceneDirector.ActiveScene.name == SceneCatalogue.Intro; i++) RunFrames(1);
        Assert.Equal(SceneCatalogue.MainMenu, SceneDirector.ActiveScene.name);
    }

    [Fact]
    public void A_looping_end_clip_is_refused_at_set_up_and_plays_once()
    {
        var messages = new List<string>();
        Action<LogLevel, string> sink = (level, m) => { if (level == LogLevel.Warning) messages.Add(m); };
        Log.AddSink(sink);
        try
        {
            var o = new SceneObject("loader");
            // Kept inactive until the scissors are assigned, because the clip is checked when the
            // object wakes.
            o.SetActive(false);
            IntroLoader loader = o.AddComponent<IntroLoader>();
            ClipPlayer scissors = o.AddComponent<ClipPlayer>();
            scissors.AddClip(new AnimClip(IntroLoader.ScissorsEndClip) { wrapMode = ClipWrapMode.Loop });
            loader.scissorAnimation = scissors;
            o.SetActive(true);
            // The clip was made to loop, but a looping end would never finish, so set-up overrides
            // the mode on the player's state and logs a warning.
            Assert.Equal(ClipWrapMode.Once, scissors[IntroLoader.ScissorsEndClip]!.effectiveWrapMode);
            Assert.Contains(messages, m => m.Contains("loader_scissors_end", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_intro_registers_both_settings_on_by_default_and_skips_the_warm_up_without_shaders()
    {
        OpenIntro();
        RunFrames(1);
        IntroManager manager = IntroManager.Instance!;
        Assert.Contains(HostServices.RegisteredToggles, t => t.Key == "music_enabled" && t.DefaultOn);
        Assert.Contains(HostServices.RegisteredToggles, t => t.Key == "save_snapshots_enabled" && t.DefaultOn);
        Assert.Null(manager.variantsCollection);
        RunFrames(60);
        Assert.Equal(0, manager.warmedUpShaders);
        // Having no shaders to warm up must not hold the intro back: the load has started all the
        // same.
        Assert.NotNull(manager.loadingOperation);
    }

    [Fact]
    public void The_scissors_keep_snipping_until_the_work_for_the_menu_is_done()
    {
        IntroLoader loader = OpenIntro();
        IntroManager manager = IntroManager.Instance!;
        int calls = 0;
        // Called once a frame and returns true when the work is done, here on the 40th call.
        manager.preloadStep = () => ++calls >= 40;
        // The last piece is made in the frame the scissors end.
        while (calls < 39)
        {
            RunFrames(1);
            Assert.NotEqual(IntroStates.ScissorEnd, loader.state);
            Assert.True(GameTime.frameCount < 200, "the work never finished");
        }
        // This frame makes the 40th call, and the loader must react to it in the same frame. The
        // count checked below also shows that the step is not called again once it has returned
        // true.
        RunFrames(1);
        Assert.Equal(IntroStates.ScissorEnd, loader.state);
        Assert.Equal(40, calls);
    }
}
