/*
 * Runs whole salon sessions to check that hair calculated on worker threads gives the same result
 * as inline, and that the hand-off between main thread and calculation keeps its rules. Salon
 * builds the game, customer, optional scripted tools and MultithreadedUpdateManager; RunFrames
 * then drives them through the engine loop. Session captures the resulting arrays, and Restart
 * resets the process-wide state between two sessions. Other tests put their own work into
 * handOff.toolWorkOverride to provoke failures, delays or a teardown during a calculation.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class ThreadedUpdateTests : HairTestBase, IDisposable
{
    /// <summary>
    /// Filled by the log sink under a lock, so messages from different threads can't corrupt the
    /// list.
    /// </summary>
    private readonly List<string> _messages = [];
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public ThreadedUpdateTests()
    {
        _sink = (_, message) =>
        {
            lock (_messages) _messages.Add(message);
        };
        Log.AddSink(_sink);
    }

    /// <summary>
    /// Reached through the interface because the class lists IDisposable again. The sink goes
    /// before the base clean-up, so this test stops listening before the shared state is torn down.
    /// </summary>
    public new void Dispose()
    {
        Log.RemoveSink(_sink);
        base.Dispose();
    }

    /// <summary>Plays the part of the tools: pushes, wets and grows strands at fixed frames (main thread).</summary>
    private sealed class ScriptedTools : Behaviour
    {
        public Character character = null!;
        private int _frame;

        protected internal override void OnFrame()
        {
            // The count goes on while there are no strands, so later actions stay tied to the same
            // frames.
            _frame++;
            Hair[] hairs = character.characterHairs.hairs;
            if (hairs.Length == 0) return;
            Game.time += Game.deltaTime;
            // True at frames 1, 8, 15 and so on. The start index _frame % 3 changes from one round
            // to the next, so in 45 frames all three groups of strands get pushed.
            if (_frame % 7 == 1)
            {
                for (int i = _frame % 3; i < hairs.Length; i += 3)
                {
                    Hair h = hairs[i];
                    h.deltaP[2] = new Vector2(0.05f * (i % 5 - 2), 0.03f);
                    h.deltaP[3] = new Vector2(-0.04f, 0.02f * (i % 4));
                    h.deltaLocalTouch = new Vector2(0.02f, 0.01f * (i % 3));
                    h.touchDownFrames = i % 12;
                    h.goDownTotalFrames = 20 + i % 9;
                }
                character.characterHairs.hairUpdates = 10;
            }
            if (_frame == 12)
            {
                foreach (Hair h in hairs)
                {
                    h.wetFactor = 0.3f;
                    h.UpdateColors();
                }
            }
            // These one-off actions use fixed indices up to 13, so the customer needs at least 14
            // strands; Salon gives it 50. Each one takes a different path through the strand code:
            // growth, bounce, type change, width, shaving and forced rasterisation.
            if (_frame == 20) hairs[3].growFrame = 15;
            if (_frame == 25) hairs[5].BounceHair();
            if (_frame == 30) hairs[7].hairType = HairTypeEnum.Afro;
            if (_frame == 15) hairs[9].UpdateAnimatedWidth(0.6f);
            if (_frame == 33)
            {
                hairs[11].isShaved = true;
                hairs[11].shaveFactor = 0.5f;
                hairs[11].UpdateVisualsBasedOnHairTypeFactor(true);
                hairs[13].forceRasterisation = true;
            }
        }
    }

    /// <summary>
    /// Builds a running salon and returns its update manager and seated customer. No frame has run
    /// yet when it returns, so callers can still change state before the first calculation.
    /// </summary>
    private static (MultithreadedUpdateManager manager, Character character) Salon(bool multithreading, bool withTools = true)
    {
        AllTypes();
        Character c = CharacterHairsTests.Customer((HairLocationEnum.Head, 30, false, -1f, 0.07f),
            (HairLocationEnum.Beard, 10, false, -0.5f, 0.1f), (HairLocationEnum.Head, 6, true, -0.4f, 0.13f),
            (HairLocationEnum.Mustache, 4, false, 0.3f, 0.05f));
        // The salon seats a copy of the chosen template; without a look it keeps the default shape.
        c.sceneObject.SetActive(false);
        c.hairVariation = null;
        SharedGameState.Instance.currentHaircut = "";
        // The template has to be in place before the Game component is added, because the seated
        // customer is read from the new component straight away.
        CharacterManager.characterToLoadPrefab = c;
        c = new SceneObject("Game").AddComponent<Game>().characterManager!.characterInstance!;
        if (withTools) new SceneObject("Tools").AddComponent<ScriptedTools>().character = c;
        MultithreadedUpdateManager manager = new SceneObject("Updates").AddComponent<MultithreadedUpdateManager>();
        // Set before the first frame, so the whole session runs in one mode.
        manager.multithreading = multithreading;
        return (manager, c);
    }

    private static (Vector2[] points, Vector3[] vertices, Color32[] colors, Vector2[] uvs, Vector2[] uvs2) Session(bool multithreading, int frames)
    {
        // Seeding comes before Salon, so random values drawn while the strands are built repeat as
        // well.
        EngineRandom.InitState(99);
        (_, Character c) = Salon(multithreading);
        RunFrames(frames);
        HairRenderer r = c.characterHairs.hairRenderer!;
        Vector2[] points = c.characterHairs.hairs.SelectMany(h => h.p).ToArray();
        // The arrays are cloned because the first session's results must outlive Restart and the
        // second session.
        return (points, (Vector3[])r.vertices!.Clone(), (Color32[])r.colors!.Clone(), (Vector2[])r.uvs!.Clone(), (Vector2[])r.uvs2!.Clone());
    }

    /// <summary>
    /// Brings the engine, the game's process state and the clock back to a common start, with a
    /// fixed frame of 1/60 second. Without it the second session would begin from what the first
    /// one left behind.
    /// </summary>
    private static void Restart()
    {
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        GameProcessState.Reset();
        HairClock();
    }

    [Fact]
    public void Threaded_and_inline_sessions_give_the_same_strands_vertices_and_colours_bit_for_bit()
    {
        var threaded = Session(multithreading: true, frames: 45);
        // Shows that the pool really ran; otherwise the comparison could pass with two inline
        // sessions. It has to be asked before Restart.
        Assert.True(CustomThreadPool.isRunning);
        Restart();
        var inline = Session(multithreading: false, frames: 45);
        Assert.Equal(inline.points, threaded.points);
        Assert.Equal(inline.vertices, threaded.vertices);
        Assert.Equal(inline.colors, threaded.colors);
        Assert.Equal(inline.uvs, threaded.uvs);
        Assert.Equal(inline.uvs2, threaded.uvs2);
        // The session really moved the hair.
        Assert.NotEqual(0f, inline.points.Sum(p => MathF.Abs(p.x)));
        AssertNoErrors();
    }

    // FNV-1a over the raw bytes: any change of a single bit shows.
    private static ulong Hash<T>(ReadOnlySpan<T> values) where T : struct
    {
        // The 64-bit offset basis. Each byte is mixed in by XOR and then multiplied by the FNV
        // prime, so the order of the bytes counts too; the product wraps within 64 bits.
        ulong h = 14695981039346656037UL;
        foreach (byte b in System.Runtime.InteropServices.MemoryMarshal.AsBytes(values))
        {
            h = (h ^ b) * 1099511628211UL;
        }
        return h;
    }

    [Fact]
    public void A_fixed_session_gives_the_same_strands_vertices_and_colours_as_before_bit_for_bit()
    {
        // Pinned from a known-good run: a faster calculation must give exactly these results.
        EngineRandom.InitState(99);
        (_, Character c) = Salon(multithreading: false);
        RunFrames(45);
        Hair[] hairs = c.characterHairs.hairs;
        HairRenderer r = c.characterHairs.hairRenderer!;
        Vector2[] points = hairs.SelectMany(h => h.p).ToArray();
        Vector2[] eased = hairs.SelectMany(h => h.lerpedP).ToArray();
        Vector3[] rows = hairs.SelectMany(h => h.customLineRenderer.points.Select(v => v.position)).ToArray();
        // Read from the mesh itself, so the pinned values cover the colours that were handed over
        // as well as the renderer's working array.
        Color32[] sent = r.doubleBufferedMesh.mesh!.GetOwnedColors().ToArray();
        ulong[] actual =
        [
            Hash<Vector2>(points), Hash<Vector2>(eased), Hash<Vector3>(rows), Hash<Vector3>(r.vertices), Hash<Color32>(r.colors),
            Hash<Color32>(r.rootColors), Hash<Color32>(sent), Hash<Vector2>(r.uvs), Hash<Vector2>(r.uvs2),
        ];
        // Same order as in actual, so the index of a mismatch tells which array changed. A
        // deliberate change to the motion, the random draws or ScriptedTools calls for new values
        // here.
        ulong[] pinned =
        [
            5420305540181718776, 11457137107513024733, 9018435262152939505, 12002121698924864224, 12715403774570624165,
            10693578443686530057, 1020080468508334333, 16470260203347219497, 9234733365177380585,
        ];
        Assert.Equal(pinned, actual);
        AssertNoErrors();
    }

    [Fact]
    public void Inline_the_calculation_runs_within_the_late_phase_and_is_uploaded_in_the_next_one()
    {
        (MultithreadedUpdateManager manager, Character c) = Salon(multithreading: false, withTools: false);
        // The first frames get the start-up work and its uploads out of the way before the counter
        // is read.
        RunFrames(2);
        HairRenderer r = c.characterHairs.hairRenderer!;
        int uploads = r.uploadCount;
        Hair hair = c.characterHairs.hairs[0];
        hair.deltaP[3] = new Vector2(0.2f, 0f);
        hair.goDownTotalFrames = 3;
        Vector2 before = hair.p[3];
        RunFrames(1);
        // The point has moved within the single frame, so the calculation ran and finished in it.
        Assert.NotEqual(before, hair.p[3]);
        Assert.True(manager.IsDoneThread());
        // The frame that calculates does not upload its result; the mesh shows it one frame later.
        Assert.Equal(uploads, r.uploadCount);
        RunFrames(1);
        Assert.True(r.uploadCount > uploads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_in_the_calculation_is_logged_on_the_main_thread_and_quits(bool multithreading)
    {
        (MultithreadedUpdateManager manager, _) = Salon(multithreading);
        RunFrames(1);
        // The exception is thrown inside the calculation, on a worker or inline depending on the
        // mode, and must not escape from RunFrames.
        manager.handOff.toolWorkOverride = () => throw new InvalidOperationException("scissors broke");
        manager.UpdateActiveTool();
        RunFrames(1);
        // The calculation counts as done although it threw, so code that waits for it can go on.
        Assert.True(manager.IsDoneThread());
        Assert.True(EngineLoop.QuitRequested);
        int error = _messages.FindIndex(m => m.Contains("scissors broke"));
        Assert.True(error >= 0);
        // The termination message must directly follow the exception's own entry; together they
        // are the two errors counted below.
        Assert.Equal(MultithreadedUpdateManager.TerminationMessage, _messages[error + 1]);
        AssertErrorCount(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_salon_is_being_left_calculations_are_skipped_and_still_marked_done(bool multithreading)
    {
        (MultithreadedUpdateManager manager, Character c) = Salon(multithreading, withTools: false);
        RunFrames(2);
        Hair hair = c.characterHairs.hairs[0];
        hair.deltaP[3] = new Vector2(0.2f, 0f);
        hair.goDownTotalFrames = 5;
        // From here on calculations are to be skipped, although a fall of 5 frames is waiting.
        Game.Instance!.TransitionToMainMenu();
        RunFrames(2);
        // Two frames have passed and the fall still has its 5 frames, so no step was taken.
        Assert.Equal(5, hair.goDownFramesLeft);
        Assert.True(manager.IsDoneThread());
    }

    [Fact]
    public void The_calculation_does_not_need_the_salon_root_to_stay()
    {
        (MultithreadedUpdateManager manager, Character c) = Salon(multithreading: true, withTools: false);
        RunFrames(2);
        Hair hair = c.characterHairs.hairs[0];
        hair.deltaP[3] = new Vector2(0.2f, 0f);
        hair.goDownTotalFrames = 5;
        // The root goes away while the calculation runs (as when the scene is torn down).
        manager.handOff.toolWorkOverride = Root.Reset;
        manager.UpdateActiveTool();
        RunFrames(1);
        Assert.Null(Game.Instance);
        // Root.Reset ran as part of this calculation, yet the strand still took its step, from 5
        // to 4.
        Assert.Equal(4, hair.goDownFramesLeft);
        Assert.True(manager.IsDoneThread());
        Assert.False(EngineLoop.QuitRequested);
    }

    [Fact]
    public void Disabling_the_manager_waits_for_a_running_calculation()
    {
        (MultithreadedUpdateManager manager, _) = Salon(multithreading: true);
        RunFrames(1);
        int finished = 0;
        manager.handOff.toolWorkOverride = () =>
        {
            // The delay keeps the work busy when the manager is disabled. If disabling did not
            // wait, finished would still be 0.
            Thread.Sleep(100);
            Volatile.Write(ref finished, 1);
        };
        manager.UpdateActiveTool();
        // Starts the work directly, without a frame, so the next line meets a calculation under
        // way.
        manager.HandOff();
        manager.enabled = false;
        // Volatile access on both sides, because the value is written on a worker and read on the
        // main thread.
        Assert.Equal(1, Volatile.Read(ref finished));
        Assert.True(manager.IsDoneThread());
        // Disabling also shuts the pool down.
        Assert.False(CustomThreadPool.isRunning);
    }

    /// <summary>
    /// The worker count is the larger of 2 and the processor count: 1 gives 2, 2 gives 2 and 8
    /// gives 8.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(8, 8)]
    public void The_pool_has_one_worker_per_processor_and_at_least_two(int processors, int workers)
    {
        // Any pool already running is stopped first, so that the next RunAsync starts one with the
        // overridden count.
        CustomThreadPool.Dispose();
        CustomThreadPool.processorCountOverride = processors;
        int ran = 0;
        CustomThreadPool.RunAsync(() => Interlocked.Increment(ref ran));
        Assert.Equal(workers, CustomThreadPool.workerCount);
        Assert.Equal(workers, CustomThreadPool.maxPooledThreads);
        CustomThreadPool.Dispose();
        // Dispose lets the queued action finish before it returns, so the count can be read
        // without further waiting.
        Assert.Equal(1, ran);
        Assert.False(CustomThreadPool.isRunning);
    }
}
