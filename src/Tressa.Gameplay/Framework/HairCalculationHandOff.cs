using Tressa.Engine;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// The hand-off of the hair calculation between the main thread and the worker, its steps in the
/// order they run in a salon frame:
/// <list type="number">
/// <item>Per-frame phase, main thread: a held tool fills its action record and asks for its worker
/// step (<see cref="RequestToolStep"/>).</item>
/// <item>Late phase, main thread, the customer's late tick: while a tool is held the strands are
/// rasterised here, after the roots were skinned (<see cref="RasterizeWhileToolHeld"/>).</item>
/// <item>Late phase, main thread, the threaded update: the last calculation is joined, its results
/// are uploaded, the inputs of the next are copied and it is handed out (<see cref="Start"/>).</item>
/// <item>Worker (or inline): the tool's step, then the strands' step and rasterisation
/// (<see cref="Calculate"/>); it reads only the copies of step 3. Steps 2 and 4 are the only callers
/// of <see cref="CharacterHairs.RasterizeStrands"/> during play.</item>
/// <item>End of the frame, main thread, after rendering: the calculation is joined and a failure it
/// left is reported (<see cref="Join"/>), so it never overlaps the next one, the upload, or
/// main-thread code that touches strands. What is drawn lags the calculation by one frame.</item>
/// </list>
/// </summary>
public sealed class HairCalculationHandOff
{
    /// <summary>The message logged before the application quits because the calculation failed.</summary>
    public const string TerminationMessage = "Terminating application due to exception in the asynchronous thread.";

    /// <summary>The calculation entry, created once and reused for every hand-out.</summary>
    public readonly Action threadedActionDelegate;

    /// <summary>The salon's tools: the selected one gives the worker step and tells whether a finger is held. None in a scene of strands only.</summary>
    public ToolManager? tools;

    // Step 1: the tool that asked for its worker step this frame (main thread).
    private Tool? _requestedTool;
    private bool _updateActiveTool;

    // Flags the worker raises for the next upload; the main thread clears them after uploading.
    private volatile bool _toolDidUpdateHair;
    private volatile bool _swayDidUpdateHair;
    private volatile bool _isDoneThread = true;

    // Step 3: copies made on the main thread at the hand-out; the worker reads only these.
    private CharacterHairs? _characterHairs;
    private Tool? _calcTool;
    private bool _calcHeld;
    private bool _calcLeaving;
    private Action? _calcToolWork;

    private readonly ManualResetEventSlim _done = new(true);
    private Exception? _failure;
    private bool _failed;

    // Named in the log when a calculation fails.
    private readonly object? _owner;

    /// <summary>A hand-off whose calculation entry is made once; owner is named in the log when a calculation fails.</summary>
    public HairCalculationHandOff(object? owner = null)
    {
        _owner = owner;
        threadedActionDelegate = Calculate;
    }

    /// <summary>The hair set of the last hand-out.</summary>
    public CharacterHairs? characterHairs => _characterHairs;

    /// <summary>The tool whose worker step the running (or last) calculation was given.</summary>
    public Tool? workerTool => _calcTool;

    /// <summary>True when no calculation is pending.</summary>
    public bool isDone => _isDoneThread;

    /// <summary>True once a calculation failed; no further calculation is handed out.</summary>
    public bool failed => _failed;

    /// <summary>Work run in place of a tool's step in the next calculation (tests of the worker's failure path).</summary>
    internal Action? toolWorkOverride { get; set; }

    /// <summary>Step 1, main thread: the held tool asks for its worker step in this frame's calculation.</summary>
    public void RequestToolStep(Tool tool)
    {
        _requestedTool = tool;
        _updateActiveTool = true;
    }

    /// <summary>The next calculation runs the tool step (the threaded update's own call, kept for its callers).</summary>
    public void UpdateActiveTool() => _updateActiveTool = true;

    /// <summary>True while a tool of the salon holds a finger (the strands then leave the work to the tool).</summary>
    public bool IsToolHeld() => tools is not null && tools.HasTouch();

    /// <summary>
    /// Step 2, main thread, the customer's late tick: while a tool is held the calculation leaves the
    /// strands alone, so the strands the tool moved are rasterised here.
    /// </summary>
    public void RasterizeWhileToolHeld(CharacterHairs hairs)
    {
        if (IsToolHeld()) hairs.RasterizeStrands();
    }

    /// <summary>
    /// Step 3, main thread, every late frame: joins the last calculation, uploads its results, copies
    /// the inputs of the next one and hands it to a worker (or runs it inline when multithreading is off).
    /// </summary>
    public void Start(CharacterHairs? hairs, bool leaving, bool multithreading)
    {
        Join();
        if (_failed) return;
        _characterHairs = hairs;
        if ((hairs is not null && hairs.WantsHairMeshUpdate()) || _toolDidUpdateHair || _swayDidUpdateHair)
        {
            hairs?.UpdateHairMeshData();
            _toolDidUpdateHair = false;
            _swayDidUpdateHair = false;
        }

        _calcLeaving = leaving;
        _calcHeld = IsToolHeld();
        _calcTool = null;
        _calcToolWork = null;
        Tool? asked = _requestedTool;
        _requestedTool = null;
        if (_updateActiveTool && !leaving)
        {
            _calcToolWork = toolWorkOverride;
            toolWorkOverride = null;
            // Only the tool that is still selected and still holds the touch its record was filled from.
            if (asked is not null && tools is not null && ReferenceEquals(asked, tools.selectedTool) && asked.StillHoldsActionTouch()) _calcTool = asked;
            _updateActiveTool = false;
        }

        _isDoneThread = false;
        _done.Reset();
        if (!multithreading)
        {
            threadedActionDelegate();
            ReportFailure();
            return;
        }
        CustomThreadPool.RunAsync(threadedActionDelegate);
    }

    /// <summary>Step 4, worker (or inline): the tool's step, then the strands' step and rasterisation.</summary>
    private void Calculate()
    {
        try
        {
            HairCalculationScope.Enter();
            if (_calcLeaving) return;
            if (_calcToolWork is not null)
            {
                _calcToolWork();
                _toolDidUpdateHair = true;
            }
            else if (_calcTool is not null)
            {
                _calcTool.ThreadedUpdateDelegate();
                _toolDidUpdateHair = true;
            }
            _characterHairs?.HairUpdate(_calcHeld);
            _swayDidUpdateHair = true;
        }
        catch (Exception e)
        {
            // Handed to the main thread; worker code never calls the engine.
            Volatile.Write(ref _failure, e);
        }
        finally
        {
            HairCalculationScope.Exit();
            _isDoneThread = true;
            _done.Set();
        }
    }

    /// <summary>Step 5, main thread: waits for a running calculation and reports a failure it left.</summary>
    public void Join()
    {
        if (!_done.IsSet) _done.Wait();
        ReportFailure();
    }

    /// <summary>Forgets the hair set and the tools (the salon goes); a running calculation is joined first.</summary>
    public void Clear()
    {
        Join();
        _characterHairs = null;
        _requestedTool = null;
        _calcTool = null;
        _updateActiveTool = false;
        tools = null;
    }

    private void ReportFailure()
    {
        Exception? failure = Interlocked.Exchange(ref _failure, null);
        if (failure is null) return;
        _failed = true;
        Log.Exception(failure, _owner);
        Log.Error(TerminationMessage);
        EngineLoop.RequestQuit();
    }
}
