namespace Tressa.Desktop.Options;

/// <summary>A command line that cannot be run, with the reason for the user.</summary>
public sealed class OptionException(string message) : Exception(message);
