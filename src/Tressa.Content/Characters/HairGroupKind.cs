namespace Tressa.Content.Characters;

/// <summary>The root groups a customer's hair grows from, each on its own spline.</summary>
public enum HairGroupKind
{
    /// <summary>Inner scalp strands that fill the head under the outer hair.</summary>
    InnerScalp,

    /// <summary>Along the hairline and over the top, in front of the face.</summary>
    FrontTop,

    /// <summary>Around the head, behind it: the outline of the hair.</summary>
    Back,

    /// <summary>Along the jaw and round the chin.</summary>
    Beard,

    /// <summary>Under the nose.</summary>
    Moustache,
}
