namespace Tressa.Engine.Animation;

/// <summary>
/// The per-frame weight budget every accumulator follows: layers arrive from the highest down, each
/// takes at most the weight the layers above left over, and what remains goes to the rest value.
/// </summary>
internal struct LayerWeights
{
    public float remaining;
    public float layerWeight;
    public int layer;

    public void Reset(int firstLayer)
    {
        remaining = 1f;
        layerWeight = 0f;
        layer = firstLayer;
    }

    /// <summary>Closes the current layer; false when it takes nothing, else the factor its weighted sum is scaled by.</summary>
    public bool Close(out float factor)
    {
        factor = 0f;
        bool takes = layerWeight > 0f && remaining > 0f;
        if (takes)
        {
            float take = MathF.Min(MathF.Min(layerWeight, 1f), remaining);
            factor = take / layerWeight;
            remaining -= take;
        }
        layerWeight = 0f;
        return takes;
    }
}
