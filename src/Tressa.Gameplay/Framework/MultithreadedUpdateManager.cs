using System.Collections;
using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// Moves the hair calculation off the main thread. Every late frame it sends the last calculation's
/// results to the mesh, then hands the next calculation to a worker (or runs it inline) and returns.
/// The calculation is joined at the end of the same frame, after rendering, so it never overlaps the
/// next one, the upload, or main-thread code that touches strands; what is drawn lags one frame.
/// </summary>
[RunOrder(FrameworkRunOrder.AfterRoot)]
public sealed class MultithreadedUpdateManager : Behaviour
{
    /// <summary>The message logged before the application quits because the calculation failed.</summary>
    public const string TerminationMessage = "Terminating application due to exception in the asynchronous thread.";

    /// <summary>Run the calculation on the pool (true) or inline on the main thread (false).</summary>
    public bool multithreading = true;

    /// <summary>The calculation entry, created once and reused for every hand-out.</summary>
    [NotCopied]
    public Action threadedActionDelegate;

    private volatile bool _isDoneThread = true;
    private bool _updateActiveTool;
    private volatile bool _toolDidUpdateHair;
    private volatile bool _swayDidUpdateHair;
    private CharacterHairs? _characterHairs;

    // Copies made on the main thread at the hand-off; the worker reads only these.
    private CharacterHairs? _calcHairs;
    private Action? _calcTool;
    private bool _calcHeld;
    private bool _calcLeaving;

    private readonly ManualResetEventSlim _done = new(true);
    private Exception? _failure;
    private bool _failed;
    private Routine? _joinRoutine;

    /// <summary>A manager whose calculation entry is made once.</summary>
    public MultithreadedUpdateManager() => threadedActionDelegate = CalculationEntry;

    /// <summary>The hair set being calculated.</summary>
    public CharacterHairs? characterHairs => _characterHairs;

    /// <summary>The selected tool's threaded work, run before the strands when the tool asked for it.</summary>
    internal Action? selectedToolWork { get; set; }

    /// <summary>Whether the tool manager holds a touch on a tool (the strands then leave the work to the tool).</summary>
    internal Func<bool>? toolHeldSource { get; set; }

    /// <summary>The selected tool has threaded work for the next calculation (called by the tool framework).</summary>
    public void UpdateActiveTool() => _updateActiveTool = true;

    /// <summary>True when no calculation is pending.</summary>
    public bool IsDoneThread() => _isDoneThread;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _isDoneThread = true;
        _joinRoutine = StartRoutine(JoinAtEndOfFrame());
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopRoutine(_joinRoutine);
        _joinRoutine = null;
        Join();
        CustomThreadPool.Dispose();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Join();

    /// <inheritdoc />
    protected override void OnLateFrame() => HandOff();

    /// <summary>Waits for a running calculation and reports a failure it left (main thread).</summary>
    public void Join()
    {
        if (!_done.IsSet) _done.Wait();
        ReportFailure();
    }

    private IEnumerator JoinAtEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Join();
        }
    }

    /// <summary>Upload of the last results, then the next calculation (main thread, every late frame).</summary>
    internal void HandOff()
    {
        Join();
        if (_failed) return;
        CharacterHairs? hairs = CurrentCharacterHairs();
        if (!ReferenceEquals(hairs, _characterHairs)) _characterHairs = hairs;
        if ((hairs is not null && hairs.WantsHairMeshUpdate()) || _toolDidUpdateHair || _swayDidUpdateHair)
        {
            hairs?.UpdateHairMeshData();
            _toolDidUpdateHair = false;
            _swayDidUpdateHair = false;
        }

        _calcHairs = hairs;
        _calcLeaving = Game.Instance?.changingScene ?? false;
        _calcHeld = toolHeldSource?.Invoke() ?? CharacterHairs.IsToolHeld();
        _calcTool = null;
        if (_updateActiveTool && !_calcLeaving)
        {
            _calcTool = selectedToolWork;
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

    private void CalculationEntry()
    {
        try
        {
            HairCalculationScope.Enter();
            if (_calcLeaving) return;
            Action? tool = _calcTool;
            if (tool is not null)
            {
                tool();
                _toolDidUpdateHair = true;
            }
            _calcHairs?.HairUpdate(_calcHeld);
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

    private void ReportFailure()
    {
        Exception? failure = Interlocked.Exchange(ref _failure, null);
        if (failure is null) return;
        _failed = true;
        Log.Exception(failure, this);
        Log.Error(TerminationMessage);
        EngineLoop.RequestQuit();
    }

    // The salon's customer; in a scene without the salon root (a probe or test scene), the first live
    // character the scene root ticks.
    private static CharacterHairs? CurrentCharacterHairs()
    {
        Game? salon = Game.Instance;
        if (salon is not null) return salon.characterManager?.characterInstance is { IsAlive: true } customer ? customer.characterHairs : null;
        List<MasterBehaviour>? masters = Root.MasterBehaviours;
        if (masters is null) return null;
        for (int i = 0; i < masters.Count; i++)
        {
            if (masters[i] is Character { IsAlive: true } character) return character.characterHairs;
        }
        return null;
    }
}
