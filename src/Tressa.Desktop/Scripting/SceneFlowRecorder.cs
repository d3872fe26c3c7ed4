using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// Follows the scenes a run passes through and the customer each salon visit seated, for the run
/// summary's "flow" section: a whole session from the intro can then be checked from its end.
/// </summary>
internal sealed class SceneFlowRecorder
{
    /// <summary>The section of the run summary.</summary>
    public const string StateSection = "flow";

    private readonly List<string> _scenes = [];
    private readonly List<(string template, string look)> _salonCustomers = [];
    private Scene? _seen;
    private bool _customerTaken;

    /// <summary>Registers the section.</summary>
    public void Register() => StateReport.Register(StateSection, Write);

    /// <summary>Notes a new scene and, once per salon visit, its customer (after each frame).</summary>
    public void AfterFrame()
    {
        Scene active = SceneDirector.ActiveScene;
        if (!ReferenceEquals(active, _seen))
        {
            _seen = active;
            _scenes.Add(active.name);
            _customerTaken = false;
        }
        if (_customerTaken) return;
        Character? customer = Game.Instance?.characterManager?.characterInstance;
        if (customer is null || !customer.IsAlive) return;
        _customerTaken = true;
        _salonCustomers.Add((customer.templateName, customer.hairVariation?.name ?? "None"));
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("scenes");
        foreach (string s in _scenes) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteStartArray("salonCustomers");
        foreach ((string template, string look) in _salonCustomers)
        {
            w.WriteStartObject();
            w.WriteString("template", template);
            w.WriteString("look", look);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        Character? chosen = CharacterManager.characterToLoadPrefab;
        w.WriteString("chosenTemplate", chosen is not null && chosen.IsAlive ? chosen.templateName : "");
        w.WriteString("chosenLook", CharacterManager.characterVariationToLoad?.hairVariation?.name ?? "None");
        w.WriteEndObject();
    }
}
