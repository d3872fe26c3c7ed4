using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>
/// The animated face values of a customer: one weight per mouth shape (the strongest shows), how far
/// the eyelids are closed, and the brows' lift and tilt. Clips key these members; cross-fading clips
/// blend the weights, so a mouth changes where one shape overtakes the other. After the animation of
/// each frame the values are shown on the model's <see cref="CharacterFace"/>. A blink of its own is laid
/// over the lids every few seconds, so the eyes blink in every clip, not only in those that key blinks;
/// it waits while a clip has the eyes (nearly) shut and for a moment after a clip's own blink.
/// </summary>
public sealed class CharacterExpression : Behaviour
{
    /// <summary>Number of mouth shapes (smile, laugh, oh, frown, grimace, tongue out).</summary>
    public const int MouthShapeCount = 6;

    /// <summary>Length of a blink in seconds: the lids shut quickly, stay a moment and open.</summary>
    public const float BlinkLength = 0.2f;

    /// <summary>Lid closure from which a clip counts as having the eyes shut (no blink is laid over it).</summary>
    public const float ShutLids = 0.7f;

    /// <summary>The face the values are shown on; the model's own when none is set.</summary>
    public CharacterFace? face;

    /// <summary>Blink by itself every few seconds, over whatever clip plays.</summary>
    public bool autoBlink = true;

    /// <summary>Shortest and longest pause between blinks, in seconds.</summary>
    public Vector2 blinkInterval = new(2.6f, 5.2f);

    private readonly float[] _mouth = [1f, 0f, 0f, 0f, 0f, 0f];
    [NotCopied] private Vector3[]? _browRestPositions;
    [NotCopied] private Quaternion[]? _browRestRotations;
    [NotCopied] private float _shownLids = -1f;
    [NotCopied] private float _shownLift = float.NaN;
    [NotCopied] private float _shownTilt = float.NaN;
    [NotCopied] private float _blinkStart = float.NegativeInfinity;
    [NotCopied] private float _nextBlink = float.NaN;
    [NotCopied] private uint _blinkRandom;

    /// <summary>Weight of the closed smile.</summary>
    public float mouthSmile { get => _mouth[0]; set => _mouth[0] = value; }

    /// <summary>Weight of the open laugh.</summary>
    public float mouthLaugh { get => _mouth[1]; set => _mouth[1] = value; }

    /// <summary>Weight of the round "o".</summary>
    public float mouthOh { get => _mouth[2]; set => _mouth[2] = value; }

    /// <summary>Weight of the frown.</summary>
    public float mouthFrown { get => _mouth[3]; set => _mouth[3] = value; }

    /// <summary>Weight of the clenched grimace.</summary>
    public float mouthGrimace { get => _mouth[4]; set => _mouth[4] = value; }

    /// <summary>Weight of the cheeky tongue-out mouth.</summary>
    public float mouthTongue { get => _mouth[5]; set => _mouth[5] = value; }

    /// <summary>How far the eyelids are closed, 0 open to 1 shut.</summary>
    public float eyelids { get; set; }

    /// <summary>How far the brows are raised (negative lowers them), in face units.</summary>
    public float browLift { get; set; }

    /// <summary>How the brows slant: positive worried (inner ends up), negative cross (inner ends down), in degrees.</summary>
    public float browTilt { get; set; }

    /// <summary>The mouth shape with the most weight (ties go to the earlier shape).</summary>
    public int mouthShape
    {
        get
        {
            int best = 0;
            for (int i = 1; i < MouthShapeCount; i++)
            {
                if (_mouth[i] > _mouth[best]) best = i;
            }
            return best;
        }
    }

    /// <summary>How far the lids are shown closed: the clip's value (nearly shut lids shut fully) with the blink laid over it.</summary>
    public float shownEyelids => MathF.Max(ShownLids(eyelids), BlinkClosure(GameTime.time));

    /// <summary>
    /// The closure shown for a clip's lids: up to 0.55 as keyed; from there they shut by 0.75. A lid
    /// nearly down over the eye leaves a crescent of eye white with no iris in it, which reads as
    /// something wrong rather than a squint.
    /// </summary>
    public static float ShownLids(float lids)
    {
        float x = Mathx.Clamp01(lids);
        return x <= 0.55f ? x : 0.55f + 0.45f * Smooth(MathF.Min((x - 0.55f) / 0.2f, 1f));
    }

    /// <summary>True while a blink of its own closes the eyes.</summary>
    public bool isBlinking => GameTime.time - _blinkStart < BlinkLength;

    /// <summary>Blinks now (a blink already closing the eyes goes on), and waits a full pause before the next.</summary>
    public void Blink()
    {
        float now = GameTime.time;
        if (now - _blinkStart < 0.1f) return;
        _blinkStart = now;
        _nextBlink = now + NextPause();
    }

    /// <summary>The weight of a mouth shape by index.</summary>
    public float MouthWeight(int shape) => _mouth[shape];

    /// <summary>Shows the values on the face: the strongest mouth, the lids and the brows (only what changed).</summary>
    public void Apply()
    {
        if (autoBlink) ScheduleBlink(GameTime.time);
        face ??= GetComponent<CharacterFace>();
        if (face is null) return;
        var shape = (MouthShape)mouthShape;
        if (face.mouth != shape) face.SetMouth(shape);
        float lids = shownEyelids;
        if (MathF.Abs(lids - _shownLids) > 1e-4f)
        {
            face.SetEyelids(lids);
            _shownLids = lids;
        }
        if (browLift == _shownLift && browTilt == _shownTilt) return;
        ApplyBrows(face.brows);
        _shownLift = browLift;
        _shownTilt = browTilt;
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => Apply();

    /// <summary>Starts a blink when one is due; a clip's own closed eyes put the next one off.</summary>
    private void ScheduleBlink(float now)
    {
        if (float.IsNaN(_nextBlink)) _nextBlink = now + NextPause();
        if (eyelids >= ShutLids)
        {
            // The clip just closed the eyes itself: the next blink of its own comes a while after they open.
            _nextBlink = MathF.Max(_nextBlink, now + 0.8f * blinkInterval.x);
            return;
        }
        if (now < _nextBlink || isBlinking) return;
        _blinkStart = now;
        _nextBlink = now + NextPause();
    }

    /// <summary>The blink's closure at a time: shut in 0.06 s, held to 0.1 s, open at 0.2 s.</summary>
    private float BlinkClosure(float now)
    {
        float t = now - _blinkStart;
        if (!(t >= 0f) || t >= BlinkLength) return 0f;
        if (t < 0.06f) return Smooth(t / 0.06f);
        if (t < 0.1f) return 1f;
        return Smooth(1f - (t - 0.1f) / 0.1f);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private float NextPause()
    {
        // xorshift: the blink's own numbers leave the game's random sequence alone.
        if (_blinkRandom == 0)
        {
            // A fixed seed per object name: the same customer blinks the same way on every run.
            uint seed = 2166136261u;
            foreach (char c in sceneObject.name) seed = (seed ^ c) * 16777619u;
            _blinkRandom = seed | 1u;
        }
        uint x = _blinkRandom;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _blinkRandom = x;
        float u = (x & 0xFFFFFF) / 16777216f;
        return blinkInterval.x + (blinkInterval.y - blinkInterval.x) * u;
    }

    private void ApplyBrows(Transform?[] brows)
    {
        if (_browRestPositions is null || _browRestPositions.Length != brows.Length)
        {
            _browRestPositions = new Vector3[brows.Length];
            _browRestRotations = new Quaternion[brows.Length];
            for (int i = 0; i < brows.Length; i++)
            {
                if (brows[i] is null) continue;
                _browRestPositions[i] = brows[i]!.localPosition;
                _browRestRotations![i] = brows[i]!.localRotation;
            }
        }
        for (int i = 0; i < brows.Length; i++)
        {
            Transform? brow = brows[i];
            if (brow is null) continue;
            // The brows mirror each other: the first (left) turns one way, the second the other.
            float side = i == 0 ? 1f : -1f;
            brow.SetLocalPositionAndRotation(
                _browRestPositions[i] + new Vector3(0f, browLift, 0f),
                _browRestRotations![i] * Quaternion.AngleAxis(side * browTilt, Vector3.forward));
        }
    }
}
