namespace Tressa.Engine.Input;

/// <summary>The mouse buttons the engine tracks.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
