using System.Collections;
using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// Base of a scene root: it registers itself as the process-wide root when loaded and from then on
/// turns the engine's frame, late-frame and repeating fixed-tick calls into ticks of itself, its
/// sub-components and every registered master.
/// </summary>
[RunOrder(FrameworkRunOrder.Root)]
public abstract class RootBehaviour<T> : MasterBehaviour where T : RootBehaviour<T>
{
    /// <summary>Interval of the fixed tick in seconds, one per root class.</summary>
    public static float fixedDeltaTime = 0.02f;

    private bool _lateSetupStarted;

    /// <summary>The current root if it is a T, else null.</summary>
    public static T? Instance => Root.root as T;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Root.SetRoot(this);
        _Init();
        StartRepeating(CustomFixedTick, 0f, fixedDeltaTime);
        if (isPlaying) _Setup();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!isPlaying || _lateSetupStarted) return;
        _lateSetupStarted = true;
        StartRoutine(LateSetupCR());
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (isPlaying) _Tick();
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (isPlaying) _LateTick();
    }

    /// <summary>The repeating timer's call: one fixed tick of the whole scene.</summary>
    public void CustomFixedTick()
    {
        if (isPlaying) _FixedTick();
    }

    private IEnumerator LateSetupCR()
    {
        yield return null;
        _LateSetup();
    }

    /// <summary>Caches the transform, starts the sub-component list and calls Init; the root is not a registered master.</summary>
    public override void _Init()
    {
        trans = transform;
        components = [];
        Init();
    }

    /// <summary>The root's own late setup, then every registered master's.</summary>
    public override void _LateSetup()
    {
        base._LateSetup();
        List<MasterBehaviour>? masters = Root.MasterBehaviours;
        for (int i = 0; masters is not null && i < masters.Count; i++)
        {
            masters[i]._LateSetup();
            masters = Root.MasterBehaviours;
        }
    }

    /// <summary>The root's own tick, then every registered master's.</summary>
    public override void _Tick()
    {
        base._Tick();
        List<MasterBehaviour>? masters = Root.MasterBehaviours;
        for (int i = 0; masters is not null && i < masters.Count; i++)
        {
            masters[i]._Tick();
            masters = Root.MasterBehaviours;
        }
    }

    /// <summary>The root's own late tick, then every registered master's.</summary>
    public override void _LateTick()
    {
        base._LateTick();
        List<MasterBehaviour>? masters = Root.MasterBehaviours;
        for (int i = 0; masters is not null && i < masters.Count; i++)
        {
            masters[i]._LateTick();
            masters = Root.MasterBehaviours;
        }
    }

    /// <summary>The root's own fixed tick, then every registered master's.</summary>
    public override void _FixedTick()
    {
        base._FixedTick();
        List<MasterBehaviour>? masters = Root.MasterBehaviours;
        for (int i = 0; masters is not null && i < masters.Count; i++)
        {
            masters[i]._FixedTick();
            masters = Root.MasterBehaviours;
        }
    }
}
