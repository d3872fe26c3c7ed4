/*
 * Keeps one tool manager and describes it as a single JSON object each time the shared writer
 * delegate runs. Register stores the manager and hands the delegate to StateReport; Unregister
 * undoes both, but only for the manager currently stored. Write opens the root object, emits the
 * selected tool and the tool list, then has the styling, customer and motion writers run before it
 * closes that object. The sound and reaction figures come from static members of Tool, so they are
 * not tied to the manager passed in.
 */
using System.Text.Json;
using Tressa.Engine.Platform;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The tools section of the run summary: the selected tool, the touches it holds, the sounds and
/// reactions it asked for, and how the strands moved — per strand that ever moved, how far it went,
/// how far it still is from rest and how many frames it was grabbed.
/// </summary>
public static class ToolStateSummary
{
    /// <summary>The section's name.</summary>
    public const string Section = "tools";

    private static ToolManager? _manager;
    /// <summary>
    /// Reads _manager when it runs, not when it is created, so this one delegate serves whichever
    /// manager was registered last.
    /// </summary>
    private static readonly Action<Utf8JsonWriter> Writer = w => Write(w, _manager);

    /// <summary>Makes the manager the one the section describes.</summary>
    public static void Register(ToolManager manager)
    {
        // Stored before registering, so the section already has its manager when the writer
        // becomes reachable.
        _manager = manager;
        StateReport.Register(Section, Writer);
    }

    /// <summary>Removes the section when it describes this manager.</summary>
    public static void Unregister(ToolManager manager)
    {
        // Protects a newer registration: if A registers, then B, a late Unregister(A) stops here
        // and B's section stays.
        if (!ReferenceEquals(_manager, manager)) return;
        _manager = null;
        StateReport.Unregister(Section);
    }

    /// <summary>Writes the summary of a tool manager as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w, ToolManager? manager)
    {
        w.WriteStartObject();
        // Without a manager the object is still closed, which leaves a valid empty {} in the
        // report.
        if (manager is null)
        {
            w.WriteEndObject();
            return;
        }
        w.WriteString("selectedTool", manager.selectedToolType.ToString());
        Tool? selected = manager.selectedTool;
        w.WriteNumber("touchesHeld", selected?.touchCount ?? 0);
        w.WriteStartArray("tools");
        foreach (Tool tool in manager.tools)
        {
            // Empty slots are skipped, so positions in this array need not match indices in
            // manager.tools.
            if (tool is null) continue;
            w.WriteStartObject();
            w.WriteString("type", tool.type.ToString());
            w.WriteString("class", tool.GetType().Name);
            w.WriteBoolean("disabled", tool.isDisabled);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("actionSoundsPlayed", Tool.actionSoundsPlayed);
        w.WriteNumber("actionLoopFrames", Tool.actionLoopFrames);
        w.WriteNumber("reactionRequests", Tool.reactionRequests);
        StylingStateSummary.Write(w, manager);
        WriteCustomer(w, manager.customerResponse);
        WriteMotion(w, manager.motion);
        w.WriteEndObject();
    }

    private static void WriteCustomer(Utf8JsonWriter w, CustomerResponseTracker response)
    {
        w.WriteStartObject("customer");
        w.WriteNumber("framesWithFinger", response.framesWithFinger);
        w.WriteNumber("framesFollowingFinger", response.framesFollowing);
        w.WriteNumber("largestFollowOffset", Round(response.largestFollowOffset));
        w.WriteStartArray("reactionLoopsAsked");
        foreach (ToolType type in Enum.GetValues<ToolType>())
        {
            // Each tool type owns the bit at its numeric value: value 3 tests 1UL << 3, which is
            // 8. The limit of 64 matters because C# wraps the shift count of a ulong, so 64 would
            // test bit 0 and report another type's request.
            if (type != ToolType.None && (int)type < 64 && (Tool.reactionLoopsAsked & (1UL << (int)type)) != 0) w.WriteStringValue(type.ToString());
        }
        w.WriteEndArray();
        w.WriteString("reactionLoopNow", Tool.lastReactionLoop.ToString());
        w.WriteEndObject();
    }

    private static void WriteMotion(Utf8JsonWriter w, StrandMotionTracker motion)
    {
        w.WriteStartObject("strandMotion");
        w.WriteNumber("strands", motion.strandCount);
        w.WriteNumber("framesSampled", motion.frames);
        w.WriteNumber("framesWithMotion", motion.framesWithMotion);
        w.WriteNumber("lastFrameWithMotion", motion.lastFrameWithMotion);
        w.WriteNumber("mostGrabbedAtOnce", motion.mostGrabbedAtOnce);
        // moved is counted from each strand's largest offset and away from its present state, so a
        // strand can count in one and not the other.
        int moved = 0, away = 0;
        float largest = 0f, largestNow = 0f;
        for (int i = 0; i < motion.strandCount; i++)
        {
            if (motion.MaxOffset(i) > StrandMotionTracker.MovedThreshold) moved++;
            if (motion.MovingNow(i)) away++;
            largest = MathF.Max(largest, motion.MaxOffset(i));
            largestNow = MathF.Max(largestNow, motion.OffsetNow(i));
        }
        w.WriteNumber("strandsMoved", moved);
        w.WriteNumber("strandsMovingNow", away);
        w.WriteNumber("largestOffset", Round(largest));
        w.WriteNumber("largestOffsetFromStartNow", Round(largestNow));
        w.WriteStartArray("perStrand");
        for (int i = 0; i < motion.strandCount; i++)
        {
            // Uses the same threshold as the strandsMoved count, so a strand exactly at it appears
            // in neither. The index is written out because skipped strands leave gaps.
            if (motion.MaxOffset(i) <= StrandMotionTracker.MovedThreshold) continue;
            w.WriteStartObject();
            w.WriteNumber("index", i);
            w.WriteNumber("maxOffset", Round(motion.MaxOffset(i)));
            w.WriteNumber("offsetNow", Round(motion.OffsetNow(i)));
            w.WriteBoolean("movingNow", motion.MovingNow(i));
            w.WriteNumber("grabbedFrames", motion.GrabbedFrames(i));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Keeps four decimals for the report, so 0.123456 becomes 0.1235.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 4);
}
