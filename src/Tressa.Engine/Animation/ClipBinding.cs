namespace Tressa.Engine.Animation;

/// <summary>One curve of a clip and what it drives: a transform channel or a float member of a component, on a path below the player.</summary>
public readonly struct ClipBinding
{
    internal ClipBinding(string path, ClipProperty property, Type? componentType, string? member, Curve curve)
    {
        this.path = path;
        this.property = property;
        this.componentType = componentType;
        this.member = member;
        this.curve = curve;
    }

    /// <summary>Path of names from the player's object ("" is the player's object itself, "a/b" a grandchild).</summary>
    public string path { get; }

    /// <summary>The driven property.</summary>
    public ClipProperty property { get; }

    /// <summary>For <see cref="ClipProperty.Float"/>: the component type whose member is driven.</summary>
    public Type? componentType { get; }

    /// <summary>For <see cref="ClipProperty.Float"/>: the float field or property name.</summary>
    public string? member { get; }

    /// <summary>The keyframed values.</summary>
    public Curve curve { get; }

    internal bool SameTarget(string otherPath, ClipProperty otherProperty, Type? otherType, string? otherMember)
        => path == otherPath && property == otherProperty && componentType == otherType && member == otherMember;
}
