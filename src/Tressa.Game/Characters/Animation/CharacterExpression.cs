using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Game.Characters.Animation;

/// <summary>
/// The animated face values of a customer: one weight per mouth shape (the strongest shows), how far
/// the eyelids are closed, and the brows' lift and tilt. Clips key these members; cross-fading clips
/// blend the weights, so a mouth changes where one shape overtakes the other. After the animation of
/// each frame the values are shown on the model's <see cref="CharacterFace"/>.
/// </summary>
public sealed class CharacterExpression : Behaviour
{
    /// <summary>Number of mouth shapes (smile, laugh, oh, frown, grimace, tongue out).</summary>
    public const int MouthShapeCount = 6;

    /// <summary>The face the values are shown on; the model's own when none is set.</summary>
    public CharacterFace? face;

    private readonly float[] _mouth = [1f, 0f, 0f, 0f, 0f, 0f];
    [NotCopied] private Vector3[]? _browRestPositions;
    [NotCopied] private Quaternion[]? _browRestRotations;
    [NotCopied] private float _shownLids = -1f;
    [NotCopied] private float _shownLift = float.NaN;
    [NotCopied] private float _shownTilt = float.NaN;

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

    /// <summary>The weight of a mouth shape by index.</summary>
    public float MouthWeight(int shape) => _mouth[shape];

    /// <summary>Shows the values on the face: the strongest mouth, the lids and the brows (only what changed).</summary>
    public void Apply()
    {
        face ??= GetComponent<CharacterFace>();
        if (face is null) return;
        var shape = (MouthShape)mouthShape;
        if (face.mouth != shape) face.SetMouth(shape);
        float lids = Mathx.Clamp01(eyelids);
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
