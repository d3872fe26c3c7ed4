using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// Gives each tool of a manager its <see cref="ToolInHand"/> and takes them away again; the run
/// summary's "toolInHand" section tells, per tool, the frames it was drawn at the finger, how often it
/// flew back to its tray and what it is doing now.
/// </summary>
internal static class ToolsInHand
{
    /// <summary>The run summary's section.</summary>
    internal const string Section = "toolInHand";

    private static ToolInHand[] _described = [];
    private static readonly Action<Utf8JsonWriter> Writer = Write;

    /// <summary>One drawn tool per tool (none for the empty tool), on objects under parent.</summary>
    internal static ToolInHand[] Attach(Tool[] tools, Transform? parent, Material? shadowMaterial)
    {
        var made = new List<ToolInHand>(tools.Length);
        for (int i = 0; i < tools.Length; i++)
        {
            Tool? tool = tools[i];
            if (tool is null || tool.type == ToolType.None) continue;
            made.Add(ToolInHand.Attach(tool, parent, shadowMaterial));
        }
        _described = [.. made];
        StateReport.Register(Section, Writer);
        return _described;
    }

    /// <summary>Destroys the drawn tools; returns the empty set.</summary>
    internal static ToolInHand[] Detach(ToolInHand[] inHand)
    {
        if (ReferenceEquals(inHand, _described))
        {
            _described = [];
            StateReport.Unregister(Section);
        }
        for (int i = 0; i < inHand.Length; i++)
        {
            if (inHand[i].IsAlive) EngineObject.Destroy(inHand[i].sceneObject);
        }
        return [];
    }

    /// <summary>The drawn copy of tool, or null.</summary>
    internal static ToolInHand? Find(ToolInHand[] inHand, Tool tool)
    {
        for (int i = 0; i < inHand.Length; i++)
        {
            if (ReferenceEquals(inHand[i].tool, tool)) return inHand[i];
        }
        return null;
    }

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (ToolInHand inHand in _described)
        {
            if (!inHand.IsAlive || inHand.tool is null) continue;
            w.WriteStartObject(inHand.tool.type.ToString());
            w.WriteNumber("framesHeld", inHand.framesHeld);
            w.WriteNumber("flightsBack", inHand.flightsBack);
            w.WriteString("phase", inHand.phase.ToString());
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
