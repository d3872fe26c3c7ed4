using Tressa.Engine;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>The voice lines of a customer's photo poses.</summary>
[SharedOnCopy]
public sealed class CharacterPhotoPoseVoices
{
    /// <summary>The asset's name.</summary>
    public string name = "";

    /// <summary>One line per pose.</summary>
    public PhotoPoseVoice[] voices = [];
}
