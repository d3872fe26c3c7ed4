namespace Tressa.Engine;

/// <summary>A scene the game can load: a name, a build index and the builder that creates its objects.</summary>
public sealed class SceneDefinition(string name, int buildIndex, Action<Scene> build)
{
    public string Name { get; } = name;
    public int BuildIndex { get; } = buildIndex;
    public Action<Scene> Build { get; } = build;
}
