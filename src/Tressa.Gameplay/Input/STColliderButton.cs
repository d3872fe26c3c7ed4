using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Input;

/// <summary>
/// A button made of a collider: it captures a finger that touches down on it (or slides onto it when
/// allowed), follows it while held and reports press, enter, move, leave, release and cancel.
/// </summary>
public sealed class STColliderButton : Behaviour
{
    private const float MaxHitDistance = 100f;

    private readonly List<STTouch> _single = new(1);
    private SimplyTouch.OnTouchDelegate? _listener;

    /// <summary>A subscriber to the button's reports.</summary>
    public delegate void STColliderButtonDelegate(STColliderButton button, STTouch? touch);

    /// <summary>The button's own collider, taken at start.</summary>
    public Collider? coll;

    /// <summary>A finger already down may slide onto the button and be captured.</summary>
    public bool AllowRollover;

    /// <summary>Lifting the finger outside the collider still counts as a release.</summary>
    public bool AllowRollout;

    /// <summary>Report enter, move and leave while held.</summary>
    public bool AllowMouseout;

    /// <summary>The camera of the touch ray; the touch library's camera when not set.</summary>
    public Camera? MainCamera;

    /// <summary>The listener priority.</summary>
    public int Priority;

    /// <summary>Carried, not used by the logic.</summary>
    public int HolderLayer;

    /// <summary>The last capture happened by sliding onto the button.</summary>
    public bool Rollover;

    /// <summary>The captured touch, or null.</summary>
    public STTouch? touch;

    /// <summary>The captured finger is over the collider.</summary>
    public bool isInside;

    /// <summary>The finger lifted over the button (or anywhere, with rollout).</summary>
    public event STColliderButtonDelegate? OnSTColliderButtonRelease;

    /// <summary>The finger lifted outside the button.</summary>
    public event STColliderButtonDelegate? OnSTColliderButtonCancel;

    /// <summary>A finger was captured.</summary>
    public event STColliderButtonDelegate? OnSTColliderButtonPress;

    /// <summary>The held finger left the button, or the button let it go.</summary>
    public event STColliderButtonDelegate? OnSTColliderButtonMouseout;

    /// <summary>The held finger came back over the button.</summary>
    public event STColliderButtonDelegate? OnSTColliderButtonMousein;

    /// <summary>The held finger moved over the button.</summary>
    public event STColliderButtonDelegate? OnSTColliderButtonMouseMove;

    /// <summary>A touch is captured.</summary>
    public bool IsDown => touch is not null;

    /// <inheritdoc />
    protected override void OnStart()
    {
        SimplyTouch? library = SimplyTouch.Instance;
        MainCamera ??= library?.MainCamera;
        coll = GetComponent<Collider>();
        if (library is null)
        {
            Log.Warning($"STColliderButton '{name}': no touch library in the scene; the button gets no touches");
            return;
        }
        _listener = OnTouch;
        library.AddTouchDelegate(_listener, Priority);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SimplyTouch? library = SimplyTouch.Instance;
        if (_listener is null || library is null || !library.IsAlive) return;
        library.RemoveTouchDelegate(_listener);
    }

    /// <summary>The touch library's listener: processes the touches while enabled.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (enabled) ProcessTouches(touches);
    }

    /// <summary>The same as <see cref="OnTouch"/>.</summary>
    public void OnPriorityTouch(List<STTouch> touches)
    {
        if (enabled) ProcessTouches(touches);
    }

    /// <summary>Makes the button process touches.</summary>
    public void Enable() => enabled = true;

    /// <summary>Lets the captured touch go unclaimed and stops processing touches.</summary>
    public void Disable()
    {
        if (touch is not null) touch.Used = false;
        touch = null;
        enabled = false;
    }

    /// <summary>Lets the captured touch go unclaimed and reports mouse-out (also with no captured touch).</summary>
    public void ReleaseTouch()
    {
        STTouch? released = touch;
        if (released is not null) released.Used = false;
        touch = null;
        OnSTColliderButtonMouseout?.Invoke(this, released);
    }

    /// <summary>Hands a finger to the button from code.</summary>
    public void CaptureTouch(STTouch touch)
    {
        _single.Clear();
        _single.Add(touch);
        ProcessTouches(_single);
        _single.Clear();
    }

    /// <summary>Follows the captured touch, or captures the first qualifying touch that hits the collider.</summary>
    public void ProcessTouches(List<STTouch> touches)
    {
        if (touch is not null)
        {
            FollowCaptured(touch);
            return;
        }
        for (int i = 0; i < touches.Count; i++)
        {
            STTouch candidate = touches[i];
            bool qualifies;
            bool claimsLayer;
            if (AllowRollover)
            {
                qualifies = candidate.State != STTouchState.Release;
                claimsLayer = true;
            }
            else if (candidate.State == STTouchState.Press)
            {
                qualifies = !candidate.Used;
                claimsLayer = true;
            }
            else
            {
                // A finger that a button of the same layer held may pass on to this one.
                qualifies = candidate.State == STTouchState.Hold && candidate.HolderLayer == sceneObject.layer;
                claimsLayer = false;
            }
            if (!qualifies || !Hits(candidate)) continue;
            Rollover = AllowRollover && candidate.State == STTouchState.Hold;
            Capture(candidate, claimsLayer);
            return;
        }
    }

    private void FollowCaptured(STTouch held)
    {
        if (held.State == STTouchState.Hold)
        {
            if (!AllowMouseout) return;
            if (Hits(held))
            {
                if (!isInside && OnSTColliderButtonMousein is not null) OnSTColliderButtonMousein(this, held);
                else OnSTColliderButtonMouseMove?.Invoke(this, held);
                isInside = true;
            }
            else
            {
                if (isInside) OnSTColliderButtonMouseout?.Invoke(this, held);
                isInside = false;
            }
            return;
        }
        if (held.State != STTouchState.Release) return;
        if (AllowRollout || Hits(held)) OnSTColliderButtonRelease?.Invoke(this, null);
        else OnSTColliderButtonCancel?.Invoke(this, null);
        touch = null;
    }

    private void Capture(STTouch captured, bool claimsLayer)
    {
        touch = captured;
        captured.Used = true;
        isInside = true;
        if (claimsLayer) captured.HolderLayer = sceneObject.layer;
        OnSTColliderButtonPress?.Invoke(this, captured);
    }

    private bool Hits(STTouch t)
    {
        if (coll is null || MainCamera is null) return false;
        Ray ray = MainCamera.ScreenPointToRay(t.Position);
        return coll.Raycast(ray, out _, MaxHitDistance);
    }
}
