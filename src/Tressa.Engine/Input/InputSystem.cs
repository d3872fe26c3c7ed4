namespace Tressa.Engine.Input;

/// <summary>Turns the backend's raw input into this frame's input state.</summary>
internal static class InputSystem
{
    internal static void Poll(IInputSource source) { }

    internal static void Reset() { }
}
