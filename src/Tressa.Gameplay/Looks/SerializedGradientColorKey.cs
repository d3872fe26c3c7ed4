using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Looks;

/// <summary>The storable form of one key of a colour gradient.</summary>
public sealed class SerializedGradientColorKey
{
    /// <summary>The key's colour.</summary>
    public Color color;

    /// <summary>Position of the key along the gradient, 0..1.</summary>
    public float time;

    /// <summary>A key of the given colour at the given time.</summary>
    public SerializedGradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    /// <summary>The storable form of a gradient key.</summary>
    public SerializedGradientColorKey(GradientColorKey key) : this(key.color, key.time) { }

    /// <summary>A new record with the same values.</summary>
    public SerializedGradientColorKey Clone() => new(color, time);

    /// <summary>The equivalent gradient key.</summary>
    public GradientColorKey CloneAsGradientColorKey() => new(color, time);
}
