using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// Watches every strand each frame: how far its points are from where they were first seen, whether
/// they moved since the last frame and whether a tool holds it, so a run summary can tell that
/// strands moved with a tool and then came to rest. Allocates only when the strand set changes.
/// </summary>
public sealed class StrandMotionTracker
{
    private CharacterHairs? _set;
    private Vector2[] _rest = [];
    private Vector2[] _prev = [];
    private bool[] _movingNow = [];
    private int[] _offsets = [];
    private float[] _now = [];
    private float[] _max = [];
    private int[] _grabbedFrames = [];

    /// <summary>Frames sampled since the strand set was first seen.</summary>
    public int frames { get; private set; }

    /// <summary>The most strands grabbed in one frame.</summary>
    public int mostGrabbedAtOnce { get; private set; }

    /// <summary>Frames in which some strand's point moved more than <see cref="StepThreshold"/> since the frame before.</summary>
    public int framesWithMotion { get; private set; }

    /// <summary>The last frame (counted from the first sample) in which a strand moved, or -1.</summary>
    public int lastFrameWithMotion { get; private set; } = -1;

    /// <summary>A strand this far (in its own plane) from where it was first seen counts as moved.</summary>
    public const float MovedThreshold = 0.01f;

    /// <summary>A point moving this far in one frame counts as motion.</summary>
    public const float StepThreshold = 0.0005f;

    /// <summary>True when strand i moved in the last sampled frame.</summary>
    public bool MovingNow(int i) => _movingNow[i];

    /// <summary>Number of strands watched.</summary>
    public int strandCount => _now.Length;

    /// <summary>How far strand i's furthest point is from rest now.</summary>
    public float OffsetNow(int i) => _now[i];

    /// <summary>The furthest strand i's points have been from rest.</summary>
    public float MaxOffset(int i) => _max[i];

    /// <summary>Frames in which strand i was grabbed.</summary>
    public int GrabbedFrames(int i) => _grabbedFrames[i];

    /// <summary>Samples the strands (main thread, once per frame).</summary>
    public void Sample(CharacterHairs? set)
    {
        if (set is null || set.hairs.Length == 0) return;
        if (!ReferenceEquals(set, _set) || _now.Length != set.hairs.Length) Start(set);
        Hair[] hairs = set.hairs;
        int grabbed = 0;
        bool moving = false;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair h = hairs[i];
            float far = 0f, step = 0f;
            int start = _offsets[i];
            int n = Math.Min(h.p.Length, _offsets[i + 1] - start);
            for (int k = 0; k < n; k++)
            {
                Vector2 q = h.p[k];
                far = MathF.Max(far, (q - _rest[start + k]).magnitude);
                step = MathF.Max(step, (q - _prev[start + k]).magnitude);
                _prev[start + k] = q;
            }
            _now[i] = far;
            if (far > _max[i]) _max[i] = far;
            _movingNow[i] = step > StepThreshold;
            if (h.wasGrabbedLastFrame)
            {
                grabbed++;
                _grabbedFrames[i]++;
            }
            if (step > StepThreshold) moving = true;
        }
        if (grabbed > mostGrabbedAtOnce) mostGrabbedAtOnce = grabbed;
        if (moving)
        {
            framesWithMotion++;
            lastFrameWithMotion = frames;
        }
        frames++;
    }

    private void Start(CharacterHairs set)
    {
        _set = set;
        Hair[] hairs = set.hairs;
        _offsets = new int[hairs.Length + 1];
        for (int i = 0; i < hairs.Length; i++) _offsets[i + 1] = _offsets[i] + hairs[i].p.Length;
        _rest = new Vector2[_offsets[hairs.Length]];
        for (int i = 0; i < hairs.Length; i++) Array.Copy(hairs[i].p, 0, _rest, _offsets[i], hairs[i].p.Length);
        _prev = (Vector2[])_rest.Clone();
        _movingNow = new bool[hairs.Length];
        _now = new float[hairs.Length];
        _max = new float[hairs.Length];
        _grabbedFrames = new int[hairs.Length];
        frames = 0;
        mostGrabbedAtOnce = 0;
        framesWithMotion = 0;
        lastFrameWithMotion = -1;
    }
}
