using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Desktop.Scripting;

/// <summary>One line of a script: when (game seconds), what, and its arguments.</summary>
public sealed record ScriptEvent(int Line, float Time, ScriptEventKind Kind)
{
    /// <summary>The finger of a touch or drag.</summary>
    public int Finger { get; init; }

    /// <summary>Position (fractions of the window from the bottom-left); a drag's start.</summary>
    public Vector2 Position { get; init; }

    /// <summary>A drag's end.</summary>
    public Vector2 EndPosition { get; init; }

    /// <summary>A drag's length in seconds.</summary>
    public float Duration { get; init; }

    /// <summary>The key of a key event.</summary>
    public Key Key { get; init; }

    /// <summary>The customer trigger of a debug event.</summary>
    public CharacterDebugRequest Debug { get; init; }

    /// <summary>The placed accessory (0 the oldest) whose strand a cut goes through.</summary>
    public int Index { get; init; }

    /// <summary>The file of a screenshot.</summary>
    public string Path { get; init; } = "";
}
