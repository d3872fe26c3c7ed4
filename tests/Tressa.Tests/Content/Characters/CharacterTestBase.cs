using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Characters;

using Tressa.Gameplay.Framework;

/// <summary>A fresh engine and framework with no registered resources, no menu choice and the errors of the test collected.</summary>
public abstract class CharacterTestBase : GameTestBase, IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    protected CharacterTestBase()
    {
        CharacterHairs.hairRasterizationDeltaTime = 1f;
        Game.deltaTime = 1f / 60f;
        _sink = (level, message) =>
        {
            if (level == LogLevel.Error) Errors.Add(message);
        };
        Log.AddSink(_sink);
    }

    /// <summary>The errors logged since the test started.</summary>
    protected List<string> Errors { get; } = [];

    /// <summary>Anton's template, freshly built (inactive).</summary>
    protected static Character AntonTemplate() => CharacterTemplateBuilder.Build(AntonDesign.Create());

    /// <summary>An inactive copy of a template with its hair set up and the given look (none: rest shape).</summary>
    protected static Character SetUpCopy(Character template, Tressa.Gameplay.Looks.SerializedCharacter? look = null)
    {
        Character copy = SceneObject.Instantiate(template);
        copy.hairVariation = look;
        copy.characterHairs.SetupHair(copy);
        return copy;
    }

    /// <summary>Removes the log sink, then tears down the engine.</summary>
    public new void Dispose()
    {
        Log.RemoveSink(_sink);
        base.Dispose();
    }
}
