using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Surroundings;

/// <summary>The piece of a weather: its tint of the sky and the street, whether it is dark, and its effects as children.</summary>
public sealed class WeatherDescriptor : Component
{
    /// <summary>Multiplies the street's colour and becomes the sky's colour.</summary>
    public Color tintColor = Color.white;

    /// <summary>Cars drive with their lights on.</summary>
    public bool dark;
}
