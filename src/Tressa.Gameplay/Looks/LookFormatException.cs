namespace Tressa.Gameplay.Looks;

/// <summary>A look file that does not have the shape of a look (the message names the field).</summary>
public sealed class LookFormatException(string message) : Exception(message);
