namespace Tressa.Engine.Input;

/// <summary>Raw input of one frame from the window (or a script): pointer, touches, keys, screen.</summary>
public interface IInputSource
{
}
