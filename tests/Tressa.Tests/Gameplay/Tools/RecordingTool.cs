/*
 * Counts the hook calls a tool receives and keeps the touch handed to each step, so that a test
 * can read afterwards how the tool was driven.
 */
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>A tool that counts its hooks and remembers what its worker steps saw.</summary>
public class RecordingTool : ToolEmpty
{
    public int starts, actions, ends, mainThreadSteps;
    public readonly List<STTouch?> workerTouches = [];
    public readonly List<int> touchesAtMainThread = [];
    public bool changedTouchAtMainThread;
    public bool requestSoundEveryStep;

    public override void ActionStart(STTouch touch, float deltaTime) => starts++;

    public override void Action(ToolAction action)
    {
        // Worker steps may overlap, so the count is raised atomically and the list is locked.
        Interlocked.Increment(ref actions);
        lock (workerTouches) workerTouches.Add(action.touch);
        if (requestSoundEveryStep) _triggerActionSound = true;
    }

    public override void ActionMainThread(ToolAction action)
    {
        // Copied before the base method runs, so nothing the base does to the flag can show in the
        // record.
        changedTouchAtMainThread = _changedUsedTouch;
        base.ActionMainThread(action);
        mainThreadSteps++;
        // A step without a touch is stored as -1, keeping one entry per step.
        touchesAtMainThread.Add(action.touch?.Index ?? -1);
    }

    public override void ActionEnd(STTouch touch, float deltaTime) => ends++;
}
