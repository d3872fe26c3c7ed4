namespace Tressa.Engine.Input;

/// <summary>Raw input of one frame from the window (or a script): pointer, touches, keys, screen.</summary>
public interface IInputSource
{
    /// <summary>
    /// Reports this frame's input into a frame whose held keys, buttons and contacts were cleared.
    /// A source that sits on top of another only adds to what is there.
    /// </summary>
    void Read(InputFrame frame);
}
