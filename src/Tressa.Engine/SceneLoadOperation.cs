namespace Tressa.Engine;

/// <summary>
/// A scene load in the background. Progress rises to 0.9 while the scene is prepared and stays at
/// exactly 0.9 while activation is held; it reads 1 and isDone once the scene has been switched to.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int preparationFrames)
    {
        Definition = definition;
        _framesLeft = Math.Max(1, preparationFrames);
        _framesTotal = _framesLeft;
    }

    private int _framesLeft;
    private readonly int _framesTotal;

    internal SceneDefinition Definition { get; }

    /// <summary>When false the loaded scene waits at progress 0.9 until this is set to true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>0 to 0.9 while loading, 0.9 while held, 1 when done.</summary>
    public float progress { get; private set; }

    /// <summary>True once the new scene is the active scene.</summary>
    public bool isDone { get; private set; }

    /// <summary>Raised once, right after the new scene has been activated.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal bool Prepared => _framesLeft <= 0;

    internal void Step()
    {
        if (_framesLeft > 0)
        {
            _framesLeft--;
            progress = _framesLeft == 0 ? 0.9f : 0.9f * (_framesTotal - _framesLeft) / _framesTotal;
        }
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
