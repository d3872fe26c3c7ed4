namespace Tressa.Desktop.Scripting;

/// <summary>The kinds of line a script can hold.</summary>
public enum ScriptEventKind
{
    TouchDown,
    TouchMove,
    TouchUp,
    Drag,
    KeyDown,
    KeyUp,
    Screenshot,
    Quit,

    /// <summary>A developer trigger on the seated customer (react, expression, loop, photo).</summary>
    Debug,

    /// <summary>Cuts the strand a placed accessory hangs on, just below it (a stand-in for the scissors).</summary>
    Cut,

    /// <summary>Sets the fixed frame time of the frames after the one that sees it.</summary>
    Step,
}
