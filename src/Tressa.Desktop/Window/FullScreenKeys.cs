using Tressa.Engine.Input;

namespace Tressa.Desktop.Window;

/// <summary>F11 and Alt+Enter toggle full screen, as in any desktop program (read after each frame, like every key).</summary>
public sealed class FullScreenKeys(RaylibBackend window)
{
    /// <summary>Toggles full screen when one of the keys went down in this frame.</summary>
    public void Poll()
    {
        bool alt = Keys.GetKey(Key.LeftAlt) || Keys.GetKey(Key.RightAlt);
        if (Keys.GetKeyDown(Key.F11) || (alt && Keys.GetKeyDown(Key.Enter))) window.ToggleFullScreen();
    }
}
