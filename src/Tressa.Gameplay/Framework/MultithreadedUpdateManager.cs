using System.Collections;
using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// Moves the hair calculation off the main thread: it drives the <see cref="HairCalculationHandOff"/>
/// from the engine's callbacks — the hand-out every late frame, the join at the end of every frame —
/// and disposes the worker pool when it is disabled.
/// </summary>
[RunOrder(FrameworkRunOrder.AfterRoot)]
public sealed class MultithreadedUpdateManager : Behaviour
{
    /// <summary>The message logged before the application quits because the calculation failed.</summary>
    public const string TerminationMessage = HairCalculationHandOff.TerminationMessage;

    /// <summary>Run the calculation on the pool (true) or inline on the main thread (false).</summary>
    public bool multithreading = true;

    private Routine? _joinRoutine;

    /// <summary>A manager with its hand-off.</summary>
    public MultithreadedUpdateManager() => handOff = new HairCalculationHandOff(this);

    /// <summary>The steps between the main thread and the worker.</summary>
    [NotCopied]
    public readonly HairCalculationHandOff handOff;

    /// <summary>The calculation entry, created once and reused for every hand-out.</summary>
    public Action threadedActionDelegate => handOff.threadedActionDelegate;

    /// <summary>The hair set being calculated.</summary>
    public CharacterHairs? characterHairs => handOff.characterHairs;

    /// <summary>The selected tool has threaded work for the next calculation.</summary>
    public void UpdateActiveTool() => handOff.UpdateActiveTool();

    /// <summary>True when no calculation is pending.</summary>
    public bool IsDoneThread() => handOff.isDone;

    /// <inheritdoc />
    protected override void OnEnabled() => _joinRoutine = StartRoutine(JoinAtEndOfFrame());

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopRoutine(_joinRoutine);
        _joinRoutine = null;
        handOff.Join();
        CustomThreadPool.Dispose();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => handOff.Join();

    /// <inheritdoc />
    protected override void OnLateFrame() => HandOff();

    /// <summary>Waits for a running calculation and reports a failure it left (main thread).</summary>
    public void Join() => handOff.Join();

    private IEnumerator JoinAtEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            handOff.Join();
        }
    }

    /// <summary>Upload of the last results, then the next calculation (main thread, every late frame).</summary>
    internal void HandOff() => handOff.Start(CurrentCharacterHairs(), Game.Instance?.changingScene ?? false, multithreading);

    // The salon's customer. The manager outlives the root while the scene is torn down; there is
    // nothing to calculate then.
    private static CharacterHairs? CurrentCharacterHairs() =>
        Game.Instance?.characterManager?.characterInstance is { IsAlive: true } customer ? customer.characterHairs : null;
}
