using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Input;

/// <summary>
/// The finger source: it turns the platform's touches into pooled records. Its 100 records are made
/// at creation and recycled, so tracking fingers allocates nothing.
/// </summary>
public sealed class STTouchProxy : TouchProxy
{
    private const int PoolSize = 100;

    private readonly List<STTouch> _releasedThisFrame = [];

    /// <summary>The idle records.</summary>
    public Stack<STTouch> touchPool = new(PoolSize);

    /// <summary>The records currently tracking a finger.</summary>
    public List<STTouch> touchList = [];

    /// <summary>The touch library the records are submitted to.</summary>
    public SimplyTouch st;

    /// <summary>Makes the source and its 100 records.</summary>
    public STTouchProxy(SimplyTouch st)
    {
        this.st = st;
        for (int i = 0; i < PoolSize; i++) touchPool.Push(new STTouch());
    }

    /// <inheritdoc />
    public bool Update()
    {
        int count = PointerInput.touchCount;
        if (count == 0) return false;
        bool handled = false;
        for (int i = 0; i < count; i++)
        {
            TouchPoint t = PointerInput.GetTouch(i);
            handled |= t.phase switch
            {
                TouchPhase.Began => Began(t.fingerId, t.position),
                TouchPhase.Moved or TouchPhase.Stationary => Held(t.fingerId, t.position),
                _ => Ended(t.fingerId, t.position),
            };
        }
        // Records freed in this frame go back only now, so none is handed out twice in one frame.
        for (int i = 0; i < _releasedThisFrame.Count; i++) touchPool.Push(_releasedThisFrame[i]);
        _releasedThisFrame.Clear();
        return handled;
    }

    /// <inheritdoc />
    public void ReleaseAllTouches()
    {
        for (int i = 0; i < touchList.Count; i++)
        {
            touchList[i].State = STTouchState.Release;
            touchPool.Push(touchList[i]);
        }
        touchList.Clear();
    }

    /// <summary>The tracked record of a finger, or null.</summary>
    public STTouch? GetTouchById(int index)
    {
        for (int i = 0; i < touchList.Count; i++)
        {
            if (touchList[i].Index == index) return touchList[i];
        }
        return null;
    }

    private bool Began(int fingerId, Vector2 position)
    {
        // With every record in use the extra finger is ignored until one is free.
        if (!touchPool.TryPop(out STTouch? touch)) return false;
        touchList.Add(touch);
        touch.Index = fingerId;
        touch.UserData = null;
        touch.State = STTouchState.Press;
        touch.FramesDown = 0;
        touch.Used = false;
        touch.StartPosition = position;
        touch.PrevPosition = touch.StartPosition;
        touch.StartTime = GameTime.time;
        st.SubmitTouch(touch);
        touch.Position = position;
        return true;
    }

    private bool Held(int fingerId, Vector2 position)
    {
        STTouch? touch = GetTouchById(fingerId);
        if (touch is null) return false;
        touch.State = STTouchState.Hold;
        touch.FramesDown++;
        touch.PrevPosition = touch.Position;
        st.SubmitTouch(touch);
        touch.Position = position;
        return true;
    }

    private bool Ended(int fingerId, Vector2 position)
    {
        STTouch? touch = GetTouchById(fingerId);
        if (touch is null) return false;
        touch.State = STTouchState.Release;
        st.SubmitTouch(touch);
        touchList.Remove(touch);
        _releasedThisFrame.Add(touch);
        touch.Position = position;
        return true;
    }
}
