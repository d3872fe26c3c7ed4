namespace Tressa.Engine.Input;

/// <summary>This frame's keyboard: held keys, and keys that went down or up in this frame.</summary>
public static class Keys
{
    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => InputSystem.KeyHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => InputSystem.KeyHeld(key) && !InputSystem.KeyHeldBefore(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => !InputSystem.KeyHeld(key) && InputSystem.KeyHeldBefore(key);

    /// <summary>True in the frame the device back key (Escape) went down; once per press.</summary>
    public static bool backKeyDown => GetKeyDown(Key.Escape);
}
