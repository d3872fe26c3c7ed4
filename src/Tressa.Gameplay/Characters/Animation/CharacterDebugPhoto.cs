namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The photo-face steps a debug call can ask for.</summary>
public enum CharacterDebugPhoto
{
    /// <summary>Run the photo faces as the photo station does, switching by themselves.</summary>
    Start,

    /// <summary>Keep the current face, as while a photo is being taken.</summary>
    Hold,

    /// <summary>The next face, as the face-changer button asks.</summary>
    Next,

    /// <summary>Leave the photo faces, as leaving the photo station does.</summary>
    End,
}
