/*
 * Pins down the order in which a root, its sub-components and the master behaviours are
 * initialised, set up and ticked. The test types write their tag and the callback's name into the
 * shared Calls list, and the tests compare that list after running frames. The root comes first,
 * then its sub-components in the order they were registered, then the masters in the order they
 * started. Late set-up happens in one pass on the second frame, and fixed ticks follow game time,
 * not the frame count.
 */
using Tressa.Engine;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class LifecycleTests : GameTestBase
{
    /// <summary>
    /// The list is static so that the nested types can reach it without a reference to the test;
    /// the constructor clears it before each test.
    /// </summary>
    private static readonly List<string> Calls = [];

    private class Sub : SubComponent
    {
        public string tag = "";

        public override void Init() => Calls.Add(tag + ".Init");
        public override void Setup() => Calls.Add(tag + ".Setup");
        public override void LateSetup() => Calls.Add(tag + ".LateSetup");
        public override void Tick() => Calls.Add(tag + ".Tick");
        public override void LateTick() => Calls.Add(tag + ".LateTick");
        public override void FixedTick() => Calls.Add(tag + ".FixedTick");
    }

    private sealed class SecondSub : Sub
    {
        /// <summary>
        /// The tag is set in the constructor because InitSubComponent creates this object itself
        /// and calls Init at once, leaving no moment to set it from outside.
        /// </summary>
        public SecondSub() => tag = "S2";
    }

    private class Master : MasterBehaviour
    {
        public string tag = "";

        public override void Init() => Calls.Add(tag + ".Init");
        public override void Setup() => Calls.Add(tag + ".Setup");
        public override void LateSetup() => Calls.Add(tag + ".LateSetup");
        public override void Tick() => Calls.Add(tag + ".Tick");
        public override void LateTick() => Calls.Add(tag + ".LateTick");
        public override void FixedTick() => Calls.Add(tag + ".FixedTick");
        public override void Unsetup() => Calls.Add(tag + ".Unsetup");
    }

    private sealed class TestRoot : RootBehaviour<TestRoot>
    {
        public Sub? first;
        public SecondSub? second;
        public bool registerFirstTwice;

        public override void Init()
        {
            Calls.Add("R.Init");
            first = new Sub { tag = "S1" };
            // The field already holds an object, so that one is registered; the null field below
            // has one created for it.
            InitSubComponent(ref first);
            // Registering the same object again runs its Init a second time but adds no second
            // entry to the components.
            if (registerFirstTwice) AddSubComponent(first);
            InitSubComponent(ref second);
        }

        public override void Setup() => Calls.Add("R.Setup");
        public override void LateSetup() => Calls.Add("R.LateSetup");
        public override void Tick() => Calls.Add("R.Tick");
        public override void LateTick() => Calls.Add("R.LateTick");
        public override void FixedTick() => Calls.Add("R.FixedTick");
    }

    private sealed class OtherRoot : RootBehaviour<OtherRoot> { }

    /// <summary>Ordinary scene behaviour, to show the root ticks before it.</summary>
    private sealed class Plain : Behaviour
    {
        protected internal override void OnFrame() => Calls.Add("plain.OnFrame");
    }

    public LifecycleTests() => Calls.Clear();

    private static TestRoot MakeRoot(bool registerFirstTwice = false)
    {
        // Built as a scene is: fields filled first, the created callbacks once the scene exists.
        SceneDirector.Register(new SceneDefinition("lifecycle", 90, _ =>
            new SceneObject("root").AddComponent<TestRoot>().registerFirstTwice = registerFirstTwice));
        SceneDirector.LoadSceneImmediately("lifecycle");
        // Loading the scene has made the new root the current one, so it can be read back here.
        return (TestRoot)Root.root!;
    }

    private static Master MakeMaster(string tag)
    {
        Master m = new SceneObject(tag).AddComponent<Master>();
        // The tag can still be set after AddComponent, because a master's Init waits for the next
        // frame.
        m.tag = tag;
        return m;
    }

    [Fact]
    public void A_scene_inits_sets_up_ticks_and_late_sets_up_in_the_framework_order()
    {
        MakeRoot();
        // All three Init calls come before the first Setup, so a Setup may rely on its siblings
        // being initialised.
        Assert.Equal(["R.Init", "S1.Init", "S2.Init", "R.Setup", "S1.Setup", "S2.Setup"], Calls);
        new SceneObject("plain").AddComponent<Plain>();
        MakeMaster("M1");
        MakeMaster("M2");
        Calls.Clear();

        RunFrames(1);
        // Masters are set up one by one, each with its Init and Setup together, and all before the
        // first tick. The plain behaviour was added before them, yet its frame callback comes
        // after every Tick. No LateSetup appears in this first frame.
        Assert.Equal(
            [
                "M1.Init", "M1.Setup", "M2.Init", "M2.Setup",
                "R.Tick", "S1.Tick", "S2.Tick", "M1.Tick", "M2.Tick", "plain.OnFrame",
                "R.FixedTick", "S1.FixedTick", "S2.FixedTick", "M1.FixedTick", "M2.FixedTick",
                "R.LateTick", "S1.LateTick", "S2.LateTick", "M1.LateTick", "M2.LateTick",
            ],
            Calls);

        Calls.Clear();
        RunFrames(1);
        Assert.Equal(
            ["R.LateSetup", "S1.LateSetup", "S2.LateSetup", "M1.LateSetup", "M2.LateSetup"],
            Calls.FindAll(c => c.EndsWith(".LateSetup", StringComparison.Ordinal)));

        Calls.Clear();
        RunFrames(3);
        // The pass is not repeated: three more frames bring no further LateSetup.
        Assert.DoesNotContain(Calls, c => c.EndsWith(".LateSetup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sub_component_registered_twice_gets_init_twice_but_setup_and_ticks_once()
    {
        MakeRoot(registerFirstTwice: true);
        RunFrames(2);
        Assert.Equal(2, Calls.Count(c => c == "S1.Init"));
        Assert.Equal(1, Calls.Count(c => c == "S1.Setup"));
        // Two frames give two ticks; a double entry would have given four.
        Assert.Equal(2, Calls.Count(c => c == "S1.Tick"));
        Assert.Equal(1, Calls.Count(c => c == "S1.LateSetup"));
        Assert.Equal(2, TestRoot.Instance!.components.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_or_inactive_master_is_not_ticked_but_still_late_set_up(bool deactivateObject)
    {
        MakeRoot();
        Master m = MakeMaster("M");
        // The first frame initialises and registers the master while it is still enabled; only
        // then is it switched off.
        RunFrames(1);
        if (deactivateObject) m.sceneObject.SetActive(false);
        else m.enabled = false;
        Calls.Clear();

        RunFrames(2);
        // Late set-up goes through the registered masters without asking whether they are enabled,
        // whereas ticking does ask.
        Assert.Contains("M.LateSetup", Calls);
        Assert.DoesNotContain(Calls, c => c is "M.Tick" or "M.LateTick" or "M.FixedTick");
        Assert.Contains(m, Root.MasterBehaviours!);
    }

    [Fact]
    public void A_master_that_starts_after_the_late_setup_pass_is_ticked_but_never_late_set_up()
    {
        MakeRoot();
        // The second of these frames holds the late set-up pass, so the master made next has
        // missed it.
        RunFrames(2);
        MakeMaster("Late");
        Calls.Clear();
        RunFrames(3);
        Assert.Contains("Late.Init", Calls);
        // Three ticks in three frames include the frame in which the master starts.
        Assert.Equal(3, Calls.Count(c => c == "Late.Tick"));
        Assert.DoesNotContain("Late.LateSetup", Calls);
    }

    [Fact]
    public void Instance_is_null_while_another_root_is_current()
    {
        MakeRoot();
        Assert.NotNull(TestRoot.Instance);
        Assert.Null(OtherRoot.Instance);
        Assert.Null(Tressa.Gameplay.Framework.Game.Instance);

        // The newest root takes over as the current one, and Instance returns null when the
        // current root is of another type.
        new SceneObject("other").AddComponent<OtherRoot>();
        Assert.Null(TestRoot.Instance);
        Assert.NotNull(OtherRoot.Instance);
    }

    [Fact]
    public void Without_a_root_masters_init_and_set_up_but_are_neither_registered_nor_ticked()
    {
        MakeMaster("M");
        RunFrames(3);
        // Three frames bring just Init and Setup: it is the root that drives ticks and late
        // set-up.
        Assert.Equal(["M.Init", "M.Setup"], Calls);
        Assert.Null(Root.MasterBehaviours);
    }

    [Fact]
    public void A_destroyed_master_is_unset_up_and_unregistered()
    {
        MakeRoot();
        Master m = MakeMaster("M");
        RunFrames(1);
        EngineObject.Destroy(m.sceneObject);
        // A frame is run for the destruction to take effect, and the list is cleared after it, so
        // only calls made once the master is gone can count.
        RunFrames(1);
        Calls.Clear();
        RunFrames(1);
        Assert.DoesNotContain(m, Root.MasterBehaviours!);
        Assert.DoesNotContain("M.Tick", Calls);
    }

    /// <summary>
    /// The frame counts cover the same time: 64/120, 32/60 and 16/30 are all about 0.533 s. With
    /// frames of 1/30 s the first one holds the calls at 0 and 0.02, hence two; the shorter frames
    /// end before 0.02 and hold one.
    /// </summary>
    [Theory]
    [InlineData(1f / 120f, 64, 1)]
    [InlineData(1f / 60f, 32, 1)]
    [InlineData(1f / 30f, 16, 2)]
    public void The_fixed_tick_runs_at_once_and_every_0_02_s_whatever_the_frame_rate(float frameTime, int frames, int inFirstFrame)
    {
        EngineLoop.FixedFrameTime = frameTime;
        MakeRoot();
        RunFrames(1);
        Assert.Equal(inFirstFrame, Calls.Count(c => c == "R.FixedTick"));

        // The first frame has already run, so one fewer is left. 0.533 / 0.02 is about 26.7, which
        // gives 26 whole steps and the call at 0, together 27.
        RunFrames(frames - 1);
        // 16/30 s of game time holds the calls at 0, 0.02, ..., 0.52 s.
        Assert.Equal(27, Calls.Count(c => c == "R.FixedTick"));
    }

    [Fact]
    public void In_the_editing_preview_nothing_is_set_up_or_ticked()
    {
        // The flag is cleared before the root is made, because loading the scene would otherwise
        // run Setup straight away.
        MasterBehaviour.isPlaying = false;
        MakeRoot();
        MakeMaster("M");
        RunFrames(3);
        // Init still runs for the root, its sub-components and the master, so code placed there
        // also runs in the preview; everything after it is held back.
        Assert.Equal(["R.Init", "S1.Init", "S2.Init", "M.Init"], Calls);
    }
}
