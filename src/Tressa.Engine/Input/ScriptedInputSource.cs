namespace Tressa.Engine.Input;

/// <summary>Input fed by tests and scripts instead of a window.</summary>
public sealed class ScriptedInputSource : IInputSource
{
}
