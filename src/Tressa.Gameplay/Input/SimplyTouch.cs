using System.Collections;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Input;

/// <summary>
/// The game's touch library: once per frame it asks its touch source for this frame's touch records
/// and hands the list to every listener, highest priority first. Listeners claim a touch by setting
/// its <see cref="STTouch.Used"/> flag.
/// </summary>
[RunOrder(FrameworkRunOrder.Touch)]
public sealed class SimplyTouch : SingleBehaviour<SimplyTouch>
{
    /// <summary>A listener: it is given this frame's touch records.</summary>
    public delegate void OnTouchDelegate(List<STTouch> touches);

    /// <summary>A test on one touch record.</summary>
    public delegate bool TouchCondition(STTouch touch);

    /// <summary>A registered listener and its priority.</summary>
    public readonly record struct TouchDelegate(OnTouchDelegate Delegate, int Priority);

    /// <summary>
    /// Set while the debug log overlay is open; touches are then released instead of delivered.
    /// </summary>
    public static bool logOverlayOpen;

    /// <summary>The listeners, highest priority first; equal priorities keep their registration order.</summary>
    public List<TouchDelegate> touchDelegates = [];

    /// <summary>This frame's touch records.</summary>
    public List<STTouch> activeTouch = [];

    /// <summary>The touch source, or null when the device type has none.</summary>
    public TouchProxy? proxy;

    /// <summary>The camera of every screen and world conversion.</summary>
    public Camera? MainCamera;

    /// <summary>Use the finger source whatever the device type.</summary>
    public bool ForceTouchMode;

    /// <summary>Set once the start-up wait is over.</summary>
    public bool started;

    /// <summary>Switched by <see cref="Deactivate"/> and <see cref="Reactivate"/>.</summary>
    public bool running;

    /// <summary>Whether touches are delivered.</summary>
    public bool IsRunning => running;

    internal static Camera MainCameraOfInstance
        => Instance?.MainCamera ?? throw new InvalidOperationException("SimplyTouch: no touch library with a main camera in the scene");

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(StartAfterTwoFrames());

    private IEnumerator StartAfterTwoFrames()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        started = true;
        running = true;
        proxy = ChooseProxy();
    }

    private TouchProxy? ChooseProxy()
    {
        if (ForceTouchMode || DeviceInfo.deviceKind == DeviceKind.Handheld) return new STTouchProxy(this);
        if (DeviceInfo.deviceKind == DeviceKind.Desktop) return new STMouseProxy(this);
        return null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!started || !running) return;
        activeTouch.Clear();
        if (proxy is null || !proxy.Update()) return;
        if (ButtonTookTheTouch() || logOverlayOpen)
        {
            ReleaseAll();
            return;
        }
        // The count is re-read after every call: a listener may register or remove listeners.
        for (int i = 0; i < touchDelegates.Count; i++) touchDelegates[i].Delegate(activeTouch);
    }

    /// <inheritdoc />
    protected override void OnPause(bool paused)
    {
        if (paused) ReleaseAll();
    }

    /// <summary>Registers a listener; a listener already registered keeps its first priority.</summary>
    public void AddTouchDelegate(OnTouchDelegate dg, int priority)
    {
        if (GetIndexOfTouchDelegate(dg) >= 0) return;
        // Inserting after every listener of the same or a higher priority keeps the list sorted
        // with ties in registration order.
        int at = 0;
        while (at < touchDelegates.Count && touchDelegates[at].Priority >= priority) at++;
        touchDelegates.Insert(at, new TouchDelegate(dg, priority));
    }

    /// <summary>Removes a listener; false when it was not registered.</summary>
    public bool RemoveTouchDelegate(OnTouchDelegate dg)
    {
        int index = GetIndexOfTouchDelegate(dg);
        if (index < 0) return false;
        touchDelegates.RemoveAt(index);
        return true;
    }

    /// <summary>The listener's position in the sorted list, or -1.</summary>
    public int GetIndexOfTouchDelegate(OnTouchDelegate dg)
    {
        for (int i = 0; i < touchDelegates.Count; i++)
        {
            if (touchDelegates[i].Delegate == dg) return i;
        }
        return -1;
    }

    /// <summary>Adds a record to this frame's list (touch sources only).</summary>
    public void SubmitTouch(STTouch touch) => activeTouch.Add(touch);

    /// <summary>Releases every touch and stops delivering touches (a scene is being left).</summary>
    public void Deactivate()
    {
        ReleaseAll();
        running = false;
    }

    /// <summary>Delivers touches again.</summary>
    public void Reactivate() => running = true;

    /// <summary>Puts every tracked record into release and hands every listener an empty list.</summary>
    public void ReleaseAll()
    {
        if (proxy is null) return;
        proxy.ReleaseAllTouches();
        activeTouch = [];
        for (int i = 0; i < touchDelegates.Count; i++) touchDelegates[i].Delegate(activeTouch);
    }

    /// <summary>
    /// True while an interface event system holds a selected object. There is none: every button of
    /// the game is a collider button that claims its touches through this library.
    /// </summary>
    public bool ButtonTookTheTouch() => false;

    /// <summary>The first record of the list in the state that passes the condition.</summary>
    public static STTouch? FilterTouch(List<STTouch> touches, STTouchState state, TouchCondition condition, bool useUsedTouches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            STTouch t = touches[i];
            if ((useUsedTouches || !t.Used) && t.State == state && condition(t)) return t;
        }
        return null;
    }

    /// <summary>The first record of this frame in the state that passes the condition.</summary>
    public static STTouch? FilterTouch(STTouchState state, TouchCondition condition, bool useUsedTouches)
        => Instance is null ? null : FilterTouch(Instance.activeTouch, state, condition, useUsedTouches);

    /// <summary>The first record of the list that passes the condition.</summary>
    public static STTouch? FilterTouch(List<STTouch> touches, TouchCondition condition, bool useUsedTouches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            STTouch t = touches[i];
            if ((useUsedTouches || !t.Used) && condition(t)) return t;
        }
        return null;
    }

    /// <summary>The first record of the list in the state.</summary>
    public static STTouch? FilterTouch(List<STTouch> touches, STTouchState state, bool useUsedTouches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            STTouch t = touches[i];
            if ((useUsedTouches || !t.Used) && t.State == state) return t;
        }
        return null;
    }

    /// <summary>The first record of this frame in the state.</summary>
    public static STTouch? FilterTouch(STTouchState state, bool useUsedTouches)
        => Instance is null ? null : FilterTouch(Instance.activeTouch, state, useUsedTouches);

    /// <summary>The world point under a screen point at the main camera's world z minus z.</summary>
    public static Vector3 ScreenPositionAtZ(Vector2 touchPos, float z) => STTouch.ScreenPositionAtZ(touchPos, z);

    /// <summary>Where the main camera's ray through a screen point meets the plane z = z (also on a miss).</summary>
    public static Vector3 ScreenPositionAtZPerspective(Vector2 touchPos, float z)
        => STTouch.OnPlane(MainCameraOfInstance.ScreenPointToRay(touchPos), new Plane(Vector3.forward, new Vector3(0f, 0f, z)));
}
