using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// Gathers the weighted values of one vector property over a frame. States arrive from the highest
/// layer down; each layer takes at most the weight the layers above left over, and what is left at
/// the end goes to the rest value. Additive deltas are summed on top.
/// </summary>
internal struct BlendAccumulator3
{
    public bool touched;
    private Vector3 _sum;
    private float _remaining;
    private Vector3 _layerSum;
    private float _layerWeight;
    private int _layer;
    private Vector3 _additive;

    public void Add(int layer, Vector3 value, float weight)
    {
        Touch(layer);
        if (layer != _layer)
        {
            Flush();
            _layer = layer;
        }
        _layerSum += value * weight;
        _layerWeight += weight;
    }

    public void AddAdditive(int layer, Vector3 delta, float weight)
    {
        Touch(layer);
        _additive += delta * weight;
    }

    public Vector3 Resolve(Vector3 rest)
    {
        Flush();
        Vector3 result = _sum + rest * _remaining + _additive;
        touched = false;
        return result;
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
        _additive = default;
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
