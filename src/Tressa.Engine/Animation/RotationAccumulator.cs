/*
 * Blends weighted rotations layer by layer. Add gathers a layer's sum, Flush folds it into the
 * total within the budget LayerWeights keeps, and Resolve gives the leftover weight to the rest
 * rotation, normalises, and applies the additive part. One layer's Add calls must be contiguous,
 * since a new layer number closes the previous layer. The first Add or AddAdditive after Resolve
 * clears the state.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// The rotation counterpart of <see cref="BlendAccumulator{T, TMath}"/>: a normalised weighted sum of
/// quaternions kept in one hemisphere, with additive rotations applied on top in local space.
/// </summary>
internal struct RotationAccumulator
{
    public bool touched;
    private Vector4 _sum;
    private Vector4 _layerSum;
    private LayerWeights _weights;
    private Quaternion _additive;
    private Quaternion _reference;
    private bool _hasReference;

    public void Add(int layer, Quaternion value, float weight)
    {
        Touch(layer);
        if (layer != _weights.layer)
        {
            Flush();
            _weights.layer = layer;
        }
        if (!_hasReference)
        {
            _reference = value;
            _hasReference = true;
        }
        // A quaternion and its negation are the same rotation, so a value in the opposite
        // hemisphere is added negated; otherwise the two would cancel.
        if (Quaternion.Dot(_reference, value) < 0f) weight = -weight;
        _layerSum += new Vector4(value.x, value.y, value.z, value.w) * weight;
        _weights.layerWeight += MathF.Abs(weight);
    }

    public void AddAdditive(int layer, Quaternion delta, float weight)
    {
        Touch(layer);
        _additive *= Quaternion.SlerpUnclamped(Quaternion.identity, delta, weight);
    }

    public Quaternion Resolve(Quaternion rest)
    {
        Flush();
        float remaining = _weights.remaining;
        if (remaining > 0f)
        {
            float w = _hasReference && Quaternion.Dot(_reference, rest) < 0f ? -remaining : remaining;
            _sum += new Vector4(rest.x, rest.y, rest.z, rest.w) * w;
        }
        touched = false;
        float len = MathF.Sqrt(_sum.x * _sum.x + _sum.y * _sum.y + _sum.z * _sum.z + _sum.w * _sum.w);
        Quaternion blended = len > 1e-8f ? new Quaternion(_sum.x / len, _sum.y / len, _sum.z / len, _sum.w / len) : rest;
        return blended * _additive;
    }

    private void Touch(int layer)
    {
        if (touched) return;
        touched = true;
        _sum = default;
        _layerSum = default;
        _weights.Reset(layer);
        _additive = Quaternion.identity;
        _hasReference = false;
    }

    private void Flush()
    {
        // Weights 0.5 and 1.5 in one layer total 2, so with the full budget left the factor is
        // 0.5.
        if (_weights.Close(out float factor)) _sum += _layerSum * factor;
        _layerSum = default;
    }
}
