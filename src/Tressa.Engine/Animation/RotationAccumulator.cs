using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// The rotation counterpart of <see cref="BlendAccumulator3"/>: a normalised weighted sum of
/// quaternions kept in one hemisphere, with additive rotations applied on top in local space.
/// </summary>
internal struct RotationAccumulator
{
    public bool touched;
    private Vector4 _sum;
    private float _remaining;
    private Vector4 _layerSum;
    private float _layerWeight;
    private int _layer;
    private Quaternion _additive;
    private Quaternion _reference;
    private bool _hasReference;

    public void Add(int layer, Quaternion value, float weight)
    {
        Touch(layer);
        if (layer != _layer)
        {
            Flush();
            _layer = layer;
        }
        if (!_hasReference)
        {
            _reference = value;
            _hasReference = true;
        }
        if (Quaternion.Dot(_reference, value) < 0f) weight = -weight;
        _layerSum += new Vector4(value.x, value.y, value.z, value.w) * weight;
        _layerWeight += MathF.Abs(weight);
    }

    public void AddAdditive(int layer, Quaternion delta, float weight)
    {
        Touch(layer);
        _additive *= Quaternion.SlerpUnclamped(Quaternion.identity, delta, weight);
    }

    public Quaternion Resolve(Quaternion rest)
    {
        Flush();
        if (_remaining > 0f)
        {
            float w = _hasReference && Quaternion.Dot(_reference, rest) < 0f ? -_remaining : _remaining;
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
        _remaining = 1f;
        _layerSum = default;
        _layerWeight = 0f;
        _layer = layer;
        _additive = Quaternion.identity;
        _hasReference = false;
    }

    private void Flush()
    {
        if (_layerWeight > 0f && _remaining > 0f)
        {
            float take = MathF.Min(MathF.Min(_layerWeight, 1f), _remaining);
            _sum += _layerSum * (take / _layerWeight);
            _remaining -= take;
        }
        _layerSum = default;
        _layerWeight = 0f;
    }
}
