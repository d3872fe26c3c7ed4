namespace Tressa.Content.Characters;

/// <summary>The nose families of the customers.</summary>
public enum NoseStyle
{
    /// <summary>A small round button.</summary>
    Button,

    /// <summary>A bigger, rounder bulb.</summary>
    Round,

    /// <summary>A longer drop that points down.</summary>
    Long,
}
