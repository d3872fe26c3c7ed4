namespace Tressa.Engine.Animation;

/// <summary>
/// Gathers the weighted values of one linearly blended property over a frame, following the layer
/// budget of <see cref="LayerWeights"/>; additive deltas are summed on top. Generic over a struct so
/// the arithmetic is bound at compile time with no virtual calls.
/// </summary>
internal struct BlendAccumulator<T, TMath>
    where T : struct
    where TMath : struct, IBlendArithmetic<T>
{
    public bool touched;
    private T _sum;
    private T _layerSum;
    private T _additive;
    private LayerWeights _weights;

    public void Add(int layer, T value, float weight)
    {
        Touch(layer);
        if (layer != _weights.layer)
        {
            Flush();
            _weights.layer = layer;
        }
        _layerSum = TMath.Add(_layerSum, TMath.Scale(value, weight));
        _weights.layerWeight += weight;
    }

    public void AddAdditive(int layer, T delta, float weight)
    {
        Touch(layer);
        _additive = TMath.Add(_additive, TMath.Scale(delta, weight));
    }

    public T Resolve(T rest)
    {
        Flush();
        T result = TMath.Add(TMath.Add(_sum, TMath.Scale(rest, _weights.remaining)), _additive);
        touched = false;
        return result;
    }

    private void Touch(int layer)
    {
        if (touched) return;
        touched = true;
        _sum = default;
        _layerSum = default;
        _additive = default;
        _weights.Reset(layer);
    }

    private void Flush()
    {
        if (_weights.Close(out float factor)) _sum = TMath.Add(_sum, TMath.Scale(_layerSum, factor));
        _layerSum = default;
    }
}
