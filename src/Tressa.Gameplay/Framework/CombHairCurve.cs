using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Framework;

/// <summary>A named movement curve of the combing tools with its length.</summary>
public sealed class CombHairCurve
{
    /// <summary>The curve's name.</summary>
    public string name = "";

    /// <summary>The movement factor of a grabbed strand.</summary>
    public Curve curve = new();

    /// <summary>The length the curve spans.</summary>
    public float length;
}
