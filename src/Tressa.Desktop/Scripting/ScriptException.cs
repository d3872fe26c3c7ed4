namespace Tressa.Desktop.Scripting;

/// <summary>A script line that cannot be played: the line number and the reason.</summary>
public sealed class ScriptException(string source, int line, string reason)
    : Exception($"{source}:{line}: {reason}")
{
    /// <summary>The line (from 1) at fault.</summary>
    public int Line { get; } = line;

    /// <summary>What is wrong with it.</summary>
    public string Reason { get; } = reason;
}
