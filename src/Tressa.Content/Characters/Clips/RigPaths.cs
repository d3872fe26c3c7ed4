namespace Tressa.Content.Characters.Clips;

/// <summary>The paths of the shared customer rig's bones below the model, as clips address them.</summary>
public static class RigPaths
{
    /// <summary>The animation root (at the seat).</summary>
    public const string Root = "root";

    /// <summary>The body.</summary>
    public const string Body = Root + "/body";

    /// <summary>The neck.</summary>
    public const string Neck = Body + "/neck";

    /// <summary>The head.</summary>
    public const string Head = Neck + "/head";

    /// <summary>The face.</summary>
    public const string Face = Head + "/face";

    /// <summary>The irises.</summary>
    public const string Eyes = Face + "/eyes";

    /// <summary>The ears.</summary>
    public const string Ears = Head + "/ears";

    /// <summary>The jaw.</summary>
    public const string Jaw = Face + "/jaw";

    /// <summary>The tongue.</summary>
    public const string Tongue = Jaw + "/tongue";
}
