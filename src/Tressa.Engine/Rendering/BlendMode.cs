namespace Tressa.Engine.Rendering;

/// <summary>How a shader's output combines with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces the colour.</summary>
    Opaque,

    /// <summary>Classic alpha blending: src × a + dst × (1 − a).</summary>
    Alpha,

    /// <summary>Colour already multiplied by alpha: src + dst × (1 − a).</summary>
    Premultiplied,

    /// <summary>Adds light: src × a + dst.</summary>
    Additive,

    /// <summary>Darkens: src × dst.</summary>
    Multiply,
}
