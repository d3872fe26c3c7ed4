/*
 * Blends weighted floats layer by layer from a budget of 1. The first Add or AddAdditive resets
 * the sums, and a layer change in Add flushes the previous layer. Resolve flushes the last one and
 * clears touched.
 */
namespace Tressa.Engine.Animation;

/// <summary>The float counterpart of <see cref="BlendAccumulator3"/>.</summary>
internal struct BlendAccumulator1
{
    public bool touched;
    private float _sum;
    private float _remaining;
    private float _layerSum;
    private float _layerWeight;
    private int _layer;
    private float _additive;

    public void Add(int layer, float value, float weight)
    {
        Touch(layer);
        // A layer's calls must be consecutive, or its later values get only the leftover budget.
        if (layer != _layer)
        {
            Flush();
            _layer = layer;
        }
        _layerSum += value * weight;
        _layerWeight += weight;
    }

    public void AddAdditive(int layer, float delta, float weight)
    {
        Touch(layer);
        _additive += delta * weight;
    }

    public float Resolve(float rest)
    {
        Flush();
        float result = _sum + rest * _remaining + _additive;
        touched = false;
        return result;
    }

    private void Touch(int layer)
    {
        if (touched) return;
        touched = true;
        _sum = 0f;
        _remaining = 1f;
        _layerSum = 0f;
        _layerWeight = 0f;
        _layer = layer;
        _additive = 0f;
    }

    private void Flush()
    {
        if (_layerWeight > 0f && _remaining > 0f)
        {
            // With a full budget, weights 0.5 and 1.5 give take 1 and factor 0.5, an average; a
            // lone 0.25 gives factor 1 and leaves 0.75.
            float take = MathF.Min(MathF.Min(_layerWeight, 1f), _remaining);
            _sum += _layerSum * (take / _layerWeight);
            _remaining -= take;
        }
        _layerSum = 0f;
        _layerWeight = 0f;
    }
}
