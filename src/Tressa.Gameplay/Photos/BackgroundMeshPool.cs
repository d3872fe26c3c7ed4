using Tressa.Engine;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Photos;

/// <summary>Ten copies of a backdrop frame taking turns: on every change the current frame leaves and the next enters with the new backdrop.</summary>
public sealed class BackgroundMeshPool : Behaviour
{
    /// <summary>Frames in the pool.</summary>
    public const int PoolSize = 10;

    /// <summary>The template of one frame.</summary>
    public BackgroundMeshInfo? backgroundPrefab;

    [NotCopied] internal BackgroundMeshInfo[] _backgroundGUIMeshPool = [];
    [NotCopied] internal int _backgroundIndex;

    /// <summary>The frame showing the current backdrop, or null before set-up.</summary>
    public BackgroundMeshInfo? current => _backgroundGUIMeshPool.Length > 0 ? _backgroundGUIMeshPool[_backgroundIndex] : null;

    /// <summary>The frames (after set-up).</summary>
    public IReadOnlyList<BackgroundMeshInfo> frames => _backgroundGUIMeshPool;

    /// <summary>Makes the ten frames beside the template (which goes inactive) and lets the current one enter with a backdrop.</summary>
    public void Setup(Mesh? backgroundMesh)
    {
        if (backgroundPrefab is null)
        {
            Log.Warning($"BackgroundMeshPool '{name}': no frame template; the backdrop stays empty");
            return;
        }
        Transform t = backgroundPrefab.transform;
        _backgroundGUIMeshPool = new BackgroundMeshInfo[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            BackgroundMeshInfo frame = SceneObject.Instantiate(backgroundPrefab, t.parent);
            frame.transform.localPosition = t.localPosition;
            frame.transform.localRotation = t.localRotation;
            frame.transform.localScale = t.localScale;
            frame.sceneObject.name = $"{backgroundPrefab.sceneObject.name} {i}";
            frame.sceneObject.SetActive(false);
            _backgroundGUIMeshPool[i] = frame;
        }
        backgroundPrefab.sceneObject.SetActive(false);
        _backgroundIndex = 0;
        _backgroundGUIMeshPool[_backgroundIndex].Enter(backgroundMesh);
    }

    /// <summary>The current frame comes into view.</summary>
    public void Show() => current?.Show();

    /// <summary>The current frame goes out of view.</summary>
    public void Hide() => current?.Hide();

    /// <summary>The current frame leaves and the next one enters with the backdrop.</summary>
    public void Load(Mesh? backgroundMesh)
    {
        if (_backgroundGUIMeshPool.Length == 0) return;
        _backgroundGUIMeshPool[_backgroundIndex].Leave();
        _backgroundIndex = (_backgroundIndex + 1) % _backgroundGUIMeshPool.Length;
        _backgroundGUIMeshPool[_backgroundIndex].Enter(backgroundMesh);
    }
}
