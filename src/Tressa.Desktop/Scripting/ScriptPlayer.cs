using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// Plays a script into a scripted input source laid over the real input. Before each frame it is told
/// the game time that frame will have, and applies every event due by then, so an event at time T
/// is seen by the first frame whose game time reaches T (exactly so with a fixed frame time). A
/// drag puts its finger down, moves it once per frame along the line, lands on the end point and
/// lifts in the frame after. Screenshots, quits and customer triggers are handed to the caller after the frame has run.
/// </summary>
public sealed class ScriptPlayer
{
    // A script time and a frame time are each the float nearest a decimal; this absorbs that rounding
    // (a millionth of the time), far less than the shortest frame, so no event comes a frame early.
    private const float RelativeTolerance = 1e-6f;

    private readonly List<ScriptEvent> _events;
    private readonly List<ActiveDrag> _drags = [];
    private readonly List<string> _screenshots = [];
    private readonly List<CharacterDebugRequest> _triggers = [];
    private readonly List<int> _cuts = [];
    private int _next;

    /// <summary>A player for events ordered by time, feeding source (positions as fractions of the window).</summary>
    public ScriptPlayer(List<ScriptEvent> events, ScriptedInputSource source)
    {
        _events = events;
        Source = source;
        source.PositionsAreFractions = true;
    }

    /// <summary>The source the script feeds.</summary>
    public ScriptedInputSource Source { get; }

    /// <summary>Screenshots due after the frame just prepared has been drawn.</summary>
    public IReadOnlyList<string> DueScreenshots => _screenshots;

    /// <summary>Customer triggers due with the frame just prepared, to be played after it has run.</summary>
    public IReadOnlyList<CharacterDebugRequest> DueTriggers => _triggers;

    /// <summary>True once a quit event is due: the program stops after the current frame.</summary>
    public bool QuitDue { get; private set; }

    /// <summary>The cuts due before the coming frame (placed accessories by their number).</summary>
    public IReadOnlyList<int> DueCuts => _cuts;

    /// <summary>The frame time a step line asked for with the frame just prepared (for the frames after it), or null.</summary>
    public float? DueStep { get; private set; }

    /// <summary>True when every event has been played and no drag is running.</summary>
    public bool Finished => _next >= _events.Count && _drags.Count == 0;

    /// <summary>Applies what is due at the game time of the coming frame.</summary>
    public void BeforeFrame(float frameTime)
    {
        _screenshots.Clear();
        _triggers.Clear();
        _cuts.Clear();
        DueStep = null;
        StepDrags(frameTime);
        while (_next < _events.Count && _events[_next].Time <= frameTime + frameTime * RelativeTolerance)
        {
            Apply(_events[_next++], frameTime);
        }
    }

    private void Apply(ScriptEvent e, float frameTime)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.TouchDown:
                Source.TouchDown(e.Finger, e.Position);
                break;
            case ScriptEventKind.TouchMove:
                Source.TouchMove(e.Finger, e.Position);
                break;
            case ScriptEventKind.TouchUp:
                Source.TouchUp(e.Finger);
                break;
            case ScriptEventKind.Drag:
                // A new drag on a finger ends one still running on it.
                for (int i = _drags.Count - 1; i >= 0; i--)
                {
                    if (_drags[i].Event.Finger == e.Finger) _drags.RemoveAt(i);
                }
                Source.TouchDown(e.Finger, e.Position);
                _drags.Add(new ActiveDrag(e, frameTime));
                break;
            case ScriptEventKind.KeyDown:
                Source.SetKey(e.Key, true);
                break;
            case ScriptEventKind.KeyUp:
                Source.SetKey(e.Key, false);
                break;
            case ScriptEventKind.Screenshot:
                _screenshots.Add(e.Path);
                break;
            case ScriptEventKind.Quit:
                QuitDue = true;
                break;
            case ScriptEventKind.Debug:
                _triggers.Add(e.Debug);
                break;
            case ScriptEventKind.Cut:
                _cuts.Add(e.Index);
                break;
            case ScriptEventKind.Step:
                DueStep = e.Duration;
                break;
        }
    }

    private void StepDrags(float frameTime)
    {
        for (int i = _drags.Count - 1; i >= 0; i--)
        {
            ActiveDrag d = _drags[i];
            ScriptEvent e = d.Event;
            if (d.Landed)
            {
                Source.TouchUp(e.Finger);
                _drags.RemoveAt(i);
                continue;
            }
            float elapsed = frameTime - d.StartTime;
            float t = e.Duration <= 0f ? 1f : Mathx.Clamp01(elapsed / e.Duration);
            if (elapsed + frameTime * RelativeTolerance >= e.Duration) t = 1f;
            Source.TouchMove(e.Finger, Vector2.Lerp(e.Position, e.EndPosition, t));
            if (t >= 1f) _drags[i] = d with { Landed = true };
        }
    }

    private readonly record struct ActiveDrag(ScriptEvent Event, float StartTime, bool Landed = false);
}
