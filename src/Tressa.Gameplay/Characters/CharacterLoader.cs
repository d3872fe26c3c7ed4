using Tressa.Engine;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Characters;

/// <summary>A component for stand-alone test scenes: when it starts, creates a customer from the shared game state's model.</summary>
public sealed class CharacterLoader : Behaviour
{
    /// <summary>The customer it created, once started.</summary>
    public Character? character;

    /// <inheritdoc />
    protected override void OnStart()
    {
        character = CharacterManager.CreateFromResources(SharedGameState.Instance.currentModel, sceneObject);
        if (character is null) Log.Error($"CharacterLoader: nothing at '{CharacterManager.TemplatePathPrefix}{SharedGameState.Instance.currentModel}'");
    }
}
